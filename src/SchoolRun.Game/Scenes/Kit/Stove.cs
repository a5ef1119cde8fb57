/*
 * Builds a cooker from a body box whose W, D and H place nearly everything else, so the door,
 * knobs and rings follow when it is resized. Front parts are offset outwards from D / 2 and hob
 * parts upwards from H. The blocker matches the body alone, so the hood and flue add nothing to
 * it.
 */
using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>A cooker facing +Z: oven with a window and handle, four hob rings, control knobs and a hood above.</summary>
public static class Stove
{
    public static KitPiece Build(Transform parent, string name, Vector3 at, float yaw = 0f, bool hood = true)
    {
        var p = KitPiece.Place(parent, name, at, yaw);
        const float W = 0.62f, D = 0.62f, H = 0.9f;
        p.Stand("Body", Vector3.Zero, new Vector3(W, H, D), KitColors.White);
        p.Box("OvenDoor", new Vector3(0f, 0.42f, D / 2f + 0.01f), new Vector3(W - 0.08f, 0.5f, 0.02f), KitColors.Black);
        // The pane's front lies at D / 2 + 0.0245, just ahead of the door's at D / 2 + 0.02; with
        // less offset the door would hide it.
        p.Box("OvenWindow", new Vector3(0f, 0.42f, D / 2f + 0.022f), new Vector3(W - 0.22f, 0.28f, 0.005f), new Color(0.3f, 0.2f, 0.15f));
        p.Box("Handle", new Vector3(0f, 0.72f, D / 2f + 0.04f), new Vector3(W - 0.16f, 0.025f, 0.025f), KitColors.Steel);
        p.Box("Hob", new Vector3(0f, H + 0.005f, 0f), new Vector3(W - 0.02f, 0.01f, D - 0.02f), KitColors.Black);
        foreach (var x in new[] { -0.14f, 0.14f })
            foreach (var z in new[] { -0.14f, 0.14f })
                p.Post("Ring", new Vector3(x, H + 0.01f, z), 0.17f, 0.012f, new Color(0.25f, 0.25f, 0.27f));
        // Centres run -0.21, -0.07, 0.07 and 0.21, symmetric about the middle, and the turn about
        // X points the round faces forwards.
        for (var i = 0; i < 4; i++)
            p.Shape("Knob", ShapeKind.Cylinder, new Vector3(-0.21f + i * 0.14f, 0.82f, D / 2f + 0.02f), new Vector3(0.05f, 0.03f, 0.05f), KitColors.Black, new Vector3(90f, 0f, 0f));
        if (hood)
        {
            p.Box("Hood", new Vector3(0f, 1.75f, -0.08f), new Vector3(W + 0.1f, 0.18f, 0.46f), KitColors.Steel);
            // Its lower end (2.2 - 0.375 = 1.825) dips into the hood, whose top is at 1.84, so no
            // gap shows.
            p.Box("Flue", new Vector3(0f, 2.2f, -0.2f), new Vector3(0.25f, 0.75f, 0.22f), KitColors.Steel);
        }
        p.Blocker("Block", new Vector3(0f, H / 2f, 0f), new Vector3(W, H, D));
        return p;
    }
}
