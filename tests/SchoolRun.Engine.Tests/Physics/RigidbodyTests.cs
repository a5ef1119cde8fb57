/*
 * Checks how rigid bodies move under gravity, velocity and forces, how contacts stop them, and how
 * constraints, kinematic mode and a character controller change that. A test builds a small scene
 * with the inherited helpers, sets velocities or forces, steps the host and compares the result
 * with simple mechanics. The expected values rest on a step of 1/60 s. Recorders gather the
 * contact lines where the number and order of contacts matter. Tolerances leave room for the error
 * of stepped integration and for small contact gaps, while cases that must not move at all compare
 * exactly.
 */
using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Engine.Tests.Physics;

public sealed class RigidbodyTests : PhysicsTestScene
{
    [Fact]
    public void AFallingBodyComesToRestOnTheGroundInOneContact()
    {
        Floor();
        // The unit crate has 4.5 m to fall, which takes about 0.96 s, so it has around two seconds
        // left to settle with its centre at 0.5.
        var rb = Body("Crate", new Vector3(0, 5, 0), Vector3.One);
        var log = Record(rb);
        Host.StepSeconds(3f);
        Assert.Equal(0.5f, rb.Transform.Position.Y, 2);
        Assert.True(MathF.Abs(rb.Velocity.Y) < 0.2f, $"still moving: {rb.Velocity}");
        Assert.Equal(new[] { "Crate hit Floor" }, log.Lines);
        var restingAt = rb.Transform.Position;
        Host.StepSeconds(2f);
        Assert.True(Vector3.Distance(restingAt, rb.Transform.Position) < 0.005f);
        // The log must still hold one line after two more seconds of rest: a contact that
        // flickered on and off would add part and hit lines.
        Assert.Equal(new[] { "Crate hit Floor" }, log.Lines);
    }

    [Fact]
    public void FallingTakesTheTimeGravityGives()
    {
        var rb = Body("Stone", new Vector3(0, 100, 0), Vector3.One);
        Host.StepSeconds(1f);
        // Free fall gives 100 - 4.905 = 95.095. Comparing at zero decimals allows for stepping,
        // which lands a few centimetres off the exact curve.
        Assert.Equal(100f - 0.5f * 9.81f, rb.Transform.Position.Y, 0);
        Assert.Equal(-9.81f, rb.Velocity.Y, 1);
    }

