/*
 * Builds the screen shown while a level loads: it reads the chosen level from Prefs for the title,
 * then hands the progress bar to a loadingscene component, which is added last with its references
 * already set.
 */
using SchoolRun.Engine;
using SchoolRun.Game.FrontEnd;

namespace SchoolRun.Game.Scenes.FrontEnd;

/// <summary>The loading scene: the town, the chosen level's title and the bar that follows the game scene's load.</summary>
public static class LoadingBuilder
{
    public static void Build()
    {
        var canvas = UiFactory.Canvas("LoadingCanvas", 0);
        var root = canvas.Transform;
        UiFactory.Element(root, "Town", UiRect.Stretch()).GameObject.AddComponent(new RawImage { Texture = FrontEndArt.MenuBackdrop() });
        UiFactory.Image(root, "Shade", UiRect.Stretch(), FrontEndStyle.Ink.WithAlpha(0.6f));
        var level = Prefs.GetInt(CLManager.levelKey);
        // The stored level counts from 0, so 3 gives "Level 4: Lunch break"; a value outside the
        // title list falls back to the game's name instead of throwing.
        var title = level >= 0 && level < LevelTitles.All.Length ? $"Level {level + 1}: {LevelTitles.All[level]}" : "SchoolRun";
        FrontEndUi.Heading(root, "Title", UiRect.Centered(1500, 140, 0, -120), title, FrontEndStyle.TitleSize);
        var bar = UiFactory.Element(root, "LoadingBar", UiRect.Box(UiRect.Bottom, 1100, 160, 0, -140));
        FrontEndUi.Label(bar.Transform, "Caption", UiRect.Box(UiRect.Top, 1100, 60, 0, 0), "Loading…", 38f);
        var slider = FrontEndUi.Slider(bar.Transform, "Filler", UiRect.Box(UiRect.Bottom, 1100, 48, 0, -20), handle: false);
        // The first reference is the whole bar with its caption, the second only the slider inside
        // it.
        new GameObject("Loader").AddComponent(new loadingscene { loadingBarFiller = bar.GameObject, loadingslider = slider });
    }
}
