/*
 * Lays out the street from simple shapes along the Z axis, with the road centred on X = 0 and the
 * two sides mirrored by a sign of -1 or 1. Build sets the sky and light, then calls House, Tree
 * and Lamp, which all come down to Part. Positions are world coordinates throughout, even for
 * nested pieces. The names matter later: the packages builder looks up "Town" and gives colliders
 * to its "Walls", "Trunk" and "Pavement" shapes, and the HUD looks up "Sun".
 */
using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Desktop.Showcase;

/// <summary>Sky, sun, ground, a road with markings and pavements, houses with windows, trees and street lamps.</summary>
public static class ShowcaseTown
{
    public static void Build(Scene scene)
    {
        RenderSettings.SkyTop = new Color(0.28f, 0.5f, 0.86f);
        RenderSettings.SkyHorizon = new Color(0.78f, 0.86f, 0.95f);
        RenderSettings.SkyGround = new Color(0.42f, 0.5f, 0.38f);
        // Equal to the horizon colour, so distant shapes fade into the sky without a visible edge.
        RenderSettings.FogColor = new Color(0.78f, 0.86f, 0.95f);
        RenderSettings.FogDensity = 0.012f;
        RenderSettings.AmbientColor = new Color(0.45f, 0.48f, 0.55f);

        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -35f, 0f);
        sun.AddComponent(new Light { Intensity = 0.95f });

        var town = new GameObject("Town");
        Part(town, "Ground", ShapeKind.Plane, new Vector3(0, 0, 0), new Vector3(200, 1, 200), new Color(0.36f, 0.58f, 0.3f));
        Part(town, "Road", ShapeKind.Box, new Vector3(0, 0.01f, 0), new Vector3(7, 0.02f, 200), new Color(0.25f, 0.25f, 0.27f));
        // Stripes rest on the road's top at 0.02. The crossing further down is 0.001 higher,
        // because it overlaps the stripe at Z = 12 and equal heights would flicker.
        for (var z = -96; z <= 96; z += 6)
            Part(town, "Stripe", ShapeKind.Box, new Vector3(0, 0.025f, z), new Vector3(0.2f, 0.01f, 2.5f), new Color(0.95f, 0.95f, 0.9f));
        foreach (var side in new[] { -1f, 1f })
        {
            Part(town, "Pavement", ShapeKind.Box, new Vector3(side * 5f, 0.07f, 0), new Vector3(3, 0.14f, 200), new Color(0.7f, 0.68f, 0.64f));
            for (var i = 0; i < 6; i++)
            {
                var z = -40f + i * 16f;
                // The remainders vary the houses without randomness: i = 3 gives a width of 7 and
                // a height of 5 + 1 * 2.2 = 7.2. The shift of 3 on the right side keeps facing
                // houses from sharing a colour.
                House(town, new Vector3(side * 13f, 0, z), 7f + (i % 3) * 1.5f, 5f + (i * 7 % 4) * 2.2f, HouseColour(i + (side > 0 ? 3 : 0)));
                // Houses are 16 apart, so adding 8 puts the tree midway between two of them.
                Tree(town, new Vector3(side * 7.6f, 0, z + 8f), 1f + (i % 2) * 0.3f);
                Lamp(town, new Vector3(side * 6.3f, 0, z + 3f));
            }
        }
        // A crossing ahead of the start point.
        for (var x = -3; x <= 3; x++)
            Part(town, "Crossing", ShapeKind.Box, new Vector3(x, 0.026f, 14f), new Vector3(0.5f, 0.01f, 3f), Color.White);
    }

    private static Color HouseColour(int i) => (i % 6) switch
    {
        0 => new Color(0.85f, 0.72f, 0.55f),
        1 => new Color(0.75f, 0.4f, 0.32f),
        2 => new Color(0.9f, 0.88f, 0.8f),
        3 => new Color(0.55f, 0.65f, 0.78f),
        4 => new Color(0.95f, 0.82f, 0.45f),
        _ => new Color(0.6f, 0.7f, 0.55f),
    };

    private static void House(GameObject parent, Vector3 at, float width, float height, Color colour)
    {
        var house = new GameObject("House", parent.Transform);
        house.Transform.Position = at;
        Part(house, "Walls", ShapeKind.Box, at + new Vector3(0, height / 2f, 0), new Vector3(8f, height, width), colour);
        Part(house, "Roof", ShapeKind.Box, at + new Vector3(0, height + 0.15f, 0), new Vector3(8.4f, 0.3f, width + 0.4f), new Color(0.35f, 0.3f, 0.3f));
        // Points from the house towards the road: +X for houses on the left, -X for those on the
        // right.
        var facing = at.X < 0 ? 1f : -1f;
        var glass = new Color(0.55f, 0.72f, 0.85f);
        // Whole floors and windows that fit: 7 wide and 5 high gives one floor of three windows,
        // at -2.3, -0.1 and 2.1 from the middle.
        for (var floor = 0; floor < (int)(height / 2.6f); floor++)
            for (var w = 0; w < (int)(width / 2.2f); w++)
            {
                var z = at.Z - width / 2f + 1.2f + w * 2.2f;
                Part(house, "Window", ShapeKind.Box, new Vector3(at.X + facing * 4.02f, 1.6f + floor * 2.6f, z), new Vector3(0.06f, 1.1f, 1.0f), glass);
            }
        // The wall face is 4 from the centre. The door reaches 4.06 and the glass 4.05, so the
        // door covers a window behind it.
        Part(house, "Door", ShapeKind.Box, new Vector3(at.X + facing * 4.03f, 1.05f, at.Z), new Vector3(0.06f, 2.1f, 1.1f), new Color(0.4f, 0.25f, 0.15f));
    }

    private static void Tree(GameObject parent, Vector3 at, float size)
    {
        // The centre height scales with the size as well, which keeps the trunk's foot on the
        // ground for both sizes.
        Part(parent, "Trunk", ShapeKind.Cylinder, at + new Vector3(0, 1.2f * size, 0), new Vector3(0.3f, 2.4f, 0.3f) * size, new Color(0.45f, 0.3f, 0.18f));
        Part(parent, "Crown", ShapeKind.Sphere, at + new Vector3(0, 3.2f * size, 0), new Vector3(2.4f, 2.6f, 2.4f) * size, new Color(0.22f, 0.5f, 0.22f));
    }

    private static void Lamp(GameObject parent, Vector3 at)
    {
        Part(parent, "LampPost", ShapeKind.Cylinder, at + new Vector3(0, 2f, 0), new Vector3(0.12f, 4f, 0.12f), new Color(0.2f, 0.22f, 0.25f));
        var bulb = Part(parent, "LampLight", ShapeKind.Sphere, at + new Vector3(0, 4.1f, 0), new Vector3(0.35f), new Color(1f, 0.95f, 0.7f));
        // Drawn without shading so that it looks lit; no light source is added.
        bulb.Unlit = true;
    }

    /// <summary>A static shape at a world position and size.</summary>
    public static ShapeRenderer Part(GameObject parent, string name, ShapeKind kind, Vector3 position, Vector3 size, Color colour)
    {
        var go = new GameObject(name, parent.Transform);
        // Set after parenting and in world space, so the parent's position does not shift it. The
        // size is local, so it holds as given while parents stay unscaled, as they are here.
        go.Transform.Position = position;
        go.Transform.LocalScale = size;
        return ShapeRenderer.AddTo(go, kind, colour, isStatic: true);
    }
}
