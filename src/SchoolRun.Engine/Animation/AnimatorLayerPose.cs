namespace SchoolRun.Engine;

/// <summary>
/// What one layer shows this frame, for the renderer: the current motion blended towards
/// <see cref="BlendMotion"/> by <see cref="BlendWeight"/>, at <see cref="Phase"/> (0..1 within the cycle),
/// cross-faded from the previous motion while <see cref="FadeWeight"/> is below 1, and drawn over the
/// layers below with <see cref="LayerWeight"/>.
/// </summary>
public readonly record struct AnimatorLayerPose(
    MotionKind Motion,
    MotionKind BlendMotion,
    float BlendWeight,
    float Phase,
    MotionKind PreviousMotion,
    float PreviousPhase,
    float FadeWeight,
    float LayerWeight);
