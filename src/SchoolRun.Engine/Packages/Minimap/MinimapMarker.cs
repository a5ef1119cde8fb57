namespace SchoolRun.Engine.Packages;

/// <summary>
/// Puts its object on the minimap as an icon. The icon shows while the component is enabled, its object
/// is active, <see cref="isActive"/> is set and it has a <see cref="sprite"/>; clearing the sprite takes
/// the icon off for good until a new one is given. Markers outside the map's range are not drawn unless
/// <see cref="keepOnEdge"/> pins them to the rim (goals stay findable that way).
/// </summary>
public sealed class MinimapMarker : Behaviour
{
    /// <summary>The marker's visible flag.</summary>
    public bool isActive = true;
    public Sprite? sprite = MinimapIcons.Dot;
    public Color color = MinimapIcons.GoalColor;

    /// <summary>Icon size in HUD pixels.</summary>
    public float size = 26f;
    public bool keepOnEdge = true;

    public bool IsShown => isActive && sprite is not null && IsActiveAndEnabled;

    internal override void EngineEnable() => EngineRuntime.Current.GetSystem<MinimapSystem>().Add(this);
    internal override void EngineDisable() => EngineRuntime.Current.GetSystem<MinimapSystem>().Remove(this);
}
