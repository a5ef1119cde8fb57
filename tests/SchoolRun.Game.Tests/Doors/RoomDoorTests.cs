/*
 * Checks the triggers that open a room door, switch the rooms around it on and off, and arm the
 * check volumes that undo a visit broken off. The constructor builds one door at the origin, with
 * its room on the negative z side, and leaves the door scripts to the tests, which add those they
 * need and run a frame. A test then moves a visitor with Walk, lets simulated time pass, and reads
 * the animator's flags, the box and the active state of triggers and rooms. The waits end just
 * short of or just past the delays, so the time spent inside Walk counts too.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Doors;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Tests.Fixtures;

namespace SchoolRun.Game.Tests.Doors;

/// <summary>
/// The doors that switch rooms, on a small door: the leaf's animator and solid box on the door object,
/// the inside trigger (child 0, at z -1) and the outside one ("Outside", at z +1) as round trigger volumes
/// under it, the room behind it (south) with its check volume, and an outer check north of the door.
/// </summary>
public sealed class RoomDoorTests : IDisposable
{
    /// <summary>
    /// Supplies Player and Host. Field initialisers run before the constructor body, so the world
    /// exists when the objects of the door are made.
    /// </summary>
    private readonly StoryWorld world = new(6);
    private readonly GameObject door;
    private readonly Animator leaf;
    private readonly BoxCollider box;
    private readonly GameObject inside;
    private readonly GameObject outside;
    private readonly GameObject room;
    private readonly GameObject nextRoom;
    /// <summary>
    /// Sits on a child of room and starts disabled, so a test that finds it enabled with count set
    /// knows that a door script armed it.
    /// </summary>
    private readonly DoubleCheck check;

    public RoomDoorTests()
    {
        door = new GameObject("Door");
        leaf = door.AddComponent(new Animator { Controller = PropControllers.Door });
        box = door.AddComponent(new BoxCollider { Center = new Vector3(0f, 1f, 0f), Size = new Vector3(1f, 2f, 0.1f) });
        var triggers = new GameObject("Triggers", door.Transform);
        inside = Trigger(triggers, "Inside", -1.2f);
        outside = Trigger(triggers, "Outside", 1.2f);
        room = new GameObject("Room");
        var checkObject = new GameObject(DoubleCheck.ObjectName, room.Transform);
        checkObject.Transform.Position = new Vector3(0f, 0f, -6f);
        // Covers z -7 to -5 around its object at z -6: Walk to -6 lands in the middle of it, while
        // -4 is in the room but short of it.
        checkObject.AddComponent(new BoxCollider { Center = new Vector3(0f, 1f, 0f), Size = new Vector3(3f, 2f, 2f), IsTrigger = true });
        check = checkObject.AddComponent(new DoubleCheck { RoomItems = room, Tags = ["Player"], Enabled = false });
        // The rooms start switched off, so a script under test has to be what turns them on; tests
        // about leaving a room switch it back on first.
        room.SetActive(false);
        nextRoom = new GameObject("NextRoom");
        nextRoom.SetActive(false);
    }

    public void Dispose() => world.Dispose();

    private HeadlessHost Host => world.Host;

    private static GameObject Trigger(GameObject parent, string name, float z)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.Position = new Vector3(0f, 0f, z);
        // A radius of 0.5 around z 1.2 covers 0.7 to 1.7 on its side of the door, so the two
        // triggers do not overlap and a visitor at z 8 or -6 is clear of both.
        go.AddComponent(new CapsuleCollider { Center = new Vector3(0f, 1f, 0f), Radius = 0.5f, Height = 2f, IsTrigger = true });
        return go;
    }

    /// <summary>
    /// Sets the position outright, so nothing between the old place and the new one is crossed, and
    /// then runs the world so that the triggers can notice. The seconds are part of the delay a
    /// test measures: two default walks have already used up 0.2 of it.
    /// </summary>
    private void Walk(GameObject who, float z, float seconds = 0.1f)
    {
        who.Transform.Position = new Vector3(0f, 0f, z);
        Host.StepSeconds(seconds);
    }

    /// <summary>
    /// Waits at x 20, away from the door, until a test walks it there. The kinematic body stays
    /// where Walk puts it instead of being moved by forces, and the tag decides which scripts serve
    /// it.
    /// </summary>
    private GameObject Visitor(string tag)
    {
        var go = new GameObject("Visitor") { Tag = tag };
        go.Transform.Position = new Vector3(20f, 0f, 0f);
        go.AddComponent(new CapsuleCollider { Center = new Vector3(0f, 0.9f, 0f), Radius = 0.3f, Height = 1.8f });
        go.AddComponent(new Rigidbody { IsKinematic = true });
        return go;
    }

    [Fact]
    public void FromOutsideTheDoorOpensTheRoomComesOnAndItsCountdownStarts()
    {
        outside.AddComponent(new DoorOpenOutside { RoomItems = room, Tags = ["Player"] });
        inside.AddComponent(new DoorOpenInside { RoomItems = room, Tags = ["Player"] });
        Host.Step();
        Walk(world.Player, 1.2f);
        Assert.True(leaf.GetBool(RoomDoor.OpenDoor));
        Assert.False(inside.ActiveSelf, "Walking through must not fire the inside trigger.");
        Assert.True(room.ActiveSelf);
        Assert.True(check.Enabled && check.count);
        Assert.False(box.Enabled, "The leaf's box lets him pass.");
        // The entry names the parent of the trigger that was entered, which is why the fixture's
        // Triggers object shows up here and not the door.
        Assert.Contains(Host.Log.Entries, e => e.Text == "Parent = Triggers");

        // With the walk's 0.1 this makes 5.2 seconds, just past the five for which the door stays
        // open.
        Host.StepSeconds(5.1f);
        Assert.False(leaf.GetBool(RoomDoor.OpenDoor));
        Assert.True(inside.ActiveSelf);
        Assert.True(box.Enabled);
        Assert.True(room.ActiveSelf, "The room entered stays on.");
    }

    [Fact]
    public void TurningBackInTheDoorwaySwitchesTheRoomOffTenSecondsLaterButComingInKeepsItOn()
    {
        outside.AddComponent(new DoorOpenOutside { RoomItems = room, Tags = ["Player"] });
        Host.Step();
        Walk(world.Player, 1.2f);
        Walk(world.Player, 8f);
        // Two walks and 9.5 seconds make 9.7, just under the ten of the countdown; the next second
        // makes 10.7. At z 8 he has not reached the check at z -6, which would have ended the
        // countdown.
        Host.StepSeconds(9.5f);
        Assert.True(room.ActiveSelf);
        Host.StepSeconds(1f);
        Assert.False(room.ActiveSelf);
        Assert.Contains(Host.Log.Entries, e => e.Text == "Update Items Off.");
        // The check is disabled again along with the room, so a later opening can arm it afresh.
        Assert.False(check.Enabled);
    }

    [Fact]
    public void ARoomHeTurnedBackFromComesOnAgainWhenHeOpensItsDoorLaterAndStaysOnAsHeComesIn()
    {
        outside.AddComponent(new DoorOpenOutside { RoomItems = room, Tags = ["Player"] });
        Host.Step();
        Walk(world.Player, 1.2f);
        // Eleven seconds outside outlast the ten-second countdown, so the second opening begins
        // with a room that is already off.
        Walk(world.Player, 8f, 11f);
        Assert.False(room.ActiveSelf);

        Walk(world.Player, 1.2f, 0.5f);
        Assert.True(room.ActiveSelf, "Opening the door again brings the room back.");
        Walk(world.Player, -6f, 1f);
        Host.StepSeconds(12f);
        Assert.True(room.ActiveSelf, "Having come in, he is not switched out.");
        // The whole text is compared, so "Update Items Off." from the first, broken-off visit does
        // not match here.
        Assert.DoesNotContain(Host.Log.Entries, e => e.Text == "Items Off.");
    }

    [Fact]
    public void APlayerWhoCameInIsNotSwitchedOutByTheCountdown()
    {
        outside.AddComponent(new DoorOpenOutside { RoomItems = room, Tags = ["Player"] });
        Host.Step();
        Walk(world.Player, 1.2f);
        Walk(world.Player, -6f, 1f);
        // Reaching the check volume sets PlayerEntered and disables the check, which ends the
        // countdown; the twelve seconds that follow are more than it would have needed.
        Assert.True(check.PlayerEntered);
        Assert.False(check.Enabled);
        Host.StepSeconds(12f);
        Assert.True(room.ActiveSelf);
    }

    [Fact]
    public void TheOutsideDoorLogsEveryVisitorButOpensOnlyForItsTags()
    {
        outside.AddComponent(new DoorOpenOutside { RoomItems = room, Tags = ["Player"] });
        Host.Step();
        // The untagged visitor does reach the trigger, as the log entry proves, so the closed leaf
        // and the inactive room come from the tag filter and not from a missed contact.
        Walk(Visitor("Untagged"), 1.2f);
        Assert.Contains(Host.Log.Entries, e => e.Text == "Parent = Triggers");
        Assert.False(leaf.GetBool(RoomDoor.OpenDoor));
        Assert.False(room.ActiveSelf);
    }

    /// <summary>
    /// Leaving by the inside trigger switches the room off once the door has closed, five seconds on; one who
    /// stepped out and came straight back in stands in the room, so it stays on around him.
    /// </summary>
    [Theory]
    [InlineData(8f, false)]   // walked on out into the corridor
    [InlineData(-4f, true)]   // came back into the room
    public void FromInsideTheRoomLeftBehindGoesOffFiveSecondsLaterUnlessHeCameBackIn(float thenAt, bool roomStaysOn)
    {
        room.SetActive(true);
        // This local hides the door field for the rest of the method: here door is the script on
        // the inside trigger, whose doorOpened flag is read below.
        var door = inside.AddComponent(new DoorOpenInside { RoomItems = room, Tags = ["Player"] });
        outside.AddComponent(new DoorOpenOutside { RoomItems = room, Tags = ["Player"] });
        Host.Step();
        Walk(world.Player, -1.2f);
        Assert.True(leaf.GetBool(RoomDoor.Inside));
        Assert.False(outside.ActiveSelf);
        Assert.True(door.doorOpened);
        // Walks of 0.1 and 4.8 seconds make 4.9, just before the five-second close, and the 0.3
        // after them make 5.2. At z -4 he is in the room but short of the check volume, so it is
        // his place in the room that keeps it on.
        Walk(world.Player, thenAt, 4.8f);
        Assert.True(room.ActiveSelf);
        Host.StepSeconds(0.3f);
        Assert.Equal(roomStaysOn, room.ActiveSelf);
        Assert.False(door.doorOpened);
        Assert.True(outside.ActiveSelf);
        Assert.False(leaf.GetBool(RoomDoor.Inside));
    }

    [Fact]
    public void TheExtensionTellsTheStoryOfEachOpeningOnceOnTheNextFrame()
    {
        inside.AddComponent(new DoorOpenExtension { Tags = ["Player"] });
        Host.Step();
        // Counts the whole log anew at each call, so both assertions compare totals since the
        // world was made.
        int Reports() => Host.Log.Entries.Count(e => e.Text == "granny");
        // Set directly and not through Walk, so that three frames run before the first count:
        // enough for the entry and for the report one frame later. Staying in the trigger for
        // another second must not add a second report.
        world.Player.Transform.Position = new Vector3(0f, 0f, -1.2f);
        Host.Step(3);
        Assert.Equal(1, Reports());
        Host.StepSeconds(1f);
        Assert.Equal(1, Reports());
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("AI", false)]
    public void TheSimpleInsideDoorServesOnlyThePlayerAndAlwaysSwitchesItsRoomOff(string tag, bool opens)
    {
        room.SetActive(true);
        // No Tags are given: the script picks out the player by itself, so in the AI row the leaf,
        // the outside trigger and the room must stay as they were.
        inside.AddComponent(new DoorOpenInsideSimple { RoomItems = room });
        Host.Step();
        var who = tag == "Player" ? world.Player : Visitor(tag);
        Walk(who, -1.2f);
        Assert.Equal(opens, leaf.GetBool(RoomDoor.Inside));
        Assert.Equal(!opens, outside.ActiveSelf);
        // The player still stands at z -1.2, on the room's side, and the room goes off all the
        // same; DoorOpenInside would have kept it on around him.
        Host.StepSeconds(5.2f);
        Assert.Equal(!opens, room.ActiveSelf);
        Assert.True(outside.ActiveSelf);
    }

    [Fact]
    public void TheSimpleOutsideDoorOpensOnceAndStaysOpen()
    {
        // This script is handed its animator and box, whereas the other door scripts in these
        // tests are given neither.
        var simple = outside.AddComponent(new DoorOpenOutsideSimple { RoomItems = room, Tags = ["Player"], m_Animator = leaf, boxcollider = box });
        Host.Step();
        Walk(world.Player, 1.2f);
        Assert.True(simple.DoorStatus);
        Assert.True(leaf.GetBool(RoomDoor.OpenDoor));
        Assert.True(room.ActiveSelf);
        // Switched off by hand, so that a second entry which still switched rooms would show up as
        // the room coming back on.
        room.SetActive(false);
        Walk(world.Player, 8f);
        // Having been out at z 8 makes this a fresh entry, and six seconds are more than the five
        // after which the other doors close.
        Walk(world.Player, 1.2f, 6f);
        Assert.True(leaf.GetBool(RoomDoor.OpenDoor));
        Assert.False(box.Enabled);
        Assert.False(room.ActiveSelf, "A second entry switches nothing.");
    }

    [Fact]
    public void AnInnerDoorSwitchesTheRoomAheadOnAtOnceAndTheRoomBehindOffWhenItCloses()
    {
        var outer = new GameObject("OuterCheck");
        outer.SetActive(false);
        var inner = new GameObject("InnerCheck");
        inner.SetActive(false);
        room.SetActive(true);
        // The rooms are named by the way he travels: previousRoomItems is the one he leaves,
        // nextRoomItems the one ahead. The check armed here is the one under the room he leaves.
        outside.AddComponent(new InnerDoorOpenOutside
        {
            previousRoomItems = room, nextRoomItems = nextRoom, outterDCheck = outer, innerDCheck = inner, doubleCheck = check.GameObject, Tags = ["Player"],
        });
        Host.Step();
        Walk(world.Player, 1.2f);
        Assert.True(nextRoom.ActiveSelf && outer.ActiveSelf && inner.ActiveSelf);
        Assert.True(check.Enabled && check.count);
        Assert.False(inside.ActiveSelf);
        // Both rooms are on while the leaf is open; the one behind goes off with the close, five
        // seconds on.
        Assert.True(room.ActiveSelf);
        Host.StepSeconds(5.1f);
        Assert.False(room.ActiveSelf);
        Assert.True(inside.ActiveSelf);
        Assert.True(box.Enabled);
    }

    [Fact]
    public void FromInsideAnInnerDoorArmsTheChecksAndTheRoomBehindGoesWhenItCloses()
    {
        var outer = new GameObject("OuterCheck");
        outer.SetActive(false);
        nextRoom.SetActive(false);
        room.SetActive(true);
        inside.AddComponent(new InnerDoorOpenInside { previousRoomItems = room, nextRoomItems = nextRoom, DCheck = check.GameObject, outterDCheck = outer, Tags = ["Player"] });
        Host.Step();
        Walk(world.Player, -1.2f);
        Assert.True(leaf.GetBool(RoomDoor.Inside));
        Assert.True(nextRoom.ActiveSelf && outer.ActiveSelf);
        Assert.True(check.Enabled && check.count);
        // Takes him out of the room before the door closes; 0.1 and 5.1 make 5.2 seconds, just
        // past the five.
        Walk(world.Player, 8f, 5.1f);
        Assert.False(room.ActiveSelf);
        Assert.True(outside.ActiveSelf);
    }

    [Fact]
    public void CharactersOfTheSimpleTagsOnlyOpenAnInnerDoorAndLeaveItsBoxOpen()
    {
        room.SetActive(true);
        // Visitors from Tags get the rooms and checks switched for them, those from SimpleDoorTags
        // get the leaf alone. No check objects are handed in, and this way of opening works
        // without them.
        outside.AddComponent(new InnerDoorOpenOutside { previousRoomItems = room, nextRoomItems = nextRoom, Tags = ["Player"], SimpleDoorTags = ["AI"] });
        inside.AddComponent(new InnerDoorOpenInside { previousRoomItems = room, nextRoomItems = nextRoom, Tags = ["Player"], SimpleDoorTags = ["AI"] });
        Host.Step();
        var tina = Visitor("AI");
        Walk(tina, 1.2f);
        Assert.True(leaf.GetBool(RoomDoor.OpenDoor));
        Assert.False(nextRoom.ActiveSelf);
        // Lets the first opening run out before she goes to the other trigger, so that the flags
        // read there belong to the second opening alone.
        Walk(tina, 8f, 5.2f);
        Assert.False(leaf.GetBool(RoomDoor.OpenDoor));
        Walk(tina, -1.2f);
        Assert.True(leaf.GetBool(RoomDoor.Inside));
        Assert.False(outside.ActiveSelf);
        Walk(tina, -8f, 5.2f);
        Assert.False(leaf.GetBool(RoomDoor.Inside));
        Assert.True(outside.ActiveSelf);
        Assert.False(box.Enabled, "Served this way, the door's box stays open.");
        Assert.True(room.ActiveSelf);
    }

    [Fact]
    public void TheOuterCheckBringsTheRoomBackAndCancelsAPendingSwitchOff()
    {
        var zone = new GameObject("OuterCheck");
        zone.Transform.Position = new Vector3(0f, 0f, 6f);
        // Covers z 5 to 7, so a player at z 6 is inside it and one at z 20 well outside.
        zone.AddComponent(new BoxCollider { Center = new Vector3(0f, 1f, 0f), Size = new Vector3(3f, 2f, 2f), IsTrigger = true });
        var outer = zone.AddComponent(new OutterDoubleCheck { RoomItems = room, Tags = ["Player"] });
        room.SetActive(true);
        // Called directly, because no door script takes part in this test.
        outer.SwitchOffRoom();
        Host.StepSeconds(OutterDoubleCheck.SwitchOffSeconds + 0.2f);
        Assert.False(room.ActiveSelf);

        Walk(world.Player, 6f);
        Assert.True(room.ActiveSelf);
        outer.SwitchOffRoom();
        Walk(world.Player, 20f, 1f);
        // The two walks last eight seconds together. They must stay longer than SwitchOffSeconds,
        // or the room would still be on without anything having been cancelled.
        Walk(world.Player, 6f, 7f);
        Assert.True(room.ActiveSelf, "Walking in cancelled the switch-off.");
    }

    [Fact]
    public void TheCameraHoldsStillWhileCloseToThePlayerAndASecondAfter()
    {
        var cam = new GameObject("Cam");
        var third = cam.AddComponent(new ThirdPersonCamera { Enabled = false });
        cam.AddComponent(new CameraCullingControler { Cam = cam, Player = world.Player });
        // An offset of 1 up and 1.5 back is a distance of about 1.8, close enough to lock the
        // camera; the 5 back further down makes about 5.1, which is far enough to let go.
        cam.Transform.Position = world.Player.Transform.Position + new Vector3(0f, 1f, -1.5f);
        Host.StepSeconds(0.5f);
        Assert.True(third.lockCamera);
        cam.Transform.Position = world.Player.Transform.Position + new Vector3(0f, 1f, -5f);
        // At 0.8 seconds after moving away the lock still holds; with the next 0.4 it is 1.2, past
        // the one-second hold.
        Host.StepSeconds(0.8f);
        Assert.True(third.lockCamera);
        Host.StepSeconds(0.4f);
        Assert.False(third.lockCamera);
    }
}
