/*
 * Runs LaunchOptions.Parse on gallery arguments, once with a full valid command line and then with
 * one bad option at a time. Success gives options and a null error; refusal gives null options and
 * an error naming the option.
 */
using System.Numerics;

namespace SchoolRun.Desktop.Tests;

/// <summary>The gallery's command-line options: good values are read, bad ones are refused with a reason.</summary>
public sealed class GalleryOptionsTests
{
    [Fact]
    public void TheGalleryCameraPressesAndActionsAreRead()
    {
        var o = LaunchOptions.Parse(["--gallery", "shots", "--camera", "0,14,4:0,0,-8", "--press-at", "160=640,500", "--press-at", "300=10.5,20", "--gallery-action", "200=success"], out var error);
        Assert.Null(error);
        Assert.Equal("shots", o!.Gallery);
        Assert.Equal((new Vector3(0, 14, 4), new Vector3(0, 0, -8)), o.Camera);
        // A repeated option adds to the list in the order given, as a frame number with its point.
        Assert.Equal([(160, new Vector2(640, 500)), (300, new Vector2(10.5f, 20))], o.PressesAt);
        Assert.Equal([(200, "success")], o.ActionsAt);
    }

    /// <summary>
    /// Among the bad values are a camera placed on its own target, frame 0, a point with no second
    /// number, an unknown action, a missing frame, and another option where a value belongs.
    /// </summary>
    [Theory]
    [InlineData("--camera", "1,2,3")]
    [InlineData("--camera", "1,2,3:1,2,3")]
    [InlineData("--camera", "1,2,x:0,0,0")]
    [InlineData("--press-at", "0=1,2")]
    [InlineData("--press-at", "10=1")]
    [InlineData("--gallery-action", "10=dance")]
    [InlineData("--gallery-action", "=fail")]
    [InlineData("--then-play", "--fixed-step")]
    public void ABadValueIsRefusedWithAReason(string option, string value)
    {
        Assert.Null(LaunchOptions.Parse([option, value], out var error));
        Assert.Contains(option, error);
    }
}
