using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>Sinks: a basin on a pedestal (bathroom, washrooms) or a steel bowl set into a worktop.</summary>
public static class Sink
{
    /// <summary>A washbasin on a pedestal against the wall behind it (-Z), with a tap and a mirror above.</summary>
    public static KitPiece Build(Transform parent, string name, Vector3 at, float yaw = 0f, bool mirror = true)
    {
        var p = KitPiece.Place(parent, name, at, yaw);
        p.Post("Pedestal", Vector3.Zero, 0.2f, 0.75f, KitColors.White);
        p.Box("Basin", new Vector3(0f, 0.8f, 0.02f), new Vector3(0.6f, 0.14f, 0.45f), KitColors.White);
        p.Box("Bowl", new Vector3(0f, 0.86f, 0.04f), new Vector3(0.46f, 0.03f, 0.3f), new Color(0.8f, 0.85f, 0.9f));
        Tap(p, new Vector3(0f, 0.87f, -0.16f));
        if (mirror)
        {
            p.Box("MirrorFrame", new Vector3(0f, 1.5f, -0.22f), new Vector3(0.56f, 0.7f, 0.03f), KitColors.Trim);
            p.Box("Mirror", new Vector3(0f, 1.5f, -0.2f), new Vector3(0.48f, 0.62f, 0.01f), new Color(0.75f, 0.85f, 0.92f));
        }
        p.Blocker("Block", new Vector3(0f, 0.45f, 0f), new Vector3(0.6f, 0.9f, 0.45f));
        return p;
    }

    /// <summary>A steel sink set into a worktop whose top is at <paramref name="top"/>.</summary>
    public static void Inset(KitPiece p, Vector3 top)
    {
        p.Box("SinkRim", top + new Vector3(0f, 0.005f, 0.02f), new Vector3(0.62f, 0.01f, 0.46f), KitColors.Steel);
        p.Box("SinkBowl", top + new Vector3(0f, 0.012f, 0.04f), new Vector3(0.5f, 0.01f, 0.34f), KitColors.Steel * 0.7f);
        Tap(p, top + new Vector3(0f, 0f, -0.2f));
    }

    private static void Tap(KitPiece p, Vector3 at)
    {
        p.Post("Tap", at, 0.04f, 0.22f, KitColors.Steel);
        p.Beam("Spout", at + new Vector3(0f, 0.21f, 0f), at + new Vector3(0f, 0.19f, 0.14f), 0.03f, KitColors.Steel);
    }
}
