using SchoolRun.Engine;

namespace SchoolRun.Game.Economy;

/// <summary>
/// A character material the wardrobe dresses: a texture and a tint. The shop's models and the game
/// scene's characters share the same instances, so a variant chosen in the shop is what the player wears
/// in the game for the rest of the run.
/// </summary>
public sealed class WardrobeMaterial(string name)
{
    public string Name { get; } = name;
    public Texture2D? MainTexture { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour a part shows: the texture's swatch at <paramref name="column"/> times the tint.</summary>
    public Color Shade(int column = 0) => (MainTexture?.GetPixel(column, 0) ?? Color.White) * Color;

    public override string ToString() => $"{Name} ({MainTexture?.Name ?? "no texture"})";
}
