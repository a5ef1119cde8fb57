/*
 * Tests the culling in ViewFrustum, the bounds from MeshBatch.Extent and the distance from
 * SceneRenderer.FogLimit. The random tests place balls and boxes around a camera, look for a
 * visible point in each by sampling, and fail if the frustum drops a shape that has one. Sampling
 * can miss a visible sliver, so a kept shape with no point found is not an error; counts of kept
 * and shown shapes guard against a test that passes by keeping everything or seeing nothing. Fixed
 * random seeds make a failure repeatable.
 */
using System.Numerics;
using SchoolRun.Desktop.Rendering;
using SchoolRun.Engine;

namespace SchoolRun.Desktop.Tests.Rendering;

/// <summary>What culling must never do: drop a shape any part of which the camera shows.</summary>
public sealed class CullingTests : IDisposable
{
    /// <summary>
    /// This size has to agree with the 1920 and 1080 in the screen checks and with the aspect ratio
    /// given to ViewFrustum, or the samples and the frustum would describe different views.
    /// </summary>
    private readonly HeadlessHost host = new(width: 1920, height: 1080);

    public void Dispose() => host.Dispose();

    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fov)
    {
        var camera = new GameObject("Eye").AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = euler;
        return camera;
    }

    public static TheoryData<float, float, float, float> Views => new()
    {
        // Eye height, pitch, yaw, field of view: a chase camera, one looking down steeply, a wide one, a narrow one.
        { 2f, 10f, 0f, 60f },
        { 45f, 90f, 0f, 70f },
        { 1.6f, -5f, 135f, 90f },
        { 10f, 30f, 250f, 35f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Every_ball_with_a_point_on_screen_is_kept(float height, float pitch, float yaw, float fov)
    {
        var camera = MakeCamera(new Vector3(3, height, -7), new Vector3(pitch, yaw, 0), fov);
        var frustum = new ViewFrustum(camera, 1920f / 1080f);
        var rng = new Random(5);
        var kept = 0;
        var shown = 0;
        for (var n = 0; n < 4000; n++)
        {
            var centre = camera.Transform.Position + new Vector3(rng.NextSingle() * 400 - 200, rng.NextSingle() * 400 - 200, rng.NextSingle() * 400 - 200);
            var radius = 0.2f + rng.NextSingle() * 20f;
            var onScreen = AnyPointOnScreen(camera, centre, radius, rng);
            if (onScreen) shown++;
            if (frustum.MayShowSphere(centre, radius)) kept++;
            else Assert.False(onScreen, $"A ball at {centre} of radius {radius} shows on screen but was culled.");
        }
        Assert.True(shown > 100, "the samples should include many balls in view");
        // A frustum that kept everything would pass the loop above; this demands that more than
        // 800 of the 4000 balls are dropped.
        Assert.True(kept < 4000 * 0.8, "culling should drop most balls out of view");
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void Every_box_with_a_point_on_screen_is_kept_and_most_out_of_view_are_dropped(float height, float pitch, float yaw, float fov)
    {
        var camera = MakeCamera(new Vector3(3, height, -7), new Vector3(pitch, yaw, 0), fov);
        var frustum = new ViewFrustum(camera, 1920f / 1080f);
        var rng = new Random(11);
        var (kept, keptByBall, shown) = (0, 0, 0);
        for (var n = 0; n < 3000; n++)
        {
            // Town cells and long, flat things (roads, walls) as well as small blocks, some of them beyond the fog.
            var centre = camera.Transform.Position + camera.Transform.Forward * (rng.NextSingle() * 250f)
                + new Vector3(rng.NextSingle() * 300 - 150, rng.NextSingle() * 60 - 30, rng.NextSingle() * 300 - 150);
            // About half the boxes are at most 1.1 in half height, which gives the flat shapes.
            var half = new Vector3(0.1f + rng.NextSingle() * 20f, 0.1f + rng.NextSingle() * (rng.Next(2) == 0 ? 1f : 8f), 0.1f + rng.NextSingle() * 20f);
            // About a third of the boxes get a distance limit, as lit shapes in fog do; infinity
            // means no limit.
            var limit = rng.Next(3) == 0 ? 150f : float.PositiveInfinity;
            var onScreen = AnyPointOnScreen(camera, centre, half, limit, rng);
            if (onScreen) shown++;
            // The ball that encloses the box is the looser test. A flat box of half size (20, 1,
            // 20) needs a radius of about 28.3, so its ball can reach into view where the box does
            // not.
            if (frustum.MayShowSphere(centre, half.Length(), limit)) keptByBall++;
            if (frustum.MayShow(centre - half, centre + half, limit)) kept++;
            else Assert.False(onScreen, $"A box at {centre} of half size {half} shows on screen but was culled.");
        }
        Assert.True(shown > 100, "the samples should include many boxes in view");
        Assert.True(kept < keptByBall, "the box test should drop boxes whose ball alone reaches into view");
    }

    [Fact]
    public void A_turned_shape_stays_within_its_bounds_and_touches_each_of_their_sides()
    {
        var rng = new Random(3);
        for (var n = 0; n < 200; n++)
        {
            var rotation = Quaternion.Normalize(new Quaternion(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f));
            var scale = new Vector3(0.05f + rng.NextSingle() * 30f, 0.05f + rng.NextSingle() * 3f, 0.05f + rng.NextSingle() * 10f);
            var extent = MeshBatch.Extent(rotation, scale);
            var reached = Vector3.Zero;
            for (var corner = 0; corner < 8; corner++)
            {
                // The three bits of the corner number choose the sides of a unit cube centred on
                // the origin: corner 5, binary 101, is (0.5, -0.5, 0.5). Scale is therefore the
                // full size, while the extent is half of the turned box's bounds.
                var p = Vector3.Transform(new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f) * scale, rotation);
                Assert.True(MathF.Abs(p.X) <= extent.X + 1e-3f && MathF.Abs(p.Y) <= extent.Y + 1e-3f && MathF.Abs(p.Z) <= extent.Z + 1e-3f, $"corner {p} outside {extent}");
                reached = Vector3.Max(reached, Vector3.Abs(p));
            }
            // The corners staying inside is not enough, as huge bounds would pass that too; the
            // furthest corner on each axis must also reach them.
            Assert.True(Vector3.Distance(reached, extent) < 1e-3f, $"bounds {extent} wider than the shape's {reached}");
        }
    }

    [Fact]
    public void Lit_shapes_end_where_the_fog_leaves_under_two_percent_of_their_colour()
    {
        var settings = new RenderSettingsData { Fog = true, FogDensity = 0.008f };
        var limit = SceneRenderer.FogLimit(settings);
        // Squared exponential fog: the share of colour left is exp(-(density × distance)²). At
        // density 0.008 the accepted range puts the limit between about 247 and 256.
        var keep = MathF.Exp(-MathF.Pow(settings.FogDensity * limit, 2));
        Assert.InRange(keep, 0.015f, 0.02f);
        Assert.Equal(float.PositiveInfinity, SceneRenderer.FogLimit(new RenderSettingsData { Fog = false }));

        var camera = MakeCamera(new Vector3(0, 2, 0), Vector3.Zero, 60f);
        var frustum = new ViewFrustum(camera, 16f / 9f);
        // Straight ahead: kept inside the limit, dropped beyond it; unlit shapes (no limit) reach the far clip.
        Assert.True(frustum.MayShowSphere(new Vector3(0, 2, limit - 5f), 1f, limit));
        // The nearest point of this ball is at limit - 0.5, so its centre being outside must not
        // drop it.
        Assert.True(frustum.MayShowSphere(new Vector3(0, 2, limit + 0.5f), 1f, limit), "a ball reaching back inside the limit is kept");
        Assert.False(frustum.MayShowSphere(new Vector3(0, 2, limit + 5f), 1f, limit));
        Assert.True(frustum.MayShowSphere(new Vector3(0, 2, limit + 5f), 1f));
        Assert.False(frustum.MayShowSphere(new Vector3(0, 2, camera.FarClip + 5f), 1f));
        // Off to the side the distance counts, not only the depth along the view.
        var aside = Vector3.Normalize(new Vector3(0.5f, 0, 1f)) * (limit + 5f) + new Vector3(0, 2, 0);
        // The depth here is only about 0.89 of the distance: with a limit of 250 the centre is 255
        // away but about 228 deep, so a test on depth alone would wrongly keep it.
        Assert.False(frustum.MayShowSphere(aside, 1f, limit));
    }

    /// <summary>
    /// Searches a box for a visible point; true is certain, while false only means that none of the
    /// 300 samples was seen.
    /// </summary>
    private static bool AnyPointOnScreen(Camera camera, Vector3 centre, Vector3 half, float limit, Random rng)
    {
        for (var k = 0; k < 300; k++)
        {
            // The box's corners and edges first (where a box pokes into view), then points inside it.
            var u = new Vector3(rng.Next(3) - 1, rng.Next(3) - 1, rng.Next(3) - 1);
            // Each part of u is -1, 0 or 1, so the first 100 tries fall on corners, edge middles,
            // face centres and the box's centre.
            var d = k < 100 ? u : new Vector3(rng.NextSingle() * 2 - 1, rng.NextSingle() * 2 - 1, rng.NextSingle() * 2 - 1);
            var p = centre + d * half;
            // Points past the limit count as hidden, so a box visible only there may be dropped.
            if (Vector3.Distance(p, camera.Transform.Position) > limit) continue;
            if (OnScreen(camera, p)) return true;
        }
        return false;
    }

    private static bool OnScreen(Camera camera, Vector3 p)
    {
        // Undoing the camera's position and rotation makes Z the depth along the view, which is
        // what the near and far clip distances are measured against.
        var local = Vector3.Transform(p - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
        if (local.Z < camera.NearClip || local.Z > camera.FarClip) return false;
        var (screen, inFront) = camera.WorldToScreenPoint(p);
        return inFront && screen.X is >= 0 and <= 1920 && screen.Y is >= 0 and <= 1080;
    }

    private static bool AnyPointOnScreen(Camera camera, Vector3 centre, float radius, Random rng)
    {
        for (var k = 0; k < 200; k++)
        {
            var d = new Vector3(rng.NextSingle() * 2 - 1, rng.NextSingle() * 2 - 1, rng.NextSingle() * 2 - 1);
            // Samples are drawn from a cube, and those outside the ball are thrown away; roughly
            // half of the 200 tries remain.
            if (d.LengthSquared() > 1f) continue;
            var p = centre + d * radius;
            var local = Vector3.Transform(p - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
            if (local.Z < camera.NearClip || local.Z > camera.FarClip) continue;
            var (screen, inFront) = camera.WorldToScreenPoint(p);
            if (inFront && screen.X is >= 0 and <= 1920 && screen.Y is >= 0 and <= 1080) return true;
        }
        return false;
    }
}
