using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Photos;
using SchoolRun.Game.Story;
using static SchoolRun.Game.Scenes.LevelRootContent;
using static SchoolRun.Game.Scenes.SchoolLayout;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Level three's content: birthday selfies with Tina at the yard bench and Miss Rose in the staff room.
/// Root children by number: 0 the birthday dressing at the bench, 1 and 2 the selfie spots in front of
/// Tina and Miss Rose, 3 and 4 the spots' points (one per player character; siblings, not children, since
/// a spot moves itself onto its point), 5 empty, 6 to 8 empty objects the older rows of this level touch
/// (8 inactive). No triggers or job zones: every report here would run one of those rows. Placement
/// points: 0 the hall at the yard door, 1 Tina at the bench, 2 Mr Petter and 3 Miss Rose in the staff room.
/// </summary>
public static class LevelThreeContent
{
    /// <summary>Where the player stands for each selfie: a step in front of the friend, facing away from her.</summary>
    public static readonly Vector3 TinaSpot = TinaAtBench + new Vector3(1f, 0f, 0f);
    public static readonly Vector3 RoseSelfieSpot = RoseSpot + new Vector3(0f, 0f, 1f);

    public static void Build(LevelManager lm, LevelBehaviours b, PhoneHud.Parts phone)
    {
        var root = lm.m_l3Specifics!;
        Clear(root);
        Dressing(Placeholder(root, "BirthdayDressing").Transform);
        var tinaSpot = Spot(root, "SelfieSpot_Tina", TinaSpot, phone);
        var roseSpot = Spot(root, "SelfieSpot_Rose", RoseSelfieSpot, phone);
        tinaSpot.selfipoint = Points(root, "SelfiePoints_Tina", TinaSpot);
        roseSpot.selfipoint = Points(root, "SelfiePoints_Rose", RoseSelfieSpot);
        Placeholder(root, "L3Empty5");
        Placeholder(root, "BedMarker");
        Placeholder(root, "L3Empty7");
        Placeholder(root, "L3Empty8").SetActive(false);

        Badge(b.m_Friend, LevelThreeSetup.FriendSelfieMarker);
        Badge(b.m_MissRose, 2);

        var points = lm.m_l3PlayerPosition!;
        Clear(points);
        Point(points, "HallAtYardDoor", HallAtYardDoor, 0f);
        Point(points, "TinaAtBench", TinaAtBench, 90f);
        Point(points, "PetterInStaffRoom", PetterSpot, 0f);
        Point(points, "RoseInStaffRoom", RoseSpot, 0f);
    }

    private static SelfiDetaile Spot(GameObject root, string name, Vector3 at, PhoneHud.Parts phone)
    {
        var spot = Point(root, name, at, 0f);
        spot.AddComponent(new CapsuleCollider { Center = new Vector3(0f, 1f, 0f), Radius = 1.5f, Height = 2f, IsTrigger = true });
        spot.AddComponent(new Engine.Packages.MinimapMarker { isActive = false });
        return spot.AddComponent(new SelfiDetaile { SelfiPopOp = phone.Hint, SelfiBtn = [phone.Selfie, phone.Selfie, phone.Selfie] });
    }

    private static GameObject?[] Points(GameObject root, string name, Vector3 at)
    {
        var holder = Placeholder(root, name);
        return [.. Enumerable.Range(0, 3).Select(i => (GameObject?)Point(holder, $"{name}_{i}", at, 0f))];
    }

    /// <summary>A bright pin over a friend's head: who to take the selfie with.</summary>
    private static void Badge(GameObject? who, int child)
    {
        if (!who.IsAlive() || who.Transform.ChildCount <= child) return;
        var marker = who.Transform.GetChild(child);
        var pin = TownShapes.Visual(marker, "Pin", ShapeKind.Marker, marker.Position + new Vector3(0f, 0.2f, 0f), new Vector3(0.5f, 0.7f, 0.5f), HudStyle.Accent);
        var shape = pin.GetComponent<ShapeRenderer>()!;
        shape.Static = false;
        shape.Unlit = true;
    }

    /// <summary>The birthday at the bench: a banner between two poles, balloons and a cake.</summary>
    private static void Dressing(Transform t)
    {
        var bench = YardBench;
        foreach (var z in new[] { -1.6f, 1.6f })
            TownShapes.Visual(t, "BannerPole", ShapeKind.Cylinder, bench + new Vector3(-0.6f, 1.3f, z), new Vector3(0.08f, 2.6f, 0.08f), TownColors.Stripe);
        TownShapes.Visual(t, "Banner", ShapeKind.Box, bench + new Vector3(-0.6f, 2.3f, 0f), new Vector3(0.05f, 0.5f, 3.1f), new Color(0.9f, 0.25f, 0.45f));
        TownShapes.Visual(t, "BannerStripe", ShapeKind.Box, bench + new Vector3(-0.57f, 2.3f, 0f), new Vector3(0.02f, 0.12f, 2.8f), new Color(1f, 0.9f, 0.3f));
        var colours = new[] { new Color(0.95f, 0.3f, 0.3f), new Color(0.3f, 0.6f, 0.95f), new Color(1f, 0.85f, 0.2f), new Color(0.5f, 0.85f, 0.4f), new Color(0.8f, 0.4f, 0.9f) };
        for (var i = 0; i < colours.Length; i++)
        {
            var at = bench + new Vector3(-0.5f + 0.15f * (i % 2), 2.6f + 0.25f * (i % 3), -1.6f + 0.8f * i);
            TownShapes.Visual(t, "Balloon", ShapeKind.Sphere, at, new Vector3(0.35f, 0.42f, 0.35f), colours[i]);
            TownShapes.Visual(t, "BalloonString", ShapeKind.Box, at - new Vector3(0f, 0.6f, 0f), new Vector3(0.01f, 0.9f, 0.01f), TownColors.Stripe);
        }
        TownShapes.Solid(t, "CakeTable", bench + new Vector3(0.2f, 0.35f, 1.9f), new Vector3(0.7f, 0.7f, 0.7f), TownColors.Stripe);
        TownShapes.Visual(t, "Cake", ShapeKind.Cylinder, bench + new Vector3(0.2f, 0.85f, 1.9f), new Vector3(0.45f, 0.3f, 0.45f), new Color(0.95f, 0.75f, 0.8f));
        TownShapes.Visual(t, "Candle", ShapeKind.Cylinder, bench + new Vector3(0.2f, 1.08f, 1.9f), new Vector3(0.03f, 0.16f, 0.03f), new Color(0.3f, 0.6f, 0.95f));
    }
}
