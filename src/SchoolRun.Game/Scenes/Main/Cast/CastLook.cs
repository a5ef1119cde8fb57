/*
 * Holds a character's appearance as plain data and turns it into a figure component on request.
 * The constructor takes what differs for nearly everyone, while the init properties have defaults
 * that a look overrides only where needed.
 */
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes;

/// <summary>How one story character looks: clothes colours and styles, hair, build (age and body) and extras.</summary>
public sealed record CastLook(Color Shirt, Color Trousers, HairStyle Hair, Color HairColor, bool Skirt = false, float Height = 1f, bool Tie = false)
{
    public FigureBuild Build { get; init; } = FigureBuild.Teen;
    public TopStyle Top { get; init; } = TopStyle.TShirt;
    public ShoeStyle Shoes { get; init; } = ShoeStyle.Trainers;
    public Color ShoesColor { get; init; } = new(0.12f, 0.1f, 0.1f);
    public NeckStyle Neck { get; init; } = NeckStyle.Tie;
    public Color TieColor { get; init; } = new(0.6f, 0.1f, 0.15f);
    public bool Glasses { get; init; }
    public Color Skin { get; init; } = new(0.94f, 0.76f, 0.62f);

    /// <summary>
    /// Makes a new figure per call, so one look can dress several objects. A property added to the
    /// record has no effect until it is copied here.
    /// </summary>
    public CharacterFigure Figure() => new()
    {
        ShirtColor = Shirt, TrousersColor = Trousers, HairStyle = Hair, HairColor = HairColor, Skirt = Skirt,
        HeightScale = Height, Tie = Tie, Build = Build, Top = Top, Shoes = Shoes, ShoesColor = ShoesColor, Neck = Neck,
        TieColor = TieColor, Glasses = Glasses, SkinColor = Skin,
    };
}
