/*
 * Inspects the shade shapes in a built level one scene: bands along the edges of the home's rooms,
 * shades at the foot of its furniture, and the shadow under each vehicle. Shades() collects the
 * scenery's shades for the first two tests and leaves out vehicle shadows, which follow opposite
 * rules: scenery shades must be static, vehicle shadows must not. The vehicle test therefore finds
 * its shadows itself and lets traffic drive before it measures them.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Scenes.Kit;
using SchoolRun.Game.Tests.LevelFlow;

namespace SchoolRun.Game.Tests.Look;

/// <summary>The baked occlusion: shades along every room's edges and corners and at the foot of what stands on the floor, all built once.</summary>
public sealed class ContactShadeTests
{
    /// <summary>The scenery's shades; a vehicle's own shadow (its "Shadow" part) moves with it.</summary>
    private static List<ShapeRenderer> Shades() =>
        GameObject.FindObjectsOfType<ShapeRenderer>(includeInactive: true).Where(s => s.Shape.IsShade() && s.GameObject.Name != VehicleShadow).ToList();

    /// <summary>
    /// Matched by exact object name, both to leave these out of Shades() and to recognise a
    /// vehicle, so renaming the part affects both.
    /// </summary>
    private const string VehicleShadow = "Shadow";

    [Fact]
    public void EveryRoomIsShadedAlongItsFloorItsCeilingAndDownItsCornersAndNothingMovesThem()
    {
        using var scene = new MainSceneHost(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 0); });
        scene.Host.Step(2);
        var shades = Shades();
        Assert.All(shades, s => Assert.True(s.Static, $"'{s.GameObject.Path}' would cost a merge every frame."));
        Assert.All(shades, s => Assert.True(s.Color.R < 1f && s.Color.R > 0.3f, $"'{s.GameObject.Path}' has no sensible darkness."));

        // A room is found through its ceiling object directly under Home, and that ceiling is also
        // the parent its shades hang from.
        var ceilings = GameObject.FindObjectsOfType<Transform>(includeInactive: true).Where(t => t.GameObject.Name.EndsWith("Ceiling", StringComparison.Ordinal) && t.Parent?.GameObject.Name == "Home").ToList();
        Assert.Equal(4, ceilings.Count);
        foreach (var room in ceilings)
        {
            var own = shades.Where(s => s.Transform.IsChildOf(room)).Select(s => s.GameObject.Name).ToList();
            Assert.Equal(4, own.Count(n => n == "FloorEdge"));
            Assert.Equal(4, own.Count(n => n == "CeilingEdge"));
            // Eight bands are two for each of a room's four corners.
            Assert.Equal(8, own.Count(n => n == "Corner"));
            // Upright corner bands stand in the room, floor bands lie just above the floor and rugs.
            foreach (var s in shades.Where(s => s.Transform.IsChildOf(room)))
            {
                var y = s.Transform.Position.Y;
                if (s.GameObject.Name == "FloorEdge") Assert.InRange(y, 0.075f, 0.1f);
                if (s.GameObject.Name == "CeilingEdge") Assert.InRange(y, HomeBuilder.WallHeight - 0.05f, HomeBuilder.WallHeight);
                // Turning the local up axis into world space gives the way the band faces: Y near
                // 1 is up, near -1 is down and near 0 is upright. The 0.99 limit allows about 8
                // degrees of tilt, the 0.01 limit for corners only about half a degree.
                var up = Vector3.Transform(Vector3.UnitY, s.Transform.Rotation);
                if (s.GameObject.Name == "FloorEdge") Assert.True(up.Y > 0.99f, "a floor band faces up");
                if (s.GameObject.Name == "CeilingEdge") Assert.True(up.Y < -0.99f, "a ceiling band faces down, out of sight from above the roof");
                if (s.GameObject.Name == "Corner") Assert.True(MathF.Abs(up.Y) < 0.01f, "a corner band stands upright");
            }
        }
    }

    [Fact]
    public void FurnitureOnTheFloorIsShadedRoundItsFoot()
    {
        using var scene = new MainSceneHost(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 0); });
        scene.Host.Step(2);
        var shades = Shades().Where(s => s.GameObject.Name == "FootShade").ToList();
        var home = GameObject.Find("Home")!.Transform;
        // The home's furniture: kit pieces whose one blocking box stands on the floor.
        var pieces = GameObject.FindObjectsOfType<BoxCollider>(includeInactive: true)
            .Where(c => c.GameObject.Name == "Block" && !c.IsTrigger && c.Transform.IsChildOf(home))
            .Select(c => c.Transform.Parent!)
            .ToList();
        // Without a match the loop below would pass without checking a thing.
        Assert.NotEmpty(pieces);
        foreach (var piece in pieces)
        {
            var own = shades.Where(s => s.Transform.IsChildOf(piece)).ToList();
            Assert.True(own.Count > 0, $"'{piece.GameObject.Path}' stands on the floor with no shade at its foot.");
            Assert.All(own, s => Assert.InRange(s.Transform.Position.Y, 0.075f, 0.1f));
            // Only X and Z are compared, so the distance is measured on the floor whatever the
            // piece's own height.
            Assert.All(own, s => Assert.True(Vector2.Distance(new Vector2(s.Transform.Position.X, s.Transform.Position.Z), new Vector2(piece.Position.X, piece.Position.Z)) < 3f));
        }
    }

    [Fact]
    public void EveryVehicleCarriesASoftShadowUnderItThatGoesWhereItGoes()
    {
        using var scene = new MainSceneHost(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 0); });
        scene.Host.Step(2);
        // Only bodies that have a Shadow child count as vehicles here, so the three name checks
        // below are what fails when no bike, family car or traffic car carries one.
        var vehicles = GameObject.FindObjectsOfType<Rigidbody>(includeInactive: true)
            .Where(b => b.Transform.Find(VehicleShadow) is not null).Select(b => b.Transform).ToList();
        Assert.Contains(vehicles, v => v.GameObject.Name == "Bike");
        Assert.Contains(vehicles, v => v.GameObject.Name == "FamilyCar");
        Assert.Contains(vehicles, v => v.GameObject.Name == "TrafficCar");
        // Parked or inactive cars would say nothing about movement, so only active traffic is
        // timed, and before keeps the same order for the index lookup.
        var traffic = vehicles.Where(v => v.GameObject.Name == "TrafficCar" && v.GameObject.ActiveInHierarchy).ToList();
        var before = traffic.Select(v => v.Position).ToList();
        scene.Host.StepSeconds(3f);
        // At least one car must have gone more than 5 units. Only then do the position checks
        // below mean something, as a shadow left behind would still look right under a car that
        // never moved.
        Assert.Contains(traffic.Select((v, i) => Vector3.Distance(v.Position, before[i])), d => d > 5f);
        foreach (var v in vehicles)
        {
            var shadow = v.Find(VehicleShadow)!.GameObject.GetComponent<ShapeRenderer>()!;
            Assert.Equal(ShapeKind.Shade, shadow.Shape);
            Assert.False(shadow.Static, $"'{shadow.GameObject.Path}' would be left behind where the vehicle was built.");
            Assert.InRange(shadow.Color.R, 0.3f, 0.8f);
            // Flat under the vehicle's middle, just above the road and its markings, and wider than the vehicle.
            var at = shadow.Transform.Position - v.Position;
            Assert.InRange(at.Y, 0.056f, 0.1f);
            Assert.True(new Vector2(at.X, at.Z).Length() < 0.01f, $"'{shadow.GameObject.Path}' is not under its vehicle");
            // The vehicle's width is its widest solid box, as local size times world scale: a box
            // of size 1 under a scale of 2 counts as 2. Triggers are left out because they are not
            // part of the body.
            var body = v.GetComponentsInChildren<BoxCollider>(includeInactive: true).Where(c => !c.IsTrigger).Max(c => c.Size.X * c.Transform.LossyScale.X);
            Assert.True(shadow.Transform.LossyScale.X > body, $"'{shadow.GameObject.Path}' is narrower than its vehicle");
        }
    }
}
