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
}
