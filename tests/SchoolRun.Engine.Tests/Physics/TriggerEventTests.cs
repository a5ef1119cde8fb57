/*
 * Checks when trigger enter and exit callbacks arrive, who receives them, and that an overlap is
 * reported once. The constructor places a static trigger zone with a recorder, and Visitor adds a
 * moving partner with a recorder of its own. Tests then move, switch, destroy or copy one side,
 * step the host and compare the full list of lines, so a repeated or missing event fails as well.
 * Changes to colliders take effect for events at the next step, which is why the placing of the
 * Step calls matters.
 */
using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Engine.Tests.Physics;

public sealed class TriggerEventTests : PhysicsTestScene
{
    private readonly BoxCollider zone;
    private readonly Recorder zoneLog;

    public TriggerEventTests()
    {
        // Covers x and z from -2 to 2 and y from 0 to 2.
        zone = Box("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        zoneLog = Record(zone);
    }

    /// <summary>
    /// Builds a unit box with a body and a recorder. Gravity is off so that a visitor made
    /// non-kinematic would stay at its height too.
    /// </summary>
    private (Rigidbody Body, Recorder Log) Visitor(Vector3 at, bool kinematic = true)
    {
        var rb = Body("Visitor", at, Vector3.One, kinematic);
        rb.UseGravity = false;
        return (rb, Record(rb));
    }

    [Fact]
    public void WalkingThroughAZoneGivesOneEnterAndOneLeaveToBothSides()
    {
        var (rb, log) = Visitor(new Vector3(-6, 1, 0));
        // Goes from x = -6 to 6 in steps of 0.1. With its half width of 0.5 the visitor overlaps
        // the zone between about -2.5 and 2.5, so it starts and ends well outside.
        for (var i = 0; i < 120; i++)
        {
            rb.Transform.Position += new Vector3(0.1f, 0, 0);
            Host.Step();
        }
        Assert.Equal(new[] { "Zone enter Visitor", "Zone exit Visitor" }, zoneLog.Lines);
        Assert.Equal(new[] { "Visitor enter Zone", "Visitor exit Zone" }, log.Lines);
    }

    [Fact]
    public void StandingInsideAZoneDoesNotRepeatTheEnter()
    {
        Visitor(new Vector3(0, 1, 0));
        Host.Step(30);
        Assert.Equal(new[] { "Zone enter Visitor" }, zoneLog.Lines);
    }

    /// <summary>
    /// A side whose object is deactivated or destroyed doesn't hear its own leave, but its partner
    /// does. Where an object stays active and loses just its collider, trigger flag, layer match or
    /// body, both sides hear it.
    /// </summary>
    public static TheoryData<string, bool, bool> Endings => new()
    {
        // ending, the zone hears the leave, the visitor hears the leave
        { "disable zone collider", true, true },
        { "deactivate zone", false, true },
        { "destroy zone", false, true },
        { "disable visitor collider", true, true },
        { "deactivate visitor", true, false },
        { "destroy visitor", true, false },
        { "zone turns solid", true, true },
        { "visitor moves to a layer the zone ignores", true, true },
        { "visitor loses its rigid body", true, true },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void AnOverlapEndedByDisablingDeactivatingOrDestroyingLeavesExactlyOnce(string ending, bool zoneHears, bool visitorHears)
    {
        var (rb, log) = Visitor(new Vector3(0, 1, 0));
        Host.Step();
        var visitorCollider = rb.GetComponent<BoxCollider>()!;
        switch (ending)
        {
            case "disable zone collider": zone.Enabled = false; break;
            case "deactivate zone": zone.GameObject.SetActive(false); break;
            case "destroy zone": GameObject.Destroy(zone.GameObject); break;
            case "disable visitor collider": visitorCollider.Enabled = false; break;
            case "deactivate visitor": rb.GameObject.SetActive(false); break;
            case "destroy visitor": GameObject.Destroy(rb.GameObject); break;
            case "zone turns solid": zone.IsTrigger = false; break;
            case "visitor moves to a layer the zone ignores":
                // Both objects start on layer 0. Ignoring the pair 0 and 7 changes nothing until
                // the visitor moves to layer 7.
                Host.Runtime.GetSystem<PhysicsWorld>().IgnoreLayerCollision(0, 7);
                rb.GameObject.Layer = 7;
                break;
            // The visitor's collider stays, but both sides are now static, and such a pair doesn't
            // count as meeting.
            case "visitor loses its rigid body": GameObject.Destroy(rb); break;
        }
        // More steps than the leave needs, so that a second exit would show up.
        Host.Step(5);
        Assert.Equal(zoneHears ? new[] { "Zone enter Visitor", "Zone exit Visitor" } : new[] { "Zone enter Visitor" }, zoneLog.Lines);
        Assert.Equal(visitorHears ? new[] { "Visitor enter Zone", "Visitor exit Zone" } : new[] { "Visitor enter Zone" }, log.Lines);
    }

    [Theory]
    [InlineData("zone shrinks")]
    [InlineData("zone moves off")]
    [InlineData("zone turns")]
    [InlineData("zone turns within its old bounds")]
    [InlineData("visitor moves off")]
    public void AnOverlapLastsWhileNothingMovesAndEndsWhenEitherShapeChanges(string change)
    {
        // A long thin zone: turned a quarter round about the visitor's corner, it no longer covers him.
        zone.Transform.Position = new Vector3(0, 1, 3);
        // Covers z from -1 to 7 and so the visitor at the origin. Shrunk to 1 m, or turned a
        // quarter about its own centre, it covers z from 2.5 to 3.5 and no longer reaches him.
        zone.Size = new Vector3(1, 2, 8);
        if (change == "zone turns within its old bounds")
        {
            // A diagonal strip through the visitor; turned to the other diagonal it passes 4 m from him while
            // the box round it still holds him, so only the exact test can tell.
            zone.Transform.Position = new Vector3(3, 1, 3);
            zone.Size = new Vector3(0.5f, 2, 10);
            // At 45 degrees the strip runs from its centre towards the origin, 4.24 m away and
            // within its half length of 5.
            zone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        }
        var (rb, log) = Visitor(new Vector3(0, 1, 0));
        // Thirty steps without any movement must neither end the overlap nor report it again.
        Host.Step(30);
        Assert.Equal(new[] { "Zone enter Visitor" }, zoneLog.Lines);
        switch (change)
        {
            case "zone shrinks": zone.Size = new Vector3(1, 2, 1); break;
            case "zone moves off": zone.Transform.Position = new Vector3(0, 1, 20); break;
            case "zone turns": zone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); break;
            case "zone turns within its old bounds": zone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 4f); break;
            default: rb.Transform.Position = new Vector3(5, 1, 0); break;
        }
        Host.Step(2);
        Assert.Equal(new[] { "Zone enter Visitor", "Zone exit Visitor" }, zoneLog.Lines);
        Assert.Equal(new[] { "Visitor enter Zone", "Visitor exit Zone" }, log.Lines);
    }

