using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>Doors drawn on a building's face (the door a player walks through is the level's own object).</summary>
public static class Door
{
    /// <summary>A front door on the face at <paramref name="bottomCentre"/> (looking along +Z): frame, panels, knob, step and a small canopy.</summary>
    public static void Front(KitPiece p, Vector3 bottomCentre, Color color, float yaw = 0f)
    {
        var d = p.Sub("FrontDoor", bottomCentre, yaw);
        d.Stand("Frame", new Vector3(0f, 0f, 0.02f), new Vector3(1.3f, 2.3f, 0.08f), KitColors.Trim);
        d.Stand("Leaf", new Vector3(0f, 0f, 0.06f), new Vector3(1.05f, 2.1f, 0.05f), color);
        d.Box("PanelTop", new Vector3(0f, 1.55f, 0.09f), new Vector3(0.7f, 0.6f, 0.02f), color * 0.85f);
        d.Box("PanelLow", new Vector3(0f, 0.6f, 0.09f), new Vector3(0.7f, 0.7f, 0.02f), color * 0.85f);
        d.Shape("Knob", ShapeKind.Ball, new Vector3(0.38f, 1.05f, 0.12f), new Vector3(0.08f), KitColors.Steel);
        d.Stand("Step", new Vector3(0f, 0f, 0.35f), new Vector3(1.6f, 0.15f, 0.6f), KitColors.Stone);
        d.Box("Canopy", new Vector3(0f, 2.5f, 0.4f), new Vector3(1.7f, 0.1f, 0.8f), KitColors.Trim);
        NightGlow.Mark(d.Shape("Light", ShapeKind.Ball, new Vector3(0.8f, 2.1f, 0.12f), new Vector3(0.16f), KitColors.Lamp, unlit: true));
    }
}
