/*
 * Switches a character's movement controller, input and physics body together through one shared
 * setter, so holding and releasing touch the same components and skip whichever the character
 * lacks.
 */
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Game.Interaction;

/// <summary>Holding a playable character still (controller and input off, body kinematic) and letting go again.</summary>
public static class CharacterHold
{
    public static void Hold(GameObject character) => Set(character, false);

    public static void Release(GameObject character) => Set(character, true);

    private static void Set(GameObject character, bool free)
    {
        var controller = character.GetComponent<ThirdPersonController>();
        if (controller is not null) controller.Enabled = free;
        var body = character.GetComponent<Rigidbody>();
        // Kinematic is the inverse of free: a held body no longer answers to forces.
        if (body is not null) body.IsKinematic = !free;
        var input = character.GetComponent<ThirdPersonInput>();
        if (input is not null) input.Enabled = free;
    }
}
