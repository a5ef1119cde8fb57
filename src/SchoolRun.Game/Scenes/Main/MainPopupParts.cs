using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes;

/// <summary>What the game scene's popup builder made, for wiring it to the game manager.</summary>
public sealed class MainPopupParts
{
    public GameObject Start = null!, Success = null!, Failed = null!, FailSkip = null!, Pause = null!, RateUs = null!, Report = null!;
    public Text StartText = null!, SuccessText = null!;
    public GameObject StartOk = null!, Next = null!, DoubleCoins = null!;
    public GameObject FailedRestart = null!, FailedHome = null!, FailedSkip = null!;
    public GameObject SkipYes = null!, SkipNo = null!;
    public GameObject Resume = null!, PauseRestart = null!, PauseHome = null!;
    public GameObject Rate = null!, Later = null!, ReportClose = null!;
}
