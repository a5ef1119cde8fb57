/*
 * Turns a motion kind, a phase and a time into a complete set of joint angles. Pose starts from
 * the breathing idle and lets one switch case overwrite only the joints that motion needs, so the
 * rest keep breathing. Stride, Seat, Ride and Asleep write shared groups of joints into the pose
 * by reference, and callers then adjust the result, which makes the order of assignments matter.
 * Transitions call Pose again for the held pose and blend towards or away from it. No state is
 * kept between calls, so equal arguments give equal poses.
 */
using SchoolRun.Engine;

namespace SchoolRun.Desktop.Rendering;

/// <summary>
/// Procedural poses for each motion kind: breathing idle, walk, run and crawl cycles at a phase, the held
/// poses (sitting, asleep, carrying, phone, riding, driving), gestures, and the one-shot motions played
/// over their phase (sitting down, standing up, picking up, falling).
/// </summary>
internal static class FigurePoser
{
    /// <param name="phase">0..1 within the motion's cycle, or its progress for one-shot motions.</param>
    /// <param name="time">Seconds, for breathing and gestures.</param>
    public static FigurePose Pose(MotionKind motion, float phase, float time)
    {
        // The switch has no default, so a motion without a case comes back as this idle pose.
        var p = Idle(time);
        // One full sine per cycle: 0 at phase 0, 1 at 0.25, -1 at 0.75 and 0 again at 1, so a
        // looping motion joins up without a jump.
        var wave = MathF.Sin(phase * MathF.Tau);
        switch (motion)
        {
            case MotionKind.Walk: Stride(ref p, phase, 0f); break;
            // The mirrored phase plays the stride in reverse: at 0.25 the left hip is at -28
            // instead of 28 degrees. The backward lean must come after Stride, which sets its own
            // torso pitch.
            case MotionKind.WalkBackward: Stride(ref p, 1f - phase, 0f); p.TorsoPitch = -3f; break;
            case MotionKind.Run: Stride(ref p, phase, 1f); break;
            case MotionKind.Crawl:
                p.BodyPitch = 80f; p.Lift = -0.45f;
                p.LeftHip = p.RightHip = 80f; p.LeftKnee = p.RightKnee = 90f;
                p.LeftShoulder = 90f + 20f * wave; p.RightShoulder = 90f - 20f * wave;
                // Adds to the 80 degrees set above, so it must stay below that line. Opposite
                // limbs move together: at phase 0.25 the left arm is at 110 and the right hip at
                // 95, while the right arm is at 70 and the left hip at 65.
                p.LeftHip += 15f * -wave; p.RightHip += 15f * wave;
                p.HeadPitch = -60f;
                break;
            case MotionKind.Sit: Seat(ref p); break;
            // The nested call goes only one level deep, because the Sit case does not call Pose.
            // It can pass phase 0 since sitting ignores the phase.
            case MotionKind.SitDown: p = FigurePose.Lerp(p, Pose(MotionKind.Sit, 0f, time), Smooth(phase)); break;
            case MotionKind.StandUp: p = FigurePose.Lerp(Pose(MotionKind.Sit, 0f, time), p, Smooth(phase)); break;
            case MotionKind.Sleep: Asleep(ref p, time); break;
            // The angles ease across, but the eyes shut in one step at the halfway point, where
            // Lerp switches its flags.
            case MotionKind.LieDown: p = FigurePose.Lerp(p, Pose(MotionKind.Sleep, 0f, time), Smooth(phase)); break;
            case MotionKind.WakeUp: p = FigurePose.Lerp(Pose(MotionKind.Sleep, 0f, time), p, Smooth(phase)); break;
            case MotionKind.PickUp or MotionKind.PickUpTwoHands or MotionKind.Place:
                // Half a sine: upright at phase 0, deepest at 0.5, upright again at 1. Without the
                // clamp a phase past 1 would turn the sine negative and bend the figure backwards.
                var bend = MathF.Sin(MathF.PI * Math.Clamp(phase, 0f, 1f));
                p.TorsoPitch = 55f * bend;
                p.LeftHip = p.RightHip = 30f * bend; p.LeftKnee = p.RightKnee = 60f * bend; p.Lift = -0.12f * bend;
                p.RightShoulder = 70f * bend; p.RightElbow = 10f;
                if (motion != MotionKind.PickUp) { p.LeftShoulder = 70f * bend; p.LeftElbow = 10f; }
                break;
            case MotionKind.Carry:
                p.RightShoulder = 40f; p.RightElbow = 70f; p.RightArmRoll = 4f;
                p.GripRight = true;
                break;
            case MotionKind.CarryTwoHands:
                p.LeftShoulder = p.RightShoulder = 65f; p.LeftElbow = p.RightElbow = 25f;
                p.LeftArmRoll = p.RightArmRoll = 2f;
                p.GripLeft = p.GripRight = true;
                break;
            case MotionKind.Knock:
                // Three knocks per cycle, with the elbow moving between 15 and 75 degrees.
                p.RightShoulder = 75f; p.RightElbow = 45f + 30f * MathF.Sin(phase * MathF.Tau * 3f); p.RightArmRoll = 8f;
                break;
            case MotionKind.Phone:
                p.RightShoulder = 40f; p.RightElbow = 110f; p.RightArmRoll = 12f; p.HeadPitch = 18f;
                p.HoldsPhone = true;
                p.GripRight = true;
                break;
            case MotionKind.Talk:
                // Each joint swings at its own rate from the time, not the phase, so the arms and
                // head do not move in step.
                p.LeftShoulder = 25f + 15f * MathF.Sin(time * 3.1f);
                p.RightShoulder = 30f + 18f * MathF.Sin(time * 2.3f + 1f);
                p.LeftElbow = 55f + 20f * MathF.Sin(time * 2.7f);
                p.RightElbow = 60f + 25f * MathF.Sin(time * 3.3f + 2f);
                p.HeadYaw = 8f * MathF.Sin(time * 1.3f);
                p.HeadPitch = 4f * MathF.Sin(time * 2.9f);
                break;
            case MotionKind.Wave:
                // The elbow stays between 0 and 50 degrees, so it never bends the wrong way.
                p.RightShoulder = 10f; p.RightArmRoll = 150f; p.RightElbow = 25f + 25f * MathF.Sin(time * 9f);
                break;
            case MotionKind.Ride: Ride(ref p); break;
            case MotionKind.MountBike: p = FigurePose.Lerp(p, Pose(MotionKind.Ride, 0f, time), Smooth(phase)); break;
            case MotionKind.Drive:
                Seat(ref p);
                p.LeftShoulder = p.RightShoulder = 50f; p.LeftElbow = p.RightElbow = 45f;
                p.GripLeft = p.GripRight = true; p.Mounted = true;
                break;
            case MotionKind.Push:
                Stride(ref p, phase, 0f);
                // Replaces the arm swing and lean that Stride has just written; the legs keep
                // walking.
                p.LeftShoulder = p.RightShoulder = 75f; p.LeftElbow = p.RightElbow = 20f; p.TorsoPitch = 14f;
                p.GripLeft = p.GripRight = true;
                break;
            case MotionKind.Fall:
                var f = Smooth(phase);
                p.BodyPitch = -85f * f; p.Lift = 0.12f * f;
                p.LeftShoulder = p.RightShoulder = 150f * (1f - f) + 20f * f; p.LeftArmRoll = p.RightArmRoll = 30f;
                // The eyes close just after phase 0.8, where the eased value passes 0.9.
                p.LeftHip = 25f; p.RightHip = 10f; p.EyesClosed = f > 0.9f;
                break;
            case MotionKind.Dig:
                p.TorsoPitch = 25f + 20f * wave;
                p.LeftShoulder = p.RightShoulder = 50f + 30f * wave; p.LeftElbow = p.RightElbow = 20f;
                p.LeftKnee = p.RightKnee = 20f; p.Lift = -0.04f;
                p.GripLeft = p.GripRight = true;
                break;
            case MotionKind.Clap:
                p.LeftShoulder = p.RightShoulder = 55f; p.LeftElbow = p.RightElbow = 70f;
                // The absolute value gives two claps per sine period, with the roll between -12
                // and -2 degrees.
                p.LeftArmRoll = p.RightArmRoll = -12f + 10f * MathF.Abs(MathF.Sin(time * 8f));
                break;
            case MotionKind.Cheer:
                p.LeftArmRoll = p.RightArmRoll = 160f; p.LeftElbow = p.RightElbow = 10f;
                p.Lift = 0.08f * MathF.Abs(MathF.Sin(time * 6f)); p.HeadPitch = -10f;
                break;
            case MotionKind.Flex:
                p.LeftArmRoll = p.RightArmRoll = 85f; p.LeftElbow = p.RightElbow = 100f; p.LeftShoulder = p.RightShoulder = 0f;
                break;
            case MotionKind.Fight:
                // Only the positive half of the wave counts, so the right arm punches in the first
                // half of the cycle and holds its guard in the second. At phase 0.25 the shoulder
                // reaches 90 and the elbow opens to 20 degrees.
                p.LeftShoulder = 50f; p.RightShoulder = 50f + 40f * MathF.Max(0f, wave); p.LeftElbow = 110f;
                p.RightElbow = 110f - 90f * MathF.Max(0f, wave); p.LeftHip = 15f; p.RightHip = -10f; p.LeftKnee = p.RightKnee = 15f;
                break;
            case MotionKind.Work:
                p.RightShoulder = 45f + 25f * wave; p.RightElbow = 60f; p.LeftShoulder = 35f; p.LeftElbow = 50f; p.TorsoPitch = 10f;
                break;
            case MotionKind.Write:
                Seat(ref p);
                p.RightShoulder = 35f; p.RightElbow = 75f + 5f * MathF.Sin(time * 7f); p.LeftShoulder = 30f; p.LeftElbow = 70f;
                p.TorsoPitch = 12f; p.HeadPitch = 25f;
                break;
            case MotionKind.Open or MotionKind.Close:
                var reach = MathF.Sin(MathF.PI * Math.Clamp(phase, 0f, 1f));
                p.RightShoulder = 70f * reach; p.RightElbow = 15f;
                break;
            case MotionKind.Fly:
                p.BodyPitch = 75f; p.Lift = 0.3f; p.LeftArmRoll = p.RightArmRoll = 10f;
                p.LeftShoulder = p.RightShoulder = 170f; p.LeftHip = p.RightHip = -5f; p.HeadPitch = -55f;
                break;
        }
        return p;
    }

