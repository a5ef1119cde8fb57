using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Engine.Tests.Physics;

public sealed class TriggerEventTests : PhysicsTestScene
{
    private readonly BoxCollider zone;
    private readonly Recorder zoneLog;

    public TriggerEventTests()
    {
        zone = Box("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        zoneLog = Record(zone);
    }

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

    public static TheoryData<string> Endings => new() { "disable zone collider", "deactivate zone", "destroy zone", "disable visitor collider", "deactivate visitor", "destroy visitor" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void AnOverlapEndedByDisablingDeactivatingOrDestroyingLeavesExactlyOnce(string ending)
    {
        var (rb, log) = Visitor(new Vector3(0, 1, 0));
        var other = new GameObject("Watcher");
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
        }
        Host.Step(5);
        var zoneSideAlive = !ending.Contains("zone") || ending == "disable zone collider";
        var visitorSideAlive = !ending.Contains("visitor") || ending == "disable visitor collider";
        Assert.Equal(zoneSideAlive ? new[] { "Zone enter Visitor", "Zone exit Visitor" } : new[] { "Zone enter Visitor" }, zoneLog.Lines);
        Assert.Equal(visitorSideAlive ? new[] { "Visitor enter Zone", "Visitor exit Zone" } : new[] { "Visitor enter Zone" }, log.Lines);
        _ = other;
    }

    [Fact]
    public void LeaveCausedInAnUpdateArrivesInTheSameFrameAndReenteringStartsANewOverlap()
    {
        var (_, _) = Visitor(new Vector3(0, 1, 0));
        Host.Step();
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
        zone.Enabled = false;
        zone.Enabled = true;
        Host.Step(3);
        Assert.Equal(new[] { "Zone enter Visitor" }, zoneLog.Lines);
    }

    [Fact]
    public void TwoStaticCollidersNeverMeet()
    {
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
        Host.Runtime.GetSystem<PhysicsWorld>().IgnoreLayerCollision(9, 10);
        Host.Step();
        Assert.Empty(zoneLog.Lines);
    }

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
        Assert.Equal(new[] { "Visitor enter Zone" }, log.Lines);
        Host.Step();
        Assert.Equal(new[] { "Visitor enter Zone", "Visitor exit Zone" }, log.Lines);
    }
}
