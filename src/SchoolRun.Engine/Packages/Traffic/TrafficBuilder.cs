using System.Numerics;

namespace SchoolRun.Engine.Packages;

/// <summary>
/// Puts traffic into a scene: the container object "TrafficCarsContainer" and, as its children, cars on
/// lane loops and pedestrians (drawn figures with a humanoid animator and a body the player bumps into)
/// on pavement loops.
/// </summary>
public static class TrafficBuilder
{
    public const string ContainerName = "TrafficCarsContainer";

    /// <summary>The scene's container, made when there is none yet.</summary>
    public static GameObject Container() => GameObject.Find(ContainerName) ?? new GameObject(ContainerName);

    /// <summary>A car joining its lane loop at point <paramref name="point"/>, <paramref name="along"/> of the way to the next.</summary>
    public static TrafficCar Car(TrafficRoute lane, int point, float along, Color paint, string name = "TrafficCar")
    {
        var (at, yaw) = PlaceOn(lane, point, along);
        var body = VehicleModels.CarBody(name, paint, at, yaw, Container().Transform);
        return body.AddComponent(new TrafficCar { route = lane });
    }

    /// <summary>A pedestrian on a pavement loop; the animator controller comes from the game's set of people.</summary>
    public static Pedestrian Walker(TrafficRoute pavement, int point, float along, CharacterFigure look, AnimatorController? controller, string name = "Pedestrian")
    {
        var (at, yaw) = PlaceOn(pavement, point, along);
        var go = new GameObject(name, Container().Transform);
        go.Transform.SetPositionAndRotation(at, MathUtil.FromEuler(0f, yaw, 0f));
        go.AddComponent(look);
        go.AddComponent(new Animator { Controller = controller });
        go.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        go.AddComponent(new CapsuleCollider { Center = new Vector3(0, 0.9f, 0), Radius = 0.3f, Height = 1.8f });
        return go.AddComponent(new Pedestrian { route = pavement });
    }

    private static (Vector3 At, float Yaw) PlaceOn(TrafficRoute route, int point, float along)
    {
        var a = route.Point(point);
        var b = route.Point(point + 1);
        var d = (b - a).Flat();
        var yaw = d.LengthSquared() < 1e-6f ? 0f : MathUtil.ToEuler(MathUtil.LookRotation(d)).Y;
        return (Vector3.Lerp(a, b, MathUtil.Clamp01(along)), yaw);
    }
}
