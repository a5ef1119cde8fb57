/*
 * Creates the student, the teacher, the main camera and the things that mark the goal. The object
 * names act as keys: the HUD finds the confetti by name, and the packages builder finds the
 * student, the camera, the teacher and the goal marker, so renaming one breaks that link. The
 * walker and follow camera added here give a working scene by themselves; the packages builder
 * later disables them in favour of its own controllers.
 */
using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Desktop.Showcase;

/// <summary>The walking student with the follow camera, a teacher standing by, a guidance arrow, a goal marker and confetti.</summary>
public static class ShowcasePeople
{
    public const string PlayerName = "Student";

    public static void Build(Scene scene)
    {
        var student = new GameObject(PlayerName) { Tag = "Player" };
        student.Transform.Position = new Vector3(-2f, 0.14f, 0f);
        student.AddComponent(new CharacterFigure
        {
            ShirtColor = new Color(0.9f, 0.3f, 0.25f),
            TrousersColor = new Color(0.2f, 0.25f, 0.45f),
            HairColor = new Color(0.2f, 0.12f, 0.06f),
            HairStyle = HairStyle.Spiky,
            Bag = true,
            HeightScale = 0.95f,
        });
        student.AddComponent<ShowcaseWalker>();

        var teacher = new GameObject("Teacher");
        teacher.Transform.Position = new Vector3(3.2f, 0.14f, 6f);
        teacher.Transform.EulerAngles = new Vector3(0, -120f, 0);
        teacher.AddComponent(new CharacterFigure
        {
            ShirtColor = new Color(0.95f, 0.95f, 0.92f),
            TrousersColor = new Color(0.25f, 0.25f, 0.28f),
            HairColor = new Color(0.55f, 0.5f, 0.45f),
            HairStyle = HairStyle.Ponytail,
            Tie = true,
            Skirt = true,
        });

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        // The same offset as the follow camera's default, so the view starts in its resting place,
        // here (-2, 3.34, -6.5), and does not glide in.
        camera.Transform.Position = student.Transform.Position + new Vector3(0, 3.2f, -6.5f);
        camera.AddComponent(new Camera { FieldOfView = 55f });
        camera.AddComponent(new ShowcaseFollowCamera { Target = student.Transform });

        var arrow = new GameObject("Guidance Arrow");
        // The bob takes its rest position from here when it starts, then swings 0.25 either way,
        // from 2.35 to 2.85.
        arrow.Transform.Position = new Vector3(0, 2.6f, 10f);
        arrow.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1.2f);
        ShapeRenderer.AddTo(arrow, ShapeKind.Arrow, new Color(1f, 0.85f, 0.1f)).Unlit = true;
        arrow.AddComponent<ShowcaseBob>();

        var marker = new GameObject("Goal Marker");
        marker.Transform.Position = new Vector3(2.5f, 0.3f, 14f);
        marker.Transform.LocalScale = new Vector3(0.8f);
        ShapeRenderer.AddTo(marker, ShapeKind.Marker, new Color(0.2f, 0.9f, 0.4f)).Unlit = true;
        // No turn speed, so the marker rises and falls without spinning.
        marker.AddComponent(new ShowcaseBob { Height = 0.15f, TurnSpeed = 0f });

        var confetti = new GameObject("Confetti");
        // Shares the goal marker's X and Z, so the confetti bursts above the goal.
        confetti.Transform.Position = new Vector3(2.5f, 1.2f, 14f);
        confetti.AddComponent(new ParticleEmitter
        {
            Rate = 90f,
            Lifetime = 2.2f,
            Speed = 5f,
            Palette = [Color.Red, Color.Yellow, new Color(0.2f, 0.6f, 1f), new Color(0.3f, 0.9f, 0.3f), new Color(1f, 0.4f, 0.8f)],
            Size = 0.12f,
            PlayOnAwake = true,
        });
    }
}
