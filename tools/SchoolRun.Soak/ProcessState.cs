using SchoolRun.Engine.Packages;
using SchoolRun.Game;

namespace SchoolRun.Soak;

/// <summary>The run-wide statics a new process starts with; each soak run begins as a fresh start of the game.</summary>
internal static class ProcessState
{
    public static void Reset()
    {
        ProcessStatics.ResetRun();
        // Random clicks reach the rate-us and store buttons: never open a browser from a soak.
        LinkOpener.Launcher = _ => { };
    }
}
