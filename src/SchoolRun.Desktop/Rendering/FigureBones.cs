namespace SchoolRun.Desktop.Rendering;

/// <summary>
/// The rigid parts a figure is built from; every vertex of a figure's mesh belongs to one of them, and the
/// drawer poses the figure by giving each part a matrix (a part scaled to nothing is hidden).
/// </summary>
internal static class FigureBones
{
    public const int Pelvis = 0, Chest = 1, Head = 2, Mouth = 3, Smile = 4, Lids = 5;
    public const int LeftUpperArm = 6, LeftForearm = 7, LeftHand = 8, LeftThumb = 9;
    public const int RightUpperArm = 10, RightForearm = 11, RightHand = 12, RightThumb = 13;
    public const int LeftThigh = 14, LeftShin = 15, LeftFoot = 16;
    public const int RightThigh = 17, RightShin = 18, RightFoot = 19;
    public const int Shadow = 20, Phone = 21;
    public const int Count = 22;

    /// <summary>Bone lengths (metres at height scale 1): the poses and the feet and hand goals rely on them.</summary>
    public const float UpperArm = 0.28f, Forearm = 0.26f, Thigh = 0.44f, Shin = 0.4f, HipHeight = 0.92f;
}
