using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Scenes.Kit;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Lights the game scene for the level being played (see <see cref="TimeOfDay.ForLevel"/>): sky, ambient, fog
/// and the sun on its own object, and after dark every <see cref="NightGlow"/> (lamps, lit windows) switched on.
/// It acts when the level changes, so the static scenery is rebuilt once, not every frame.
/// </summary>
public sealed class DayLight : Behaviour
{
    private int applied = -1;

    public TimeOfDay? Current { get; private set; }

    protected override void Update()
    {
        if (LevelState.CurrentLevel == applied) return;
        applied = LevelState.CurrentLevel;
        Apply(TimeOfDay.ForLevel(applied));
    }

    public void Apply(TimeOfDay t)
    {
        Current = t;
        RenderSettings.SkyTop = t.SkyTop;
        RenderSettings.SkyHorizon = t.SkyHorizon;
        RenderSettings.SkyGround = t.SkyGround;
        RenderSettings.AmbientColor = t.Ambient;
        RenderSettings.FogColor = t.Fog;
        RenderSettings.FogDensity = t.FogDensity;
        if (GetComponent<Light>() is { } sun)
        {
            sun.Color = t.Sun;
            sun.Intensity = t.SunIntensity;
            Transform.EulerAngles = t.SunAngles;
        }
        foreach (var glow in GameObject.FindObjectsOfType<NightGlow>(includeInactive: true))
            if (glow.GameObject.ActiveSelf != t.LampsLit) glow.GameObject.SetActive(t.LampsLit);
    }
}
