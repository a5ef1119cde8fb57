using System.Numerics;
using SchoolRun.Engine;
using static SchoolRun.Game.Scenes.TownLayout;

namespace SchoolRun.Game.Scenes;

/// <summary>Trees along the roads and a few blocks of other houses so the town reads as a town.</summary>
public static class GreeneryBuilder
{
    public static void Build(Transform town)
    {
        var g = new GameObject("Greenery", town).Transform;
        for (var x = 30f; x < RoadAEndX - 30f; x += 24f)
        {
            Tree(g, new Vector3(x, 0f, RoadAZ + 9f));
            Tree(g, new Vector3(x + 12f, 0f, RoadAZ - 9f));
            if ((int)x % 48 == 6 && x < 400f) Block(g, new Vector3(x + 6f, 0f, RoadAZ + 20f));
        }
        for (var z = SchoolRoadZ + 20f; z < RoadAZ - 20f; z += 22f)
        {
            Tree(g, new Vector3(RoadCX - 8f, 0f, z));
            Tree(g, new Vector3(RoadCX + 8f, 0f, z + 11f));
            Tree(g, new Vector3(RoadBX + 8f, 0f, z));
        }
        for (var x = RoadCX + 30f; x < SchoolRoadEndX - 20f; x += 26f)
            if (MathF.Abs(x - SchoolGate.X) > 50f) Tree(g, new Vector3(x, 0f, SchoolRoadZ + 9f));
        for (var z = RoadAZ + 20f; z < MarketZ - 20f; z += 22f)
        {
            Tree(g, new Vector3(RoadMX - 8f, 0f, z));
            Tree(g, new Vector3(RoadMX + 8f, 0f, z + 11f));
        }
    }

    private static void Tree(Transform g, Vector3 at)
    {
        TownShapes.Solid(g, "Trunk", at + new Vector3(0f, 1.2f, 0f), new Vector3(0.4f, 2.4f, 0.4f), TownColors.Trunk);
        TownShapes.Visual(g, "Crown", ShapeKind.Sphere, at + new Vector3(0f, 3.4f, 0f), new Vector3(3f, 3f, 3f), TownColors.Leaves);
    }

    private static void Block(Transform g, Vector3 at) =>
        TownShapes.Solid(g, "House", at + new Vector3(0f, 3f, 0f), new Vector3(10f, 6f, 9f), new Color(0.82f, 0.78f, 0.7f));
}
