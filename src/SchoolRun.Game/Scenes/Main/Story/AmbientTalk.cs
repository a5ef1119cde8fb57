using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Story;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// The passers-by who talk: a talk zone in front of every pedestrian of the traffic and of the game's own
/// people (students in the yard and the cafeteria), the general pool of small talk and a few people's own
/// lines. Story characters never get a zone, and no zone lies near a spot where the story talks.
/// </summary>
public static class AmbientTalk
{
    public const string ZoneName = "TalkZone";
    public const string PeopleName = "PassersBy";
    public const string YardStudentA = "Nina", YardStudentB = "Oscar";

    /// <summary>The general pool: the player speaks first, the passer-by answers.</summary>
    public static List<DialogCollection> GeneralPool() =>
    [
        new("Hi! Nice day, isn't it?", "It is! Perfect weather for a walk."),
        new("Hello! Do you live around here?", "Just down the road. Have a good day!"),
        new("Excuse me, is the school this way?", "Yes, follow the road and you can't miss it."),
        new("Good morning!", "Morning! Don't be late for school, young man."),
        new("Hey, how are you doing?", "Fine, thanks! Busy day today."),
    ];

    /// <summary>Students' own lines about the school day.</summary>
    public static List<DialogCollection> StudentLines() =>
    [
        new("Hi! What's for lunch today?", "Burgers and fries. The queue is long though!"),
        new("Hey, did you finish the homework?", "Almost... Miss Jean will check it tomorrow."),
        new("Hello! Are you coming to the match after school?", "Maybe, if I finish my project first."),
    ];

    /// <summary>Fills the level manager's conversation manager and gives every pedestrian of the traffic a talk zone.</summary>
    public static GameObject Build(Transform world, AIDialogManager manager)
    {
        manager.isTrafficPeople = true;
        manager.dialogCollection = GeneralPool();
        var container = GameObject.Find(TrafficBuilder.ContainerName);
        if (container.IsAlive())
            foreach (var walker in container.GetComponentsInChildren<Pedestrian>(includeInactive: true)) Zone(walker.GameObject, null);
        var people = new GameObject(PeopleName, world);
        manager.m_AIParent = people;
        YardStudents(people.Transform);
        return people;
    }

    /// <summary>Two students chatting in the yard's east corner, well away from the bench, the gate and the fight.</summary>
    private static void YardStudents(Transform people)
    {
        var at = new Vector3(SchoolLayout.EastX + 8f, 0f, -272f);
        Person(people, YardStudentA, new CharacterFigure { ShirtColor = new Color(0.9f, 0.35f, 0.2f), HairStyle = HairStyle.Spiky },
            at, 90f, seated: false, StudentLines());
        Person(people, YardStudentB, new CharacterFigure { ShirtColor = new Color(0.25f, 0.5f, 0.85f), HairStyle = HairStyle.Long, Skirt = true },
            at + new Vector3(1.4f, 0f, 0f), 270f, seated: false, StudentLines());
    }

    /// <summary>A talk zone in front of someone (where they stop for the player); with <paramref name="own"/>, their own lines.</summary>
    public static AIDialog Zone(GameObject person, List<DialogCollection>? own)
    {
        var zone = new GameObject(ZoneName, person.Transform);
        zone.Transform.LocalPosition = new Vector3(0f, 1f, 1.1f);
        zone.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 2f, 2.2f), IsTrigger = true });
        return zone.AddComponent(new AIDialog { dialogCollection = own ?? [], useTheseDialogs = own is not null });
    }

    /// <summary>
    /// One of the game's own talking people: a figure with a humanoid animator, a solid body and a talk
    /// zone in front; seated ones sit on the chair they stand at.
    /// </summary>
    public static GameObject Person(Transform parent, string name, CharacterFigure look, Vector3 at, float yaw, bool seated, List<DialogCollection>? own)
    {
        var go = new GameObject(name, parent);
        go.Transform.SetPositionAndRotation(at, MathUtil.FromEuler(0f, yaw, 0f));
        go.AddComponent(look);
        var animator = go.AddComponent(new Animator { Controller = HumanoidControllers.Pedestrian });
        go.AddComponent(new CapsuleCollider { Center = new Vector3(0f, 0.9f, 0f), Radius = 0.3f, Height = 1.8f });
        if (seated)
        {
            animator.Play(AnimatorNames.Sitting2State);
            animator.SetBool(AnimatorNames.Sitting, true);
        }
        Zone(go, own);
        return go;
    }
}
