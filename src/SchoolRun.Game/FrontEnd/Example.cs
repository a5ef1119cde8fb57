using SchoolRun.Engine;

namespace SchoolRun.Game.FrontEnd;

/// <summary>
/// Keyboard shortcut of the menu: Space goes to the shop. Only while the menu itself is on screen and a
/// player could press its Play button (not under the intro, the privacy consent or the name panel, and
/// not before Play shows), and no text field has the keyboard, so typing a name with a space in it never
/// leaves the scene. Once a player on the keys has the highlight showing, Space presses what it is on.
/// </summary>
public sealed class Example : Behaviour
{
    public mainmenu? menu;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Space) || !menu.IsAlive()) return;
        // Once the keys have shown the highlight, Space presses the highlighted button instead.
        if (EngineRuntime.Current.FindSystem<UiFocus>() is { Shown: true }) return;
        if (menu.MainCanvus is not { } main || !main.ActiveInHierarchy || TextFieldFocused()) return;
        if (!menu.playerButton.IsAlive() || !UiPressCheck.IsPressable(menu.playerButton)) return;
        menu.PlayClickSound();
        SceneManager.LoadSceneAsync("InAppPurchase");
    }

    private static bool TextFieldFocused()
    {
        foreach (var field in GameObject.FindObjectsOfType<InputField>())
            if (field.IsFocused) return true;
        return false;
    }
}
