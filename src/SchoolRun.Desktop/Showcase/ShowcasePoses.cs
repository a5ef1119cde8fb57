/*
 * Sets out a few still figures, each locked in one motion, to show the held poses. Build places
 * the benches first and then the people at coordinates chosen to match them, so moving a bench
 * means moving its user too. Person makes a figure with a private animator controller, and Bench
 * assembles its parts through ShowcaseTown.Part in world positions.
 */
using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Desktop.Showcase;

/// <summary>People on the pavement in the held poses: sitting and asleep on benches, on the phone, carrying a box with both hands on it, waving.</summary>
public static class ShowcasePoses
{
    public static void Build(Scene scene)
    {
        var street = new GameObject("Pose Corner");
        Bench(street, new Vector3(5.6f, 0.14f, 9f));
        Bench(street, new Vector3(5.6f, 0.14f, 12f));
        Person("Sitting", new Vector3(5.55f, 0.14f, 9f), -90f, MotionKind.Sit, new Color(0.3f, 0.6f, 0.35f), HairStyle.Long);
        // The seat's top is at 0.14 + 0.45 + 0.04 = 0.63, so a height of 0.64 lays the sleeper
        // just on it.
        Person("Sleeper", new Vector3(5.45f, 0.64f, 12.85f), 0f, MotionKind.Sleep, new Color(0.55f, 0.35f, 0.7f), HairStyle.Short);
        Person("Caller", new Vector3(-4.6f, 0.14f, 7f), 150f, MotionKind.Phone, new Color(0.95f, 0.6f, 0.2f), HairStyle.Ponytail);
        Person("Waver", new Vector3(-4.4f, 0.14f, 11f), 160f, MotionKind.Wave, new Color(0.2f, 0.5f, 0.9f), HairStyle.Bald, cap: true);
        var carrier = Person("Carrier", new Vector3(-1.2f, 0.14f, 12f), 200f, MotionKind.CarryTwoHands, new Color(0.8f, 0.8f, 0.3f), HairStyle.Short);
        // A child of the carrier, so the box moves and turns with the body; ShowcaseHoldBox then
        // reads its world position and width to set the hands, 0.25 either side of the centre.
        var box = new GameObject("Box", carrier.Transform);
        box.Transform.LocalPosition = new Vector3(0, 1.05f, 0.42f);
        box.Transform.LocalScale = new Vector3(0.5f, 0.35f, 0.35f);
        ShapeRenderer.AddTo(box, ShapeKind.Box, new Color(0.7f, 0.5f, 0.3f));
        carrier.AddComponent(new ShowcaseHoldBox { Box = box.Transform });
    }

    private static GameObject Person(string name, Vector3 at, float yaw, MotionKind motion, Color shirt, HairStyle hair, bool cap = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.Transform.EulerAngles = new Vector3(0, yaw, 0);
        // The name's length picks one of three hair reds: "Sitting" has 7 letters, 7 % 3 = 1,
        // giving 0.25.
        go.AddComponent(new CharacterFigure { ShirtColor = shirt, HairStyle = hair, Cap = cap, HairColor = new Color(0.15f + 0.1f * (name.Length % 3), 0.1f, 0.05f) });
        var controller = new AnimatorController(name);
        // One state with no transitions, so the figure stays in this motion.
        controller.AddLayer("Base", 1f).AddState(motion.ToString(), 2f, true, motion);
        go.AddComponent(new Animator { Controller = controller });
        return go;
    }

    private static void Bench(GameObject parent, Vector3 at)
    {
        var wood = new Color(0.55f, 0.35f, 0.2f);
        ShowcaseTown.Part(parent, "Bench Seat", ShapeKind.Box, at + new Vector3(0, 0.45f, 0), new Vector3(0.5f, 0.08f, 1.8f), wood);
        // The back stands on the +X side, away from the road for the benches placed here.
        ShowcaseTown.Part(parent, "Bench Back", ShapeKind.Box, at + new Vector3(0.23f, 0.75f, 0), new Vector3(0.06f, 0.5f, 1.8f), wood);
        foreach (var z in new[] { -0.8f, 0.8f })
            ShowcaseTown.Part(parent, "Bench Leg", ShapeKind.Box, at + new Vector3(0, 0.22f, z), new Vector3(0.45f, 0.44f, 0.08f), new Color(0.2f, 0.2f, 0.22f));
    }
}
