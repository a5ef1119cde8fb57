/*
 * Feeds SystemCheck.WindowProblem made-up answers about the environment, the libraries and the
 * display, so each lack can be tested on any machine.
 */
using SchoolRun.Desktop.Packaging;

namespace SchoolRun.Desktop.Tests;

public class SystemCheckTests
{
    [Theory]
    [InlineData(":0", true, true, true, null)]
    [InlineData(":0", false, true, true, "libX11.so.6")]
    [InlineData(null, true, true, true, "xvfb-run")]
    [InlineData("", true, true, true, "DISPLAY is not set")]
    [InlineData(":7", true, false, true, "cannot reach the display ':7'")]
    [InlineData(":0", true, true, false, "OpenGL")]
    public void Each_lack_is_told_before_the_window_library_can_crash_on_it(string? display, bool x11, bool reachable, bool gl, string? expected)
    {
        // Any library not named libX11 gets the gl answer.
        var problem = SystemCheck.WindowProblem(
            key => key == "DISPLAY" ? display : null,
            lib => lib.StartsWith("libX11", StringComparison.Ordinal) ? x11 : gl,
            () => reachable);
        if (expected is null) Assert.Null(problem);
        else Assert.Contains(expected, problem);
        // A missing library must also come with the command that installs it, whichever of the two
        // it is.
        if (!x11 || !gl) Assert.Contains("apt-get install libgl1 libx11-6", problem);
    }
}
