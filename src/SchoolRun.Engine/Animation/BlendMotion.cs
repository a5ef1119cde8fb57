namespace SchoolRun.Engine;

/// <summary>One motion of a blended state, placed at <see cref="Threshold"/> on the blend parameter's axis.</summary>
public readonly record struct BlendMotion(MotionKind Motion, float Threshold, float Length);
