using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Scenes.Kit;
using static SchoolRun.Game.Scenes.MarketLayout;
using static SchoolRun.Game.Scenes.TownLayout;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Market Street at the north end of road M: the street with its stripes and kerbs, wide pavements,
/// a row of shops on each side (fronts with windows, doors, awnings and signs), street lamps, parked cars
/// along the kerbs and the lay-by where Mom's car broke down.
/// </summary>
public static class MarketStreetBuilder
{
    private const float KerbHeight = 0.15f;

    private static readonly Color[] ShopWalls =
    [
        new(0.85f, 0.72f, 0.6f), new(0.7f, 0.78f, 0.85f), new(0.9f, 0.85f, 0.65f), new(0.75f, 0.6f, 0.55f), new(0.8f, 0.85f, 0.75f),
    ];

    private static readonly Color[] Signs =
    [
        new(0.8f, 0.15f, 0.15f), new(0.15f, 0.45f, 0.8f), new(0.95f, 0.7f, 0.1f), new(0.2f, 0.6f, 0.3f), new(0.6f, 0.2f, 0.6f),
    ];

    private static readonly Color[] Paints =
    [
        new(0.8f, 0.8f, 0.82f), new(0.15f, 0.2f, 0.45f), new(0.6f, 0.1f, 0.1f), new(0.2f, 0.2f, 0.22f), new(0.3f, 0.55f, 0.4f),
    ];

