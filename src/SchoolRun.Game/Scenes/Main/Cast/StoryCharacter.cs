using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Interaction;
using SchoolRun.Game.Npc;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Puts together one story character: a jointed figure with its animator set-up, a navigation agent and
/// the movement that drives it, the job controller with its in-hand copies, colliders that let it meet
/// zones and seats, and numbered empty children up to the ones the story addresses (selfie markers).
/// </summary>
public static class StoryCharacter
{
    public static GameObject Build(Transform parent, string name, string tag, CastLook look, AnimatorController controller,
        Vector3 at, float yaw, string[] inHand, int children = 0)
    {
        // On the cast layer, the only one the player's selfie zone meets.
        var go = new GameObject(name, parent) { Tag = tag, Layer = PhoneHud.CastLayer };
        go.Transform.Position = at;
        go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        go.AddComponent(look.Figure());
        go.AddComponent(new Animator { Controller = controller });
        go.AddComponent(new NavMeshAgent { Speed = 2.4f, StoppingDistance = 0.2f });
        go.AddComponent(new CapsuleCollider { Center = new Vector3(0f, 0.9f, 0f), Radius = 0.3f, Height = 1.8f, IsTrigger = true });
        go.AddComponent(new CharacterController { Center = new Vector3(0f, 0.9f, 0f), Radius = 0.3f, Height = 1.8f });
        for (var i = 0; i < children; i++)
        {
            var child = new GameObject(name + "Mark" + i, go.Transform);
            child.Transform.LocalPosition = new Vector3(0f, 2.3f, 0f);
            child.SetActive(false);
        }
        var copies = inHand.Select(item =>
        {
            var copy = new GameObject(item, go.Transform);
            copy.Transform.LocalPosition = new Vector3(0.25f, 1f, 0.2f);
            copy.SetActive(false);
            return copy;
        }).ToArray();
        go.AddComponent(new AIController { m_InHandItems = copies });
        go.AddComponent<HumanAIMovement>();
        return go;
    }

    /// <summary>A hand and foot grip pair for riding pillion: hands on the rider's waist, feet on the pegs.</summary>
    public static UseIK PassengerGrips(GameObject who)
    {
        var ik = who.AddComponent<UseIK>();
        HandPair Pair(string n, Vector3 l, Vector3 r)
        {
            var left = new GameObject(n + "L", who.Transform);
            left.Transform.LocalPosition = l;
            var right = new GameObject(n + "R", who.Transform);
            right.Transform.LocalPosition = r;
            return new HandPair { leftHand = left.Transform, rightHand = right.Transform };
        }
        ik.bodyTransform = [Pair("Hand", new Vector3(-0.2f, 1.1f, 0.35f), new Vector3(0.2f, 1.1f, 0.35f)), Pair("Foot", new Vector3(-0.2f, 0.3f, 0.1f), new Vector3(0.2f, 0.3f, 0.1f))];
        return ik;
    }

    /// <summary>A minimap marker, hidden until the story shows it.</summary>
    public static MinimapMarker Marker(GameObject who, bool shown = false) => who.AddComponent(new MinimapMarker { isActive = shown });
}
