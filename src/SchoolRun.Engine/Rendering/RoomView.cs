using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// What a camera inside a building sees of everything else: the screen rectangles of the doorways through
/// which the outside shows. They are found room by room from the camera's own, each doorway in view
/// narrowing the view on to the rooms beyond it, as a window in a window does. The building's other rooms
/// are seen only through those rectangles too, and a room no doorway in view leads to not at all. Outside
/// every building, or where the near clip cuts into a wall (the eye may then see through it), everything shows.
/// Worked out afresh for each camera of a frame, with no garbage.
/// </summary>
public sealed class RoomView
{
    /// <summary>Rooms a view passes through at most; beyond, whatever the last doorway shows counts as outside.</summary>
    public const int MaxDepth = 8;

    /// <summary>Past this many rectangles, the last one grows to take in each new one.</summary>
    private const int MaxWindows = 32;

    /// <summary>Widens every rectangle by about a pixel, so rounding never shaves a sliver off the view.</summary>
    private const float Pad = 0.004f;

    private readonly record struct Rect(float MinX, float MinY, float MaxX, float MaxY)
    {
        public static readonly Rect Screen = new(-1f - Pad, -1f - Pad, 1f + Pad, 1f + Pad);
        public bool IsEmpty => MinX > MaxX || MinY > MaxY;
        public Rect Within(in Rect o) => new(MathF.Max(MinX, o.MinX), MathF.Max(MinY, o.MinY), MathF.Min(MaxX, o.MaxX), MathF.Min(MaxY, o.MaxY));
        public Rect Union(in Rect o) => new(MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));
        public bool Overlaps(in Rect o) => MinX <= o.MaxX && o.MinX <= MaxX && MinY <= o.MaxY && o.MinY <= MaxY;
    }

    private readonly List<Rect> windows = new(MaxWindows);
    private readonly List<Rect> rooms = new();
    private static readonly Rect Nowhere = new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
    private Vector3 eye, right, up, forward;
    private float near, tanX, tanY;

    /// <summary>The building the camera is in; null when everything shows.</summary>
    public IndoorSpaces? Building { get; private set; }

    /// <summary>The camera's room in <see cref="Building"/>.</summary>
    public int Room { get; private set; } = -1;

    /// <summary>How many doorways to the outside are in view (0 inside a building: nothing of the outside shows).</summary>
    public int WindowCount => windows.Count;

    /// <summary>
    /// The part of the screen where the outside may show, from -1 to 1 across (left to right) and up (bottom
    /// to top): all of it outside a building, none (false) from a room with no doorway to the outside in view.
    /// </summary>
    public bool OutsideOnScreen(out Vector2 min, out Vector2 max)
    {
        if (Building is null)
        {
            (min, max) = (new Vector2(Rect.Screen.MinX, Rect.Screen.MinY), new Vector2(Rect.Screen.MaxX, Rect.Screen.MaxY));
            return true;
        }
        var all = Nowhere;
        for (var i = 0; i < windows.Count; i++) all = all.Union(windows[i]);
        all = all.Within(Rect.Screen);
        (min, max) = (new Vector2(all.MinX, all.MinY), new Vector2(all.MaxX, all.MaxY));
        return windows.Count > 0 && !all.IsEmpty;
    }

    /// <summary>Everything shows (a picture from above, or no buildings).</summary>
    public void Clear()
    {
        windows.Clear();
        Building = null;
        Room = -1;
    }

    public void Look(Camera camera, float aspect, IReadOnlyList<IndoorSpaces> buildings)
    {
        Clear();
        // Parallel rays from above look down through the ceilings.
        if (camera.Orthographic || buildings.Count == 0) return;
        var t = camera.Transform;
        eye = t.Position;
        right = t.Right;
        up = t.Up;
        forward = t.Forward;
        near = camera.NearClip;
        tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        tanX = tanY * aspect;
        // Every ray of the view is drawn from where it crosses the near clip's rectangle: with the rectangle in a
        // room (clear of its walls), each ray starts in the room, and a straight ray leaves a box once, through
        // a wall, the floor, the ceiling or a doorway. Where the eye itself stands does not matter.
        Span<Vector3> nearCorners = stackalloc Vector3[4];
        for (var i = 0; i < 4; i++)
            nearCorners[i] = eye + near * (forward + ((i & 1) == 0 ? -tanX : tanX) * right + ((i & 2) == 0 ? -tanY : tanY) * up);
        for (var i = 0; i < buildings.Count; i++)
        {
            var b = buildings[i];
            var room = b.RoomAt(nearCorners, b.WallThickness / 2f);
            if (room < 0) continue;
            Building = b;
            Room = room;
            rooms.Clear();
            for (var r = 0; r < b.Rooms.Count; r++) rooms.Add(Nowhere);
            rooms[room] = Rect.Screen;
            Through(b, room, -1, Rect.Screen, 0);
            return;
        }
    }

    /// <summary>Follows every doorway of <paramref name="room"/> that shows within <paramref name="view"/>.</summary>
    private void Through(IndoorSpaces b, int room, int cameFrom, Rect view, int depth)
    {
        var doors = b.OpeningsOf(room);
        Span<Vector3> corners = stackalloc Vector3[4];
        for (var i = 0; i < doors.Count; i++)
        {
            var o = doors[i];
            if (o == cameFrom) continue;
            b.Openings[o].Corners(corners);
            if (!Project(corners, Polygon, out var r)) continue;
            r = r.Within(view);
            if (r.IsEmpty) continue;
            var next = b.Beyond(o, room);
            if (next < 0)
            {
                AddWindow(r);
                continue;
            }
            rooms[next] = rooms[next].Union(r);
            if (depth + 1 < MaxDepth)
            {
                Through(b, next, o, r, depth + 1);
                continue;
            }
            // So deep a view may show any room and the outside beyond, within this doorway.
            AddWindow(r);
            for (var k = 0; k < rooms.Count; k++) rooms[k] = rooms[k].Union(r);
        }
    }

    private void AddWindow(in Rect r)
    {
        if (windows.Count < MaxWindows) windows.Add(r);
        else windows[^1] = windows[^1].Union(r);
    }

    /// <summary>
    /// Whether a box from <paramref name="min"/> to <paramref name="max"/> may show, held by the building
    /// <paramref name="holder"/> (null: the town) in its room <paramref name="room"/> (-1: the building's
    /// walls and what spans its rooms). Always when the camera is in no building, or for the walls of its own,
    /// or for anything of its own room; else when the box lies in front of the camera within a rectangle its
    /// room or the outside is seen through.
    /// </summary>
    public bool Shows(IndoorSpaces? holder, int room, Vector3 min, Vector3 max)
    {
        if (Building is null) return true;
        if (ReferenceEquals(holder, Building))
        {
            if (room < 0 || room == Room) return true;
            return room < rooms.Count && !rooms[room].IsEmpty && Seen(min, max, rooms[room]);
        }
        for (var i = 0; i < windows.Count; i++)
            if (Seen(min, max, windows[i])) return true;
        return false;
    }

    /// <summary><see cref="Shows(IndoorSpaces?, int, Vector3, Vector3)"/> for what belongs to no room of its building.</summary>
    public bool Shows(IndoorSpaces? holder, Vector3 min, Vector3 max) => Shows(holder, -1, min, max);

    private bool Seen(Vector3 min, Vector3 max, in Rect through)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
            corners[i] = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
        return Project(corners, BoxEdges, out var r) && through.Overlaps(r);
    }

    /// <summary>The building a thing centred at <paramref name="p"/> belongs to, if any.</summary>
    public static IndoorSpaces? Holder(IReadOnlyList<IndoorSpaces> buildings, Vector3 p)
    {
        for (var i = 0; i < buildings.Count; i++)
            if (buildings[i].Holds(p)) return buildings[i];
        return null;
    }

    private static ReadOnlySpan<byte> Polygon => [0, 1, 1, 2, 2, 3, 3, 0];

    /// <summary>The cube's corners are numbered by bits (1: max X, 2: max Y, 4: max Z); an edge joins two that differ in one.</summary>
    private static ReadOnlySpan<byte> BoxEdges => [0, 1, 2, 3, 4, 5, 6, 7, 0, 2, 1, 3, 4, 6, 5, 7, 0, 4, 1, 5, 2, 6, 3, 7];

    /// <summary>
    /// The screen rectangle round a convex shape (given by its corners and edges) where it lies beyond the near
    /// clip: its corners in front of it, and the points where its edges cross it. False when it is wholly behind.
    /// </summary>
    private bool Project(Span<Vector3> points, ReadOnlySpan<byte> edges, out Rect rect)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        var any = false;
        for (var i = 0; i < points.Length; i++)
        {
            var d = points[i] - eye;
            points[i] = new Vector3(Vector3.Dot(d, right), Vector3.Dot(d, up), Vector3.Dot(d, forward));
            if (points[i].Z >= near) Add(points[i]);
        }
        for (var e = 0; e < edges.Length; e += 2)
        {
            var a = points[edges[e]];
            var b = points[edges[e + 1]];
            if (a.Z >= near == b.Z >= near) continue;
            Add(Vector3.Lerp(a, b, (near - a.Z) / (b.Z - a.Z)) with { Z = near });
        }
        rect = new Rect(minX - Pad, minY - Pad, maxX + Pad, maxY + Pad);
        return any;

        void Add(Vector3 c)
        {
            any = true;
            var x = c.X / (c.Z * tanX);
            var y = c.Y / (c.Z * tanY);
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }
    }
}
