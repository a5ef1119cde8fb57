using SchoolRun.Engine;

namespace SchoolRun.Game.FrontEnd;

/// <summary>The start-up presentation; <see cref="firstLaunch"/> is false once the intro should not replay.</summary>
public sealed class LogoPresetation : Behaviour
{
    public static bool firstLaunch = true;
}
