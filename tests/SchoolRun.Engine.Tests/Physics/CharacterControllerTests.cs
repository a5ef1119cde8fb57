/*
 * Walks a capsule character into floors, walls, ledges, slopes and other bodies, and checks where
 * it stops and what it reports. Each test starts with a floor at height 0 and the character's feet
 * at the origin. A test adds its obstacles, then repeats a move followed by a host step, at 60
 * frames a second. Expected positions come from the capsule's radius of 0.3 and height of 1.8, so
 * a wall face at x = 1 stops its centre at 0.7.
 */
using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Engine.Tests.Physics;

public sealed class CharacterControllerTests : PhysicsTestScene
{
    private readonly CharacterController cc;

    public CharacterControllerTests()
    {
        Floor();
        cc = Character("Player", new Vector3(0, 0, 0));
    }

    /// <summary>
    /// The speed is per second, and SimpleMove brings its own gravity, so walking with a zero speed
    /// lets the character settle. Distance is speed · frames / 60: 2 m/s for 90 frames covers 3 m.
    /// </summary>
    private void Walk(Vector3 speed, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            cc.SimpleMove(speed);
            Host.Step();
        }
    }

    [Fact]
    public void StandsOnTheFloorAndStaysGroundedWhileWalking()
    {
        Walk(Vector3.Zero, 5);
        Assert.True(cc.IsGrounded);
        Assert.Equal(0f, cc.Transform.Position.Y, 2);
        for (var i = 0; i < 60; i++)
        {
            cc.SimpleMove(new Vector3(2, 0, 1));
            Assert.True(cc.IsGrounded, $"not grounded in frame {i}");
            Host.Step();
        }
        Assert.Equal(0f, cc.Transform.Position.Y, 2);
        Assert.Equal(2f, cc.Transform.Position.X, 1);
        Assert.Equal(1f, cc.Transform.Position.Z, 1);
    }

    [Fact]
    public void FallsUntilItLandsOnTheFloor()
    {
        cc.Transform.Position = new Vector3(0, 3, 0);
        // The return value says whether the character is grounded, which three metres up it is
        // not.
        Assert.False(cc.SimpleMove(Vector3.Zero));
        Host.StepUntil(() => { cc.SimpleMove(Vector3.Zero); return cc.IsGrounded; }, 3f);
        Assert.True(cc.IsGrounded);
        Assert.Equal(0f, cc.Transform.Position.Y, 1);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1f, -1f)]
    [InlineData(3f, 0.5f)]
    public void MovingDiagonallyIntoAWallKeepsTheMotionAlongIt(float into, float along)
    {
        // Wall face at x = 1, facing -x.
        Box("Wall", new Vector3(1.5f, 1.5f, 0), new Vector3(1, 3, 40));
        var flags = CollisionFlags.None;
        for (var i = 0; i < 60; i++)
        {
            // Move takes a displacement, hence the division by 60, and adds no gravity, so the
            // small downward part keeps contact with the floor. Flags are gathered over all frames
            // because each call reports only its own contacts.
            flags |= cc.Move(new Vector3(into, -0.1f, along) / 60f);
            Host.Step();
        }
        var p = cc.Transform.Position;
        Assert.True(p.X <= 1f - 0.3f + 0.01f, $"went into the wall: x = {p.X}");
        Assert.Equal(1f - 0.3f, p.X, 1);
        Assert.Equal(along, p.Z, 2);
        Assert.True((flags & CollisionFlags.Sides) != 0);
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void ThinWallStopsAFastCharacter()
    {
        Box("Fence", new Vector3(1f, 1f, 0), new Vector3(0.05f, 2, 10));
        for (var i = 0; i < 30; i++)
        {
            // One move is ten times the fence's thickness, so the path has to be tested along its
            // length; checking only end positions could miss the fence.
            cc.Move(new Vector3(0.5f, -0.05f, 0));
            Host.Step();
        }
        Assert.True(cc.Transform.Position.X < 1f, $"passed the fence: x = {cc.Transform.Position.X}");
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.29f, true)]
    [InlineData(0.45f, false)]
    [InlineData(0.6f, false)]
    public void StepsOntoLedgesNoHigherThanTheStepOffset(float ledge, bool climbs)
    {
        Box("Ledge", new Vector3(3f, ledge / 2f, 0), new Vector3(2, ledge, 4));
        Walk(Vector3.Zero, 2);
        // The ledge spans x = 2 to 4, and 3 m of walking ends on top of it. If it is too high, the
        // character stays at 2 - 0.3 = 1.7 with its feet on the floor.
        Walk(new Vector3(2, 0, 0), 90);
        var p = cc.Transform.Position;
        if (climbs)
        {
            Assert.True(p.X > 2.5f, $"stuck at x = {p.X}");
            Assert.Equal(ledge, p.Y, 1);
        }
        else
        {
            Assert.Equal(2f - 0.3f, p.X, 1);
            Assert.Equal(0f, p.Y, 2);
        }
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(40f, true)]
    [InlineData(60f, false)]
    public void ClimbsSlopesUpToTheSlopeLimitOnly(float degrees, bool climbs)
    {
        var ramp = Box("Ramp", new Vector3(6f, 0f, 0), new Vector3(8, 0.01f, 4));
        ramp.Transform.EulerAngles = new Vector3(0, 0, degrees);
        ramp.Size = new Vector3(8, 0.4f, 4);
        // Lower edge of the ramp's top face meets the floor near x = 2.5.
        ramp.Transform.Position = new Vector3(2.5f + 4f * MathF.Cos(degrees * MathUtil.Deg2Rad), 4f * MathF.Sin(degrees * MathUtil.Deg2Rad) - 0.2f / MathF.Cos(degrees * MathUtil.Deg2Rad), 0);
        Walk(new Vector3(2, 0, 0), 240);
        var p = cc.Transform.Position;
        // The top face follows y = (x - 2.5) · tan(degrees), so at 40° and x = 7 it is about 3.8
        // high. Only a lower bound is checked, because a round capsule bottom rests with its
        // lowest point slightly above a slope.
        if (climbs) Assert.True(p.X > 7f && p.Y > (p.X - 2.5f) * MathF.Tan(degrees * MathUtil.Deg2Rad) - 0.1f, $"did not climb: {p}");
        else Assert.True(p.Y < 0.5f, $"climbed a {degrees}° slope: {p}");
    }

    [Fact]
    public void StandsOnAGentleSlopeWithoutSliding()
    {
        var ramp = Box("Ramp", new Vector3(0, -0.2f, 0), new Vector3(20, 0.4f, 20));
        ramp.Transform.EulerAngles = new Vector3(0, 0, 25);
        cc.Transform.Position = new Vector3(0, 1, 0);
        // The first second covers the drop from y = 1 and the landing, so only movement after
        // settling counts as sliding.
        Walk(Vector3.Zero, 60);
        var before = cc.Transform.Position;
        Walk(Vector3.Zero, 120);
        Assert.True(cc.IsGrounded);
        Assert.True(Vector3.Distance(before, cc.Transform.Position) < 0.02f, $"slid from {before} to {cc.Transform.Position}");
    }

    [Fact]
    public void CeilingStopsAJumpAndReportsAbove()
    {
        Box("Ceiling", new Vector3(0, 2.5f, 0), new Vector3(4, 0.2f, 4));
        var flags = cc.Move(new Vector3(0, 1.5f, 0));
        Assert.True((flags & CollisionFlags.Above) != 0);
        // The ceiling's underside is at 2.5 - 0.1 = 2.4, so a character 1.8 high can rise 0.6 of
        // the 1.5 asked for.
        Assert.Equal(2.4f - 1.8f, cc.Transform.Position.Y, 2);
    }

    [Fact]
    public void IgnoresTriggersAndItsOwnObjectsColliders()
    {
        Box("Zone", new Vector3(1, 1, 0), new Vector3(1, 2, 4), trigger: true);
        var own = cc.GameObject.AddComponent<CapsuleCollider>();
        own.Center = new Vector3(0, 0.9f, 0);
        // Wider than the controller's own radius of 0.3, this collider surrounds it, so counting
        // it as an obstacle would hinder every move.
        own.Radius = 0.35f;
        own.Height = 1.8f;
        Walk(new Vector3(2, 0, 0), 60);
        Assert.Equal(2f, cc.Transform.Position.X, 1);
    }

    [Fact]
    public void DisabledControllerDoesNotMove()
    {
        cc.Enabled = false;
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(1, 0, 0)));
        Assert.Equal(Vector3.Zero, cc.Transform.Position);
    }

    [Fact]
    public void VelocityIsTheLastMovesDisplacementPerSecond()
    {
        // Settling on the floor first keeps a fall out of the vertical velocity checked below.
        Walk(Vector3.Zero, 2);
        cc.SimpleMove(new Vector3(3, 0, 0));
        Assert.Equal(3f, cc.Velocity.X, 1);
        Assert.Equal(0f, cc.Velocity.Y, 1);
    }

    [Fact]
    public void ClimbsAStaircaseStepByStep()
    {
        for (var i = 0; i < 8; i++)
        {
            var top = 0.2f * (i + 1);
            // Each stair is a solid block from the floor up, 0.2 higher than the one before,
            // within what the character can step onto. The eighth ends at x = 4.4 and height 1.6,
            // where the landing begins.
            Box("Stair" + i, new Vector3(2f + 0.3f * i + 0.15f, top / 2f, 0), new Vector3(0.3f, top, 3));
        }
        Box("Landing", new Vector3(6.4f, 0.8f, 0), new Vector3(4f, 1.6f, 3));
        Walk(Vector3.Zero, 2);
        Walk(new Vector3(1.5f, 0, 0), 240);
        Assert.True(cc.Transform.Position.X > 4.5f, $"stuck on the stairs at {cc.Transform.Position}");
        Assert.Equal(1.6f, cc.Transform.Position.Y, 1);
    }

    [Fact]
    public void WalksOverFloorTileSeamsWithoutCatching()
    {
        // The tiles' tops lie level at height 0. Going from x = 1 to 7 crosses six seams, and
        // losing the ground or catching on an edge at any of them would fail the test.
        for (var i = 0; i < 10; i++) Box("Tile" + i, new Vector3(1f + i * 1f, -0.25f, 0), new Vector3(1, 0.5f, 2));
        cc.Transform.Position = new Vector3(1f, 0, 0);
        Walk(Vector3.Zero, 2);
        for (var i = 0; i < 120; i++)
        {
            cc.SimpleMove(new Vector3(3, 0, 0));
            Assert.True(cc.IsGrounded, $"lost the ground at {cc.Transform.Position}");
            Host.Step();
        }
        Assert.Equal(7f, cc.Transform.Position.X, 1);
        Assert.Equal(0f, cc.Transform.Position.Y, 2);
    }

    [Fact]
    public void AWallMovedIntoThePathInTheSameFrameStopsTheCharacter()
    {
        Walk(Vector3.Zero, 2);
        var wall = Box("Wall", new Vector3(50, 1.5f, 0), new Vector3(1, 3, 10));
        // The step lets the physics take in the wall at its far position. The moves after the
        // relocation run with no step between, so they must see the new position without waiting
        // for a frame.
        Host.Step();
        wall.Transform.Position = new Vector3(1.5f, 1.5f, 0);
        for (var i = 0; i < 30; i++) cc.Move(new Vector3(0.1f, -0.01f, 0));
        Assert.Equal(1f - 0.3f, cc.Transform.Position.X, 2);
    }

    [Fact]
    public void AControllerStaysSolidEvenWhenMarkedAsATrigger()
    {
        var other = Character("Other", new Vector3(1.5f, 0, 0));
        other.IsTrigger = true;
        Walk(Vector3.Zero, 2);
        Walk(new Vector3(2, 0, 0), 60);
        // Two radii of 0.3 keep the centres 0.6 apart, so the walker stops at 0.9 instead of
        // passing through.
        Assert.Equal(1.5f - 0.6f, cc.Transform.Position.X, 1);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(-50f)]
    public void SlidesAlongATurnedWallKeepingTheMotionAlongItsFace(float yaw)
    {
        var wall = Box("Wall", Vector3.Zero, new Vector3(1, 3, 40));
        wall.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var normal = -wall.Transform.Right;
        var along = wall.Transform.Forward;
        // The wall is placed from its turned axes, so its near face is 2.5 - 0.5 = 2 m from the
        // character at either yaw.
        wall.Transform.Position = new Vector3(0, 1.5f, 0) - normal * 2.5f;
        Walk(Vector3.Zero, 2);
        var start = cc.Transform.Position;
        for (var i = 0; i < 90; i++)
        {
            cc.SimpleMove((-normal + along) * 2f);
            Host.Step();
        }
        var moved = cc.Transform.Position - start;
        // What is left of those 2 m after the movement towards the wall must equal the radius.
        // Along the face nothing may be lost: 2 m/s for 90 frames is 3 m.
        var gap = 2.5f - 0.5f - Vector3.Dot(moved, -normal);
        Assert.Equal(0.3f, gap, 1);
        Assert.Equal(3f, Vector3.Dot(moved, along), 1);
    }
}
