using SchoolRun.Engine;

namespace SchoolRun.Game.Economy;

/// <summary>Gives an object of the game scene the material of the character chosen in the shop.</summary>
public sealed class InAppSinglePlayerController : Behaviour
{
    public WardrobeMaterial? firstChoice;
    public WardrobeMaterial? SecondChoice;
    public WardrobeMaterial? ThirdChoice;

    protected override void Start()
    {
        var material = gameplay.count switch { 0 => firstChoice, 1 => SecondChoice, 2 => ThirdChoice, _ => null };
        if (material is null || GetComponent<ShapeRenderer>() is not { } renderer) return;
        renderer.Texture = material.MainTexture;
        renderer.Color = material.Color;
    }
}
