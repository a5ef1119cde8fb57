/*
 * Builds a sign as a common steel pole plus a plate and symbol chosen by kind. Each case stacks
 * thin layers along +Z from the shared point top, so the symbol ends up in front of its plate. The
 * code adds no blocker for the pole, unlike the furniture pieces beside it.
 */
using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>A sign on a pole, its face towards +Z.</summary>
public static class StreetSign
{
    public enum Kind { Stop, School, Bus, Street, Arrow, Crossing }

    /// <summary>
    /// The street colour is read for Kind.Street alone, where null falls back to blue; the other
    /// kinds ignore it. The switch has no default, so a new kind gets a bare pole until it has a
    /// case.
    /// </summary>
    public static KitPiece Build(Transform parent, string name, Vector3 at, float yaw, Kind kind, Color? street = null)
    {
        var p = KitPiece.Place(parent, name, at, yaw);
        p.Post("Pole", Vector3.Zero, 0.07f, 2.6f, KitColors.Steel);
        ContactShade.Foot(p, Vector3.Zero, 0.07f, 0.07f);
        // The plate's centre. At z 0.05 a plate 0.04 thick runs from 0.03 to 0.07, so its back
        // just meets the front of the 0.07 wide pole.
        var top = new Vector3(0f, 2.3f, 0.05f);
        switch (kind)
        {
            case Kind.Stop:
                // A cylinder stands along Y, so the quarter turn about X brings its flat round
                // face to the front.
                p.Shape("Plate", ShapeKind.Cylinder, top, new Vector3(0.6f, 0.04f, 0.6f), new Color(0.85f, 0.12f, 0.12f), new Vector3(90f, 0f, 0f));
                p.Box("Band", top + new Vector3(0f, 0f, 0.03f), new Vector3(0.4f, 0.1f, 0.01f), KitColors.White);
                break;
            case Kind.School or Kind.Crossing:
                p.Shape("Plate", ShapeKind.Box, top, new Vector3(0.5f, 0.5f, 0.04f), KitColors.White, new Vector3(0f, 0f, 45f));
                // The 45 degree turn about Z must match the plate's to leave an even white border.
                // This layer fills z 0.07 to 0.08, and the figure starts where it ends.
                p.Shape("Inner", ShapeKind.Box, top + new Vector3(0f, 0f, 0.025f), new Vector3(0.42f, 0.42f, 0.01f), kind == Kind.School ? new Color(0.95f, 0.75f, 0.1f) : new Color(0.2f, 0.45f, 0.85f), new Vector3(0f, 0f, 45f));
                p.Box("Figure", top + new Vector3(0f, -0.02f, 0.035f), new Vector3(0.06f, 0.22f, 0.01f), KitColors.Black);
                p.Shape("Head", ShapeKind.Ball, top + new Vector3(0f, 0.13f, 0.035f), new Vector3(0.07f, 0.07f, 0.01f), KitColors.Black);
                break;
            case Kind.Bus:
                p.Shape("Plate", ShapeKind.Cylinder, top, new Vector3(0.5f, 0.04f, 0.5f), new Color(0.2f, 0.5f, 0.25f), new Vector3(90f, 0f, 0f));
                p.Box("Bus", top + new Vector3(0f, 0f, 0.03f), new Vector3(0.3f, 0.16f, 0.01f), KitColors.White);
                break;
            case Kind.Street:
                p.Box("Plate", top, new Vector3(1.1f, 0.3f, 0.04f), street ?? new Color(0.15f, 0.3f, 0.55f));
                p.Box("Letters", top + new Vector3(0f, 0f, 0.025f), new Vector3(0.8f, 0.08f, 0.01f), KitColors.White);
                break;
            case Kind.Arrow:
                p.Box("Plate", top, new Vector3(0.9f, 0.35f, 0.04f), new Color(0.2f, 0.42f, 0.8f));
                p.Shape("Arrow", ShapeKind.Arrow, top + new Vector3(0f, 0f, 0.03f), new Vector3(0.25f, 0.01f, 0.6f), KitColors.White, new Vector3(0f, 90f, 90f));
                break;
        }
        return p;
    }
}
