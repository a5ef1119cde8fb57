namespace SchoolRun.Engine;

/// <summary>The look of a scene's world: ambient light, fog and the sky gradient behind everything.</summary>
public sealed class RenderSettingsData
{
    public Color AmbientColor { get; set; } = new(0.42f, 0.45f, 0.52f);
    public bool Fog { get; set; } = true;
    public Color FogColor { get; set; } = new(0.72f, 0.8f, 0.9f);

    /// <summary>Exponential fog density per unit of distance (0.01 hides things at about 200 units).</summary>
    public float FogDensity { get; set; } = 0.008f;

    public Color SkyTop { get; set; } = new(0.3f, 0.52f, 0.85f);
    public Color SkyHorizon { get; set; } = new(0.75f, 0.84f, 0.93f);
    public Color SkyGround { get; set; } = new(0.45f, 0.47f, 0.45f);

    /// <summary>The one box of the world lit by its own lamps (none while its weight is 0).</summary>
    public InteriorLight Interior { get; } = new();
}
