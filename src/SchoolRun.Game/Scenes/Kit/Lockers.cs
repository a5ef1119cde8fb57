/*
 * Lays out a row centred on its origin: one shared body, then a door with vents, handle and number
 * plate per locker, and a single blocker across the whole row.
 */
using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>A row of school lockers facing +Z: tall doors with vents, handles and number plates.</summary>
public static class Lockers
{
    public static KitPiece Build(Transform parent, string name, Vector3 at, float yaw, int count, Color? colour = null)
    {
        var p = KitPiece.Place(parent, name, at, yaw);
        var c = colour ?? KitColors.Locker;
        const float W = 0.45f, D = 0.5f, H = 1.8f;
        // A count of 0 gives no doors, but still a body and blocker of zero width.
        var width = W * count;
        p.Stand("Body", Vector3.Zero, new Vector3(width, H, D), c * 0.85f);
        for (var i = 0; i < count; i++)
        {
            // Centre of each locker: a count of 4 makes the row 1.8 wide, with centres at -0.675,
            // -0.225, 0.225 and 0.675.
            var x = -width / 2f + W * (i + 0.5f);
            p.Stand("Door", new Vector3(x, 0.06f, D / 2f + 0.005f), new Vector3(W - 0.03f, H - 0.12f, 0.02f), c);
            // Sits just proud of the door's face at D / 2 + 0.015, at heights 1.55, 1.49 and 1.43,
            // above the number plate.
            for (var v = 0; v < 3; v++)
                p.Box("Vent", new Vector3(x, H - 0.25f - v * 0.06f, D / 2f + 0.018f), new Vector3(W * 0.5f, 0.02f, 0.005f), c * 0.6f);
            p.Box("Handle", new Vector3(x + W * 0.3f, 1f, D / 2f + 0.03f), new Vector3(0.03f, 0.12f, 0.03f), KitColors.Steel);
            p.Box("Number", new Vector3(x, 1.35f, D / 2f + 0.018f), new Vector3(0.1f, 0.06f, 0.005f), KitColors.White);
        }
        p.Blocker("Block", new Vector3(0f, H / 2f, 0f), new Vector3(width, H, D));
        return p;
    }
}