    /// <summary>
    /// A kinematic visitor in a solid box causes no lines, not even a hit, which the recorder would
    /// log; hence the empty list for the box that stays solid.
    /// </summary>
    public static TheoryData<string, string[]> TriggerChanges => new()
    {
        // what happens to a solid box the visitor stands in, what the box hears
        { "turns trigger", ["Wall enter Visitor"] },
        { "turns trigger, solid and trigger again", ["Wall enter Visitor", "Wall exit Visitor", "Wall enter Visitor"] },
        { "stays solid", [] },
        { "turns trigger while switched off, then on", ["Wall enter Visitor"] },
        { "is as wide as a town and turns trigger", ["Wall enter Visitor"] },
    };

    [Theory]
    [MemberData(nameof(TriggerChanges))]
    public void ASolidBoxThatBecomesATriggerMeetsWhatStandsInIt(string change, string[] heard)
    {
        // The large box spans x from -180 to 220 and so covers the zone too, but that pair is
        // static. The visitor at x = 20 stands outside the zone.
        var size = change.Contains("town") ? new Vector3(400, 2, 400) : new Vector3(4, 2, 4);
        var wall = Box("Wall", new Vector3(20, 1, 0), size);
        var wallLog = Record(wall);
        Visitor(new Vector3(20, 1, 0));
        Host.Step(2);
        switch (change)
        {
            case "turns trigger, solid and trigger again":
                wall.IsTrigger = true;
                // The steps between the changes let each state be noticed. Without them the flag
                // would be back to trigger before physics looked, and no exit would be reported.
                Host.Step(2);
                wall.IsTrigger = false;
                Host.Step(2);
                wall.IsTrigger = true;
                break;
            case "stays solid": break;
            case "turns trigger while switched off, then on":
                wall.Enabled = false;
                // A step runs with the box off, and another after the flag changes, so the trigger
                // state is taken on while the collider is out of play and must count once it
                // returns.
                Host.Step();
                wall.IsTrigger = true;
                Host.Step();
                wall.Enabled = true;
                break;
            default: wall.IsTrigger = true; break;
        }
        Host.Step(2);
        Assert.Equal(heard, wallLog.Lines);
    }

