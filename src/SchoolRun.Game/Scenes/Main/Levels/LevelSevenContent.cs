using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.LevelFlow;
using static SchoolRun.Game.Scenes.LevelRootContent;
using static SchoolRun.Game.Scenes.TownLayout;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Level seven's content: the phone call at the porch, the bike on the driveway, Mom by her broken car in
/// Market Street's lay-by and the ride home. Root children by number: 0 Mom's broken car (bonnet up,
/// smoke), 1 the bike bay in the lay-by, 2 the late-afternoon light, 3 the bike stand (then 4),
/// 4 Mom on the pavement, met on foot (then 5), 5 the driveway gate, met by the bike (the end; Mom gets off there).
/// Placement points: 0 the porch, 1 Mom on Market Street, 2 the bike on the driveway.
/// </summary>
public static class LevelSevenContent
{
    public const int BrokenCar = 0, LayBy = 1, AfternoonLight = 2, BikeStand = LevelSevenSetup.BikeStand, MomPickup = 4, HomeArrival = 5;

    public static readonly Vector3 Porch = new(4f, 0f, 0.6f);

    public static void Build(LevelManager lm, Light? sun)
    {
        var root = lm.m_l7Specifics!;
        Clear(root);
        BrokenCarProp(root);
        var bay = Point(root, "MomLayBy", MarketLayout.BikeBay, 0f);
        TownShapes.Visual(bay.Transform, "ParkingSign", ShapeKind.Box, MarketLayout.BikeBay + new Vector3(2.6f, 1.6f, 2.9f), new Vector3(0.6f, 0.6f, 0.08f), new Color(0.15f, 0.35f, 0.8f));
        TownShapes.Visual(bay.Transform, "ParkingPost", ShapeKind.Box, MarketLayout.BikeBay + new Vector3(2.6f, 0.65f, 2.9f), new Vector3(0.08f, 1.3f, 0.08f), TownColors.Fence);
        TimeOfDayLook.LateAfternoon(Placeholder(root, "L7Afternoon"), sun);

        var stand = StateTrigger(root, "BikeTrigger", BikeSpot + new Vector3(0f, 1f, 0f), new Vector3(5f, 2f, 5f),
            "Player", TransistionIntoState.MethodCall.GENERIC_TRIGGER, active: true);
        var pickup = StateTrigger(root, "MomPickup", MarketLayout.MomWaits + new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f),
            "Player", TransistionIntoState.MethodCall.GENERIC_TRIGGER, active: false);

        var gate = TownShapes.Volume(root.Transform, "HomeArrival", DrivewayGate + new Vector3(0f, 1.2f, 0f), new Vector3(4.4f, 2.4f, 2f));
        gate.AddComponent(new MinimapMarker { isActive = false });
        var end = gate.AddComponent(new TransistionIntoState
        {
            callType = TransistionIntoState.CallType.LEVEL_END, detectionBase = TransistionIntoState.DetectionBase.TAG, m_Tag = "Bike",
        });
        end.particles = Glow(gate, DrivewayGate);
        var momHome = new GameObject("MomGetsOff", gate.Transform);
        momHome.Transform.SetPositionAndRotation(DrivewayGate + new Vector3(-1.2f, 0f, -3.5f), MathUtil.FromEuler(0f, 90f, 0f));
        gate.AddComponent(new Story.PassengerDropOff { passenger = lm.lbehaviours.m_Mother, standAt = momHome.Transform });
        gate.SetActive(false);

        stand.isNextState = true;
        stand.m_NextState = pickup.GameObject;
        stand.updateArrow = TransistionIntoState.UpdateArrow.UPDATE_PLAYER_ARROW;
        pickup.isNextState = true;
        pickup.m_NextState = gate;
        pickup.updateArrow = TransistionIntoState.UpdateArrow.UPDATE_PLAYER_ARROW;

        var points = lm.m_l7PlayerPosition!;
        Clear(points);
        Point(points, "Porch", Porch, 90f);
        Point(points, "MomByHerCar", MarketLayout.MomWaits, 200f);
        Point(points, "BikeOnDriveway", BikeSpot, 0f);
    }

    /// <summary>Mom's car in the lay-by with its bonnet up, smoke rising from the engine and the hazard lights on.</summary>
    private static void BrokenCarProp(GameObject root)
    {
        var car = VehicleModels.CarBody("MomBrokenCar", new Color(0.55f, 0.75f, 0.85f), MarketLayout.MomCar, 90f, root.Transform);
        var bonnet = new GameObject("Bonnet", car.Transform);
        bonnet.Transform.LocalPosition = new Vector3(0f, 1.35f, 1.75f);
        bonnet.Transform.LocalEulerAngles = new Vector3(-55f, 0f, 0f);
        bonnet.Transform.LocalScale = new Vector3(1.7f, 0.06f, 1.1f);
        ShapeRenderer.AddTo(bonnet, ShapeKind.Box, new Color(0.55f, 0.75f, 0.85f));
        var engine = new GameObject("Engine", car.Transform);
        engine.Transform.LocalPosition = new Vector3(0f, 0.95f, 1.55f);
        engine.Transform.LocalScale = new Vector3(1.3f, 0.2f, 0.9f);
        ShapeRenderer.AddTo(engine, ShapeKind.Box, new Color(0.2f, 0.2f, 0.22f));
        var smoke = new GameObject("Smoke", car.Transform);
        smoke.Transform.LocalPosition = new Vector3(0f, 1.1f, 1.5f);
        smoke.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        smoke.AddComponent(new ParticleEmitter
        {
            Palette = [new Color(0.55f, 0.55f, 0.55f, 0.7f), new Color(0.75f, 0.75f, 0.75f, 0.6f), new Color(0.4f, 0.4f, 0.42f, 0.7f)],
            Rate = 30f, Lifetime = 3f, Speed = 1.4f, SpreadDegrees = 25f, Gravity = -0.4f, Size = 0.35f, PlayOnAwake = true,
        });
        foreach (var (x, z) in new[] { (-0.8f, 2.12f), (0.8f, 2.12f), (-0.8f, -2.12f), (0.8f, -2.12f) })
        {
            var hazard = new GameObject("Hazard", car.Transform);
            hazard.Transform.LocalPosition = new Vector3(x, 0.75f, z);
            hazard.Transform.LocalScale = new Vector3(0.3f, 0.15f, 0.05f);
            ShapeRenderer.AddTo(hazard, ShapeKind.Box, new Color(1f, 0.6f, 0.1f)).Unlit = true;
        }
    }
}
