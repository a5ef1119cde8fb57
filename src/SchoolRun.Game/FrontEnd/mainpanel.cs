/*
 * Enables the animator on the assigned menu object on request, doing nothing when the object or
 * its animator is missing.
 */
#pragma warning disable CS8981 // the scenes know this component by its lower-case name
using SchoolRun.Engine;

namespace SchoolRun.Game.FrontEnd;

/// <summary>Starts the menu panel's animation.</summary>
public sealed class mainpanel : Behaviour
{
    public GameObject? menu;

    public void menustat()
    {
        if (menu.IsAlive() && menu.GetComponent<Animator>() is { } animator) animator.Enabled = true;
    }
}
