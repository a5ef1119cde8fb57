using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Interaction;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Story;
using static SchoolRun.Game.Scenes.LevelRootContent;
using static SchoolRun.Game.Scenes.SchoolLayout;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Level five's content: the fight in the yard's east corner, the principal's office with the point in
/// front of his desk, and the back gate the bullies run to. Root children by number: 0 the fight (three
/// boys, Tina's friend on the ground, dust), 1 the office (the principal's conversation; then 2), 2 the
/// fight trigger (the boys run off, he stays to watch), 3 the principal's arrival (the win), 4 the hint on
/// the way to the fight (then 1), 5 the back gate. Placement point 0: the hall at the yard door.
/// </summary>
public static class LevelFiveContent
{
    public const int FightGroup = 0, OfficeTrigger = 1, FightTrigger = 2, PrincipalArrival = 3, FightHint = 4, BoysRunTarget = 5;

    /// <summary>The fight, in the strip of yard east of the building; the back gate lies straight south of it.</summary>
    public static readonly Vector3 FightSpot = new(260f, 0f, -284f);
    public static readonly Vector3 BackGate = new(262f, 0f, -309f);
    /// <summary>
    /// Where the player stands before the principal, facing him: in line with the archway, so the floor
    /// behind him (where the conversation's end nudges him) is free and the camera behind him looks in
    /// through the archway rather than being pressed against the front wall.
    /// </summary>
    public static readonly Vector3 DeskStand = new(OfficeArchway.X, 0f, OfficeVisitor.Z);
    public static readonly float DeskStandYaw = MathF.Atan2(PrincipalChair.X - DeskStand.X, PrincipalChair.Z - DeskStand.Z) * 180f / MathF.PI;

    public const float FightHalf = 3f, ArrivalHalf = 6.5f;

    public static void Build(LevelManager lm, LevelBehaviours b)
    {
        var root = lm.m_l5Specifics!;
        Clear(root);
        var fight = Fight(root);
        var office = StateTrigger(root, "OfficeTrigger", DeskStand + new Vector3(0f, 1f, -0.3f), new Vector3(4f, 2f, 2.2f),
            "Player", TransistionIntoState.MethodCall.GENERIC_TRIGGER, active: true, standAt: DeskStand, standYaw: DeskStandYaw);

        var fightZone = TownShapes.Volume(root.Transform, "FightTrigger", FightSpot + new Vector3(0f, 1f, 0f), new Vector3(2f * FightHalf, 2f, 2f * FightHalf));
        fightZone.AddComponent(new Engine.Packages.MinimapMarker { isActive = false });
        Glow(fightZone, FightSpot);
        var ending = fightZone.AddComponent(new LevelFiveEnding
        {
            boy1 = fight.Transform.GetChild(0).GameObject, boy2 = fight.Transform.GetChild(1).GameObject,
            boy3 = fight.Transform.GetChild(2).GameObject, Fboy = fight.Transform.GetChild(3).GameObject,
        });
        fightZone.SetActive(false);

        var arrival = TownShapes.Volume(root.Transform, "PrincipalArrivalZone", FightSpot + new Vector3(0f, 1f, 0f),
            new Vector3(2f * ArrivalHalf, 2f, 2f * ArrivalHalf));
        Point(arrival, "Pose", FightSpot, 0f);
        var over = Placeholder(arrival, "FightOver");
        arrival.AddComponent(new PickItem
        {
            AI = true, Tags = ["Principal"], jobtype = PickItem.JOBTYPE.PLACE_ITEM, m_Animation = 0, m_CarryAnimation = false, item = over,
        });

        var hint = StateTrigger(root, "FightHint", new Vector3(FightSpot.X - 4f, 1f, FrontZ + 8f), new Vector3(6f, 2f, 4f),
            "Player", TransistionIntoState.MethodCall.GENERIC_2_TRIGGER, active: true);
        hint.GetComponent<Engine.Packages.MinimapMarker>()!.isActive = false;
        hint.particles.OrNone()?.SetActive(false);

        var gate = Point(root, "BoysRunTarget", BackGate, 180f);
        TownShapes.Visual(gate.Transform, "BackGatePostW", ShapeKind.Box, BackGate + new Vector3(-2f, 1.1f, -0.8f), new Vector3(0.2f, 2.2f, 0.2f), TownColors.Fence);
        TownShapes.Visual(gate.Transform, "BackGatePostE", ShapeKind.Box, BackGate + new Vector3(2f, 1.1f, -0.8f), new Vector3(0.2f, 2.2f, 0.2f), TownColors.Fence);
        TownShapes.Visual(gate.Transform, "BackGateBar", ShapeKind.Box, BackGate + new Vector3(0f, 2.2f, -0.8f), new Vector3(4.2f, 0.15f, 0.15f), TownColors.Fence);
        ending.Target = gate;

        office.isNextState = true;
        office.m_NextState = fightZone;
        office.m_PreviousState = hint.GameObject;
        hint.isNextState = true;
        hint.m_NextState = office.GameObject;

        var points = lm.m_l5PlayerPosition!;
        Clear(points);
        Point(points, "HallAtYardDoor", HallAtYardDoor, 0f);
    }

    /// <summary>Three boys round Tina's friend on the ground, kicking up dust.</summary>
    private static GameObject Fight(GameObject root)
    {
        var group = Placeholder(root, "FightGroup");
        var t = group.Transform;
        (Vector3 At, Color Shirt, HairStyle Hair)[] boys =
        [
            (new Vector3(-1.3f, 0f, 0.6f), new Color(0.2f, 0.2f, 0.22f), HairStyle.Spiky),
            (new Vector3(1.2f, 0f, 0.8f), new Color(0.55f, 0.1f, 0.1f), HairStyle.Short),
            (new Vector3(0.1f, 0f, -1.4f), new Color(0.25f, 0.35f, 0.2f), HairStyle.Bald),
        ];
        var n = 1;
        foreach (var (at, shirt, hair) in boys)
        {
            var boy = Figure(t, "Bully" + n++, new CastLook(shirt, new Color(0.15f, 0.15f, 0.2f), hair, new Color(0.15f, 0.1f, 0.08f), Height: 1.04f),
                HumanoidControllers.Fighter, FightSpot + at);
            boy.Transform.LookAt(FightSpot with { Y = 0f });
        }
        var friend = Figure(t, "TinasFriend", new CastLook(new Color(0.95f, 0.8f, 0.3f), new Color(0.2f, 0.25f, 0.5f), HairStyle.Short, new Color(0.3f, 0.2f, 0.1f)),
            HumanoidControllers.KnockedDown, FightSpot);
        friend.Transform.EulerAngles = new Vector3(0f, 200f, 0f);
        var dust = new GameObject("Dust", t);
        dust.Transform.Position = FightSpot + new Vector3(0f, 0.2f, 0f);
        dust.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        dust.AddComponent(new ParticleEmitter
        {
            Rate = 40f, Lifetime = 1.4f, Speed = 1.6f, SpreadDegrees = 80f, Gravity = -0.3f, Size = 0.22f,
            Color = new Color(0.72f, 0.62f, 0.48f, 0.55f), PlayOnAwake = true,
        });
        return group;
    }

    private static GameObject Figure(Transform parent, string name, CastLook look, AnimatorController controller, Vector3 at)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = at;
        go.AddComponent(look.Figure());
        // They move by the story's hand, not by their running animation.
        go.AddComponent(new Animator { Controller = controller, ApplyRootMotion = false });
        return go;
    }
}
