using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// The light of a level's hour: sky, ambient light, fog and the sun (or moon). It sits on a level's
/// dressing, so it takes over when that level's root is switched on for the level being played.
/// </summary>
public sealed class TimeOfDayLook : Behaviour
{
    public Light? sun;
    public Color skyTop, skyHorizon, skyGround, ambient, fog, sunColor;
    public float sunIntensity = 1f;
    public float fogDensity = 0.008f;
    public Vector3 sunAngles;
    /// <summary>After dark: the lit windows, lamp heads and shop lights of the town come on.</summary>
    public bool afterDark;

    protected override void OnEnable()
    {
        RenderSettings.SkyTop = skyTop;
        RenderSettings.SkyHorizon = skyHorizon;
        RenderSettings.SkyGround = skyGround;
        RenderSettings.AmbientColor = ambient;
        RenderSettings.FogColor = fog;
        RenderSettings.FogDensity = fogDensity;
        if (afterDark)
            foreach (var glow in GameObject.FindObjectsOfType<Kit.NightGlow>(includeInactive: true)) glow.GameObject.SetActive(true);
        if (!sun.IsAlive()) return;
        sun.Color = sunColor;
        sun.Intensity = sunIntensity;
        sun.Transform.EulerAngles = sunAngles;
    }

    /// <summary>Late afternoon: a low golden sun.</summary>
    public static TimeOfDayLook LateAfternoon(GameObject on, Light? sun) => on.AddComponent(new TimeOfDayLook
    {
        sun = sun, skyTop = new Color(0.35f, 0.45f, 0.75f), skyHorizon = new Color(0.98f, 0.75f, 0.5f), skyGround = new Color(0.4f, 0.36f, 0.32f),
        ambient = new Color(0.5f, 0.44f, 0.4f), fog = new Color(0.9f, 0.72f, 0.55f), sunColor = new Color(1f, 0.8f, 0.55f), sunIntensity = 0.95f,
        sunAngles = new Vector3(22f, -70f, 0f),
    });

    /// <summary>Evening: the sun gone down behind a violet sky, the rooms lit warm.</summary>
    public static TimeOfDayLook Evening(GameObject on, Light? sun) => on.AddComponent(new TimeOfDayLook
    {
        sun = sun, skyTop = new Color(0.1f, 0.1f, 0.25f), skyHorizon = new Color(0.55f, 0.3f, 0.35f), skyGround = new Color(0.15f, 0.13f, 0.14f),
        ambient = new Color(0.5f, 0.4f, 0.3f), fog = new Color(0.25f, 0.18f, 0.22f), sunColor = new Color(1f, 0.7f, 0.45f), sunIntensity = 0.45f,
        sunAngles = new Vector3(60f, 20f, 0f), fogDensity = 0.012f, afterDark = true,
    });

    /// <summary>Night: a dark blue sky and a faint moon; lamps light the rooms warm.</summary>
    public static TimeOfDayLook Night(GameObject on, Light? sun) => on.AddComponent(new TimeOfDayLook
    {
        sun = sun, skyTop = new Color(0.02f, 0.03f, 0.08f), skyHorizon = new Color(0.08f, 0.1f, 0.2f), skyGround = new Color(0.05f, 0.05f, 0.07f),
        ambient = new Color(0.42f, 0.34f, 0.26f), fog = new Color(0.05f, 0.06f, 0.12f), sunColor = new Color(0.6f, 0.65f, 0.9f), sunIntensity = 0.3f,
        sunAngles = new Vector3(65f, 140f, 0f), fogDensity = 0.015f, afterDark = true,
    });
}
