namespace SchoolRun.Engine;

/// <summary>The running scene's look (ambient light, fog, sky); scene builders set it, it resets on the next scene.</summary>
public static class RenderSettings
{
    private static RenderSettingsData S => EngineRuntime.Current.GetSystem<RenderingSystem>().Settings;

    public static Color AmbientColor { get => S.AmbientColor; set => S.AmbientColor = value; }
    public static bool Fog { get => S.Fog; set => S.Fog = value; }
    public static Color FogColor { get => S.FogColor; set => S.FogColor = value; }
    public static float FogDensity { get => S.FogDensity; set => S.FogDensity = Math.Max(0f, value); }
    public static Color SkyTop { get => S.SkyTop; set => S.SkyTop = value; }
    public static Color SkyHorizon { get => S.SkyHorizon; set => S.SkyHorizon = value; }
    public static Color SkyGround { get => S.SkyGround; set => S.SkyGround = value; }
    public static InteriorLight Interior => S.Interior;
}