    public static GameObject Build(Transform town)
    {
        var market = new GameObject("MarketStreet", town);
        var t = market.Transform;
        var length = EastX - WestX;
        var mid = (WestX + EastX) / 2f;
        TownShapes.Surface(t, "Street", new Vector3(mid, 0.02f, MarketZ), new Vector3(length, 0.04f, RoadWidth), TownColors.Asphalt);
        for (var x = WestX + 4f; x < EastX - 2f; x += 10f)
            TownShapes.Surface(t, "Stripe", new Vector3(x, 0.05f, MarketZ), new Vector3(4f, 0.01f, 0.25f), TownColors.Stripe);

        // Pavements out to the shop fronts; the north one has the lay-by cut into it.
        TownShapes.Surface(t, "PavementSouth", new Vector3(mid, 0.02f, SouthKerbZ - PavementDepth / 2f), new Vector3(length, 0.06f, PavementDepth), TownColors.Pavement);
        TownShapes.Surface(t, "PavementNorth", new Vector3(mid, 0.02f, NorthKerbZ + PavementDepth / 2f), new Vector3(length, 0.06f, PavementDepth), TownColors.Pavement);
        TownShapes.Surface(t, "LayBy", new Vector3((LayByWestX + LayByEastX) / 2f, 0.03f, NorthKerbZ + LayByDepth / 2f),
            new Vector3(LayByEastX - LayByWestX, 0.06f, LayByDepth), TownColors.Asphalt);
        foreach (var x in new[] { LayByWestX + 0.1f, BikeBay.X - 2f, BikeBay.X + 2f, LayByEastX - 0.1f })
            TownShapes.Surface(t, "BayLine", new Vector3(x, 0.1f, NorthKerbZ + LayByDepth / 2f), new Vector3(0.15f, 0.01f, LayByDepth - 0.2f), TownColors.Stripe);

        Kerbs(t, NorthKerbZ + 0.15f, LayByWestX, LayByEastX);
        // Kerbs across the pavement at both ends of the lay-by: a bike turning in the bay is kept to it and
        // the street, not let out along the pavement, whose road kerb it could not ride down again.
        foreach (var x in new[] { LayByWestX - 0.15f, LayByEastX + 0.15f })
            TownShapes.Solid(t, "LayByEndKerb", new Vector3(x, KerbHeight / 2f, NorthKerbZ + LayByDepth / 2f), new Vector3(0.3f, KerbHeight, LayByDepth), TownColors.Kerb);
        Kerbs(t, SouthKerbZ - 0.15f, RoadMX - RoadWidth / 2f - KerbsBuilder.MouthFlare, RoadMX + RoadWidth / 2f + KerbsBuilder.MouthFlare);
        // The lay-by's back kerb, with bollards: the bike parks in the bay, people step up past them.
        TownShapes.Solid(t, "LayByKerb", new Vector3((LayByWestX + LayByEastX) / 2f, KerbHeight / 2f, NorthKerbZ + LayByDepth + 0.15f),
            new Vector3(LayByEastX - LayByWestX, KerbHeight, 0.3f), TownColors.Kerb);
        for (var x = BikeBay.X - 2.5f; x <= BikeBay.X + 2.6f; x += 1.7f)
        {
            var bollard = new Vector3(x, 0f, NorthKerbZ + LayByDepth + 0.4f);
            TownShapes.Solid(t, "Bollard", bollard + new Vector3(0f, 0.45f, 0f), new Vector3(0.25f, 0.9f, 0.25f), TownColors.Fence);
            ContactShade.Under(t, bollard, 0f, 0.25f, 0.25f);
        }

        var n = 0;
        for (var x = WestX + 8f; x < EastX - 6f; x += 15f)
        {
            if (MathF.Abs(x - RoadMX) > 9f) Shop(t, new Vector3(x, 0f, SouthKerbZ - PavementDepth), south: true, n);
            Shop(t, new Vector3(x + 5f, 0f, NorthKerbZ + PavementDepth), south: false, n + 2);
            n++;
        }

        for (var x = WestX + 5f; x < EastX; x += 20f)
        {
            Lamp(t, new Vector3(x, 0f, NorthKerbZ + 0.9f + (x > LayByWestX && x < LayByEastX ? LayByDepth : 0f)));
            // None in the mouth of road M, where it would stand in the way of the traffic.
            if (MathF.Abs(x + 10f - RoadMX) > RoadWidth / 2f + 1f) Lamp(t, new Vector3(x + 10f, 0f, SouthKerbZ - 0.9f));
        }

        RoadMCorner(t);

        var paint = 0;
        foreach (var (x, z, yaw) in new[] { (-75f, SouthKerbZ + 1.1f, 90f), (-58f, SouthKerbZ + 1.1f, 90f), (-40f, SouthKerbZ + 1.1f, 90f), (45f, SouthKerbZ + 1.1f, 90f), (62f, SouthKerbZ + 1.1f, 90f), (78f, SouthKerbZ + 1.1f, 90f),
            (-70f, NorthKerbZ - 1.1f, 270f), (-48f, NorthKerbZ - 1.1f, 270f), (50f, NorthKerbZ - 1.1f, 270f), (72f, NorthKerbZ - 1.1f, 270f) })
            // Each car carries its own shadow.
            VehicleModels.CarBody("ParkedCar", Paints[paint++ % Paints.Length], new Vector3(x, 0f, z), yaw, t);
        return market;
    }

    /// <summary>
    /// Where road A ends and road M turns north: a hedge past the dead end closes off the lawn a rider
    /// overshooting the corner would otherwise wander onto, and a street sign shows the turn from road A.
    /// Low hedges across road M's pavements at both of its ends keep riders to the road itself.
    /// </summary>
    private static void RoadMCorner(Transform t)
    {
        Kit.Hedge.Build(t, "CornerHedge", new Vector3(RoadAStartX - 1.3f, 0f, RoadAZ - 14f), new Vector3(RoadAStartX - 1.3f, 0f, RoadAZ + 40f));
        // Road M's kerbs run unbroken between its flared mouths: a low hedge across each of its pavements
        // at both ends turns a rider who came off the corner back onto the road, not along a pavement he
        // could not leave for 400 m.
        var edge = RoadMX - RoadWidth / 2f - 0.3f;
        var far = RoadMX + RoadWidth / 2f + 0.3f;
        foreach (var z in new[] { RoadAZ + RoadWidth / 2f + KerbsBuilder.MouthFlare + 0.4f, SouthKerbZ - KerbsBuilder.MouthFlare - 0.4f })
        {
            Kit.Hedge.Build(t, "PavementHedge", new Vector3(edge - 3f, 0f, z), new Vector3(edge, 0f, z), 0.9f, 0.6f);
            Kit.Hedge.Build(t, "PavementHedge", new Vector3(far, 0f, z), new Vector3(far + 3f, 0f, z), 0.9f, 0.6f);
        }
        Kit.StreetSign.Build(t, "MarketStreetSign", new Vector3(RoadMX + RoadWidth / 2f + 1.3f, 0f, RoadAZ + RoadWidth / 2f + 1.2f), 90f, Kit.StreetSign.Kind.Street, Signs[2]);
    }

