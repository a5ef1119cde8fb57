using SchoolRun.Engine;

namespace SchoolRun.Game.Economy;

/// <summary>The single rewarded-video manager, kept alive across scene loads; it pays for completed videos.</summary>
public sealed class RewardedVideoManager : Behaviour
{
    public static RewardedVideoManager? Instance;

    /// <summary>Shows a rewarded video when the service has one ready.</summary>
    public void ShowRewardedVideoAd()
    {
    }
}
