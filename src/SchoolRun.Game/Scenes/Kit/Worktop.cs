/*
 * Builds a row of cabinets of any positive width by fitting a whole number of equal doors to it.
 * Plinth, carcass and top stack up to Height, which also sets where the optional sink goes. That
 * sink comes from Sink.Inset and is added to this same piece, centred on the run.
 */
using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>A run of kitchen base cabinets facing +Z with doors, handles, a kick plinth and a stone top, 0.9 m high; optionally a sink in it.</summary>
public static class Worktop
{
    public const float Height = 0.9f;

    public static KitPiece Build(Transform parent, string name, Vector3 at, float yaw, float width, Color? fronts = null, bool sink = false)
    {
        var p = KitPiece.Place(parent, name, at, yaw);
        var f = fronts ?? new Color(0.55f, 0.7f, 0.62f);
        const float D = 0.62f;
        p.Stand("Plinth", new Vector3(0f, 0f, -0.04f), new Vector3(width, 0.1f, D - 0.08f), KitColors.WoodDark);
        p.Stand("Carcass", new Vector3(0f, 0.1f, 0f), new Vector3(width, Height - 0.14f, D), f * 0.9f);
        // Aims at doors about 0.6 wide: a width of 2 gives 3.33, so 3 doors of 0.667 each. The
        // minimum of 1 keeps a narrow run from dividing by zero below.
        var doors = Math.Max(1, (int)MathF.Round(width / 0.6f));
        var dw = width / doors;
        for (var i = 0; i < doors; i++)
        {
            var x = -width / 2f + dw * (i + 0.5f);
            p.Box("Door", new Vector3(x, 0.48f, D / 2f + 0.005f), new Vector3(dw - 0.03f, 0.68f, 0.02f), f);
            p.Box("Handle", new Vector3(x + dw * 0.3f, 0.72f, D / 2f + 0.03f), new Vector3(0.02f, 0.14f, 0.02f), KitColors.Steel);
        }
        p.Box("Top", new Vector3(0f, Height - 0.02f, 0.01f), new Vector3(width + 0.02f, 0.04f, D + 0.04f), new Color(0.88f, 0.86f, 0.82f));
        p.Box("Splash", new Vector3(0f, Height + 0.25f, -D / 2f + 0.01f), new Vector3(width, 0.5f, 0.02f), KitColors.Tiles);
        if (sink) Sink.Inset(p, new Vector3(0f, Height, 0f));
        p.Blocker("Block", new Vector3(0f, Height / 2f, 0f), new Vector3(width, Height, D));
        return p;
    }
}
