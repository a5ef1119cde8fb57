/*
 * Checks how PopupMotion eases a popup in and out, whether it is switched by its own object, by
 * its parent object or by the canvas component. Tests change the visibility, step the host and
 * look up the card in the draw list. There ScreenRect is the place where an item comes to rest,
 * while Motion and Alpha describe how it looks at that moment. Presses follow the resting place,
 * and a closing popup is still drawn but catches none. The constructor leaves the popup hidden, so
 * showing it is a real change.
 */
using System.Numerics;

namespace SchoolRun.Engine.Tests.UI;

public sealed class PopupMotionTests : IDisposable
{
    private readonly HeadlessHost host = new(width: 1280, height: 720);
    private readonly Canvas canvas;
    private readonly GameObject popup;
    private readonly Image card;
    private readonly Button ok;
    private readonly Button under;
    private int oks;
    private int unders;

    public PopupMotionTests()
    {
        canvas = UiFactory.Canvas("Popups");
        under = UiFactory.Button(canvas.Transform, "Under", UiRect.Centered(300, 120, 0, 150), onClick: () => unders++);
        var dim = UiFactory.Image(canvas.Transform, "Popup", UiRect.Stretch(), new Color(0f, 0f, 0f, 0.5f));
        popup = dim.GameObject;
        card = UiFactory.Image(dim.Transform, "Card", UiRect.Centered(1000, 600), Color.White);
        // Off the card's centre, so a growing card moves it on screen.
        ok = UiFactory.Button(card.Transform, "OK", UiRect.Box(UiRect.Bottom, 300, 120, 250, -40), "OK", onClick: () => oks++);
        PopupMotion.Ease(popup, card.Transform);
        popup.SetActive(false);
        // A frame passes with the popup hidden, so a later show starts from a state the host has
        // already seen.
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private IReadOnlyList<UiDrawItem> Drawn() => host.Runtime.GetSystem<UiEventSystem>().BuildDrawList();

    /// <summary>
    /// Single throws when the graphic is missing or listed twice, so each lookup also checks that
    /// it is drawn exactly once. The draw list is built anew on each call, so an item taken earlier
    /// keeps its old state.
    /// </summary>
    private UiDrawItem ItemOf(Graphic g) => Drawn().Single(i => i.Graphic == g);

    public static TheoryData<string> Ways => new() { "object", "parent", "canvas" };

    private void Show(string way, bool on)
    {
        switch (way)
        {
            case "object": popup.SetActive(on); break;
            case "parent": canvas.GameObject.SetActive(on); break;
            default: canvas.Enabled = on; break;
        }
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_popup_grows_and_fades_in_yet_takes_its_press_from_the_first_frame(string way)
    {
        // For the other two ways the popup itself must be active, or switching the parent or
        // canvas would reveal nothing. It is then hidden that way and given 30 frames, so the show
        // below is a fresh appearance.
        if (way != "object")
        {
            popup.SetActive(true);
            Show(way, false);
            host.Step(30);
        }
        Show(way, true);
        host.Step();

        var first = ItemOf(card);
        // After one frame the card must be partly visible: above 0, so it has started, and below
        // 1, so it did not jump to the end.
        Assert.InRange(first.Alpha, 0.01f, 0.9f);
        Assert.InRange(first.Motion.Scale, PopupMotion.FromScale - 0.01f, 0.99f);
        // The OK button is pressed where it comes to rest, while its picture still grows towards it.
        var button = ItemOf(ok.TargetGraphic!);
        Assert.NotEqual(button.ScreenRect.Center, button.Motion.Apply(button.ScreenRect.Center));
        host.Click("Popups/Popup/Card/OK");
        Assert.Equal(1, oks);

        host.StepSeconds(PopupMotion.InSeconds);
        var settled = ItemOf(card);
        Assert.Equal(1f, settled.Alpha, 3);
        Assert.True(settled.Motion.IsNone);
    }

    [Fact]
    public void The_card_lands_with_a_small_overshoot_and_never_shrinks_back_below_its_start()
    {
        // Dividing by 39 puts the first of the 40 samples at time 0 and the last exactly at the
        // end of the motion.
        var scales = Enumerable.Range(0, 40).Select(i => PopupMotion.ScaleAt(i * PopupMotion.InSeconds / 39f, leaving: false)).ToArray();
        Assert.Equal(PopupMotion.FromScale, scales[0], 3);
        Assert.Equal(1f, scales[^1], 3);
        // The peak must lie above 1, which is the overshoot, but by no more than 6 percent.
        Assert.InRange(scales.Max(), 1.005f, 1.06f);
        Assert.All(scales, s => Assert.True(s >= PopupMotion.FromScale - 1e-4f));
        var alphas = Enumerable.Range(0, 40).Select(i => PopupMotion.AlphaAt(i * PopupMotion.OutSeconds / 39f, leaving: true)).ToArray();
        Assert.Equal(1f, alphas[0], 3);
        Assert.Equal(0f, alphas[^1], 3);
        // Each sample is compared with the next, so the closing fade may pause but not grow
        // brighter again.
        Assert.True(alphas.Zip(alphas.Skip(1)).All(p => p.Second <= p.First));
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_closed_popup_fades_out_on_top_but_lets_presses_through(string way)
    {
        popup.SetActive(true);
        host.StepSeconds(1f);
        Show(way, false);
        host.Step();

        var ghost = ItemOf(card);
        Assert.InRange(ghost.Alpha, 0.05f, 0.99f);
        // The card is still being drawn at this point, yet no item under the popup's path may
        // catch the pointer.
        Assert.DoesNotContain(Drawn(), i => i.CatchesPointer && i.Graphic.GameObject.Path.StartsWith("Popups/Popup", StringComparison.Ordinal));
        // In the other two ways the button underneath is hidden together with the canvas, so there
        // is nothing left to press.
        if (way == "object")
        {
            // What lay under the closing popup takes the press at once.
            host.ClickAt(UiLayout.ScreenRect(under.GameObject).Center);
            Assert.Equal(1, unders);
        }
        host.StepSeconds(PopupMotion.OutSeconds);
        Assert.DoesNotContain(Drawn(), i => i.Graphic == card);
    }

    [Fact]
    public void A_popup_over_a_paused_game_still_eases_in()
    {
        // With the clock's scale at 0 a motion on scaled time would stay at its first frame, so
        // settling here proves that the easing runs on real time.
        host.Runtime.Clock.TimeScale = 0f;
        popup.SetActive(true);
        host.StepSeconds(PopupMotion.InSeconds + 0.05f);
        Assert.True(ItemOf(card).Motion.IsNone);
        Assert.Equal(1f, ItemOf(card).Alpha, 3);
    }
}
