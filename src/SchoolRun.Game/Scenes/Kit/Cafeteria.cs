/*
 * Builds two independent pieces, a serving counter and a table with benches. Both derive their
 * repeated parts from one size: the counter's width sets how many food wells it has, and the
 * number of seats sets the table's length.
 */
using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>The cafeteria's furniture: the serving counter with its sneeze guard and trays, and long tables with benches.</summary>
public static class Cafeteria
{
    /// <summary>A serving counter facing +Z (the queue's side): steel front, hot-food wells, glass guard, tray rail.</summary>
    public static KitPiece Counter(Transform parent, string name, Vector3 at, float yaw, float width = 4f)
    {
        var p = KitPiece.Place(parent, name, at, yaw);
        const float D = 0.8f, H = 0.92f;
        p.Stand("Front", Vector3.Zero, new Vector3(width, H, D), KitColors.Steel * 0.9f);
        p.Box("Top", new Vector3(0f, H, 0f), new Vector3(width + 0.04f, 0.04f, D + 0.04f), KitColors.Steel);
        // Rounds down so that each well, 0.6 wide, gets at least 0.8 of counter, but keeps one on
        // a narrow counter. A width of 3 gives 3 wells, centred at -1, 0 and 1.
        var wells = Math.Max(1, (int)(width / 0.8f));
        for (var i = 0; i < wells; i++)
        {
            var x = -width / 2f + width * (i + 0.5f) / wells;
            // The remainder lets the colours repeat when there are more wells than colours.
            p.Box("Well", new Vector3(x, H + 0.025f, -0.05f), new Vector3(0.6f, 0.02f, 0.45f), KitColors.Flowers[i % KitColors.Flowers.Length] * 0.8f);
        }
        p.Box("Guard", new Vector3(0f, H + 0.42f, 0.1f), new Vector3(width, 0.02f, 0.5f), KitColors.Glass);
        foreach (var x in new[] { -width / 2f + 0.05f, width / 2f - 0.05f })
            p.Stand("GuardPost", new Vector3(x, H, -0.05f), new Vector3(0.04f, 0.45f, 0.04f), KitColors.Steel);
        p.Box("TrayRail", new Vector3(0f, H - 0.06f, D / 2f + 0.18f), new Vector3(width, 0.03f, 0.32f), KitColors.Steel);
        // The trays are 0.02 thick at a pitch of 0.025, so a thin gap shows between them in the
        // stack.
        for (var i = 0; i < 3; i++)
            p.Box("Tray", new Vector3(width / 2f - 0.3f, H + 0.04f + i * 0.025f, 0.2f), new Vector3(0.45f, 0.02f, 0.32f), new Color(0.85f, 0.55f, 0.25f));
        // Covers the counter body only; the tray rail sticks out beyond it on the queue's side.
        p.Blocker("Block", new Vector3(0f, H / 2f, 0f), new Vector3(width, H, D));
        return p;
    }

    /// <summary>A long table (along X) with a bench on each side; <paramref name="seats"/> per side.</summary>
    public static KitPiece Table(Transform parent, string name, Vector3 at, float yaw, int seats = 4, Color? top = null)
    {
        // Each seat takes 0.7 along the bench, so four per side make 2.8.
        var length = 0.7f * seats;
        var p = KitPiece.Place(parent, name, at, yaw);
        var c = top ?? new Color(0.9f, 0.86f, 0.76f);
        p.Box("Top", new Vector3(0f, 0.74f, 0f), new Vector3(length, 0.05f, 0.85f), c);
        foreach (var x in new[] { -length / 2f + 0.15f, length / 2f - 0.15f })
        {
            p.Stand("Leg", new Vector3(x, 0f, 0f), new Vector3(0.08f, 0.72f, 0.6f), KitColors.Metal);
            foreach (var z in new[] { -0.7f, 0.7f }) p.Stand("BenchLeg", new Vector3(x, 0f, z), new Vector3(0.06f, 0.42f, 0.3f), KitColors.Metal);
        }
        foreach (var z in new[] { -0.7f, 0.7f })
            p.Box("Bench", new Vector3(0f, 0.45f, z), new Vector3(length, 0.05f, 0.35f), c * 0.85f);
        // Covers the table only: it ends 0.425 from the centre line, while the benches begin at
        // 0.525.
        p.Blocker("Block", new Vector3(0f, 0.37f, 0f), new Vector3(length, 0.74f, 0.85f));
        return p;
    }
}