    /// <summary>True for motions that only use the arms, torso and head, so that on an upper layer the legs keep walking.</summary>
    public static bool IsUpperBody(MotionKind m) => m is MotionKind.Carry or MotionKind.CarryTwoHands or MotionKind.Phone
        or MotionKind.Talk or MotionKind.Wave or MotionKind.Knock or MotionKind.Clap or MotionKind.Cheer or MotionKind.Flex
        or MotionKind.Work or MotionKind.Open or MotionKind.Close;

    /// <summary>
    /// Eases in and out with zero slope at both ends: 0.25 gives about 0.16, 0.5 gives 0.5.
    /// </summary>
    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>
    /// Joints not named here stay at zero and flags at false, which every other pose builds on.
    /// </summary>
    private static FigurePose Idle(float time)
    {
        var breath = MathF.Sin(time * 2.2f);
        return new FigurePose
        {
            LeftArmRoll = 6f + breath, RightArmRoll = 6f + breath,
            TorsoPitch = breath * 0.8f,
            LeftElbow = 8f, RightElbow = 8f,
        };
    }

    /// <param name="run">0 for a walk, 1 for a run.</param>
    private static void Stride(ref FigurePose p, float phase, float run)
    {
        var s = MathF.Sin(phase * MathF.Tau);
        var c = MathF.Cos(phase * MathF.Tau);
        var legSwing = 28f + 17f * run;
        var armSwing = 22f + 30f * run;
        p.LeftHip = legSwing * s;
        p.RightHip = -legSwing * s;
        // The knee bends while the leg swings through behind the body.
        p.LeftKnee = MathF.Max(0f, -c) * (30f + 60f * run) + 5f;
        // The opposite sign to the left knee makes them alternate: walking at phase 0, the right
        // is bent 35 degrees and the left 5.
        p.RightKnee = MathF.Max(0f, c) * (30f + 60f * run) + 5f;
        p.LeftShoulder = -armSwing * s;
        p.RightShoulder = armSwing * s;
        p.LeftElbow = p.RightElbow = 15f + 65f * run;
        p.TorsoPitch = 3f + 9f * run;
        // The hips rise twice per cycle, highest as the legs pass each other and lowest, at -0.02,
        // when they are spread widest.
        p.Lift = (0.025f + 0.03f * run) * MathF.Abs(c) - 0.02f;
    }