    private static void Kerbs(Transform t, float z, float gapFrom, float gapTo)
    {
        foreach (var (a, b) in new[] { (WestX, gapFrom), (gapTo, EastX) })
            if (b - a > 0.5f) TownShapes.Solid(t, "Kerb", new Vector3((a + b) / 2f, KerbHeight / 2f, z), new Vector3(b - a, KerbHeight, 0.3f), TownColors.Kerb);
    }

    /// <summary>A shop 12 m wide: its front faces the street, with a window, a door, an awning and a sign board.</summary>
    private static void Shop(Transform t, Vector3 frontCentre, bool south, int n)
    {
        const float width = 12f, depth = 9f, height = 5f;
        var back = south ? -1f : 1f;
        var shop = new GameObject("Shop", t).Transform;
        TownShapes.Solid(shop, "Building", frontCentre + new Vector3(0f, height / 2f, back * depth / 2f), new Vector3(width, height, depth), ShopWalls[n % ShopWalls.Length]);
        var face = frontCentre.Z - back * 0.06f;
        TownShapes.Visual(shop, "Window", ShapeKind.Box, new Vector3(frontCentre.X - 2f, 1.5f, face), new Vector3(6f, 2f, 0.1f), new Color(0.55f, 0.72f, 0.85f));
        TownShapes.Visual(shop, "Door", ShapeKind.Box, new Vector3(frontCentre.X + 3.5f, 1.1f, face), new Vector3(1.6f, 2.2f, 0.1f), new Color(0.3f, 0.2f, 0.15f));
        var sign = Signs[n % Signs.Length];
        TownShapes.Visual(shop, "Awning", ShapeKind.Box, new Vector3(frontCentre.X, 2.9f, frontCentre.Z - back * 0.8f), new Vector3(width - 1f, 0.15f, 1.6f), sign);
        TownShapes.Visual(shop, "Sign", ShapeKind.Box, new Vector3(frontCentre.X, 3.9f, face - back * 0.05f), new Vector3(7f, 1f, 0.15f), new Color(0.96f, 0.94f, 0.86f));
        TownShapes.Visual(shop, "SignMark", ShapeKind.Sphere, new Vector3(frontCentre.X - 2.8f, 3.9f, face - back * 0.15f), new Vector3(0.7f, 0.7f, 0.1f), sign);
        TownShapes.Visual(shop, "SignText", ShapeKind.Box, new Vector3(frontCentre.X + 0.6f, 3.9f, face - back * 0.15f), new Vector3(4.2f, 0.3f, 0.05f), sign);
    }

    /// <summary>A street lamp: post, arm and a warm bulb that glows.</summary>
    public static void Lamp(Transform t, Vector3 foot)
    {
        var lamp = new GameObject("Lamp", t).Transform;
        TownShapes.Solid(lamp, "Post", foot + new Vector3(0f, 2.25f, 0f), new Vector3(0.18f, 4.5f, 0.18f), TownColors.Fence);
        TownShapes.Visual(lamp, "Head", ShapeKind.Box, foot + new Vector3(0f, 4.55f, 0f), new Vector3(0.7f, 0.2f, 0.7f), TownColors.Fence);
        TownShapes.Visual(lamp, "Bulb", ShapeKind.Sphere, foot + new Vector3(0f, 4.35f, 0f), new Vector3(0.45f, 0.3f, 0.45f), new Color(1f, 0.88f, 0.55f)).GetComponent<ShapeRenderer>()!.Unlit = true;
        ContactShade.Under(lamp, foot, 0f, 0.18f, 0.18f);
    }
}
