namespace SchoolRun.Engine;

public static class ShapeKindExtensions
{
    /// <summary>Whether the kind darkens what lies under it rather than being drawn as a solid.</summary>
    public static bool IsShade(this ShapeKind kind) => kind is ShapeKind.Shade or ShapeKind.ShadeBand;
}
