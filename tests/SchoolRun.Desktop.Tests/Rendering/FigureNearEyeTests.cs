/*
 * Puts the eye at an offset from one figure's feet and asks FigureNearEye.Hides whether that
 * figure vanishes.
 */
using System.Numerics;
using SchoolRun.Desktop.Rendering;

namespace SchoolRun.Desktop.Tests.Rendering;

/// <summary>The camera passing through someone hides them only while the eye is inside them.</summary>
public sealed class FigureNearEyeTests
{
    /// <summary>
    /// Off the origin in X and Z, so an answer measured from the world's origin instead of from the
    /// feet would fail.
    /// </summary>
    private static readonly Vector3 Feet = new(4f, 0f, -5f);

    /// <summary>
    /// Height must follow the scale: 1.7 m up hides a figure of scale 1, while 1.6 m up clears one
    /// of scale 0.6.
    /// </summary>
    [Theory]
    [InlineData("in her chest", 0f, 1.3f, 0f, 1f, true)]
    [InlineData("in her head", 0.1f, 1.7f, -0.1f, 1f, true)]
    [InlineData("brushing her shoulder", 0.3f, 1.4f, 0f, 1f, true)]
    [InlineData("half a metre behind her", 0f, 1.5f, -0.5f, 1f, false)]
    [InlineData("over her head", 0f, 2.2f, 0f, 1f, false)]
    [InlineData("at a grown-up's head height over a small child", 0f, 1.6f, 0f, 0.6f, false)]
    [InlineData("in a small child's head", 0f, 1f, 0.1f, 0.6f, true)]
    [InlineData("level with her but beside her", 0.6f, 1.2f, 0.3f, 1f, false)]
    public void HidesAFigureOnlyWhileTheEyeIsInsideIt(string where, float x, float y, float z, float heightScale, bool hidden) =>
        Assert.True(hidden == FigureNearEye.Hides(Feet + new Vector3(x, y, z), Feet, heightScale), $"with the eye {where} she should {(hidden ? "" : "not ")}be hidden");
}
