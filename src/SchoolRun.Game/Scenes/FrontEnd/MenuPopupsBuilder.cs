/*
 * Builds the menu's four popups, each as its own canvas with a panel, buttons bound to the given
 * mainmenu and a key focus area, and returns the canvas for the caller to store. They start hidden
 * in two different ways: Exit deactivates its whole object, while the other three only disable the
 * Canvas. Code that shows one must undo the matching switch. Sound also stores its two slider
 * objects in the menu.
 */
using SchoolRun.Engine;
using SchoolRun.Game.FrontEnd;

namespace SchoolRun.Game.Scenes.FrontEnd;

/// <summary>The menu's popups: exit confirmation, settings, music and sound, controls help.</summary>
public static class MenuPopupsBuilder
{
    public static Canvas Exit(mainmenu menu)
    {
        var panel = FrontEndUi.Popup("ExitCanvas", 70, 900, 460, "Leave SchoolRun?", out var canvas);
        FrontEndUi.Label(panel.Transform, "Body", UiRect.Centered(780, 80, 0, -20), "Your coins and levels are kept for next time.", colour: FrontEndStyle.TextMuted);
        var stay = FrontEndUi.Button(panel.Transform, "Stay", UiRect.Box(UiRect.Bottom, 340, 100, -190, -50), "Stay", ButtonKind.Primary, menu.noexit);
        // Stay is both the first highlight and the back button, so a hasty confirm or Esc keeps
        // the player in the game.
        FrontEndUi.KeyFocus(canvas.GameObject, stay, stay);
        FrontEndUi.Button(panel.Transform, "Leave", UiRect.Box(UiRect.Bottom, 340, 100, 190, -50), "Leave", ButtonKind.Danger, menu.Exit);
        // The object itself is off, so enabling the Canvas alone would not show this popup.
        canvas.GameObject.SetActive(false);
        return canvas;
    }

    public static Canvas MainSettings(mainmenu menu)
    {
        // Order 40 is one below the sound and controls popups, so either can open on top of this
        // one.
        var panel = FrontEndUi.Popup("MainSettingCanvas", 40, 760, 560, "Settings", out var canvas);
        var sound = FrontEndUi.Button(panel.Transform, "Sound", UiRect.Box(UiRect.Top, 560, 100, 0, 150), "Music & sound", ButtonKind.Secondary, menu.Settingscreen);
        FrontEndUi.Button(panel.Transform, "Controls", UiRect.Box(UiRect.Top, 560, 100, 0, 280), "Controls", ButtonKind.Secondary, menu.ControlCanvusShow);
        var close = FrontEndUi.Button(panel.Transform, "Close", UiRect.Box(UiRect.Bottom, 320, 90, 0, -40), "Close", ButtonKind.Quiet, menu.MainSettingHide);
        FrontEndUi.KeyFocus(canvas.GameObject, sound, close);
        canvas.Enabled = false;
        return canvas;
    }

    public static Canvas Sound(mainmenu menu)
    {
        var panel = FrontEndUi.Popup("SettingsCanvas", 41, 1000, 640, "Music & sound", out var canvas);
        menu.music = Row(panel.Transform, "Music", 170);
        menu.sound = Row(panel.Transform, "Sound", 290);
        // Each move of the music slider calls ChangeSound at once, so the change need not wait for
        // Done. The new value is dropped here because the handler takes no argument.
        menu.music.GetComponent<Slider>()!.OnValueChanged.AddListener(_ => menu.ChangeSound());
        FrontEndUi.Button(panel.Transform, "Reset", UiRect.Box(UiRect.Bottom, 380, 90, -210, -50), "Reset all data", ButtonKind.Danger, menu.Reset, 34f);
        var done = FrontEndUi.Button(panel.Transform, "Done", UiRect.Box(UiRect.Bottom, 380, 90, 210, -50), "Done", ButtonKind.Primary, menu.ExitSettingscreen);
        FrontEndUi.KeyFocus(canvas.GameObject, menu.music.GetComponent<Slider>(), done);
        canvas.Enabled = false;
        return canvas;
    }

    /// <summary>
    /// Returns the slider's object, not the label's, as mainmenu's fields hold objects. The added
    /// 18 centres the 44 high slider on the 80 high label: (80 - 44) / 2.
    /// </summary>
    private static GameObject Row(Transform panel, string name, float y)
    {
        FrontEndUi.Label(panel, name + "Label", UiRect.Box(UiRect.TopLeft, 220, 80, 70, y), name, 40f, TextAnchor.MiddleLeft, bold: true);
        return FrontEndUi.Slider(panel, name, UiRect.Box(UiRect.TopLeft, 600, 44, 320, y + 18)).GameObject;
    }

    public static Canvas Controls(mainmenu menu)
    {
        // Two columns, so that the whole table, its note and Close fit a 4:3 screen too.
        const float Width = 1400f, Column = 680f, Row = 58f, Top = 120f;
        var rows = ControlsHelp.Rows.Length;
        // Rounds up so that an odd row goes to the left column: 13 rows give 7 and 6. With no rows
        // this is 0, but the loop that divides by it does not run.
        var perColumn = (rows + 1) / 2;
        // The 230 below the table holds a gap of 10, the 70 high note, a gap of 20, the 90 high
        // button and a margin of 40.
        var panel = FrontEndUi.Popup("ControlsCanvas", 41, Width, Top + perColumn * Row + 230f, "Controls", out var canvas);
        for (var i = 0; i < rows; i++)
        {
            var (what, action) = ControlsHelp.Rows[i];
            // Whole-number division picks the column before the multiplication: with 7 per column,
            // row 6 gives x = 40 and row 7 gives x = 720. The remainder below restarts y at the
            // top.
            var x = 40f + i / perColumn * Column;
            var y = Top + i % perColumn * Row;
            FrontEndUi.Label(panel.Transform, "What" + i, UiRect.Box(UiRect.TopLeft, 290, Row - 4, x, y), what, 24f, TextAnchor.MiddleLeft, FrontEndStyle.TextMuted);
            // Starts 300 into the column and is 370 wide, so it ends at 670, just inside the
            // column step of 680.
            FrontEndUi.Label(panel.Transform, "Keys" + i, UiRect.Box(UiRect.TopLeft, 370, Row - 4, x + 300, y), ControlsHelp.Keys(action), 24f, TextAnchor.MiddleLeft, FrontEndStyle.Accent, bold: true);
        }
        FrontEndUi.Label(panel.Transform, "Pointer", UiRect.Box(UiRect.TopLeft, Width - 80, 70, 40, Top + perColumn * Row + 10), ControlsHelp.PointerNote, 26f, TextAnchor.MiddleLeft);
        var close = FrontEndUi.Button(panel.Transform, "Close", UiRect.Box(UiRect.Bottom, 320, 90, 0, -40), "Close", ButtonKind.Quiet, menu.ControlCanvusHide);
        FrontEndUi.KeyFocus(canvas.GameObject, close, close);
        canvas.Enabled = false;
        return canvas;
    }
}
