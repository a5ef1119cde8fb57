using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>
/// Baked ambient occlusion where it shows most: soft dark bands where walls meet the floor and the ceiling,
/// down a room's corners, and around the foot of furniture, houses and parked cars. Each band is a static
/// shade centred on the contact line (the half inside the solid is hidden by it), so a corner where two
/// bands cross is darker still, as real corners are. Built with the scene, drawn at no cost per frame
/// beyond a few merged draws.
/// </summary>
public static class ContactShade
{
    /// <summary>How dark each kind of contact gets at its line (the colour the shade multiplies by).</summary>
    public const float Floor = 0.55f;
    public const float Ceiling = 0.72f;
    public const float Corner = 0.7f;
    public const float Footing = 0.6f;

    /// <summary>How far each band reaches from its line, in metres.</summary>
    public const float Reach = 0.45f;

    /// <summary>Footprints up to this size get one soft patch; bigger ones a band round their edge.</summary>
    private const float PatchLimit = 3f;

    /// <summary>Just above floors and rugs, so the shade lies on them and not under.</summary>
    public const float FloorLift = 0.085f;

    /// <summary>Half a kit wall's thickness: a room's edges run along wall centre lines, its shades along the faces.</summary>
    public const float WallFace = 0.1f;

    /// <summary>
    /// The shades of a room of <paramref name="size"/> (X by Z) centred at <paramref name="centre"/> with walls
    /// <paramref name="height"/> high, its edges on wall centre lines <paramref name="wallFace"/> from the faces.
    /// </summary>
    public static void Room(Transform parent, Vector3 centre, Vector2 size, float height, float wallFace = WallFace)
    {
        var p = KitPiece.Place(parent, "ContactShade", centre);
        var hx = size.X / 2f - wallFace;
        var hz = size.Y / 2f - wallFace;
        var band = Reach * 2f;
        foreach (var (at, along, yaw) in new[] { (new Vector3(0f, 0f, hz), hx * 2f, 0f), (new Vector3(0f, 0f, -hz), hx * 2f, 0f), (new Vector3(hx, 0f, 0f), hz * 2f, 90f), (new Vector3(-hx, 0f, 0f), hz * 2f, 90f) })
        {
            Band(p, "FloorEdge", at + new Vector3(0f, FloorLift, 0f), new Vector3(0f, yaw, 0f), along + band, band, Floor, ShapeKind.ShadeBand);
            // Facing down, like the ceiling: a camera above the roof sees neither.
            Band(p, "CeilingEdge", at + new Vector3(0f, height - 0.01f, 0f), new Vector3(180f, yaw, 0f), along + band, band, Ceiling, ShapeKind.ShadeBand);
        }
        foreach (var (x, z) in new[] { (hx, hz), (hx, -hz), (-hx, hz), (-hx, -hz) })
        {
            // Each of a corner's two walls gets an upright band down the line where they meet, facing into the room.
            Band(p, "Corner", new Vector3(x, height / 2f, z - MathF.Sign(z) * 0.01f), new Vector3(MathF.Sign(z) * -90f, 0f, 0f), band, height + band, Corner);
            Band(p, "Corner", new Vector3(x - MathF.Sign(x) * 0.01f, height / 2f, z), new Vector3(0f, 0f, MathF.Sign(x) * 90f), height + band, band, Corner);
        }
    }

    /// <summary>The shade at the foot of something standing on the ground, its footprint <paramref name="size"/> (X by Z) around <paramref name="centre"/> in the piece's frame.</summary>
    public static void Foot(KitPiece piece, Vector3 centre, float sizeX, float sizeZ)
    {
        var at = new Vector3(centre.X, FloorLift, centre.Z);
        var band = Reach * 2f;
        if (MathF.Max(sizeX, sizeZ) <= PatchLimit)
        {
            // A patch a band wider than the footprint, darkest under its middle (what stands on legs shades there too).
            Band(piece, "FootShade", at, Vector3.Zero, sizeX + band, sizeZ + band, Footing);
            return;
        }
        foreach (var (offset, along, yaw) in new[] { (new Vector3(0f, 0f, sizeZ / 2f), sizeX, 0f), (new Vector3(0f, 0f, -sizeZ / 2f), sizeX, 0f), (new Vector3(sizeX / 2f, 0f, 0f), sizeZ, 90f), (new Vector3(-sizeX / 2f, 0f, 0f), sizeZ, 90f) })
            Band(piece, "FootShade", at + offset, new Vector3(0f, yaw, 0f), along + band, band, Footing, ShapeKind.ShadeBand);
    }

    /// <summary>
    /// The shade along the foot of something long and narrow standing on the ground (a fence, a kerb, a low
    /// wall): one band over its whole <paramref name="length"/> (along the piece's Z once turned by
    /// <paramref name="yaw"/>), <paramref name="thickness"/> wide plus the reach on either side, full to its ends.
    /// </summary>
    public static void Along(Transform parent, Vector3 centre, float yaw, float length, float thickness)
    {
        var p = KitPiece.Place(parent, "ContactShade", new Vector3(centre.X, 0f, centre.Z), yaw);
        Band(p, "FootShade", new Vector3(0f, FloorLift, 0f), new Vector3(0f, 90f, 0f), length, thickness + Reach * 2f, Footing, ShapeKind.ShadeBand);
    }

    /// <summary>
    /// <see cref="Along"/> for a box standing on the ground with its sides along the axes: the band runs
    /// along its longer side.
    /// </summary>
    public static void AlongBox(Transform parent, Vector3 centre, Vector3 size)
    {
        if (size.X >= size.Z) Along(parent, centre, 90f, size.X, size.Z);
        else Along(parent, centre, 0f, size.Z, size.X);
    }

    /// <summary>The shade under a parked car (or anything placed outside the kit) at a world spot and yaw.</summary>
    public static void Under(Transform parent, Vector3 at, float yaw, float sizeX, float sizeZ) =>
        Foot(KitPiece.Place(parent, "ContactShade", at, yaw), Vector3.Zero, sizeX, sizeZ);

    /// <summary>
    /// One shade: <paramref name="length"/> along its local X, <paramref name="width"/> across, strongest in its
    /// middle third (a <see cref="ShapeKind.ShadeBand"/> all along its length).
    /// </summary>
    private static void Band(KitPiece p, string name, Vector3 centre, Vector3 tilt, float length, float width, float darkness, ShapeKind kind = ShapeKind.Shade) =>
        p.Shape(name, kind, centre, new Vector3(length, 1f, width), new Color(darkness, darkness, darkness), tilt);
}
