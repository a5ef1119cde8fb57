/*
 * Checks the small movements and colour changes a button makes under a pointer or a click. The
 * constructor builds a full-screen button with a smaller one over it, and the tests move the
 * pointer, let some time pass, and read the result from the draw list through Face. Time must be
 * stepped between an input and its check, because the effects build up over frames.
 */
using System.Numerics;

namespace SchoolRun.Engine.Tests.UI;

public sealed class ButtonFeelTests : IDisposable
{
    private readonly HeadlessHost host = new(width: 1280, height: 720);
    private readonly Button play;
    private readonly Button wholeScreen;
    private int clicks;

    public ButtonFeelTests()
    {
        var canvas = UiFactory.Canvas("Menu");
        wholeScreen = UiFactory.Button(canvas.Transform, "Tap", UiRect.Stretch(), "");
        play = UiFactory.Button(canvas.Transform, "Play", UiRect.Centered(400, 120), "Play", onClick: () => clicks++);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The list is built anew on each call, so an item kept from earlier, such as rest, holds the
    /// look of that moment. Single fails if the graphic is missing or drawn twice.
    /// </summary>
    private UiDrawItem Face(Button b) => host.Runtime.GetSystem<UiEventSystem>().BuildDrawList().Single(i => i.Graphic == b.TargetGraphic);

    private Vector2 Centre => UiLayout.ScreenRect(play.GameObject).Center;

    [Fact]
    public void Hovered_a_button_swells_and_lights_up_held_it_dips_and_darkens_and_it_settles_after()
    {
        var rest = Face(play);
        Assert.True(rest.Motion.IsNone);

        host.PointerMove(Centre);
        host.StepSeconds(0.2f);
        var hovered = Face(play);
        Assert.True(hovered.Motion.Scale > 1.01f);
        // A channel already at full strength cannot get brighter, so that case passes too.
        Assert.True(hovered.DrawColor.R > rest.DrawColor.R || rest.DrawColor.R >= 1f);
        // It grows about its own centre: the label stays centred on the press point.
        Assert.Equal(Centre.X, hovered.Motion.Apply(Centre).X, 2);

        host.PointerDown(Centre);
        host.StepSeconds(0.2f);
        var held = Face(play);
        Assert.True(held.Motion.Scale < 0.97f);
        Assert.True(held.DrawColor.R < rest.DrawColor.R);

        host.PointerUp();
        // The release is handled while the pointer is still on the button, which makes it a click.
        // Moving away before this step would cancel it.
        host.Step();
        host.PointerMove(new Vector2(5, 5));
        host.StepSeconds(0.2f);
        Assert.Equal(1, clicks);
        Assert.True(Face(play).Motion.IsNone);
    }

    [Fact]
    public void A_press_by_key_or_pad_dips_the_button_once()
    {
        play.Click();
        // Twenty frames are recorded because the dip is brief: the lowest scale proves it
        // happened, and the last proves it has ended.
        var scales = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            host.Step();
            scales.Add(Face(play).Motion.Scale);
        }
        Assert.InRange(scales.Min(), 0.9f, 0.98f);
        Assert.Equal(1f, scales[^1], 3);
    }

    [Fact]
    public void A_whole_screen_hit_area_keeps_still_under_the_hand()
    {
        host.PointerMove(new Vector2(40, 40));
        host.StepSeconds(0.2f);
        Assert.True(Face(wholeScreen).Motion.IsNone);
        host.PointerDown(new Vector2(40, 40));
        host.StepSeconds(0.2f);
        Assert.True(Face(wholeScreen).Motion.IsNone);
        host.PointerUp();
        host.Step();
    }
}
