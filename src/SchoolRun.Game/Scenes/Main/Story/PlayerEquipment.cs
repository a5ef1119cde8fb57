/*
 * Equips a character in one pass: Equip adds the components that are missing, builds box-shaped
 * props and hand targets as child objects, and hands them to PlayerController and UseIK.
 * Components already on the character are reused, but the child objects are created anew on each
 * call, so run it once per character.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Interaction;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// What each playable character carries for the story: a body that meets zones (character controller,
/// rigid body, third-person controller and input), the job controller with its in-hand copies (the bag on
/// the back, the lunch tray, the tab, the extinguisher with its foam), hand IK with the phone, spare and
/// tray pairs, and trolley hooking.
/// </summary>
public static class PlayerEquipment
{
    /// <summary>
    /// The order matters: Equip shapes the copies by index, hangs the foam on index 3 and takes the
    /// tray's hand targets from index 1.
    /// </summary>
    public static readonly string[] InHand = [HomeBuilder.BagName, "LunchTray", "Tab", "Extinguisher"];

    public static void Equip(GameObject player, GameObject pickUpButton)
    {
        // The centre is half the height, so the capsule spans 0 to 1.8 m above the character's
        // origin.
        var shape = Ensure<CharacterController>(player);
        (shape.Center, shape.Height, shape.Radius) = (new Vector3(0f, 0.9f, 0f), 1.8f, 0.35f);
        Ensure<Rigidbody>(player).UseGravity = false;
        Ensure<ThirdPersonController>(player);
        Ensure<ThirdPersonInput>(player);
        var figure = player.GetComponent<CharacterFigure>();
        // The bag is now copy 0, shown and hidden on its own; the figure's built-in one would stay
        // visible beside it.
        if (figure is not null) figure.Bag = false;

        var copies = new GameObject[InHand.Length];
        for (var i = 0; i < InHand.Length; i++)
        {
            var copy = new GameObject(InHand[i], player.Transform);
            copy.SetActive(false);
            copies[i] = copy;
        }
        Shape(copies[0], new Vector3(0f, 1.25f, -0.22f), new Vector3(0.38f, 0.45f, 0.18f), TownColors.Bag);
        Shape(copies[1], new Vector3(0f, 1.05f, 0.35f), new Vector3(0.5f, 0.04f, 0.35f), TownColors.Steel);
        Shape(copies[2], new Vector3(0.25f, 1.1f, 0.3f), new Vector3(0.25f, 0.02f, 0.18f), new Color(0.1f, 0.1f, 0.12f));
        Shape(copies[3], new Vector3(0.25f, 1f, 0.3f), new Vector3(0.15f, 0.45f, 0.15f), new Color(0.85f, 0.1f, 0.1f));
        // As a child of the extinguisher with its own inactive flag, the foam appears only when
        // both are active.
        var foam = new GameObject("Foam", copies[3].Transform);
        foam.AddComponent(new ParticleEmitter { Rate = 60f, Lifetime = 0.8f, Speed = 4f });
        foam.SetActive(false);

        var jobs = Ensure<PlayerController>(player);
        jobs.m_PickUpButton = pickUpButton;
        jobs.m_InHandItems = copies;
        var ik = Ensure<UseIK>(player);
        ik.bodyTransform = [Pair(player, "Phone", 0.3f, 1.3f, 0.35f), Pair(player, "Spare", 0.25f, 1f, 0.3f), TrayPair(copies[1])];
        Ensure<HookItem>(player);
    }

    private static T Ensure<T>(GameObject go) where T : Component, new() => go.GetComponent<T>() ?? go.AddComponent<T>();

    private static void Shape(GameObject copy, Vector3 local, Vector3 size, Color color)
    {
        // Only this child is moved and scaled. The holder keeps unit scale at the character's
        // origin, so foam and tray targets under it are not stretched.
        var look = new GameObject("Look", copy.Transform);
        look.Transform.LocalPosition = local;
        look.Transform.LocalScale = size;
        ShapeRenderer.AddTo(look, ShapeKind.Box, color);
    }

    private static HandPair Pair(GameObject player, string name, float x, float y, float z)
    {
        var left = new GameObject(name + "Left", player.Transform);
        left.Transform.LocalPosition = new Vector3(-x, y, z);
        var right = new GameObject(name + "Right", player.Transform);
        right.Transform.LocalPosition = new Vector3(x, y, z);
        return new HandPair { leftHand = left.Transform, rightHand = right.Transform };
    }

    private static HandPair TrayPair(GameObject tray)
    {
        // The targets sit on the tray's side edges: its box is 0.5 wide around x = 0, giving -0.25
        // and 0.25. Moving or resizing the tray means changing these too.
        var left = new GameObject("TrayLeft", tray.Transform);
        left.Transform.LocalPosition = new Vector3(-0.25f, 1.05f, 0.35f);
        var right = new GameObject("TrayRight", tray.Transform);
        right.Transform.LocalPosition = new Vector3(0.25f, 1.05f, 0.35f);
        return new HandPair { leftHand = left.Transform, rightHand = right.Transform };
    }
}