    /// <summary>A walk or run by measured speed, for figures without an animator.</summary>
    public static FigurePose ForSpeed(float speed, float phase, float time)
    {
        // A nearly still figure stands idle instead of freezing in mid-stride.
        if (speed < 0.05f) return Idle(time);
        var p = Idle(time);
        // A pure walk up to speed 1.8 and a full run from 3; 2.4 gives an even mix.
        Stride(ref p, phase, Math.Clamp((speed - 1.8f) / 1.2f, 0f, 1f));
        return p;
    }

    private static void Seat(ref FigurePose p)
    {
        p.LeftHip = p.RightHip = 88f;
        p.LeftKnee = p.RightKnee = 88f;
        p.Lift = -0.4f;
        p.LeftShoulder = p.RightShoulder = 20f;
        p.LeftElbow = p.RightElbow = 50f;
    }

    private static void Ride(ref FigurePose p)
    {
        // Must come first: the knees and lowered hips are kept from Seat, while the hip and arm
        // angles are replaced below.
        Seat(ref p);
        p.GripLeft = p.GripRight = true; p.Mounted = true;
        p.LeftHip = p.RightHip = 70f;
        p.LeftShoulder = p.RightShoulder = 60f;
        p.LeftElbow = p.RightElbow = 20f;
        p.TorsoPitch = 15f;
    }

    private static void Asleep(ref FigurePose p, float time)
    {
        p.BodyPitch = -90f;
        p.Lift = 0.12f;
        p.LeftArmRoll = p.RightArmRoll = 4f;
        // Replaces the idle breathing of the torso with a slower, deeper one.
        p.TorsoPitch = MathF.Sin(time * 1.4f) * 1.5f;
        p.EyesClosed = true;
    }
}
