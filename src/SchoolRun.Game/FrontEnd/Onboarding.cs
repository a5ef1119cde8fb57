using SchoolRun.Engine;

namespace SchoolRun.Game.FrontEnd;

/// <summary>
/// The first-visit hint of the menu and the shop: of a panel's children only the first keeps a working
/// button, so the one way on is the button the hand points at.
/// </summary>
public static class Onboarding
{
    public static void BlockAllButFirst(GameObject? panel)
    {
        if (!panel.IsAlive()) return;
        var children = panel.Transform.Children;
        if (children.Count > 0 && children[0].GameObject.GetComponent<Button>() is { } first) first.Interactable = true;
        for (var i = 1; i < children.Count; i++)
            if (children[i].GameObject.GetComponent<Button>() is { } button) button.Interactable = false;
    }
}
