using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using static SchoolRun.Game.Scenes.TownLayout;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Cars on road A and the school road, driving on the right and turning at the ends, a little faster than
/// the bike so that they draw ahead rather than block it; pedestrians on the pavements away from the
/// gates and stands where the story stops.
/// </summary>
public static class TownTraffic
{
    private const float CarSpeed = 14f;

    private static readonly Color[] Paints =
    [
        new(0.2f, 0.35f, 0.75f), new(0.85f, 0.85f, 0.85f), new(0.15f, 0.15f, 0.17f), new(0.75f, 0.6f, 0.2f), new(0.3f, 0.55f, 0.35f),
    ];

    public static void Build()
    {
        var container = TrafficBuilder.Container();
        var roadA = Route(container, "RoadALanes", new Vector3(-6f, 0f, RoadAZ - 2f), new Vector3(RoadAEndX - 8f, 0f, RoadAZ - 2f),
            new Vector3(RoadAEndX - 8f, 0f, RoadAZ + 2f), new Vector3(-6f, 0f, RoadAZ + 2f));
        Cars(roadA, (0, 0.55f), (1, 0.3f), (2, 0.2f), (2, 0.7f));
        var school = Route(container, "SchoolRoadLanes", new Vector3(RoadCX + 30f, 0f, SchoolRoadZ - 2f), new Vector3(SchoolRoadEndX - 8f, 0f, SchoolRoadZ - 2f),
            new Vector3(SchoolRoadEndX - 8f, 0f, SchoolRoadZ + 2f), new Vector3(RoadCX + 30f, 0f, SchoolRoadZ + 2f));
        Cars(school, (0, 0.7f), (2, 0.4f), (2, 0.85f));

        var pavementA = Route(container, "RoadAPavement", new Vector3(40f, 0f, RoadAZ + 5.3f), new Vector3(380f, 0f, RoadAZ + 5.3f));
        var pavementC = Route(container, "RoadCPavement", new Vector3(RoadCX + 5.3f, 0f, 0f), new Vector3(RoadCX + 5.3f, 0f, SchoolRoadZ + 30f));
        var looks = new[]
        {
            new CharacterFigure { ShirtColor = new Color(0.7f, 0.3f, 0.3f), HairStyle = HairStyle.Short },
            new CharacterFigure { ShirtColor = new Color(0.3f, 0.6f, 0.7f), HairStyle = HairStyle.Long, Skirt = true },
            new CharacterFigure { ShirtColor = new Color(0.8f, 0.75f, 0.3f), HairStyle = HairStyle.Bald, HeightScale = 1.05f },
            new CharacterFigure { ShirtColor = new Color(0.5f, 0.35f, 0.6f), HairStyle = HairStyle.Ponytail },
        };
        // Numbered the way copies of one walker are, so the talk panel shows the name before the bracket.
        TrafficBuilder.Walker(pavementA, 0, 0.2f, looks[0], HumanoidControllers.Pedestrian, "Mr Brown (1)");
        TrafficBuilder.Walker(pavementA, 1, 0.5f, looks[1], HumanoidControllers.Pedestrian, "Mrs Green (2)");
        TrafficBuilder.Walker(pavementC, 0, 0.3f, looks[2], HumanoidControllers.Pedestrian, "Mr Baker (3)");
        TrafficBuilder.Walker(pavementC, 1, 0.6f, looks[3], HumanoidControllers.Pedestrian, "Ms Perry (4)");
    }

    private static TrafficRoute Route(GameObject container, string name, params Vector3[] points)
    {
        var go = new GameObject(name, container.Transform);
        return go.AddComponent(new TrafficRoute { points = [.. points] });
    }

    private static void Cars(TrafficRoute lane, params (int Point, float Along)[] places)
    {
        var n = 0;
        foreach (var (point, along) in places)
        {
            var car = TrafficBuilder.Car(lane, point, along, Paints[n++ % Paints.Length]);
            car.cruiseSpeed = CarSpeed;
        }
    }
}
