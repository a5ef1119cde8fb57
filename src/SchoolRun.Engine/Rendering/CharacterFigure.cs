namespace SchoolRun.Engine;

/// <summary>
/// The look of a jointed humanoid drawn at its object: head with a face, torso, arms with hands and legs with
/// shoes, clothes colours and styles per character (top, shoes, cap, neckwear), optional cap, tie, bag and
/// skirt, and a build for age and body. The figure stands on its object's position facing +Z,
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

    public FigureBuild Build { get; set; } = FigureBuild.Teen;
    public TopStyle Top { get; set; } = TopStyle.TShirt;
    public ShoeStyle Shoes { get; set; } = ShoeStyle.Trainers;
    public CapStyle CapStyle { get; set; } = CapStyle.Baseball;
    public NeckStyle Neck { get; set; } = NeckStyle.Tie;
    public bool Glasses { get; set; }
    public Color EyeColor { get; set; } = new(0.3f, 0.2f, 0.12f);

    /// <summary>Speaks even without an animator's talk motion (the mouth moves while it is set).</summary>
    public bool Talking { get; set; }

    /// <summary>Smiles broadly (a won level, a greeting); otherwise the face rests with a faint smile.</summary>
    public bool Smiling { get; set; }

    private float heightScale = 1f;

    /// <summary>Overall size: 1 is an adult, about 0.8 a child.</summary>
    public float HeightScale { get => heightScale; set => heightScale = Math.Clamp(value, 0.2f, 3f); }

    internal override void EngineEnable() => EngineRuntime.Current.GetSystem<RenderingSystem>().Add(this);
    internal override void EngineDisable() => EngineRuntime.Current.GetSystem<RenderingSystem>().Remove(this);
}
