using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Tests.Playthrough;

/// <summary>
/// Whether a camera shows people's faces as a player would see them: each head inside the central part of
/// the picture, in front of the camera, turned no further away than a profile, and nothing drawn (a wall,
/// a gate's bars, another person's body) on the straight line from the camera to it. Shapes without
/// colliders count too: the eye is stopped by anything drawn, not only by what is solid.
/// </summary>
public static class FacesInView
{
    /// <summary>How far a person's eyes stand above their feet, as a share of their drawn height.</summary>
    private const float EyeShare = 0.9f;

    /// <summary>Seated, the eyes are this much lower.</summary>
    private const float SeatedShare = 0.62f;

    /// <summary>The middle of a person's face.</summary>
    public static Vector3 Face(GameObject person)
    {
        var scale = person.GetComponent<CharacterFigure>()?.HeightScale ?? 1f;
        var seated = person.GetComponent<Animator>() is { } a && a.HasParameter("sitting") && a.GetBool("sitting");
        return person.Transform.Position + Vector3.UnitY * (CharacterFigure.StandardHeight * scale * (seated ? SeatedShare : EyeShare) * person.Transform.LossyScale.Y);
    }

    /// <summary>What is wrong with the view of these people's faces through <paramref name="camera"/>, or null when every face shows.</summary>
    public static string? Fault(Camera camera, params GameObject[] people) => Fault(camera, true, people);

    /// <summary>As <see cref="Fault(Camera, GameObject[])"/>; without <paramref name="turnedToCamera"/> a head seen from behind counts as shown.</summary>
    public static string? Fault(Camera camera, bool turnedToCamera, params GameObject[] people)
    {
        var eye = camera.Transform.Position;
        foreach (var person in people)
        {
            var face = Face(person);
            var (point, inFront) = camera.WorldToScreenPoint(face);
            var (w, h) = (Screen.Width, Screen.Height);
            var m = PlayerViewCheck.EdgeMargin;
            if (!inFront || point.X < w * m || point.X > w * (1f - m) || point.Y < h * 0.05f || point.Y > h * 0.95f)
                return $"{person.Name}'s face is not in the picture (at {point} of {w}x{h}, in front: {inFront})";
            var toCamera = (eye - face).Flat();
            var facing = person.Transform.Forward.Flat();
            if (turnedToCamera && toCamera.LengthSquared() > 1e-4f && facing.LengthSquared() > 1e-4f
                && Vector3.Dot(Vector3.Normalize(toCamera), Vector3.Normalize(facing)) < -0.25f)
                return $"{person.Name} has the back of the head to the camera";
            if (Blocker(eye, face, person, people) is { } blocker)
                return $"{blocker} stands between the camera and {person.Name}'s face";
        }
        return null;
    }

    /// <summary>The first thing drawn on the line from <paramref name="from"/> to <paramref name="to"/>, other than the person looked at.</summary>
    public static string? Blocker(Vector3 from, Vector3 to, GameObject? lookedAt = null, IEnumerable<GameObject>? people = null)
    {
        foreach (var shape in GameObject.FindObjectsOfType<ShapeRenderer>())
        {
            if (!shape.IsActiveAndEnabled || shape.Shape is ShapeKind.Shade) continue;
            if (lookedAt is not null && shape.Transform.IsChildOf(lookedAt.Transform)) continue;
            if (Crosses(shape.Transform.WorldMatrix, from, to)) return shape.GameObject.Name;
        }
        // The others' bodies: an upright column from their feet to the top of their head.
        foreach (var other in people ?? [])
        {
            if (other == lookedAt) continue;
            var feet = other.Transform.Position;
            var top = Face(other) + Vector3.UnitY * 0.2f;
            if (NearColumn(from, to, feet, top.Y, 0.22f)) return $"{other.Name}'s body";
        }
        return null;
    }

    /// <summary>Whether the segment crosses the unit box the matrix places (a shape's box of its own size), short of its end.</summary>
    private static bool Crosses(Matrix4x4 world, Vector3 from, Vector3 to)
    {
        if (!Matrix4x4.Invert(world, out var local)) return false;
        var a = Vector3.Transform(from, local);
        var b = Vector3.Transform(to, local);
        var d = b - a;
        float enter = 0f, leave = 0.98f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = axis == 0 ? a.X : axis == 1 ? a.Y : a.Z;
            var v = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            if (MathF.Abs(v) < 1e-7f)
            {
                if (o < -0.5f || o > 0.5f) return false;
                continue;
            }
            var t1 = (-0.5f - o) / v;
            var t2 = (0.5f - o) / v;
            if (t1 > t2) (t1, t2) = (t2, t1);
            enter = MathF.Max(enter, t1);
            leave = MathF.Min(leave, t2);
            if (enter > leave) return false;
        }
        return true;
    }

    private static bool NearColumn(Vector3 from, Vector3 to, Vector3 feet, float topY, float radius)
    {
        for (var i = 1; i < 50; i++)
        {
            var p = Vector3.Lerp(from, to, i / 50f);
            if (p.Y < feet.Y || p.Y > topY) continue;
            if ((p - feet).Flat().Length() < radius) return true;
        }
        return false;
    }
}
