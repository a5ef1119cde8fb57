using System.Numerics;
using SchoolRun.Engine;
using EColor = SchoolRun.Engine.Color;

namespace SchoolRun.Desktop.Rendering;

/// <summary>
/// Builds each character figure's jointed body into the frame's batch. Without an animator the figure's
/// speed is measured from how far its object moved, so anything that walks a figure animates it.
/// </summary>
internal sealed class FigureDrawer(ShapeEmitter shapes)
{
    private const float Deg = MathF.PI / 180f;
    private static readonly EColor EyeColor = new(0.08f, 0.06f, 0.06f);
    private static readonly EColor PhoneColor = new(0.1f, 0.1f, 0.12f);

    private sealed class State
    {
        public Vector3 LastPosition;
        public float Speed;
        public float Phase;
        public int SeenFrame;
    }

    private readonly Dictionary<CharacterFigure, State> states = new(ReferenceEqualityComparer.Instance);
    private int frame;

    /// <summary>Advances every figure's stride by the frame's movement; call once per frame before drawing.</summary>
    public void Advance(IReadOnlyList<CharacterFigure> figures, float dt)
    {
        frame++;
        foreach (var f in figures)
        {
            var pos = f.Transform.Position;
            if (!states.TryGetValue(f, out var s))
            {
                states[f] = s = new State { LastPosition = pos };
            }
            var moved = (pos - s.LastPosition).Flat().Length();
            s.LastPosition = pos;
            if (dt > 0f)
            {
                var measured = moved / dt;
                if (measured > 20f) measured = 0f; // a teleport, not a stride
                s.Speed += (measured - s.Speed) * MathF.Min(1f, dt * 10f);
                var stride = 1.3f + 0.5f * Math.Clamp((s.Speed - 1.8f) / 1.2f, 0f, 1f);
                s.Phase += measured * dt / (stride * f.HeightScale);
            }
            s.SeenFrame = frame;
        }
        if (frame % 300 == 0)
            foreach (var gone in states.Where(kv => kv.Value.SeenFrame != frame).Select(kv => kv.Key).ToList()) states.Remove(gone);
    }

    public void Draw(MeshBatch batch, CharacterFigure f, float time)
    {
        states.TryGetValue(f, out var s);
        var animator = f.GetComponent<Animator>();
        var animated = animator is { Enabled: true, HasController: true };
        var pose = animated ? PoseOf(animator!, time) : FigurePoser.ForSpeed(s?.Speed ?? 0f, s?.Phase ?? 0f, time);
        DrawPose(batch, f, pose, animated ? animator : null);
    }

    /// <summary>The animator's layers, each blended and cross-faded, stacked by layer weight.</summary>
    private static FigurePose PoseOf(Animator animator, float time)
    {
        FigurePose? result = null;
        for (var layer = 0; layer < animator.LayerCount; layer++)
        {
            var lp = animator.GetLayerPose(layer);
            if (lp.Motion == MotionKind.None) continue;
            var pose = FigurePoser.Pose(lp.Motion, lp.Phase, time);
            if (lp.BlendMotion != MotionKind.None && lp.BlendWeight > 0f)
                pose = FigurePose.Lerp(pose, FigurePoser.Pose(lp.BlendMotion, lp.Phase, time), lp.BlendWeight);
            if (lp.PreviousMotion != MotionKind.None && lp.FadeWeight < 1f)
                pose = FigurePose.Lerp(FigurePoser.Pose(lp.PreviousMotion, lp.PreviousPhase, time), pose, lp.FadeWeight);
            if (result is not { } below) result = pose;
            else result = FigurePoser.IsUpperBody(lp.Motion)
                ? FigurePose.OverlayUpper(below, pose, lp.LayerWeight)
                : FigurePose.Lerp(below, pose, lp.LayerWeight);
        }
        return result ?? FigurePoser.Pose(MotionKind.Idle, 0f, time);
    }

