namespace SchoolRun.Engine;

/// <summary>
/// The look of a jointed humanoid drawn at its object: head, torso, arms and legs with clothes colours per
/// character and optional cap, tie, bag and skirt. The figure stands on its object's position facing +Z,
/// about 1.75 units tall at <see cref="HeightScale"/> 1. Its pose comes from the animator on the same
/// object when there is one (state, speed, IK goals); without one it stands idle.
/// </summary>
public sealed class CharacterFigure : Behaviour
{
    public const float StandardHeight = 1.75f;

    public Color SkinColor { get; set; } = new(0.94f, 0.76f, 0.62f);
    public Color HairColor { get; set; } = new(0.25f, 0.16f, 0.1f);
    public HairStyle HairStyle { get; set; } = HairStyle.Short;
    public Color ShirtColor { get; set; } = new(0.2f, 0.45f, 0.8f);
    public Color TrousersColor { get; set; } = new(0.2f, 0.22f, 0.3f);
    public Color ShoesColor { get; set; } = new(0.12f, 0.1f, 0.1f);

    public bool Cap { get; set; }
    public Color CapColor { get; set; } = new(0.8f, 0.15f, 0.15f);
    public bool Tie { get; set; }
    public Color TieColor { get; set; } = new(0.6f, 0.1f, 0.15f);
    public bool Bag { get; set; }
    public Color BagColor { get; set; } = new(0.3f, 0.5f, 0.3f);

    /// <summary>A skirt in the trousers' colour over the upper legs.</summary>
    public bool Skirt { get; set; }

    private float heightScale = 1f;

    /// <summary>Overall size: 1 is an adult, about 0.8 a child.</summary>
    public float HeightScale { get => heightScale; set => heightScale = Math.Clamp(value, 0.2f, 3f); }

    internal override void EngineEnable() => EngineRuntime.Current.GetSystem<RenderingSystem>().Add(this);
    internal override void EngineDisable() => EngineRuntime.Current.GetSystem<RenderingSystem>().Remove(this);
}
