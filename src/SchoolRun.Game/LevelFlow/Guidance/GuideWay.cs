using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.LevelFlow;

/// <summary>
/// The way an arrow leads along: the corners from its carrier to the goal, over the walkable ground the
/// characters walk on, or along the roads for a bike or car. The way is planned again a few times a
/// second and at once when the goal moves; corners are passed as the carrier reaches them, so the arrow
/// turns to the next one. Where no ground or road is known the way is the straight line to the goal.
/// </summary>
public sealed class GuideWay
{
    public const float ReplanSeconds = 0.25f;

    /// <summary>How near a corner counts as reached, on foot and by road.</summary>
    public const float WalkReach = 0.7f;
    public const float RoadReach = 6f;

    /// <summary>Within this distance, with nothing solid in between, a vehicle's arrow points straight at the goal, off the road.</summary>
    public const float RoadSight = 18f;

    /// <summary>The layers that block the sight of a goal (the carrier's own left out).</summary>
    public int SightMask { get; set; } = Physics.DefaultRaycastLayers;

    private readonly List<Vector3> corners = new();
    /// <summary>A carrier this far from where the way was planned (put somewhere else) gets a new plan at once.</summary>
    public const float JumpDistance = 3f;

    private Vector3 plannedGoal;
    private Vector3 plannedFrom;
    private float sincePlan = float.PositiveInfinity;

    /// <summary>The corners still ahead, the goal last (empty before the first plan).</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>
    /// The way as it runs over the ground from near the carrier: by road the roads' centre lines from the
    /// road point nearest it (the corners lead a vehicle across to a point ahead instead), on foot the corners.
    /// </summary>
    public IReadOnlyList<Vector3> Route => byRoadRoute ? route : corners;

    private readonly List<Vector3> route = new();
    private bool byRoadRoute;

    /// <summary>Forgets the plan, so the next call plans afresh.</summary>
    public void Reset()
    {
        corners.Clear();
        route.Clear();
        byRoadRoute = false;
        sincePlan = float.PositiveInfinity;
    }

    /// <summary>
    /// The corner to head for now, walking (or riding, <paramref name="byRoad"/>, at <paramref name="speed"/>
    /// metres a second) from <paramref name="from"/>. By road the way is planned every frame: it is cheap,
    /// and the point a vehicle steers for must keep ahead of it at speed.
    /// </summary>
    public Vector3 Next(Vector3 from, Vector3 goal, bool byRoad, float deltaTime, float speed = 0f)
    {
        sincePlan += deltaTime;
        if (corners.Count == 0 || byRoad || sincePlan >= ReplanSeconds || Vector3.DistanceSquared(goal, plannedGoal) > 0.25f
            || Flat(from, plannedFrom) > JumpDistance + (byRoad ? 20f : 3f) * sincePlan)
            Plan(from, goal, byRoad, speed);
        var reach = byRoad ? RoadReach : WalkReach;
        // By road the first corner is the point steered for, planned afresh each frame along the road: near
        // it may be (beside a vehicle off the road), it still leads back onto the road. Only the road's last
        // point, before the goal itself, is passed by coming near.
        if (byRoadRoute)
        {
            if (corners.Count == 2 && Flat(from, corners[0]) < reach) corners.RemoveAt(0);
        }
        else
            while (corners.Count > 1 && Flat(from, corners[0]) < reach) corners.RemoveAt(0);
        return corners[0];
    }

    private void Plan(Vector3 from, Vector3 goal, bool byRoad, float speed)
    {
        sincePlan = 0f;
        plannedGoal = goal;
        plannedFrom = from;
        corners.Clear();
        byRoadRoute = false;
        if (byRoad)
        {
            var roads = EngineRuntime.Current.GetSystem<GuidanceSystem>().Roads;
            if (roads.IsAlive() && (Flat(from, goal) > RoadSight || !InSight(from, goal)))
            {
                roads.Way(from, goal, corners, speed, route);
                byRoadRoute = true;
            }
        }
        else
        {
            var status = EngineRuntime.Current.GetSystem<NavigationWorld>().CalculatePath(from, goal, corners);
            if (status == NavMeshPathStatus.Invalid) corners.Clear();
        }
        if (corners.Count == 0 || Flat(corners[^1], goal) > 0.05f) corners.Add(goal);
    }

    /// <summary>Whether a vehicle could go straight to the goal: nothing solid (a fence beside a gate, a wall) stands in the way at bumper height.</summary>
    private bool InSight(Vector3 from, Vector3 goal)
    {
        // From inside the vehicle (a line leaves the body it starts in, and its rider, out), and a metre to
        // each side: the vehicle is as wide as that, and a line that just grazes a gatepost is no way in.
        var up = new Vector3(0f, 0.6f, 0f);
        var to = (goal - from).Flat();
        if (to.LengthSquared() < 1e-4f) return true;
        var side = Vector3.Normalize(new Vector3(to.Z, 0f, -to.X));
        var end = goal with { Y = from.Y };
        for (var k = -1; k <= 1; k++)
            if (Physics.Linecast(from + up + side * k, end + up + side * k, SightMask)) return false;
        return true;
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
