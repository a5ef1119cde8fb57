using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Tests.LevelFlow;
using SchoolRun.Game.Tests.Playthrough;
using static SchoolRun.Game.Scenes.TownLayout;

namespace SchoolRun.Game.Tests.School;

/// <summary>
/// Late for class, a rider comes through the main gate wherever in its width he happens to be: riding
/// straight on from any part of it must meet the arrival at the bike stand, not slip past it into the yard.
/// </summary>
public sealed class ArrivalThroughTheGateTests : IDisposable
{
    private readonly MainSceneHost scene = new(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 1); prefs.SetInt("SavedQuest", 1); });

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(-3.2f)]
    [InlineData(0f)]
    [InlineData(3.2f)]
    public void RidingStraightInThroughAnyPartOfTheGateStartsTheArrival(float across)
    {
        var bike = RideInThroughTheGate(across, out var arrived);
        Assert.True(arrived, $"Riding in {across} m off the gate's middle should meet the arrival; the bike stands at {bike.Transform.Position}.");
    }

    /// <summary>
    /// A rider who comes along the outside of the fence west of the gate, nose a little into it, slides along
    /// it to the gateway: he stopped dead against it a metre short and could not tell why.
    /// </summary>
    [Theory]
    [InlineData(8f)]
    [InlineData(20f)]
    [InlineData(35f)]
    public void RiddenAlongTheFenceNoseIntoItTheBikeSlidesOnToTheGateway(float into)
    {
        new StoryPlayer(scene).StartLevel();
        var bike = scene.Lm.lbehaviours.m_Bike!;
        var controller = bike.GetComponent<BikeController>()!;
        Assert.True(scene.Host.StepUntil(() => controller.activeControl, 3f), "He should start on the bike.");
        // Outside the fence (north of it), heading east towards the gateway, turned towards the fence.
        bike.Transform.Position = new Vector3(SchoolGate.X - 12f, 0f, SchoolGate.Z + 1f);
        bike.Transform.EulerAngles = new Vector3(0f, 90f + into, 0f);
        if (bike.GetComponent<Rigidbody>() is { } body) body.Velocity = Vector3.Zero;
        scene.Host.Step();

        scene.Host.HoldKey(Key.Up);
        var reached = scene.Host.StepUntil(() => bike.Transform.Position.X > SchoolGate.X - 3.5f, 6f);
        scene.Host.ReleaseKey(Key.Up);
        Assert.True(reached, $"Along the fence he should come to the gateway; the bike stands at {bike.Transform.Position}.");
        Assert.True(bike.Transform.Position.Z > SchoolGate.Z, $"The bike must stay outside the fence; it is at {bike.Transform.Position}.");
    }

    /// <summary>
    /// The arrival is shown from the yard: the camera must see the two stepping off the bike and Tim by the
    /// stand over open ground (it once looked at them through the bars of the gate's open leaf).
    /// </summary>
    [Fact]
    public void TheArrivalCameraSeesTheRidersAndTimWithNothingDrawnBetween()
    {
        RideInThroughTheGate(0f, out var arrived);
        Assert.True(arrived, "The bike should meet the arrival.");
        scene.Host.StepSeconds(2.5f);
        var lm = scene.Lm;
        var camera = lm.cam!.GetComponent<Camera>()!;
        Assert.True(camera.IsActiveAndEnabled, "The cut-scene camera should show the arrival.");
        var cast = new[] { lm.dumyplayer!, lm.dumyfriend!, lm.lbehaviours.m_Tim! };
        Assert.All(cast, who => Assert.True(who.ActiveInHierarchy, $"{who.Name} should be in the cut scene."));
        Assert.Null(FacesInView.Fault(camera, turnedToCamera: false, cast));
    }

    /// <summary>Ridden in on a turn, leaning, the bike is parked upright in its slot for the arrival.</summary>
    [Fact]
    public void TheBikeRiddenInOnATurnStandsUprightInTheStand()
    {
        RideInThroughTheGate(0f, out var arrived, Key.Left);
        Assert.True(arrived, "The bike should meet the arrival.");
        scene.Host.StepSeconds(1f);
        var bike = scene.Lm.lbehaviours.m_Bike!;
        var tilt = bike.Transform.EulerAngles;
        Assert.True(MathF.Abs(MathUtil.DeltaAngle(0f, tilt.Z)) < 1f && MathF.Abs(MathUtil.DeltaAngle(0f, tilt.X)) < 1f, $"The parked bike should stand upright; it is turned {tilt}.");
        Assert.True(Vector3.Distance(bike.Transform.Position, scene.Lm.bikepos!.Transform.Position) < 0.01f, $"The bike should stand in its slot; it is at {bike.Transform.Position}.");
    }

    private GameObject RideInThroughTheGate(float across, out bool arrived, Key? steer = null)
    {
        new StoryPlayer(scene).StartLevel();
        var bike = scene.Lm.lbehaviours.m_Bike!;
        var controller = bike.GetComponent<BikeController>()!;
        Assert.True(scene.Host.StepUntil(() => controller.activeControl, 3f), "He should start on the bike.");
        // Put down on the road outside the gate, facing in (south).
        bike.Transform.Position = new Vector3(SchoolGate.X + across, 0f, SchoolGate.Z + 7f);
        bike.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        if (bike.GetComponent<Rigidbody>() is { } body) body.Velocity = Vector3.Zero;
        scene.Host.Step();

        scene.Host.HoldKey(Key.Up);
        // A steering key, when given, is held from the gateway on: the bike comes in on a turn, leaning.
        arrived = scene.Host.StepUntil(() =>
        {
            if (steer is { } key && bike.Transform.Position.Z < SchoolGate.Z + 1.5f) scene.Host.HoldKey(key);
            return scene.Lm.cam!.ActiveSelf;
        }, 8f);
        scene.Host.ReleaseKey(Key.Up);
        if (steer is { } held) scene.Host.ReleaseKey(held);
        return bike;
    }
}