    public void DrawPose(MeshBatch batch, CharacterFigure f, FigurePose p, Animator? ik = null)
    {
        var h = f.HeightScale;
        var root = f.Transform.Position;
        var yaw = f.Transform.Rotation;
        var body = yaw * Quaternion.CreateFromAxisAngle(Vector3.UnitX, p.BodyPitch * Deg);
        Vector3 W(Vector3 local) => root + Vector3.Transform((local + new Vector3(0, p.Lift, 0)) * h, body);
        var toLocal = Quaternion.Inverse(body);
        Vector3 L(Vector3 world) => Vector3.Transform(world - root, toLocal) / h - new Vector3(0, p.Lift, 0);
        if (ik is not null) LookAt(ref p, ik.LookAt, L);
        Quaternion R(Quaternion local) => body * local;

        var hip = new Vector3(0, 0.92f, 0);
        var torsoRot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, p.TorsoPitch * Deg);
        Vector3 T(Vector3 v) => hip + Vector3.Transform(v, torsoRot);

        // Legs.
        Leg(batch, f, W, hip + new Vector3(-0.09f, 0, 0), p.LeftHip, p.LeftKnee, h, R, Goal(ik, AvatarIKGoal.LeftFoot, L));
        Leg(batch, f, W, hip + new Vector3(0.09f, 0, 0), p.RightHip, p.RightKnee, h, R, Goal(ik, AvatarIKGoal.RightFoot, L));
        shapes.Add(batch, ShapeKind.Box, W(hip + new Vector3(0, 0.02f, 0)), R(torsoRot), new Vector3(0.32f, 0.18f, 0.2f) * h, f.TrousersColor, Vector2.One, false);
        if (f.Skirt)
            shapes.Add(batch, ShapeKind.Cone, W(hip + new Vector3(0, -0.1f, 0)), R(Quaternion.Identity), new Vector3(0.46f, 0.34f, 0.34f) * h, f.TrousersColor, Vector2.One, false);

        // Torso, neck and clothes on it.
        shapes.Add(batch, ShapeKind.Box, W(T(new Vector3(0, 0.28f, 0))), R(torsoRot), new Vector3(0.36f, 0.5f, 0.22f) * h, f.ShirtColor, Vector2.One, false);
        shapes.Limb(batch, W(T(new Vector3(0, 0.5f, 0))), W(T(new Vector3(0, 0.6f, 0))), 0.1f * h, f.SkinColor);
        if (f.Tie) shapes.Add(batch, ShapeKind.Box, W(T(new Vector3(0, 0.33f, 0.115f))), R(torsoRot), new Vector3(0.05f, 0.3f, 0.02f) * h, f.TieColor, Vector2.One, false);
        if (f.Bag) shapes.Add(batch, ShapeKind.Box, W(T(new Vector3(0, 0.3f, -0.18f))), R(torsoRot), new Vector3(0.3f, 0.36f, 0.14f) * h, f.BagColor, Vector2.One, false);

        // Arms.
        Arm(batch, f, W, T, -1f, p.LeftShoulder, p.LeftElbow, p.LeftArmRoll, torsoRot, h, false, body, Goal(ik, AvatarIKGoal.LeftHand, L));
        Arm(batch, f, W, T, 1f, p.RightShoulder, p.RightElbow, p.RightArmRoll, torsoRot, h, p.HoldsPhone, body, Goal(ik, AvatarIKGoal.RightHand, L));

