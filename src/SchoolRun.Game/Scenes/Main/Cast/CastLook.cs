using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes;

/// <summary>How one story character looks.</summary>
public sealed record CastLook(Color Shirt, Color Trousers, HairStyle Hair, Color HairColor, bool Skirt = false, float Height = 1f, bool Tie = false)
{
    public CharacterFigure Figure() => new()
    {
        ShirtColor = Shirt, TrousersColor = Trousers, HairStyle = Hair, HairColor = HairColor, Skirt = Skirt,
        HeightScale = Height, Tie = Tie,
    };
}
