/*
 * Builds a five-star rating popup in code and ties it to one RateUsStarManager, which receives the
 * star and button clicks. Build hands the manager its star fills and both action buttons before
 * attaching it to the canvas, then switches the canvas off and returns the manager.
 */
using SchoolRun.Engine;
using SchoolRun.Game.FrontEnd;

namespace SchoolRun.Game.Scenes.FrontEnd;

/// <summary>
/// The rate-us panel, for the menu and the game scene: five stars, then the store button for a top
/// rating or the e-mail button for a lower one. The root starts hidden; whoever opens it activates it.
/// </summary>
public static class RateUsPanelBuilder
{
    public const string RootName = "RateUsCanvas";

    public static RateUsStarManager Build(int sortOrder, Action? onClose = null)
    {
        var panel = FrontEndUi.Popup(RootName, sortOrder, 1100, 620, "Enjoying SchoolRun?", out var canvas);
        FrontEndUi.Label(panel.Transform, "Ask", UiRect.Box(UiRect.Top, 900, 60, 0, 120), "Tap the stars to rate the game.", colour: FrontEndStyle.TextMuted);
        var stars = new GameObject?[5];
        var rate = new RateUsStarManager();
        for (var i = 0; i < stars.Length; i++)
        {
            // A for loop has one variable shared by its lambdas, so capturing i directly would
            // make each star report 5; the copy keeps 0 to 4.
            var n = i;
            // The offsets (i - 2) * 165 give -330, -165, 0, 165 and 330, so five stars 140 wide
            // stand centred with gaps of 25.
            var slot = UiFactory.Image(panel.Transform, "Star" + i, UiRect.Box(UiRect.Top, 140, 140, (i - 2) * 165, 210), FrontEndStyle.Gold.WithAlpha(0.55f), FrontEndArt.StarOutline);
            slot.GameObject.AddComponent<Button>().OnClick.AddListener(() => rate.OnClicked(n));
            var fill = UiFactory.Image(slot.Transform, "Fill", UiRect.Stretch(), FrontEndStyle.Gold, FrontEndArt.Star5);
            // The fill stretches over its whole slot, so it must ignore pointer hits for the click
            // to reach the slot's button.
            fill.RaycastTarget = false;
            stars[i] = fill.GameObject;
        }
        rate.stars = stars;
        // Both buttons take the same rectangle and would overlap if shown together.
        rate.buttonRateUs = FrontEndUi.Button(panel.Transform, "RateUs", UiRect.Box(UiRect.Bottom, 440, 96, -240, -50), "Rate on the store", ButtonKind.Primary, rate.Rateus, 34f).GameObject;
        rate.buttonWriteUs = FrontEndUi.Button(panel.Transform, "WriteUs", UiRect.Box(UiRect.Bottom, 440, 96, -240, -50), "Write to us", ButtonKind.Secondary, rate.SendEmail, 34f).GameObject;
        var close = FrontEndUi.Button(panel.Transform, "Close", UiRect.Box(UiRect.Bottom, 300, 96, 300, -50), "Not now", ButtonKind.Quiet, () =>
        {
            // The callback runs while the panel is still active; with no callback the panel just
            // closes.
            onClose?.Invoke();
            canvas.GameObject.SetActive(false);
        });
        FrontEndUi.KeyFocus(canvas.GameObject, back: close);
        canvas.GameObject.AddComponent(rate);
        canvas.GameObject.SetActive(false);
        return rate;
    }
}