        // Head.
        var headRot = torsoRot * Quaternion.CreateFromAxisAngle(Vector3.UnitY, p.HeadYaw * Deg) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, p.HeadPitch * Deg);
        var head = T(new Vector3(0, 0.72f, 0));
        Vector3 Hd(Vector3 v) => W(head + Vector3.Transform(v, headRot));
        shapes.Add(batch, ShapeKind.Sphere, Hd(Vector3.Zero), R(headRot), new Vector3(0.23f, 0.25f, 0.24f) * h, f.SkinColor, Vector2.One, false);
        if (p.EyesClosed)
        {
            shapes.Add(batch, ShapeKind.Box, Hd(new Vector3(-0.045f, 0.015f, 0.118f)), R(headRot), new Vector3(0.04f, 0.008f, 0.01f) * h, EyeColor, Vector2.One, true);
            shapes.Add(batch, ShapeKind.Box, Hd(new Vector3(0.045f, 0.015f, 0.118f)), R(headRot), new Vector3(0.04f, 0.008f, 0.01f) * h, EyeColor, Vector2.One, true);
        }
        else
        {
            shapes.Ball(batch, Hd(new Vector3(-0.045f, 0.02f, 0.112f)), 0.035f * h, EyeColor, unlit: true);
            shapes.Ball(batch, Hd(new Vector3(0.045f, 0.02f, 0.112f)), 0.035f * h, EyeColor, unlit: true);
        }
        Hair(batch, f, Hd, R(headRot), h);
    }

    private void Leg(MeshBatch batch, CharacterFigure f, Func<Vector3, Vector3> w, Vector3 hip, float hipDeg, float kneeDeg, float h, Func<Quaternion, Quaternion> r, (Vector3 Local, float Weight)? goal)
    {
        var thigh = Dir(hipDeg);
        var knee = hip + thigh * 0.44f;
        var shinAngle = hipDeg - kneeDeg;
        var ankle = knee + Dir(shinAngle) * 0.4f;
        if (goal is { } g)
        {
            // Foot on its goal (a pedal, a peg), the knee bending forwards.
            knee = TwoBoneElbow(hip, Vector3.Lerp(ankle, g.Local, g.Weight), 0.44f, 0.4f, new Vector3(0f, 0.2f, 1f), out ankle);
            var shin = ankle - knee;
            shinAngle = MathF.Atan2(shin.Z, -shin.Y) / Deg;
        }
        shapes.Limb(batch, w(hip), w(knee), 0.15f * h, f.TrousersColor);
        shapes.Limb(batch, w(knee), w(ankle), 0.12f * h, f.TrousersColor);
        var footRot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -shinAngle * Deg);
        var toe = Vector3.Transform(new Vector3(0, -0.03f, 0.05f), footRot);
        shapes.Add(batch, ShapeKind.Box, w(ankle + toe), r(footRot), new Vector3(0.11f, 0.07f, 0.25f) * h, f.ShoesColor, Vector2.One, false);
    }

    private void Arm(MeshBatch batch, CharacterFigure f, Func<Vector3, Vector3> w, Func<Vector3, Vector3> t, float side, float shoulderDeg, float elbowDeg, float rollDeg, Quaternion torsoRot, float h, bool phone, Quaternion body, (Vector3 Local, float Weight)? goal)
    {
        var shoulder = t(new Vector3(0.22f * side, 0.47f, 0));
        var upper = Vector3.Transform(ArmDir(shoulderDeg, rollDeg, side), torsoRot);
        var elbow = shoulder + upper * 0.28f;
        var lower = Vector3.Transform(ArmDir(shoulderDeg + elbowDeg, rollDeg * 0.5f, side), torsoRot);
        var hand = elbow + lower * 0.26f;
        if (goal is { } g)
        {
            // Hand towards the goal, elbow placed by the two-bone rule, bending down and outwards.
            var wanted = Vector3.Lerp(hand, g.Local, g.Weight);
            elbow = TwoBoneElbow(shoulder, wanted, 0.28f, 0.26f, new Vector3(side * 0.5f, -1f, -0.3f), out hand);
            lower = Vector3.Normalize(hand - elbow);
        }
        shapes.Limb(batch, w(shoulder), w(elbow), 0.1f * h, f.ShirtColor);
        shapes.Limb(batch, w(elbow), w(hand), 0.085f * h, f.SkinColor);
        shapes.Ball(batch, w(hand + lower * 0.04f), 0.095f * h, f.SkinColor);
        if (phone)
            shapes.Add(batch, ShapeKind.Box, w(hand + lower * 0.06f + new Vector3(0, 0.04f, 0)), body, new Vector3(0.07f, 0.13f, 0.015f) * h, PhoneColor, Vector2.One, false);
    }

    private void Hair(MeshBatch batch, CharacterFigure f, Func<Vector3, Vector3> hd, Quaternion headRot, float h)
    {
        if (f.Cap)
        {
            shapes.Add(batch, ShapeKind.Sphere, hd(new Vector3(0, 0.035f, -0.005f)), headRot, new Vector3(0.265f, 0.2f, 0.265f) * h, f.CapColor, Vector2.One, false);
            shapes.Add(batch, ShapeKind.Box, hd(new Vector3(0, 0.06f, 0.13f)), headRot, new Vector3(0.2f, 0.02f, 0.13f) * h, f.CapColor, Vector2.One, false);
        }
        if (f.HairStyle == HairStyle.Bald) return;
        if (!f.Cap) shapes.Add(batch, ShapeKind.Sphere, hd(new Vector3(0, 0.03f, -0.012f)), headRot, new Vector3(0.262f, 0.22f, 0.262f) * h, f.HairColor, Vector2.One, false);
        switch (f.HairStyle)
        {
            case HairStyle.Long:
                shapes.Add(batch, ShapeKind.Box, hd(new Vector3(0, -0.09f, -0.085f)), headRot, new Vector3(0.25f, 0.26f, 0.08f) * h, f.HairColor, Vector2.One, false);
                break;
            case HairStyle.Ponytail:
                shapes.Limb(batch, hd(new Vector3(0, 0.03f, -0.14f)), hd(new Vector3(0, -0.16f, -0.18f)), 0.07f * h, f.HairColor);
                break;
            case HairStyle.Spiky:
                for (var i = -1; i <= 1; i++)
                    shapes.Add(batch, ShapeKind.Cone, hd(new Vector3(0.06f * i, 0.14f, -0.01f)), headRot, new Vector3(0.07f, 0.09f, 0.07f) * h, f.HairColor, Vector2.One, false);
                break;
        }
    }

    private static (Vector3, float)? Goal(Animator? animator, AvatarIKGoal which, Func<Vector3, Vector3> toLocal)
    {
        if (animator is null) return null;
        var g = animator.GetIKGoal(which);
        return g.PositionWeight > 0f ? (toLocal(g.Position), g.PositionWeight) : null;
    }

    /// <summary>Turns the head towards the animator's look-at point, within what a neck can do.</summary>
    private static void LookAt(ref FigurePose p, LookAtGoal look, Func<Vector3, Vector3> toLocal)
    {
        var w = Math.Clamp(look.Weight * look.HeadWeight, 0f, 1f);
        if (w <= 0f) return;
        var d = toLocal(look.Position) - new Vector3(0, 1.64f, 0);
        var flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        var yaw = Math.Clamp(MathF.Atan2(d.X, d.Z) / Deg, -75f, 75f);
        var pitch = Math.Clamp(-MathF.Atan2(d.Y, flat) / Deg, -40f, 40f);
        p.HeadYaw += (yaw - p.HeadYaw) * w;
        p.HeadPitch += (pitch - p.HeadPitch) * w;
    }

    /// <summary>The middle joint (elbow or knee) of a limb from its root to its end with the given bone lengths; the end is pulled in when out of reach.</summary>
    private static Vector3 TwoBoneElbow(Vector3 shoulder, Vector3 target, float upper, float lower, Vector3 bendHint, out Vector3 hand)
    {
        var d = target - shoulder;
        var dist = Math.Clamp(d.Length(), 0.05f, upper + lower - 0.001f);
        var dir = d.LengthSquared() > 1e-10f ? Vector3.Normalize(d) : -Vector3.UnitY;
        hand = shoulder + dir * dist;
        var along = (upper * upper - lower * lower + dist * dist) / (2f * dist);
        var height = MathF.Sqrt(MathF.Max(0f, upper * upper - along * along));
        var bend = bendHint - dir * Vector3.Dot(bendHint, dir);
        bend = bend.LengthSquared() > 1e-8f ? Vector3.Normalize(bend) : Vector3.UnitX;
        return shoulder + dir * along + bend * height;
    }

    /// <summary>A leg's direction for a pitch: straight down at 0, forward for positive angles.</summary>
    private static Vector3 Dir(float deg) => new(0, -MathF.Cos(deg * Deg), MathF.Sin(deg * Deg));

    private static Vector3 ArmDir(float pitchDeg, float rollDeg, float side)
    {
        var d = new Vector3(side * MathF.Sin(rollDeg * Deg), -MathF.Cos(pitchDeg * Deg) * MathF.Cos(rollDeg * Deg), MathF.Sin(pitchDeg * Deg));
        return Vector3.Normalize(d);
    }
}