    [Fact]
    public void LeaveCausedInAnUpdateArrivesInTheSameFrameAndReenteringStartsANewOverlap()
    {
        var (_, _) = Visitor(new Vector3(0, 1, 0));
        Host.Step();
        // One step is enough to deliver the exit, and one more after switching on again gives a
        // fresh enter.
        zone.Enabled = false;
        Host.Step();
        Assert.Equal(new[] { "Zone enter Visitor", "Zone exit Visitor" }, zoneLog.Lines);
        zone.Enabled = true;
        Host.Step();
        Assert.Equal(new[] { "Zone enter Visitor", "Zone exit Visitor", "Zone enter Visitor" }, zoneLog.Lines);
    }

    [Fact]
    public void SwitchingOffAndOnBeforeTheNextStepKeepsTheOverlapSilently()
    {
        Visitor(new Vector3(0, 1, 0));
        Host.Step();
        // Both changes happen between two steps. The step that follows finds the same overlap as
        // before, so neither an exit nor a second enter is sent.
        zone.Enabled = false;
        zone.Enabled = true;
        Host.Step(3);
        Assert.Equal(new[] { "Zone enter Visitor" }, zoneLog.Lines);
    }

    [Fact]
    public void TwoStaticCollidersNeverMeet()
    {
        // The crate lies fully inside the zone, but neither object has a body.
        Box("Crate", new Vector3(0, 1, 0), Vector3.One);
        Host.Step(3);
        Assert.Empty(zoneLog.Lines);
    }

    [Fact]
    public void ColliderOnAChildOfABodyReportsToTheChildAndToTheBodysObject()
    {
        var bike = new GameObject("Bike");
        bike.Transform.Position = new Vector3(0, 1, 0);
        var rb = bike.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        var bikeLog = Record(rb);
        // The collider sits on a child and the body on its parent. The zone is told of the
        // collider's object, BikeBody, while both the child and the body's object hear about the
        // zone.
        var body = Box("BikeBody", new Vector3(0, 1, 0), Vector3.One, parent: bike.Transform);
        var bodyLog = Record(body);
        Host.Step();
        Assert.Equal(new[] { "Zone enter BikeBody" }, zoneLog.Lines);
        Assert.Equal(new[] { "BikeBody enter Zone" }, bodyLog.Lines);
        Assert.Equal(new[] { "Bike enter Zone" }, bikeLog.Lines);
        Assert.Same(rb, body.AttachedRigidbody);
    }

    [Fact]
    public void ACharacterControllerWalkingInGetsTheEnterWithoutARigidBody()
    {
        var cc = Character("Player", new Vector3(-5, 0, 0));
        Floor();
        // One second at 3 m/s takes the player from x = -5 to about -2. With a radius of 0.3 it
        // touches the zone's edge from -2.3 on, so it enters near the end and doesn't leave.
        for (var i = 0; i < 60; i++)
        {
            cc.SimpleMove(new Vector3(3, 0, 0));
            Host.Step();
        }
        Assert.Equal(new[] { "Zone enter Player" }, zoneLog.Lines);
    }

    [Fact]
    public void TriggerMeetingTriggerCountsWhenOneMoves()
    {
        var (rb, _) = Visitor(new Vector3(0, 1, 0));
        rb.GetComponent<BoxCollider>()!.IsTrigger = true;
        Host.Step();
        Assert.Equal(new[] { "Zone enter Visitor" }, zoneLog.Lines);
    }

