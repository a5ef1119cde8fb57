namespace SchoolRun.Engine.Packages;

/// <summary>
/// The conditions the local advertising service plays under. On a desktop there is no network of adverts,
/// so whether the device counts as online, whether the platform is supported and whether a placement has
/// a video to give are settings; tests flip them to walk every path.
/// </summary>
public sealed class AdSettings
{
    public const string RewardedVideo = "rewardedVideo";

    /// <summary>The device has a network connection (the game checks this before asking for a video).</summary>
    public bool Online { get; set; } = true;

    /// <summary>The service runs on this platform at all.</summary>
    public bool Supported { get; set; } = true;

    /// <summary>The placements have a video to show once the service is initialised.</summary>
    public bool FillAvailable { get; set; } = true;

    /// <summary>Placements the service knows.</summary>
    public HashSet<string> Placements { get; } = new(StringComparer.Ordinal) { RewardedVideo };

    /// <summary>Length of the local clip in real seconds.</summary>
    public float ClipSeconds { get; set; } = 5f;
}
