using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Tests.LevelFlow;

namespace SchoolRun.Game.Tests.Look;

/// <summary>Whatever stands upright on the town's ground, kit piece or not, is shaded at its foot like the kit's own posts.</summary>
public sealed class OutdoorFootShadeTests
{
    [Fact]
    public void EveryPostPoleAndPillarOutdoorsHasAShadeAtItsFoot()
    {
        using var scene = new MainSceneHost(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 0); });
        scene.Host.Step(2);
        var town = GameObject.Find("Town")!.Transform;
        // The rooms indoors have their own shades (ContactShadeTests); out here nothing else would catch a bare foot.
        var indoors = new[] { town.Find("Home")!, GameObject.Find("MainBuilding")!.Transform };
        var shapes = GameObject.FindObjectsOfType<ShapeRenderer>(includeInactive: true).Where(s => s.Static && s.Transform.IsChildOf(town) && !indoors.Any(s.Transform.IsChildOf)).ToList();
        var shades = shapes.Where(s => s.Shape.IsShade() && s.Transform.Position.Y is > 0.05f and < 0.12f).Select(s => s.Transform).ToList();
        var missing = new List<string>();
        foreach (var s in shapes.Where(s => !s.Shape.IsShade() && StandsUpright(s.Transform)))
        {
            var foot = s.Transform.Position;
            if (!shades.Any(shade => Covers(shade, foot)))
                missing.Add(s.GameObject.Path + " at " + foot);
        }
        Assert.True(missing.Count == 0, "No shade at the foot of:\n" + string.Join("\n", missing));
    }

    /// <summary>Whether a flat shade lies under the point (the shade's scale is its footprint).</summary>
    private static bool Covers(Transform shade, Vector3 at)
    {
        var local = Vector3.Transform(at - shade.Position, Quaternion.Inverse(shade.Rotation));
        var half = shade.LossyScale / 2f;
        return MathF.Abs(local.X) <= MathF.Abs(half.X) && MathF.Abs(local.Z) <= MathF.Abs(half.Z);
    }

    /// <summary>A slim upright part (a post, a pole, a pillar) whose bottom is on the ground.</summary>
    private static bool StandsUpright(Transform t)
    {
        var up = Vector3.Transform(Vector3.UnitY, t.Rotation);
        if (up.Y < 0.99f) return false;
        var size = t.LossyScale;
        var bottom = t.Position.Y - size.Y / 2f;
        return MathF.Abs(bottom) < 0.06f && size.Y >= 0.5f && MathF.Max(MathF.Abs(size.X), MathF.Abs(size.Z)) <= 0.5f;
    }
}
