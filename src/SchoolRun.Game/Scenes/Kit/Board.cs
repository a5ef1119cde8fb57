using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>A board hung on a wall, facing +Z from the wall at the root: a green chalkboard or a whiteboard, with a frame, tray and a few lines written on it.</summary>
public static class Board
{
    public static KitPiece Build(Transform parent, string name, Vector3 at, float yaw = 0f, float width = 3f, bool whiteboard = false)
    {
        var p = KitPiece.Place(parent, name, at, yaw);
        var face = whiteboard ? new Color(0.96f, 0.97f, 0.97f) : KitColors.Board;
        var ink = whiteboard ? new Color(0.2f, 0.3f, 0.6f) : new Color(0.9f, 0.92f, 0.9f);
        p.Box("Frame", new Vector3(0f, 1.55f, 0.02f), new Vector3(width + 0.1f, 1.3f, 0.04f), whiteboard ? KitColors.Steel : KitColors.Wood);
        p.Box("Face", new Vector3(0f, 1.55f, 0.045f), new Vector3(width, 1.2f, 0.01f), face);
        p.Box("Tray", new Vector3(0f, 0.9f, 0.08f), new Vector3(width, 0.03f, 0.08f), whiteboard ? KitColors.Steel : KitColors.Wood);
        var rng = new Random((int)(width * 100));
        for (var i = 0; i < 4; i++)
        {
            var len = width * (0.3f + (float)rng.NextDouble() * 0.4f);
            p.Box("Writing", new Vector3(-width / 2f + 0.2f + len / 2f, 1.95f - i * 0.22f, 0.052f), new Vector3(len, 0.04f, 0.005f), ink);
        }
        return p;
    }
}
