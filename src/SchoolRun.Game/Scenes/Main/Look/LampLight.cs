using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// After dark the home's rooms are lit by their lamps, not by the dusk outside: while the camera is inside
/// the home in a level whose lamps are lit, the light eases to warm lamp light (a warm ambient and a soft
/// key from above, as from the ceiling lights), and eases back to the hour's own light once the camera is
/// outside. It only blends from what the hour's light set (it notices when that changes, at a level's
/// start), so whoever lights the hour stays in charge of it. Sits on the sun's object.
/// </summary>
[ExecutionOrder(200)]
public sealed class LampLight : Behaviour
{
    public static readonly Color Ambient = new(0.7f, 0.62f, 0.52f);
    public static readonly Color Key = new(1f, 0.86f, 0.64f);
    public const float KeyIntensity = 0.42f;

    /// <summary>From high above, a little off the vertical, so walls get a touch of it and floors the most.</summary>
    public static readonly Vector3 KeyAngles = new(70f, 30f, 0f);

    /// <summary>Seconds for the light to settle after the camera passes a doorway.</summary>
    public const float Ease = 0.3f;

    /// <summary>The lit rooms' box (the home's walls and ceiling).</summary>
    public Vector3 roomsMin, roomsMax;

    private float weight;
    private bool wrote;
    private Color hourAmbient, hourSun, wroteAmbient, wroteSun;
    private float hourIntensity, wroteIntensity;
    private Quaternion hourRotation, wroteRotation;

    /// <summary>How far the light is the lamps' (0 the hour's own, 1 all lamp light).</summary>
    public float Weight => weight;

    protected override void LateUpdate()
    {
        var sun = GetComponent<Light>();
        if (sun is null) return;
        if (!wrote || !RenderSettings.AmbientColor.Equals(wroteAmbient) || !sun.Color.Equals(wroteSun) || sun.Intensity != wroteIntensity || Transform.LocalRotation != wroteRotation)
        {
            hourAmbient = RenderSettings.AmbientColor;
            hourSun = sun.Color;
            hourIntensity = sun.Intensity;
            hourRotation = Transform.LocalRotation;
        }
        var target = LampsLit() && Indoors() ? 1f : 0f;
        var dt = EngineRuntime.Current.Clock.DeltaTime;
        weight += (target - weight) * (1f - MathF.Exp(-dt / Ease));
        if (MathF.Abs(target - weight) < 0.01f) weight = target;
        if (weight == 0f)
        {
            if (wrote) Write(sun, hourAmbient, hourSun, hourIntensity, hourRotation);
            wrote = false;
            return;
        }
        Write(sun, Color.Lerp(hourAmbient, Ambient, weight), Color.Lerp(hourSun, Key, weight), hourIntensity + (KeyIntensity - hourIntensity) * weight,
            Quaternion.Slerp(hourRotation, MathUtil.FromEuler(KeyAngles.X, KeyAngles.Y, KeyAngles.Z), weight));
        wrote = true;
    }

    private void Write(Light sun, Color ambient, Color colour, float intensity, Quaternion rotation)
    {
        RenderSettings.AmbientColor = ambient;
        sun.Color = colour;
        sun.Intensity = intensity;
        Transform.LocalRotation = rotation;
        wroteAmbient = RenderSettings.AmbientColor;
        wroteSun = sun.Color;
        wroteIntensity = sun.Intensity;
        wroteRotation = Transform.LocalRotation;
    }

    private static bool LampsLit() => TimeOfDay.ForLevel(LevelState.CurrentLevel).LampsLit;

    private bool Indoors()
    {
        var eye = Camera.Main?.Transform.Position;
        return eye is { } e && e.X > roomsMin.X && e.X < roomsMax.X && e.Y > roomsMin.Y && e.Y < roomsMax.Y && e.Z > roomsMin.Z && e.Z < roomsMax.Z;
    }
}
