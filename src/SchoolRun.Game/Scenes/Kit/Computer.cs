using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>A desktop computer on a surface whose top is at <paramref name="at"/>: monitor facing +Z on a stand, keyboard, mouse, and the tower beside.</summary>
public static class Computer
{
    public static KitPiece Build(Transform parent, string name, Vector3 at, float yaw = 0f)
    {
        var p = KitPiece.Place(parent, name, at, yaw);
        p.Box("StandFoot", new Vector3(0f, 0.01f, -0.12f), new Vector3(0.22f, 0.02f, 0.16f), KitColors.Black);
        p.Box("StandNeck", new Vector3(0f, 0.13f, -0.15f), new Vector3(0.05f, 0.24f, 0.03f), KitColors.Black);
        p.Box("Monitor", new Vector3(0f, 0.33f, -0.13f), new Vector3(0.56f, 0.34f, 0.04f), KitColors.Black);
        p.Shape("Screen", ShapeKind.Box, new Vector3(0f, 0.34f, -0.108f), new Vector3(0.5f, 0.28f, 0.005f), KitColors.ScreenGlow, unlit: true);
        p.Box("Keyboard", new Vector3(0f, 0.012f, 0.12f), new Vector3(0.42f, 0.02f, 0.14f), new Color(0.85f, 0.85f, 0.86f));
        p.Box("Mouse", new Vector3(0.3f, 0.015f, 0.12f), new Vector3(0.06f, 0.03f, 0.1f), new Color(0.85f, 0.85f, 0.86f));
        return p;
    }
}
