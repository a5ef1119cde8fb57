namespace SchoolRun.Desktop.Rendering;

/// <summary>Procedural poses: breathing idle, walk and run cycles from speed, and the held poses.</summary>
internal static class FigurePoser
{
    /// <summary>Speed (units per second) from which the walk turns into a run.</summary>
    public const float RunSpeed = 3f;

    /// <param name="phase">Stride phase in cycles, advanced by distance travelled.</param>
    /// <param name="time">Seconds, for breathing and gestures.</param>
    public static FigurePose Pose(FigureMotion motion, float speed, float phase, float time)
    {
        var p = new FigurePose();
        var breath = MathF.Sin(time * 2.2f);
        p.LeftArmRoll = p.RightArmRoll = 6f + breath;
        p.TorsoPitch = breath * 0.8f;
        p.LeftElbow = p.RightElbow = 8f;
        switch (motion)
        {
            case FigureMotion.Locomotion when speed > 0.05f:
                Stride(ref p, speed, phase);
                break;
            case FigureMotion.Sit:
                Seat(ref p);
                p.LeftShoulder = p.RightShoulder = 20f;
                p.LeftElbow = p.RightElbow = 50f;
                break;
            case FigureMotion.Ride:
                Seat(ref p);
                p.LeftHip = p.RightHip = 70f;
                p.LeftShoulder = p.RightShoulder = 60f;
                p.LeftElbow = p.RightElbow = 20f;
                p.TorsoPitch = 15f;
                break;
            case FigureMotion.Sleep:
                p.BodyPitch = -90f;
                p.Lift = 0.12f;
                p.LeftArmRoll = p.RightArmRoll = 4f;
                p.TorsoPitch = breath * 1.5f;
                p.EyesClosed = true;
                break;
            case FigureMotion.Carry:
                if (speed > 0.05f) Stride(ref p, speed, phase);
                p.LeftShoulder = p.RightShoulder = 65f;
                p.LeftElbow = p.RightElbow = 25f;
                p.LeftArmRoll = p.RightArmRoll = 2f;
                break;
            case FigureMotion.Phone:
                if (speed > 0.05f) Stride(ref p, speed, phase);
                p.RightShoulder = 40f;
                p.RightElbow = 110f;
                p.RightArmRoll = 12f;
                p.HeadPitch = 18f;
                p.HoldsPhone = true;
                break;
            case FigureMotion.Talk:
                p.LeftShoulder = 25f + 15f * MathF.Sin(time * 3.1f);
                p.RightShoulder = 30f + 18f * MathF.Sin(time * 2.3f + 1f);
                p.LeftElbow = 55f + 20f * MathF.Sin(time * 2.7f);
                p.RightElbow = 60f + 25f * MathF.Sin(time * 3.3f + 2f);
                p.HeadYaw = 8f * MathF.Sin(time * 1.3f);
                p.HeadPitch = 4f * MathF.Sin(time * 2.9f);
                break;
            case FigureMotion.Fall:
                var t = Math.Clamp(time % 2f, 0f, 1f);
                p.BodyPitch = -85f * t * t;
                p.Lift = 0.12f * t;
                p.LeftShoulder = p.RightShoulder = 150f;
                p.LeftArmRoll = p.RightArmRoll = 30f;
                p.LeftHip = 25f;
                p.RightHip = 10f;
                break;
        }
        return p;
    }

    private static void Stride(ref FigurePose p, float speed, float phase)
    {
        var run = Math.Clamp((speed - 1.8f) / (RunSpeed - 1.8f), 0f, 1f);
        var s = MathF.Sin(phase * MathF.Tau);
        var legSwing = 28f + 17f * run;
        var armSwing = 22f + 30f * run;
        p.LeftHip = legSwing * s;
        p.RightHip = -legSwing * s;
        // The knee bends while the leg swings through behind the body.
        p.LeftKnee = MathF.Max(0f, -MathF.Cos(phase * MathF.Tau)) * (30f + 60f * run) + 5f;
        p.RightKnee = MathF.Max(0f, MathF.Cos(phase * MathF.Tau)) * (30f + 60f * run) + 5f;
        p.LeftShoulder = -armSwing * s;
        p.RightShoulder = armSwing * s;
        p.LeftElbow = p.RightElbow = 15f + 65f * run;
        p.TorsoPitch = 3f + 9f * run;
        p.Lift = (0.025f + 0.03f * run) * MathF.Abs(MathF.Cos(phase * MathF.Tau)) - 0.02f;
    }

    private static void Seat(ref FigurePose p)
    {
        p.LeftHip = p.RightHip = 88f;
        p.LeftKnee = p.RightKnee = 88f;
        p.Lift = -0.4f;
    }
}