    [Fact]
    public void NoStepAndNoEventWhileTimeIsFrozen()
    {
        // At a time scale of 0 the host's steps run no physics step, so the overlap goes
        // unnoticed. It is reported on the first step after time runs again.
        Host.Runtime.Clock.TimeScale = 0f;
        Visitor(new Vector3(0, 1, 0));
        Host.Step(3);
        Assert.Empty(zoneLog.Lines);
        Host.Runtime.Clock.TimeScale = 1f;
        Host.Step();
        Assert.Equal(new[] { "Zone enter Visitor" }, zoneLog.Lines);
    }

    [Fact]
    public void IgnoredLayerPairsDoNotMeet()
    {
        zone.GameObject.Layer = 9;
        var (rb, _) = Visitor(new Vector3(0, 1, 0));
        rb.GameObject.Layer = 10;
        // Set before the first step, so the pair has no overlap yet that would need an exit.
        Host.Runtime.GetSystem<PhysicsWorld>().IgnoreLayerCollision(9, 10);
        Host.Step();
        Assert.Empty(zoneLog.Lines);
    }

    /// <summary>
    /// Switches off its own object in the middle of the enter callbacks, while the same overlap
    /// still has to be reported to the other side.
    /// </summary>
    private sealed class SelfRetiring : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => GameObject.SetActive(false);
    }

    [Fact]
    public void AZoneThatRetiresItselfInsideItsEnterStillGivesTheVisitorItsLeave()
    {
        zone.GameObject.AddComponent<SelfRetiring>();
        var (_, log) = Visitor(new Vector3(0, 1, 0));
        Host.Step();
        // The visitor gets its enter although the zone is already inactive; the exit follows with
        // the next step, so the two don't arrive together.
        Assert.Equal(new[] { "Visitor enter Zone" }, log.Lines);
        Host.Step();
        Assert.Equal(new[] { "Visitor enter Zone", "Visitor exit Zone" }, log.Lines);
    }

    [Fact]
    public void ACopiedZoneReportsOnItsOwn()
    {
        // The recorder is copied along with the zone. The visitor stands in the copy at x = 20,
        // and the first zone's empty log shows that the two don't share one list.
        var copy = GameObject.Instantiate(zone.GameObject, new Vector3(20, 1, 0), Quaternion.Identity);
        var copyLog = copy.GetComponent<Recorder>()!;
        Assert.NotSame(zoneLog, copyLog);
        Visitor(new Vector3(20, 1, 0));
        Host.Step();
        Assert.Empty(zoneLog.Lines);
        Assert.Equal(new[] { "Zone(Clone) enter Visitor" }, copyLog.Lines);
        Assert.True(copy.GetComponent<BoxCollider>()!.IsTrigger);
    }

    [Fact]
    public void AKeptObjectLeavesTheOldScenesZoneAndEntersTheNewOnesOnReload()
    {
        var (rb, log) = Visitor(new Vector3(0, 1, 0));
        // Keeps the visitor alive over the scene load while the zone goes with the old scene.
        GameObject.DontDestroyOnLoad(rb.GameObject);
        Host.Runtime.Scenes.Add("Yard", _ => Box("YardZone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true));
        Host.Step();
        Host.Runtime.Scenes.LoadNow(0);
        Host.Step(2);
        // The exit from the old zone must come before the enter of the new one, although both
        // zones lie in the same place.
        Assert.Equal(new[] { "Visitor enter Zone", "Visitor exit Zone", "Visitor enter YardZone" }, log.Lines);
    }

    private sealed class Thrower : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("zone script broke");
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndTheOthersStillRun()
    {
        zone.GameObject.AddComponent<Thrower>();
        // Added after the Thrower, so it shows that callbacks behind the failing one on the same
        // object still run.
        var late = zone.GameObject.AddComponent<Recorder>();
        var (_, log) = Visitor(new Vector3(0, 1, 0));
        Host.Step();
        Assert.Equal(new[] { "Zone enter Visitor" }, late.Lines);
        Assert.Equal(new[] { "Visitor enter Zone" }, log.Lines);
        // The error entry must name both the callback and the exception's message, so that the
        // failing script can be found.
        Assert.Contains(Host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("OnTriggerEnter") && e.Text.Contains("zone script broke"));
    }
}
