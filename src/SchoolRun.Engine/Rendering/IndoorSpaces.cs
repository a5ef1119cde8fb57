using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// A building's rooms and the doorways in their walls, declared where the building is built, so that a
/// renderer can leave out what a camera inside cannot see: from a room, the rest of the world shows only
/// through the doorways in view (see <see cref="RoomView"/>). A doorway joins the rooms on its two sides, or a
/// room to the outside when only one room touches it. Everything whose centre lies in a room, or within
/// <see cref="WallReach"/> of one, belongs to the building: its walls, floors, ceilings and furniture; what
/// lies wholly in one room belongs to that room, and is drawn only when the room is seen.
/// The rooms must be closed: walls, floor and ceiling (or opaque glass) everywhere but the doorways.
/// </summary>
public sealed class IndoorSpaces : Behaviour
{
    private readonly List<IndoorRoom> rooms = new();
    private readonly List<IndoorOpening> openings = new();
    private readonly List<(int Inner, int Outer)> sides = new();
    private List<int>[] byRoom = [];
    private bool linked;

    /// <summary>How far the building's walls and what is fixed to them (sills, trim) reach past the rooms' boxes.</summary>
    public float WallReach { get; set; } = 0.3f;

    /// <summary>The walls' thickness: a camera whose near clip reaches into a wall is in no room.</summary>
    public float WallThickness { get; set; } = 0.25f;

    public IReadOnlyList<IndoorRoom> Rooms => rooms;
    public IReadOnlyList<IndoorOpening> Openings => openings;

    public void AddRoom(Vector3 min, Vector3 max)
    {
        rooms.Add(new IndoorRoom(Vector3.Min(min, max), Vector3.Max(min, max)));
        Changed();
    }

    /// <param name="a">One side of the doorway on the floor, on the wall's centre line.</param>
    /// <param name="b">Its other side.</param>
    public void AddOpening(Vector3 a, Vector3 b, float bottom, float top)
    {
        openings.Add(new IndoorOpening(a, b, MathF.Min(bottom, top), MathF.Max(bottom, top)));
        Changed();
    }

    private void Changed()
    {
        linked = false;
        // What belongs to the building is sorted out when the still scenery is merged.
        if (EnabledCalled) EngineRuntime.Current.GetSystem<RenderingSystem>().MarkStaticChanged();
    }

    /// <summary>Whether a thing centred at <paramref name="p"/> belongs to the building.</summary>
    public bool Holds(Vector3 p)
    {
        for (var i = 0; i < rooms.Count; i++)
            if (rooms[i].Contains(p, WallReach)) return true;
        return false;
    }

    /// <summary>How far past its room's box a thing may reach and still count as in the room (a shade on the floor's edge).</summary>
    private const float InRoom = 0.05f;

    /// <summary>The room a box from <paramref name="min"/> to <paramref name="max"/> lies wholly in; -1 for what spans rooms or walls.</summary>
    public int RoomHolding(Vector3 min, Vector3 max)
    {
        for (var i = 0; i < rooms.Count; i++)
            if (rooms[i].Contains(min, InRoom) && rooms[i].Contains(max, InRoom)) return i;
        return -1;
    }

    /// <summary>The room whose box, shrunk by <paramref name="inset"/> on every side, holds all of <paramref name="points"/>; -1 when none does.</summary>
    public int RoomAt(ReadOnlySpan<Vector3> points, float inset)
    {
        for (var i = 0; i < rooms.Count; i++)
        {
            var all = true;
            for (var k = 0; k < points.Length && all; k++) all = rooms[i].Contains(points[k], -inset);
            if (all) return i;
        }
        return -1;
    }

    /// <summary>The doorways in <paramref name="room"/>'s walls (indices into <see cref="Openings"/>).</summary>
    public IReadOnlyList<int> OpeningsOf(int room)
    {
        Link();
        return byRoom[room];
    }

    /// <summary>The room beyond doorway <paramref name="opening"/> seen from <paramref name="room"/>: -1 is the outside.</summary>
    public int Beyond(int opening, int room)
    {
        Link();
        var (inner, outer) = sides[opening];
        return inner == room ? outer : inner;
    }

    /// <summary>A doorway lies on its wall's centre plane, the face its rooms' boxes share.</summary>
    private const float OnWall = 0.05f;

    /// <summary>Finds the rooms each doorway touches: those whose box holds its middle.</summary>
    private void Link()
    {
        if (linked) return;
        linked = true;
        sides.Clear();
        byRoom = new List<int>[rooms.Count];
        for (var r = 0; r < byRoom.Length; r++) byRoom[r] = new List<int>();
        for (var o = 0; o < openings.Count; o++)
        {
            var centre = openings[o].Centre;
            int inner = -1, outer = -1;
            for (var r = 0; r < rooms.Count && outer < 0; r++)
            {
                if (!rooms[r].Contains(centre, OnWall)) continue;
                if (inner < 0) inner = r;
                else outer = r;
            }
            sides.Add((inner, outer));
            if (inner >= 0) byRoom[inner].Add(o);
            if (outer >= 0) byRoom[outer].Add(o);
        }
    }

    internal override void EngineEnable() => EngineRuntime.Current.GetSystem<RenderingSystem>().Add(this);
    internal override void EngineDisable() => EngineRuntime.Current.GetSystem<RenderingSystem>().Remove(this);
}
