using SchoolRun.Engine;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Game.Scenes;

/// <summary>The engine's note rises with the vehicle's speed: idle at rest, about an octave higher flat out.</summary>
public sealed class EngineRev : Behaviour
{
    public ArcadeVehicle? vehicle;
    private AudioSource? source;

    protected override void Awake() => source = GetComponent<AudioSource>();

    protected override void Update()
    {
        if (source is null || vehicle is null || vehicle.maxSpeed <= 0f) return;
        var load = Math.Clamp(MathF.Abs(vehicle.speed) / vehicle.maxSpeed, 0f, 1f);
        var pitch = 0.8f + 1.1f * load;
        if (MathF.Abs(source.Pitch - pitch) > 0.01f) source.Pitch = pitch;
    }
}
