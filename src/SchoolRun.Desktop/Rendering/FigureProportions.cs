using SchoolRun.Engine;

namespace SchoolRun.Desktop.Rendering;

/// <summary>How a build changes the cartoon body: head size, girth and shoulder width (1 = a teenager).</summary>
internal readonly record struct FigureProportions(float Head, float Girth, float Shoulders)
{
    public static FigureProportions Of(FigureBuild build) => build switch
    {
        FigureBuild.Adult => new(0.92f, 1.08f, 1.12f),
        FigureBuild.Child => new(1.14f, 0.95f, 0.9f),
        FigureBuild.Baby => new(1.5f, 1.2f, 0.85f),
        FigureBuild.Heavy => new(0.94f, 1.38f, 1.16f),
        _ => new(1f, 1f, 1f),
    };

    /// <summary>Shoulder joint's distance from the middle.</summary>
    public float ShoulderX => 0.2f * Shoulders;

    /// <summary>Height of the head's centre above the hip joint.</summary>
    public float HeadY => 0.6f + 0.165f * Head;
}