    [Fact]
    public void AWallStopsAMovingBodyAndTheContactIsReportedToBoth()
    {
        // Friction is taken off floor, wall and car, since any of it would eat into the sideways
        // speed of 3 that must survive the impact.
        Floor().Friction = 0f;
        var wall = Box("Wall", new Vector3(10, 2, 0), new Vector3(1, 4, 20));
        wall.Friction = 0f;
        var wallLog = Record(wall);
        var car = Body("Car", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 4));
        var carLog = Record(car);
        car.GetComponent<BoxCollider>()!.Friction = 0f;
        car.Velocity = new Vector3(20, 0, 3);
        Host.StepSeconds(1.5f);
        var x = car.Transform.Position.X;
        // The wall's near face is at 9.5 and the car reaches 1 m ahead of its centre, so the
        // centre must stop at 8.5.
        Assert.True(x <= 9.5f - 1f + 0.01f, $"went into the wall: x = {x}");
        Assert.Equal(8.5f, x, 1);
        Assert.Equal(0f, car.Velocity.X, 2);
        Assert.Equal(3f, car.Velocity.Z, 1);
        Assert.Contains("Car hit Wall", carLog.Lines);
        // The wall has no body of its own, yet its object gets the callback too.
        Assert.Contains("Wall hit Car", wallLog.Lines);
    }

    [Fact]
    public void AFastBodyDoesNotTunnelThroughAThinWall()
    {
        Box("Fence", new Vector3(10, 1, 0), new Vector3(0.1f, 4, 20));
        var ball = Body("Ball", new Vector3(0, 1, 0), new Vector3(0.5f, 0.5f, 0.5f));
        ball.UseGravity = false;
        // At 200 m/s the ball covers about 3.3 m per step, far more than the fence's 0.1 m, so
        // comparing positions step by step would miss the fence.
        ball.Velocity = new Vector3(200, 0, 0);
        Host.StepSeconds(0.5f);
        Assert.True(ball.Transform.Position.X < 10f);
    }

    [Fact]
    public void DrivingOverRoadSeamsDoesNotSnag()
    {
        // Ten 4 m slabs lie edge to edge from x = -2 to 38. The car covers about 29 m and crosses
        // several seams; catching on a slab's edge would show as lost speed or a changed height.
        for (var i = 0; i < 10; i++) Box("Road" + i, new Vector3(i * 4f, -0.5f, 0), new Vector3(4, 1, 8)).Friction = 0f;
        var car = Body("Car", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2));
        car.GetComponent<BoxCollider>()!.Friction = 0f;
        car.Velocity = new Vector3(7.3f, 0, 0);
        Host.StepSeconds(4f);
        Assert.Equal(7.3f, car.Velocity.X, 1);
        Assert.Equal(0.5f, car.Transform.Position.Y, 1);
    }

    /// <summary>
    /// The vector marks the axes that stay free: 1 means the body must move along that axis, 0 that
    /// it must not. FreezeRotation leaves all three free.
    /// </summary>
    public static TheoryData<RigidbodyConstraints, Vector3> Freezes => new()
    {
        { RigidbodyConstraints.FreezePositionX, new Vector3(0, 1, 1) },
        { RigidbodyConstraints.FreezePositionY, new Vector3(1, 0, 1) },
        { RigidbodyConstraints.FreezePositionZ, new Vector3(1, 1, 0) },
        { RigidbodyConstraints.FreezePosition, Vector3.Zero },
        { RigidbodyConstraints.FreezeAll, Vector3.Zero },
        { RigidbodyConstraints.FreezeRotation, Vector3.One },
    };

    [Theory]
    [MemberData(nameof(Freezes))]
    public void FrozenAxesDoNotMove(RigidbodyConstraints constraints, Vector3 moves)
    {
        var rb = Body("Body", Vector3.Zero, Vector3.One);
        rb.UseGravity = false;
        rb.Constraints = constraints;
        rb.Velocity = new Vector3(1, 1, 1);
        // The starting speed of 1 would bring a free axis only to about 1 m in a second. The
        // impulse carries it clearly past the 1 m threshold and also checks that forces respect
        // the frozen axes.
        rb.AddForce(new Vector3(5, 5, 5), ForceMode.Impulse);
        Host.StepSeconds(1f);
        var p = rb.Transform.Position;
        Assert.Equal(moves.X != 0, MathF.Abs(p.X) > 1f);
        Assert.Equal(moves.Y != 0, MathF.Abs(p.Y) > 1f);
        Assert.Equal(moves.Z != 0, MathF.Abs(p.Z) > 1f);
    }

    /// <summary>
    /// The number is how many axes may still turn; the test counts the non-zero components of the
    /// angular velocity after one step.
    /// </summary>
    public static TheoryData<RigidbodyConstraints, int> RotationFreezes => new()
    {
        { RigidbodyConstraints.None, 3 },
        { RigidbodyConstraints.FreezeRotationX, 2 },
        { RigidbodyConstraints.FreezeRotationY, 2 },
        { RigidbodyConstraints.FreezeRotationZ, 2 },
        { RigidbodyConstraints.FreezeRotation, 0 },
        { RigidbodyConstraints.FreezeAll, 0 },
    };

    [Theory]
    [MemberData(nameof(RotationFreezes))]
    public void FrozenRotationAxesDoNotTurn(RigidbodyConstraints constraints, int turningAxes)
    {
        var rb = Body("Body", Vector3.Zero, Vector3.One);
        rb.UseGravity = false;
        // Without angular drag a free axis has nothing to slow it, so a zero component comes from
        // the constraint.
        rb.AngularDrag = 0f;
        rb.Constraints = constraints;
        rb.AngularVelocity = new Vector3(1, 1, 1);
        Host.Step();
        Assert.Equal(turningAxes, new[] { rb.AngularVelocity.X, rb.AngularVelocity.Y, rb.AngularVelocity.Z }.Count(w => w != 0f));
        // The body must have turned exactly when at least one axis is free.
        Assert.Equal(turningAxes == 0, MathUtil.Angle(rb.Transform.Rotation, Quaternion.Identity) < 1e-3f);
    }

    [Fact]
    public void FreezeAllStopsAFallingBodyAtOnce()
    {
        var rb = Body("Bike", new Vector3(0, 10, 0), Vector3.One);
        Host.StepSeconds(0.5f);
        rb.Constraints = RigidbodyConstraints.FreezeAll;
        var at = rb.Transform.Position;
        // Read before any step: setting the constraint clears the falling speed by itself.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Host.StepSeconds(1f);
        Assert.Equal(at, rb.Transform.Position);
    }

    [Fact]
    public void KinematicBodiesIgnoreGravityAndForcesButFollowMovePosition()
    {
        var rb = Body("Npc", new Vector3(0, 5, 0), Vector3.One, kinematic: true);
        rb.AddForce(new Vector3(100, 0, 0));
        Host.StepSeconds(1f);
        // Exact equality, because neither gravity nor the force may move a kinematic body even
        // slightly.
        Assert.Equal(new Vector3(0, 5, 0), rb.Transform.Position);
        rb.MovePosition(new Vector3(1, 5, 0));
        Host.Step();
        Assert.Equal(new Vector3(1, 5, 0), rb.Transform.Position);
        // A kinematic body's velocity comes from its movement: 1 m in a step of 1/60 s is 60 m/s.
        Assert.Equal(60f, rb.Velocity.X, 1);
    }

    [Fact]
    public void BecomingKinematicDropsTheVelocityAndGravityCanBeSwitchedOff()
    {
        var rb = Body("Player", new Vector3(0, 10, 0), Vector3.One);
        rb.Velocity = new Vector3(3, 0, 0);
        rb.IsKinematic = true;
        Assert.Equal(Vector3.Zero, rb.Velocity);
        // Going back to dynamic must not bring the old speed of 3 back. With gravity off as well,
        // the body has to stay exactly in place.
        rb.IsKinematic = false;
        rb.UseGravity = false;
        Host.StepSeconds(1f);
        Assert.Equal(new Vector3(0, 10, 0), rb.Transform.Position);
    }

    /// <summary>
    /// The speed gained from a push of 10 on a mass of 2 in one step. Force divides by mass and
    /// multiplies by the step, giving 0.083; Acceleration skips the mass, 0.167; Impulse skips the
    /// step, 5; VelocityChange skips both, 10.
    /// </summary>
    public static TheoryData<ForceMode, float> Modes => new()
    {
        { ForceMode.Force, 10f / 2f / 60f },
        { ForceMode.Acceleration, 10f / 60f },
        { ForceMode.Impulse, 10f / 2f },
        { ForceMode.VelocityChange, 10f },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void AddForceModesChangeVelocityAsTheirNamesSay(ForceMode mode, float expected)
    {
        var rb = Body("Body", Vector3.Zero, Vector3.One);
        rb.UseGravity = false;
        rb.Mass = 2f;
        rb.AddForce(new Vector3(10, 0, 0), mode);
        Host.Step();
        Assert.Equal(expected, rb.Velocity.X, 3);
    }

    [Fact]
    public void DragSlowsABodyDown()
    {
        var rb = Body("Body", Vector3.Zero, Vector3.One);
        rb.UseGravity = false;
        rb.Drag = 2f;
        rb.Velocity = new Vector3(10, 0, 0);
        Host.StepSeconds(1f);
        // Continuous drag of 2 would leave 10 * e^-2, about 1.35. The wide range accepts different
        // ways of stepping it.
        Assert.InRange(rb.Velocity.X, 0.5f, 3f);
    }

    [Fact]
    public void DynamicBodiesPushEachOtherApart()
    {
        Floor();
        var a = Body("A", new Vector3(0, 0.5f, 0), Vector3.One);
        // The unit crates start 0.6 apart and so overlap by 0.4. They must end about 1 m apart,
        // with 1 cm allowed for a remaining overlap.
        var b = Body("B", new Vector3(0.6f, 0.5f, 0), Vector3.One);
        Host.StepSeconds(1f);
        Assert.True(b.Transform.Position.X - a.Transform.Position.X >= 0.99f, $"{a.Transform.Position} {b.Transform.Position}");
    }

    [Fact]
    public void ABodyGivenAtRunTimeFallsAndStopsWhenRemoved()
    {
        Floor();
        var item = Box("Item", new Vector3(0, 3, 0), Vector3.One);
        var rb = item.GameObject.AddComponent<Rigidbody>();
        // After 0.3 s the item has fallen less than half a metre from y = 3, so what stops it
        // later is the removal and not the floor.
        Host.StepSeconds(0.3f);
        Assert.True(item.Transform.Position.Y < 3f);
        GameObject.Destroy(rb);
        // One step runs before the position is noted, so that the removal has been dealt with by
        // then.
        Host.Step();
        var at = item.Transform.Position;
        Host.StepSeconds(0.5f);
        Assert.Equal(at, item.Transform.Position);
        Assert.Null(item.AttachedRigidbody);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(60f)]
    public void ATurnedCarDrivenIntoABuildingStopsThereAndStaysOnTheRoad(float yaw)
    {
        Floor();
        Box("Building", new Vector3(0, 3, 15), new Vector3(30, 6, 4));
        var car = new GameObject("Car");
        car.Transform.Position = new Vector3(0, 0.75f, 0);
        car.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var rb = car.AddComponent<Rigidbody>();
        rb.Mass = 900f;
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        // The body sits on the parent and the collider on a child. Zeroing the child's local
        // position and rotation makes the box follow the car's yaw.
        var body = Box("CarBody", car.Transform.Position, new Vector3(2, 1.5f, 4), parent: car.Transform);
        body.Transform.LocalPosition = Vector3.Zero;
        body.Transform.LocalRotation = Quaternion.Identity;
        for (var i = 0; i < 180; i++)
        {
            // The forward speed is set again before each step, like a held throttle, while Y is
            // kept so that gravity still acts. Three seconds at 15 m/s would carry the car 45 m,
            // far past the building.
            rb.Velocity = new Vector3(0, rb.Velocity.Y, 15f);
            Host.Step();
        }
        var p = car.Transform.Position;
        // A turned box reaches further or less far along Z: 2 m at yaw 0, 2.23 at 30 degrees, 1.87
        // at 60. Adding it to the position gives the car's front, which must stop at the
        // building's face at z = 13.
        var reach = body.Bounds.Extents.Z;
        Assert.True(p.Z + reach <= 13f + 0.02f, $"inside the building: {p}, reach {reach}");
        Assert.True(p.Z + reach > 12.8f, $"stopped short: {p}");
        Assert.Equal(0.75f, p.Y, 1);
        // Hitting the wall with a corner must not push the car sideways.
        Assert.Equal(0f, p.X, 1);
    }

    [Fact]
    public void APlayerCapsuleBodyWalksAlongAWallItPressesInto()
    {
        Floor();
        Box("Wall", new Vector3(2.5f, 1.5f, 0), new Vector3(1, 3, 40));
        var player = new GameObject("Player");
        player.Transform.Position = new Vector3(0, 0.02f, 0);
        var rb = player.AddComponent<Rigidbody>();
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 0.9f, 0);
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        for (var i = 0; i < 120; i++)
        {
            // Pushes into the wall and along it at once. The wall's face is at x = 2, so the
            // centre stops at 1.7, while two seconds at 2 m/s allow 4 m along Z, of which 3.5 must
            // be reached.
            rb.Velocity = new Vector3(2f, rb.Velocity.Y, 2f);
            Host.Step();
        }
        var p = player.Transform.Position;
        Assert.Equal(2f - 0.3f, p.X, 1);
        Assert.True(p.Z > 3.5f, $"did not slide along the wall: {p}");
        Assert.Equal(0f, p.Y, 1);
    }

    [Fact]
    public void ABounceOffTheGroundEndsTheContactOnceAndLandingStartsANewOne()
    {
        Floor();
        var rb = Body("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        var log = Record(rb);
        Host.StepSeconds(0.5f);
        Assert.Equal(new[] { "Crate hit Floor" }, log.Lines);
        // A jump at 6 m/s lasts about 1.2 s. Half a second later the crate is still in the air, so
        // the log holds the leave but no second hit; the next two seconds bring the landing.
        rb.Velocity = new Vector3(0, 6, 0);
        Host.StepSeconds(0.5f);
        Assert.Equal(new[] { "Crate hit Floor", "Crate part Floor" }, log.Lines);
        Host.StepSeconds(2f);
        Assert.Equal(new[] { "Crate hit Floor", "Crate part Floor", "Crate hit Floor" }, log.Lines);
    }

    [Fact]
    public void ACopiedBodyFallsOnItsOwn()
    {
        Floor();
        var rb = Body("Crate", new Vector3(0, 5, 0), Vector3.One);
        Host.Step();
        var copy = GameObject.Instantiate(rb.GameObject, new Vector3(10, 8, 0), Quaternion.Identity);
        var copyBody = copy.GetComponent<Rigidbody>()!;
        Assert.NotSame(rb, copyBody);
        Host.StepSeconds(3f);
        Assert.Equal(new Vector3(0, 0.5f, 0), Round(rb.Transform.Position));
        Assert.Equal(new Vector3(10, 0.5f, 0), Round(copy.Transform.Position));
        // The copied collider must point to the copied body; a link kept to the source would tie
        // the two crates together.
        Assert.Same(copyBody, copy.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    /// <summary>
    /// Drops the small settling error so that whole vectors can be compared with Equal: a Y of
    /// 0.498 becomes 0.5.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AnInvalidMassIsRefusedAndLogged(float mass)
    {
        var rb = Body("Body", Vector3.Zero, Vector3.One);
        // A valid mass is set first, so a refused value shows as the 4 staying in place.
        rb.Mass = 4f;
        rb.Mass = mass;
        Assert.Equal(4f, rb.Mass);
        Assert.Contains(Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("mass") && e.Text.Contains("refused"));
    }

    [Fact]
    public void ABodyWithACharacterControllerIsMovedByTheControllerAlone()
    {
        var cc = Character("Player", new Vector3(0, 5, 0));
        var rb = cc.GameObject.AddComponent<Rigidbody>();
        Host.StepSeconds(1f);
        // The body uses gravity by default, yet the height stays at 5: with a controller on the
        // object, the body doesn't make it fall.
        Assert.Equal(5f, cc.Transform.Position.Y, 3);
        cc.Move(new Vector3(1, 0, 0));
        Host.Step();
        Assert.Equal(new Vector3(1, 5, 0), cc.Transform.Position);
        // The controller's move of 1 m in one step shows up as the body's velocity, 1 * 60.
        Assert.Equal(60f, rb.Velocity.X, 1);
    }
}
