namespace SchoolRun.Engine;

/// <summary>
/// A UI component that takes pointers: the topmost raycast-target graphic under a press hands it to the
/// nearest enabled handler on its object or above. A handler that does not
/// <see cref="AcceptsPointer"/> (not interactable) swallows the press without acting. Down and up come in
/// pairs; between them drags arrive every frame the pointer is held. Up tells whether the pointer was
/// released over the same handler, which is what makes a click.
/// </summary>
public interface IPointerHandler
{
    bool AcceptsPointer { get; }
    void OnPointerDown(UiPointer pointer);
    void OnPointerDrag(UiPointer pointer);
    void OnPointerUp(UiPointer pointer, bool releasedOver);
}
