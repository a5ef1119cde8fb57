using SchoolRun.Engine;

namespace SchoolRun.Game.FrontEnd;

/// <summary>The start-up video logo; <see cref="showlogo"/> is false once the menu should open without it.</summary>
public sealed class VideoLogo : Behaviour
{
    public static bool showlogo = true;
}
