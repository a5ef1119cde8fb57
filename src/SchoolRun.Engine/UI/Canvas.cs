namespace SchoolRun.Engine;

/// <summary>
/// The root of a UI tree, drawn over the 3D view. Canvases are drawn in ascending <see cref="SortOrder"/>
/// (equal orders: the one enabled later is on top), and pointers go to the highest one first. A canvas
/// always covers the whole screen; its children lay out inside that rectangle in reference units
/// (see <see cref="UiLayout"/>). A canvas inside another canvas is just part of its parent's tree.
/// Switching the canvas off hides and disables everything under it.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int sortOrder;

    public int SortOrder
    {
        get => sortOrder;
        set { sortOrder = value; EngineRuntime.Current.FindSystem<UiEventSystem>()?.CanvasOrderChanged(); }
    }

    /// <summary>True when no enabled canvas sits above this one in the hierarchy (it is a tree root).</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { Enabled: true }) return false;
            return true;
        }
    }

    internal int EnableSerial { get; set; }

    internal override void EngineEnable() => EngineRuntime.Current.GetSystem<UiEventSystem>().Register(this);

    internal override void EngineDisable() => EngineRuntime.Current.FindSystem<UiEventSystem>()?.Unregister(this);
}
