using SchoolRun.Engine;

namespace SchoolRun.Game.FrontEnd;

/// <summary>
/// Keyboard shortcut of the menu: Space goes to the shop. Only while the menu itself is on screen and no
/// text field has the keyboard, so typing a name with a space in it never leaves the scene.
/// </summary>
public sealed class Example : Behaviour
{
    public mainmenu? menu;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Space) || !menu.IsAlive()) return;
        if (menu.MainCanvus is not { } main || !main.ActiveInHierarchy || TextFieldFocused()) return;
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
