using SchoolRun.Engine;

namespace SchoolRun.Game.Story;

/// <summary>A boot whose checks leave the pick-up button alone, with a pull that shuts its zone.</summary>
public sealed class TailOptionsLevelSpecific : TailOptions
{
    protected override void Check() => SetZone(TargetZone(), IsOpen);

    public void PullExit()
    {
        Log.Info("Pulled Trigger");
        SetZone(TargetZone(), false);
    }
}
