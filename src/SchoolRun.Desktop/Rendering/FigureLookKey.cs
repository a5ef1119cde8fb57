using SchoolRun.Engine;
using EColor = SchoolRun.Engine.Color;

namespace SchoolRun.Desktop.Rendering;

/// <summary>Everything about a figure that changes its mesh (not its height, which the pose scales): figures that look alike share one mesh.</summary>
internal readonly record struct FigureLookKey(
    EColor Skin, EColor Hair, HairStyle HairStyle, EColor Shirt, EColor Trousers, EColor ShoesColor,
    bool Cap, EColor CapColor, CapStyle CapStyle, bool Tie, EColor TieColor, NeckStyle Neck, bool Bag, EColor BagColor,
    bool Skirt, FigureBuild Build, TopStyle Top, ShoeStyle Shoes, bool Glasses, EColor Eyes)
{
    public static FigureLookKey Of(CharacterFigure f) => new(
        f.SkinColor, f.HairColor, f.HairStyle, f.ShirtColor, f.TrousersColor, f.ShoesColor,
        f.Cap, f.CapColor, f.CapStyle, f.Tie, f.TieColor, f.Neck, f.Bag, f.BagColor,
        f.Skirt, f.Build, f.Top, f.Shoes, f.Glasses, f.EyeColor);
}
