/*
 * Checks where the third-person camera stands and looks: behind its target, turned by drag or look
 * stick, locked, and among walls, trees and a fixed front view. Tests place the player and
 * obstacles, let the host run long enough for the camera to settle, then read its position and
 * angles. Room, Tree and Crown build the obstacles, and AssertSeesHim holds the shared check that
 * the player is unhidden and well inside the picture. Two tests also question CameraReach
 * directly, without the camera's own movement.
 */
using System.Numerics;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Engine.Tests.Packages;

public sealed class ThirdPersonCameraTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly GameObject player = new("Boy");
    private readonly ThirdPersonCamera cam;

    public ThirdPersonCameraTests()
    {
        // A pitch of 0 puts the camera level behind its target, which keeps the expected positions
        // simple. Tests that need a downward view set 15 themselves.
        cam = new GameObject("PlayerCamera").AddComponent(new ThirdPersonCamera { target = player.Transform, pitch = 0f });
    }

    public void Dispose() => host.Dispose();

    private Vector2 Middle => new(Screen.Width * 0.6f, Screen.Height * 0.4f);

    [Fact]
    public void ItStandsBehindAndAboveTheTargetFacingItsWay()
    {
        player.Transform.SetPositionAndRotation(new Vector3(10, 0, 10), MathUtil.FromEuler(0, 90, 0));
        host.Step();
        // A heading of 90 faces +X, so behind him is distance units towards -X, and height is
        // simply added to his feet.
        var expected = new Vector3(10 - cam.distance, cam.height, 10);
        Assert.True(Vector3.Distance(expected, cam.Transform.Position) < 1e-3f, $"camera at {cam.Transform.Position}");
        Assert.Equal(90f, cam.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void DraggingTurnsTheViewAndItEasesBackBehindAfterwards()
    {
        host.Step();
        host.PointerDown(Middle);
        // The press gets a step of its own, so the move that follows is seen as a drag from that
        // point.
        host.Step();
        host.PointerMove(Middle + new Vector2(200, 0));
        host.Step();
        // 200 pixels turn the view by 50 degrees, a quarter of a degree per pixel.
        Assert.Equal(50f, cam.Yaw, 1);
        host.PointerUp();
        host.StepSeconds(3f);
        Assert.InRange(MathF.Abs(MathUtil.DeltaAngle(cam.Yaw, 0f)), 0f, 0.5f);
    }

    /// <summary>
    /// Held for half a second, full sideways stick turns 60 degrees, which is 120 a second, and
    /// half stick turns half as far. Pushing up lowers the pitch at 60 degrees a second. The 0.05
    /// row must do nothing: in proportion it would turn 3 degrees, enough for the check to notice.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 60f, 0f)]
    [InlineData(-0.5f, 0f, -30f, 0f)]
    [InlineData(0f, 1f, 0f, -30f)]
    [InlineData(0f, -1f, 0f, 30f)]
    [InlineData(0.05f, 0.05f, 0f, 0f)]
    public void TheLookStickTurnsTheViewAndItEasesBackBehindWhenLetGo(float x, float y, float yawBy, float pitchBy)
    {
        cam.pitch = 15f;
        host.Step();
        host.Input.SetLookStick(new Vector2(x, y));
        host.StepSeconds(0.5f);
        // DeltaAngle gives the signed difference, so a turn to the left compares as -30 even if
        // the yaw is held as 330.
        Assert.Equal(yawBy, MathUtil.DeltaAngle(0f, cam.Yaw), 0);
        Assert.Equal(15f + pitchBy, cam.pitch, 0);
        host.Input.SetLookStick(Vector2.Zero);
        host.StepSeconds(3f);
        Assert.InRange(MathF.Abs(MathUtil.DeltaAngle(cam.Yaw, 0f)), 0f, 0.5f);
    }

    [Fact]
    public void ALockedCameraKeepsItsAnglesButStillFollows()
    {
        // The camera settles at yaw 0 before it is locked, so that is the angle it has to keep.
        host.Step();
        cam.lockCamera = true;
        player.Transform.EulerAngles = new Vector3(0, 120, 0);
        player.Transform.Position = new Vector3(0, 0, 5);
        host.PointerDown(Middle);
        host.Step();
        host.PointerMove(Middle + new Vector2(200, 100));
        host.StepSeconds(1f);
        Assert.Equal(0f, cam.Yaw);
        // With the yaw held at 0 he is still followed from the south, at his z of 5 less the
        // distance, although he now faces 120.
        Assert.Equal(5f - cam.distance, cam.Transform.Position.Z, 3);
        cam.lockCamera = false;
        // The drag has to end as well as the lock before the view can ease round to his heading.
        host.PointerUp();
        host.StepSeconds(3f);
        Assert.Equal(120f, cam.Yaw, 0);
    }

    [Fact]
    public void ADragOnTheJoystickOrOnAButtonDoesNotTurnTheView()
    {
        var canvas = UiFactory.Canvas("HUD");
        var stick = TouchJoystick.Create(canvas.Transform);
        UiFactory.Button(canvas.Transform, "Pause", UiRect.Centered(300f, 300f));
        // A step is run so that the stick and the button are in place before the drags begin.
        host.Step();
        host.Drag(stick.Centre, stick.Centre + new Vector2(100, 0));
        // Starts on the middle of the centred button, so the press belongs to the button and not
        // to the view.
        host.Drag(new Vector2(Screen.Width / 2f, Screen.Height / 2f), new Vector2(Screen.Width / 2f + 100, Screen.Height / 2f));
        Assert.Equal(0f, cam.Yaw);
    }

    [Fact]
    public void ALowWallCloseBehindMakesItClimbToAViewOverTheWallThatStillSeesHisBody()
    {
        // The wall's top is at 1.1 + 1.1 = 2.2. At 40 units wide it cannot be avoided by swinging
        // sideways, which leaves climbing as the way out.
        Box("Wall", new Vector3(0f, 1.1f, -1.5f), new Vector3(40f, 2.2f, 0.2f));
        cam.pitch = 15f;
        host.Step(30);
        Assert.True(cam.ViewPitch > 20f, $"the view should climb over the wall, pitch {cam.ViewPitch}");
        // The yaw must stay near 0, which shows that the view rose and did not swing round.
        Assert.InRange(MathF.Abs(MathUtil.DeltaAngle(cam.ViewYaw, 0f)), 0f, 1f);
        var body = player.Transform.Position + new Vector3(0f, 0.9f, 0f);
        Assert.False(SchoolRun.Engine.Physics.Linecast(cam.Transform.Position, body), $"the camera at {cam.Transform.Position} should see his body");
        Assert.True(cam.Transform.Position.Y > 2.2f, "over the wall's top");
    }

    /// <summary>A closed room of 8 by 6 metres with 3-metre walls and a ceiling, its floor's middle at the origin.</summary>
    private void Room()
    {
        // Each wall is 0.2 thick and centred 0.1 beyond the room, so the inner faces are at x = ±4
        // and z = ±3. The ceiling's underside is at 3.05 - 0.05 = 3.
        Box("North", new Vector3(0f, 1.5f, 3.1f), new Vector3(8.4f, 3f, 0.2f));
        Box("South", new Vector3(0f, 1.5f, -3.1f), new Vector3(8.4f, 3f, 0.2f));
        Box("East", new Vector3(4.1f, 1.5f, 0f), new Vector3(0.2f, 3f, 6f));
        Box("West", new Vector3(-4.1f, 1.5f, 0f), new Vector3(0.2f, 3f, 6f));
        Box("Ceiling", new Vector3(0f, 3.05f, 0f), new Vector3(8.4f, 0.1f, 6.4f));
        // Needed by AssertSeesHim, which projects his body through this component.
        cam.GameObject.AddComponent(new Camera());
    }

    private static void Box(string name, Vector3 at, Vector3 size)
    {
        var box = new GameObject(name);
        box.Transform.Position = at;
        box.AddComponent(new BoxCollider { Size = size });
    }

    /// <summary>
    /// Most rows put him 0.5 from a wall or, in a corner, from two. A yaw of -90 faces west, so at
    /// x = 3.5 it puts his back to the east wall.
    /// </summary>
    [Theory]
    [InlineData("his back to the south wall", 0f, -2.5f, 0f)]
    [InlineData("his back to the east wall", 3.5f, 0f, -90f)]
    [InlineData("in the south-west corner, facing out", -3.5f, -2.5f, 45f)]
    [InlineData("in the north-east corner, facing out", 3.5f, 2.5f, -135f)]
    [InlineData("facing the north wall from the middle", 0f, 1.5f, 0f)]
    [InlineData("facing the west wall close up", -3.5f, 0f, -90f)]
    public void InARoomItStaysUnderTheCeilingAndFramesHimFromInside(string where, float x, float z, float heading)
    {
        Room();
        player.Transform.SetPositionAndRotation(new Vector3(x, 0f, z), MathUtil.FromEuler(0f, heading, 0f));
        cam.pitch = 15f;
        host.StepSeconds(2f);
        var at = cam.Transform.Position;
        var pivot = player.Transform.Position + new Vector3(0f, cam.height, 0f);
        // The limits are the room's inner faces, so a camera inside a wall or above the ceiling
        // fails too.
        Assert.True(MathF.Abs(at.X) < 4f && MathF.Abs(at.Z) < 3f && at.Y < 3f, $"{where}: the camera at {at} should be inside the room");
        Assert.True(cam.ViewPitch <= cam.maxRoomPitch + 0.01f, $"{where}: the view should not look down on him, pitch {cam.ViewPitch}");
        // Pulling the camera right in would satisfy the checks on walls and pitch, so a least
        // distance is required as well.
        Assert.True(Vector3.Distance(at, pivot) > 1.8f, $"{where}: the camera at {at} should stand back from him to show the room, not sit on his head");
        AssertSeesHim(where, at, "his body");
    }

    /// <summary>The camera at <paramref name="at"/> has a clear line to his body, and it shows inside the view's middle (the margin a share of each side).</summary>
    private void AssertSeesHim(string where, Vector3 at, string what, float verticalMargin = 0.15f)
    {
        var body = player.Transform.Position + new Vector3(0f, 0.9f, 0f);
        Assert.False(SchoolRun.Engine.Physics.Linecast(at, body), $"{where}: the camera at {at} should see {what}");
        // The margins are the same on opposite sides, so the check holds whichever way screen y
        // runs.
        var (point, inFront) = cam.GameObject.GetComponent<Camera>()!.WorldToScreenPoint(body);
        Assert.True(inFront && point.X > Screen.Width * 0.15f && point.X < Screen.Width * 0.85f
                && point.Y > Screen.Height * verticalMargin && point.Y < Screen.Height * (1f - verticalMargin),
            $"{where}: he should be in the view, at {point}");
    }

    /// <summary>
    /// The front view stands 3 units before him. In the first row that point just touches the south
    /// wall's inner face at z = -3, and the view must still be used. The other rows leave about 0.5
    /// to 0.7 units of room ahead.
    /// </summary>
    [Theory]
    [InlineData("in the middle, facing south", 0f, 0f, 180f, true)]
    [InlineData("facing the north wall close up", 0f, 2.5f, 0f, false)]
    [InlineData("facing the west wall close up", -3.5f, 0f, -90f, false)]
    [InlineData("in the north-east corner, facing it", 3.5f, 2.5f, 45f, false)]
    public void TheFixedFrontViewGivesWayToTheFollowViewWhenAWallLeavesItNoRoom(string where, float x, float z, float heading, bool fixedView)
    {
        Room();
        // Being a child of the player, the view point moves and turns with him. Its own turn of
        // 180 degrees makes it look back at his face.
        var front = new GameObject("FrontView", player.Transform);
        front.Transform.LocalPosition = new Vector3(0f, 1.6f, 3f);
        front.Transform.LocalRotation = MathUtil.FromEuler(0f, 180f, 0f);
        cam.viewPoint = front.Transform;
        player.Transform.SetPositionAndRotation(new Vector3(x, 0f, z), MathUtil.FromEuler(0f, heading, 0f));
        host.StepSeconds(2f);
        var at = cam.Transform.Position;
        var pivot = player.Transform.Position + new Vector3(0f, cam.height, 0f);
        // A positive dot product means the camera is on the side he faces.
        var inFrontOfHim = Vector3.Dot(at - pivot, player.Transform.Forward) > 0f;
        Assert.True(inFrontOfHim == fixedView, $"{where}: the camera at {at} should be {(fixedView ? "in front of him" : "behind him")}");
        Assert.True(Vector3.Distance(at, pivot) > 1.2f, $"{where}: the camera at {at} should stand back from him, not sit in his head");
        AssertSeesHim(where, at, "his body", verticalMargin: 0.1f);

        // Turned back to the room, the front view has its room again.
        player.Transform.Rotation = MathUtil.FromEuler(0f, heading + 180f, 0f);
        host.StepSeconds(2f);
        // Only the rows that had lost the front view are checked. The pivot worked out earlier
        // still holds, because he turned without moving.
        if (!fixedView) Assert.True(Vector3.Dot(cam.Transform.Position - pivot, player.Transform.Forward) > 0f, $"{where}: turned round, the front view should come back");
    }

    [Fact]
    public void WhileSwungRoundHimTheViewHoldsStillAsHeTurnsOnTheSpot()
    {
        Room();
        player.Transform.SetPositionAndRotation(new Vector3(0f, 0f, -2.5f), MathUtil.FromEuler(0f, 0f, 0f));
        host.StepSeconds(2f);
        var swung = cam.ViewYaw;
        // Confirms the starting state: if the view had not swung, holding still afterwards would
        // prove nothing.
        Assert.True(MathF.Abs(MathUtil.DeltaAngle(swung, 0f)) > 20f, $"his back to the wall, the view should be swung round him, yaw {swung}");
        // He turns a little towards the side the camera stands on: the same view still has room.
        var before = cam.Transform.Position;
        // The sign picks the side the view has swung to, so he turns 10 degrees towards its yaw
        // and not away from it.
        player.Transform.Rotation = MathUtil.FromEuler(0f, MathF.Sign(MathUtil.DeltaAngle(0f, swung)) * 10f, 0f);
        host.StepSeconds(0.2f);
        Assert.True(Vector3.Distance(before, cam.Transform.Position) < 0.3f, $"the camera should hold its view, moved {before} -> {cam.Transform.Position}");
    }

    [Theory]
    [InlineData("the trunk just behind where the camera stands", 0f, -3.3f, 0.9f)]
    [InlineData("the trunk beside the camera's spot", 0.9f, -2.8f, 0.9f)]
    [InlineData("a big tree behind him, a little to his left", -0.4f, -2.6f, 1f)]
    public void ItKeepsItsEyeOutOfATreesCrownAndStillSeesHim(string where, float x, float z, float size)
    {
        var crown = Tree(x, z, size);
        cam.GameObject.AddComponent(new Camera());
        cam.pitch = 15f;
        host.StepSeconds(2f);
        var at = cam.Transform.Position;
        var pivot = player.Transform.Position + new Vector3(0f, cam.height, 0f);
        // The 0.2 is a margin, so the camera must be clear of the leaves and not just outside
        // their surface.
        Assert.False(crown.Holds(at, 0.2f), $"{where}: the camera at {at} should be out of the leaves");
        Assert.True(Vector3.Distance(at, pivot) > 1.2f, $"{where}: the camera at {at} should stand back from him, not sit on his head");
        AssertSeesHim(where, at, "his body past the trunk");
    }

    [Fact]
    public void WithHisHeadInALowCrownTheReachIsLeftToTheWalls()
    {
        // A broad low bough over him and the camera's spot alike: stepping in would never leave it.
        var crown = Crown(new Vector3(0f, 2.2f, -1.5f), new Vector3(5f, 2f, 5f));
        var pivot = player.Transform.Position + new Vector3(0f, cam.height, 0f);
        // Rises 0.26 for each unit back, about 14.6 degrees. Normalising it makes the distances
        // used with it true lengths along the line.
        var back = Vector3.Normalize(new Vector3(0f, 0.26f, -1f));
        Assert.True(crown.Holds(pivot, 0f) && crown.Holds(pivot + back * 3.2f, 0f), "the fixture's crown should hold his head and the camera's spot");
        // With no wall in the way the full 3.2 must come back, even though both ends of the line
        // are in leaves.
        Assert.Equal(3.2f, CameraReach.Distance(pivot, back, 3.2f, SchoolRun.Engine.Physics.DefaultRaycastLayers, player.Transform), 3);
    }

    // The crowns are filed by where they stand and filed again only when one changes: a crown that comes
    // into the camera's line afterwards, in any way, must still keep it out.
    [Theory]
    [InlineData("moved")]
    [InlineData("carried by its parent")]
    [InlineData("grown")]
    [InlineData("added")]
    [InlineData("switched on")]
    public void ACrownThatComesIntoTheLineLaterStillKeepsTheCameraOut(string how)
    {
        var pivot = player.Transform.Position + new Vector3(0f, cam.height, 0f);
        var back = Vector3.Normalize(new Vector3(0f, 0.26f, -1f));
        // The spot is 2.6 along the line. A crown 1.6 across spans 1.8 to 3.4 there, so it holds
        // the camera's usual place at 3.2.
        var spot = pivot + back * 2.6f;
        var grove = new GameObject("Grove");
        var crown = Crown(new Vector3(200f, 3f, 200f), new Vector3(1.6f, 1.6f, 1.6f));
        crown.Transform.SetParent(grove.Transform);
        // Already on the line, but so small that the place at 3.2 is outside it until it grows.
        if (how == "grown") { crown.Transform.Position = spot; crown.Transform.LocalScale = new Vector3(0.01f); }
        if (how == "switched on") { crown.Transform.Position = spot; crown.Enabled = false; }
        // Lets the crown be filed in its starting place first, so that the change below has
        // something to make out of date.
        host.Step(3);
        Assert.Equal(3.2f, CameraReach.Distance(pivot, back, 3.2f, SchoolRun.Engine.Physics.DefaultRaycastLayers, player.Transform), 3);
        switch (how)
        {
            case "moved": crown.Transform.Position = spot; break;
            // The grove stands at the origin, so moving it by this difference puts the crown on
            // the spot while the crown's own local position stays the same.
            case "carried by its parent": grove.Transform.Position = spot - crown.Transform.Position; break;
            case "grown": crown.Transform.LocalScale = new Vector3(1.6f); break;
            case "added": Crown(spot, new Vector3(1.6f)); break;
            case "switched on": crown.Enabled = true; break;
        }
        host.Step();
        var reach = CameraReach.Distance(pivot, back, 3.2f, SchoolRun.Engine.Physics.DefaultRaycastLayers, player.Transform);
        // The crown's near side is 2.6 - 0.8 = 1.8 along the line, so a reach under 1.9 means that
        // the camera stops before the leaves.
        Assert.True(reach < 1.9f, $"{how}: the camera may stand {reach} m back, in the crown at {spot}");
    }

    /// <summary>A round tree: a trunk that blocks, a leafy crown the camera keeps out of (a grown one is 1).</summary>
    private static CameraKeepOut Tree(float x, float z, float size)
    {
        // At size 1 the trunk goes from the ground to 2 and the crown from 3.6 - 1.4 = 2.2 to 5.
        // The size scales the positions too, so the trunk always starts at the ground.
        Box("Trunk", new Vector3(x, size, z), new Vector3(0.4f, 2f, 0.4f) * size);
        return Crown(new Vector3(x, 3.6f * size, z), new Vector3(3.2f, 2.8f, 3.2f) * size);
    }

    /// <summary>
    /// No collider is added, so a ray is not stopped by the leaves and only CameraKeepOut can hold
    /// the camera off.
    /// </summary>
    private static CameraKeepOut Crown(Vector3 at, Vector3 size)
    {
        var crown = new GameObject("Crown");
        crown.Transform.Position = at;
        crown.Transform.LocalScale = size;
        return crown.AddComponent<CameraKeepOut>();
    }
}
