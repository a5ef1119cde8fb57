using System.Numerics;
using SchoolRun.Engine;
using static SchoolRun.Game.Scenes.TownLayout;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Footsteps that sound like what is underfoot: a knock on the home's wooden floors, a hard step on roads,
/// pavements and the school, a soft rustle on grass. It swaps the clip of the looping footsteps source on
/// its object as the walker crosses from one to the other.
/// </summary>
public sealed class FootstepSurface : Behaviour
{
    public enum Surface { Hard, Grass, Wood }

    private AudioSource? source;

    protected override void Awake() => source = GetComponent<AudioSource>();

    protected override void Update()
    {
        if (source is null) return;
        var clip = ClipFor(Under(Transform.Position));
        if (source.Clip == clip) return;
        source.Clip = clip;
        if (source.Loop) source.Play();
    }

    public static AudioClip ClipFor(Surface s) => s switch
    {
        Surface.Wood => SoundBank.FootstepWood,
        Surface.Grass => SoundBank.FootstepGrass,
        _ => SoundBank.Footstep,
    };

    /// <summary>What lies under a point of the town (by the town's layout).</summary>
    public static Surface Under(Vector3 p)
    {
        if (MathF.Abs(p.X - HomeCentre.X) < HomeHalfWidth && MathF.Abs(p.Z - HomeCentre.Z) < HomeHalfDepth) return Surface.Wood;
        var verge = RoadWidth / 2f + 2.5f;
        var onRoad = (MathF.Abs(p.Z - RoadAZ) < verge && p.X > RoadAStartX && p.X < RoadAEndX)
            || (MathF.Abs(p.X - RoadCX) < verge && p.Z < RoadAZ && p.Z > SchoolRoadZ)
            || (MathF.Abs(p.Z - SchoolRoadZ) < verge && p.X > RoadCX && p.X < SchoolRoadEndX)
            || (MathF.Abs(p.X - RoadBX) < verge && p.Z < RoadAZ && p.Z > SchoolRoadZ)
            || (MathF.Abs(p.X - RoadMX) < verge && p.Z > RoadAZ && p.Z < MarketZ)
            || MathF.Abs(p.X - DrivewayX) < 2f && p.Z > -6f && p.Z < RoadAZ;
        var atSchool = p.Z < SchoolGate.Z && MathF.Abs(p.X - SchoolCentre.X) < 45f;
        return onRoad || atSchool ? Surface.Hard : Surface.Grass;
    }
}
