/*
 * Builds a case of evenly spaced boards and fills each bay with books of random width, height and
 * colour. The random numbers come from the seed, so the same arguments give the same books; adding
 * or reordering draws changes the books that follow.
 */
using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>An open bookshelf facing +Z with shelves of coloured books of varied heights.</summary>
public static class Bookshelf
{
    private static readonly Color[] Spines =
    [
        new(0.75f, 0.2f, 0.2f), new(0.2f, 0.4f, 0.7f), new(0.9f, 0.75f, 0.3f), new(0.25f, 0.55f, 0.35f), new(0.55f, 0.3f, 0.6f), new(0.9f, 0.9f, 0.85f),
    ];

    public static KitPiece Build(Transform parent, string name, Vector3 at, float yaw = 0f, float width = 1f, int shelves = 4, int seed = 0)
    {
        var p = KitPiece.Place(parent, name, at, yaw);
        const float D = 0.32f;
        // Four shelves give 1.78, with the top board at 1.73.
        var height = shelves * 0.42f + 0.1f;
        foreach (var x in new[] { -width / 2f, width / 2f })
            p.Stand("Side", new Vector3(x, 0f, 0f), new Vector3(0.04f, height, D), KitColors.Wood);
        p.Stand("Back", new Vector3(0f, 0f, -D / 2f + 0.01f), new Vector3(width, height, 0.02f), KitColors.WoodDark);
        var rng = new Random(seed);
        for (var s = 0; s <= shelves; s++)
        {
            var y = 0.05f + s * 0.42f;
            p.Box("Shelf", new Vector3(0f, y, 0f), new Vector3(width, 0.03f, D), KitColors.Wood);
            // There is one more board than there are bays; the last closes the top and gets no
            // books.
            if (s == shelves) break;
            var x = -width / 2f + 0.05f;
            // A book is at most 0.08 wide, so stopping 0.12 short keeps the last one clear of the
            // side. A width of 0.17 or less gets no books.
            while (x < width / 2f - 0.12f)
            {
                var w = 0.04f + (float)rng.NextDouble() * 0.04f;
                // Books stay under 0.34 tall, and the clear space between boards is 0.39.
                var h = 0.24f + (float)rng.NextDouble() * 0.1f;
                p.Stand("Book", new Vector3(x + w / 2f, y + 0.015f, 0.01f), new Vector3(w, h, 0.22f), Spines[rng.Next(Spines.Length)]);
                x += w + 0.005f;
                // About one book in twelve is followed by a gap.
                if (rng.NextDouble() < 0.08) x += 0.12f;
            }
        }
        p.Blocker("Block", new Vector3(0f, height / 2f, 0f), new Vector3(width, height, D));
        return p;
    }
}
