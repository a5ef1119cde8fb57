namespace SchoolRun.Desktop.Rendering;

/// <summary>
/// Joint angles of a figure in degrees. Leg and arm pitches swing forward when positive; knees bend
/// backwards and elbows forwards when positive; arm roll lifts the arm sideways.
/// </summary>
internal struct FigurePose
{
    public float LeftHip, RightHip, LeftKnee, RightKnee;
    public float LeftShoulder, RightShoulder, LeftElbow, RightElbow;
    public float LeftArmRoll, RightArmRoll;
    public float TorsoPitch, HeadPitch, HeadYaw;

    /// <summary>Whole-body tilt about the figure's side axis (lying down, falling) and vertical offset of the hips.</summary>
    public float BodyPitch, Lift;

    public bool EyesClosed;
    public bool HoldsPhone;

    /// <summary>The hand closes its thumb round something (a handle, a handlebar, a box).</summary>
    public bool GripLeft, GripRight;

    /// <summary>Seated on a vehicle, whose own shadow covers the rider's.</summary>
    public bool Mounted;

    /// <summary>Blends every angle from <paramref name="a"/> to <paramref name="b"/>; flags follow the nearer pose.</summary>
    public static FigurePose Lerp(in FigurePose a, in FigurePose b, float t)
    {
        if (t <= 0f) return a;
        if (t >= 1f) return b;
        float L(float x, float y) => x + (y - x) * t;
        return new FigurePose
        {
            LeftHip = L(a.LeftHip, b.LeftHip), RightHip = L(a.RightHip, b.RightHip),
            LeftKnee = L(a.LeftKnee, b.LeftKnee), RightKnee = L(a.RightKnee, b.RightKnee),
            LeftShoulder = L(a.LeftShoulder, b.LeftShoulder), RightShoulder = L(a.RightShoulder, b.RightShoulder),
            LeftElbow = L(a.LeftElbow, b.LeftElbow), RightElbow = L(a.RightElbow, b.RightElbow),
            LeftArmRoll = L(a.LeftArmRoll, b.LeftArmRoll), RightArmRoll = L(a.RightArmRoll, b.RightArmRoll),
            TorsoPitch = L(a.TorsoPitch, b.TorsoPitch), HeadPitch = L(a.HeadPitch, b.HeadPitch), HeadYaw = L(a.HeadYaw, b.HeadYaw),
            BodyPitch = L(a.BodyPitch, b.BodyPitch), Lift = L(a.Lift, b.Lift),
            EyesClosed = t < 0.5f ? a.EyesClosed : b.EyesClosed,
            HoldsPhone = t < 0.5f ? a.HoldsPhone : b.HoldsPhone,
            GripLeft = t < 0.5f ? a.GripLeft : b.GripLeft,
            GripRight = t < 0.5f ? a.GripRight : b.GripRight,
            Mounted = t < 0.5f ? a.Mounted : b.Mounted,
        };
    }

    /// <summary>Takes the arms, torso and head of <paramref name="upper"/> over <paramref name="base"/> by <paramref name="t"/> (an upper-body layer).</summary>
    public static FigurePose OverlayUpper(in FigurePose @base, in FigurePose upper, float t)
    {
        var mixed = Lerp(@base, upper, t);
        mixed.LeftHip = @base.LeftHip; mixed.RightHip = @base.RightHip;
        mixed.LeftKnee = @base.LeftKnee; mixed.RightKnee = @base.RightKnee;
        mixed.BodyPitch = @base.BodyPitch; mixed.Lift = @base.Lift;
        return mixed;
    }
}
