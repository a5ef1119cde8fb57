using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Story;

/// <summary>
/// While a conversation is under way, the on-foot camera films the two who talk from the side, a little
/// behind the player's shoulder, so both faces are in the picture; behind him, as the follow camera stands,
/// his body hid the one he spoke to. It picks the side with room (walls pull it in; a side too cramped gives
/// way to the other, or to a swing round), eases there, and hands the view back to the follow camera when the
/// conversation closes. A caller who is not there (a phone call) leaves the follow camera alone.
/// </summary>
[ExecutionOrder(110)]
public sealed class TalkFraming : Behaviour
{
    /// <summary>Farther apart than this, the other speaker is not in the scene with him.</summary>
    public const float SameSceneDistance = 6f;

    /// <summary>Seconds for the view to settle on the two.</summary>
    public float smoothing = 0.2f;

    public int lineOfSightMask = Physics.DefaultRaycastLayers;

    private bool framing;
    private Vector3 position;
    private Quaternion rotation;
    // The side of the two the view took when the talk began: with the follow camera straight behind him the
    // two sides tie, and choosing afresh every frame swung the view across the room and back.
    private float side;

    /// <summary>Whether the camera is filming a conversation now.</summary>
    public bool Framing => framing;

    protected override void LateUpdate()
    {
        var follow = GetComponent<ThirdPersonCamera>();
        var wanted = follow is { IsActiveAndEnabled: true, viewPoint: null } ? Wanted() : null;
        if (wanted is not { } shot)
        {
            framing = false;
            side = 0f;
            return;
        }
        if (!framing)
        {
            // From where the follow camera stands, so the view moves over rather than jumps.
            position = Transform.Position;
            rotation = Transform.Rotation;
            framing = true;
        }
        var dt = Time.DeltaTime;
        var k = smoothing <= 0f ? 1f : 1f - MathF.Exp(-dt / smoothing);
        position = Vector3.Lerp(position, shot.Eye, k);
        rotation = Quaternion.Slerp(rotation, shot.Look, k);
        Transform.SetPositionAndRotation(position, rotation);
    }

    /// <summary>Where the camera should stand and look for the conversation under way, or null when none is to be filmed.</summary>
    private (Vector3 Eye, Quaternion Look)? Wanted()
    {
        var talk = DialogSystem.Current;
        if (talk is null || talk.isFinished) return null;
        if (CharacterUtil.JoyStick() is { enable: true }) return null;
        var a = talk.firstPerson.OrNone()?.GameObject;
        var b = talk.SecondPerson.OrNone()?.GameObject;
        if (a is null || b is null || a == b || !a.ActiveInHierarchy || !b.ActiveInHierarchy) return null;
        var player = CharacterUtil.player();
        // The player is filmed from behind his shoulder; without him in the talk, the first speaker is.
        var (near, far) = b == player ? (b, a) : (a, b);
        var headNear = Head(near);
        var headFar = Head(far);
        var across = (headFar - headNear).Flat();
        var apart = across.Length();
        if (apart > SameSceneDistance) return null;
        var axis = apart > 0.05f ? across / apart : near.Transform.Forward.Flat();
        if (axis.LengthSquared() < 1e-4f) return null;
        axis = Vector3.Normalize(axis);
        var middle = (headNear + headFar) / 2f;
        var perpendicular = new Vector3(axis.Z, 0f, -axis.X);
        // The side the view is already on, kept for the whole talk (the other is tried when it has no room).
        if (side == 0f) side = Vector3.Dot(Transform.Position - middle, perpendicular) < 0f ? -1f : 1f;
        var sideways = perpendicular * side;
        var distance = Math.Clamp(1.1f * apart + 1.3f, 2.2f, 4.5f);
        var least = MathF.Max(1.4f, 0.75f * distance);

        (Vector3 Eye, float Reach)? best = null;
        foreach (var sign in (ReadOnlySpan<float>)[1f, -1f])
            foreach (var turn in (ReadOnlySpan<float>)[25f, 0f, 45f, -20f])
            {
                // Turned back towards behind the near speaker: the far one shows more face, the near one a cheek.
                var t = turn * MathUtil.Deg2Rad;
                var dir = sideways * sign * MathF.Cos(t) - axis * MathF.Sin(t);
                var up = Vector3.Normalize(dir + new Vector3(0f, 0.12f, 0f));
                var reach = CameraReach.Distance(middle, up, distance, lineOfSightMask, near.Transform);
                var eye = middle + up * reach;
                if (!Sees(eye, headNear, near) || !Sees(eye, headFar, far)) continue;
                if (reach >= least) return (eye, MathUtil.LookRotation(middle - eye, Vector3.UnitY));
                if (best is null || reach > best.Value.Reach) best = (eye, reach);
            }
        return best is { } fallback && fallback.Reach > 0.8f ? (fallback.Eye, MathUtil.LookRotation(middle - fallback.Eye, Vector3.UnitY)) : null;
    }

    private bool Sees(Vector3 eye, Vector3 head, GameObject person)
    {
        var to = eye - head;
        var length = to.Length();
        if (length < 0.3f) return false;
        return CameraReach.Distance(head, to / length, length, lineOfSightMask, person.Transform) >= length - 0.35f;
    }

    /// <summary>About where a person's eyes are: lower while seated.</summary>
    public static Vector3 Head(GameObject person)
    {
        var scale = person.GetComponent<CharacterFigure>()?.HeightScale ?? 1f;
        var seated = person.GetComponent<Animator>() is { } animator && animator.HasParameter("sitting") && animator.GetBool("sitting");
        return person.Transform.Position + Vector3.UnitY * (CharacterFigure.StandardHeight * scale * person.Transform.LossyScale.Y * (seated ? 0.6f : 0.9f));
    }
}
