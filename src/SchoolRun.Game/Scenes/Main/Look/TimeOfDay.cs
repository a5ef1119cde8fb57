using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes;

/// <summary>The light of one time of day: sky, ground, ambient, fog, the sun's colour, strength and angles, and whether lamps are lit.</summary>
public sealed record TimeOfDay(string Name, Color SkyTop, Color SkyHorizon, Color SkyGround, Color Ambient, Color Fog, float FogDensity,
    Color Sun, float SunIntensity, Vector3 SunAngles, bool LampsLit)
{
    public static readonly TimeOfDay Morning = new("morning", new(0.42f, 0.6f, 0.9f), new(0.98f, 0.86f, 0.72f), new(0.45f, 0.5f, 0.42f),
        new(0.5f, 0.48f, 0.5f), new(0.92f, 0.86f, 0.8f), 0.005f, new(1f, 0.86f, 0.66f), 0.95f, new(28f, -60f, 0f), false);

    public static readonly TimeOfDay Day = new("day", new(0.28f, 0.52f, 0.9f), new(0.76f, 0.86f, 0.95f), new(0.45f, 0.5f, 0.42f),
        new(0.46f, 0.48f, 0.52f), new(0.74f, 0.83f, 0.92f), 0.005f, new(1f, 0.97f, 0.9f), 1f, new(55f, -30f, 0f), false);

    public static readonly TimeOfDay Evening = new("evening", new(0.24f, 0.24f, 0.5f), new(1f, 0.62f, 0.42f), new(0.35f, 0.32f, 0.32f),
        new(0.44f, 0.38f, 0.44f), new(0.86f, 0.62f, 0.52f), 0.007f, new(1f, 0.62f, 0.38f), 0.85f, new(14f, 60f, 0f), true);

    public static readonly TimeOfDay Night = new("night", new(0.02f, 0.04f, 0.12f), new(0.1f, 0.13f, 0.27f), new(0.08f, 0.09f, 0.1f),
        new(0.2f, 0.22f, 0.34f), new(0.07f, 0.09f, 0.18f), 0.011f, new(0.55f, 0.62f, 0.88f), 0.45f, new(40f, 20f, 0f), true);

    /// <summary>When each level plays: mornings for the first and last, day at school, evenings for seven and eight, night for nine.</summary>
    public static TimeOfDay ForLevel(int level) => level switch
    {
        0 or 1 or 10 => Morning,
        7 or 8 => Evening,
        9 => Night,
        _ => Day,
    };
}
