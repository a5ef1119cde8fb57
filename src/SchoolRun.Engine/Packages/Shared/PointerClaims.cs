namespace SchoolRun.Engine.Packages;

/// <summary>
/// Which world control (a joystick, a camera drag) holds which pointer this frame, so that one drag
/// never drives two of them. A claim lasts while the pointer is held; the UI's own pointers are
/// separate (<see cref="UiEventSystem.IsPointerTaken"/>).
/// </summary>
public sealed class PointerClaims : EngineSystem
{
    private readonly object?[] owners = new object?[InputState.MaxPointers];

    public bool IsClaimed(int id) => owners[id] is not null;

    public bool IsClaimedBy(int id, object owner) => ReferenceEquals(owners[id], owner);

    public void Claim(int id, object owner) => owners[id] = owner;

    public void Release(int id, object owner)
    {
        if (id >= 0 && ReferenceEquals(owners[id], owner)) owners[id] = null;
    }

    /// <summary>True when a pointer was pressed this frame and is free for a world control: not the UI's, not claimed.</summary>
    public bool IsFreePress(int id)
    {
        ref readonly var p = ref Runtime.Input.Pointers[id];
        return p.Pressed && !IsClaimed(id) && !(Runtime.FindSystem<UiEventSystem>()?.IsPointerTaken(id) ?? false);
    }

    protected override void PreUpdate()
    {
        var pointers = Runtime.Input.Pointers;
        for (var i = 0; i < owners.Length; i++)
            if (!pointers[i].Held) owners[i] = null;
    }
}
