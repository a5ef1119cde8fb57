/*
 * Checks which element receives a press and when a press becomes a click. Each test starts with
 * one canvas, Menu, holding the button Play, whose clicks are counted. Input comes by path, which
 * finds the element and explains a refusal, or as raw pointer events at a screen position, which
 * do not. Pointer events take effect in the next host step, so tests that send them one by one
 * call Step before looking at the result.
 */
using System.Numerics;

namespace SchoolRun.Engine.Tests.UI;

public sealed class ClickRoutingTests : IDisposable
{
    private readonly HeadlessHost host = new(width: 1280, height: 720);
    private readonly Canvas canvas;
    private readonly Button play;
    private int clicks;

    public ClickRoutingTests()
    {
        canvas = UiFactory.Canvas("Menu");
        play = UiFactory.Button(canvas.Transform, "Play", UiRect.Centered(400, 120), "Play", onClick: () => clicks++);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Click_by_path_presses_and_releases_on_the_button()
    {
        host.Click("Menu/Play");
        Assert.Equal(1, clicks);
        // Pressing the label inside goes to the button too.
        host.Click("Menu/Play/Text");
        Assert.Equal(2, clicks);
        // Popups freeze the game with a time scale of 0; their buttons still work.
        host.Runtime.Clock.TimeScale = 0f;
        host.Click("Menu/Play");
        Assert.Equal(3, clicks);
        Assert.Equal("Play", host.ReadText("Menu/Play"));
    }

    [Fact]
    public void Topmost_element_gets_the_press()
    {
        var lower = 0;
        var upper = 0;
        // The buttons are 300 wide and 100 apart, so a point 40 to the right of A's centre lies on
        // both. B was added later and is on top.
        var a = UiFactory.Button(canvas.Transform, "A", UiRect.Centered(300, 300, 500), onClick: () => lower++);
        UiFactory.Button(canvas.Transform, "B", UiRect.Centered(300, 300, 600), onClick: () => upper++);
        var overlap = UiLayout.ScreenRect(a.GameObject).Center + new Vector2(40, 0);

        host.ClickAt(overlap);
        Assert.Equal((0, 1), (lower, upper));

        // A canvas of higher sort order beats later siblings of a lower one, whatever its creation order.
        var top = UiFactory.Canvas("Top", sortOrder: 5);
        var topClicks = 0;
        UiFactory.Button(top.Transform, "Over", UiRect.Centered(300, 300, 550), onClick: () => topClicks++);
        // At 10 against 5 the older canvas wins and B gets its second click. Back at 0 it loses,
        // and the same point reaches Over.
        canvas.SortOrder = 10;
        host.ClickAt(overlap);
        Assert.Equal((0, 2, 0), (lower, upper, topClicks));
        canvas.SortOrder = 0;
        host.ClickAt(overlap);
        Assert.Equal((0, 2, 1), (lower, upper, topClicks));
    }

    /// <summary>
    /// Each case pairs a way to block the button with a part of the message Click must give, so the
    /// reason is checked as well as the refusal.
    /// </summary>
    public static TheoryData<string, string> Blockers => new()
    {
        { "inactive", "is hidden: 'Menu/Play' is inactive" },
        { "parent inactive", "is hidden: 'Menu' is inactive" },
        { "canvas disabled", "canvas 'Menu' is disabled" },
        { "group passes pointers", "lets pointers through" },
        { "covered", "is covered by 'Popup/Panel'" },
        { "not interactable", "is not interactable" },
        { "button disabled", "is not interactable" },
        { "group not interactable", "is not interactable" },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void Hidden_covered_or_disabled_buttons_cannot_be_pressed(string blocker, string message)
    {
        switch (blocker)
        {
            case "inactive": play.GameObject.SetActive(false); break;
            case "parent inactive": canvas.GameObject.SetActive(false); break;
            case "canvas disabled": canvas.Enabled = false; break;
            case "group passes pointers":
                var g = canvas.GameObject.AddComponent<CanvasGroup>();
                g.Alpha = 0f;
                // This flag is what lets pointers through. Zero alpha alone would not, since an
                // invisible graphic can still catch a press.
                g.BlocksRaycasts = false;
                break;
            case "covered":
                // A full-screen panel that is only a raycast target, on a higher canvas.
                UiFactory.Image(UiFactory.Canvas("Popup", sortOrder: 1).Transform, "Panel", UiRect.Stretch(), Color.Black.WithAlpha(0.5f));
                break;
            case "not interactable": play.Interactable = false; break;
            case "button disabled": play.Enabled = false; break;
            case "group not interactable": canvas.GameObject.AddComponent<CanvasGroup>().Interactable = false; break;
        }
        // The position is read after the blocker is in place, so ScreenRect has to work for an
        // inactive button too.
        var centre = UiLayout.ScreenRect(play.GameObject).Center;

        // Click throws and says why, while TryClick reports the same refusal as false.
        var e = Assert.Throws<InvalidOperationException>(() => host.Click("Menu/Play"));
        Assert.Contains(message, e.Message);
        Assert.False(host.TryClick("Menu/Play"));
        // A raw press at the same place does nothing either.
        host.ClickAt(centre);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Release_off_the_button_cancels_and_release_back_on_clicks()
    {
        var centre = host.ScreenCentre("Menu/Play");
        host.PointerDown(centre);
        host.Step();
        Assert.Equal(SelectionState.Pressed, play.State);
        host.PointerMove(new Vector2(5, 5));
        host.Step();
        // The held button goes back to Normal, not Highlighted, once the pointer has left it.
        Assert.Equal(SelectionState.Normal, play.State);
        host.PointerUp();
        host.Step();
        Assert.Equal(0, clicks);

        host.Drag(centre, new Vector2(5, 5), 3);
        Assert.Equal(0, clicks);
        // The button is 400 by 120, so moving 20 across and 10 down stays on it, and the release
        // counts as a click.
        host.Drag(centre, centre + new Vector2(20, 10), 3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Press_elsewhere_then_release_on_the_button_does_not_click()
    {
        // A click needs both ends on the button, so a press that began on empty screen must not
        // count.
        host.Drag(new Vector2(5, 5), host.ScreenCentre("Menu/Play"), 3);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Button_made_non_interactable_while_held_does_not_click()
    {
        host.PointerDown(host.ScreenCentre("Menu/Play"));
        host.Step();
        play.Interactable = false;
        host.Step();
        // The button is usable again by the time of the release, so a check made only then would
        // let the click through. The press has to be dropped in the step where the button was off.
        play.Interactable = true;
        host.PointerUp();
        host.Step();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Pointers_pressed_on_the_ui_are_taken_and_others_are_free()
    {
        var ui = host.Runtime.GetSystem<UiEventSystem>();
        host.PointerDown(host.ScreenCentre("Menu/Play"), id: 0);
        host.PointerDown(new Vector2(50, 600), id: 1);
        host.Step();
        Assert.True(ui.IsPointerTaken(0));
        Assert.False(ui.IsPointerTaken(1));
        host.PointerUp(0);
        host.PointerUp(1);
        host.Step();
        // The pointer stays taken during the step that handles its release, so other input code
        // does not mistake that release for its own. It is free one step later.
        Assert.True(ui.IsPointerTaken(0));
        host.Step();
        Assert.False(ui.IsPointerTaken(0));
        // A plain blocking panel takes the pointer though it has nothing to press.
        UiFactory.Image(canvas.Transform, "Backdrop", UiRect.Box(UiRect.BottomLeft, 200, 200), Color.Grey);
        // On a screen 720 high with y growing downwards, this point lies in the bottom-left
        // corner, on the new panel.
        host.PointerDown(new Vector2(50, 650), id: 1);
        host.Step();
        Assert.True(ui.IsPointerTaken(1));
    }

    [Fact]
    public void Mouse_hover_highlights_and_disabled_shows_disabled()
    {
        host.PointerMove(host.ScreenCentre("Menu/Play"));
        host.Step();
        Assert.Equal(SelectionState.Highlighted, play.State);
        Assert.Equal(play.Colors.Highlighted, play.TintColor);
        host.PointerMove(new Vector2(1, 1));
        host.Step();
        Assert.Equal(SelectionState.Normal, play.State);
        play.Interactable = false;
        // No step is needed here: State follows Interactable at once.
        Assert.Equal(SelectionState.Disabled, play.State);
    }

    [Fact]
    public void Button_Click_for_unit_tests_respects_interactable_and_survives_a_throwing_listener()
    {
        // The constructor's listener adds 1 and the last one adds 10. A total of 11 shows that the
        // fault between them was logged and stopped neither.
        play.OnClick.AddListener(() => throw new InvalidOperationException("listener fault"));
        play.OnClick.AddListener(() => clicks += 10);
        Assert.True(play.Click());
        Assert.Equal(11, clicks);
        Assert.True(host.Log.Contains("listener fault", LogLevel.Error));
        play.Interactable = false;
        Assert.False(play.Click());
        Assert.Equal(11, clicks);
    }

    [Fact]
    public void Invisible_but_raycast_target_graphic_still_catches_the_pointer()
    {
        // Alpha is set on the button's own graphic only, so the label inside still shows while the
        // button itself does not.
        play.TargetGraphic!.Alpha = 0f;
        host.Click("Menu/Play");
        Assert.Equal(1, clicks);
        Assert.False(host.IsShown("Menu/Play"));
        Assert.True(host.IsShown("Menu/Play/Text"));
    }
}
