#pragma warning disable CS8981 // the scenes know this component by its lower-case name
using SchoolRun.Engine;

namespace SchoolRun.Game.Story;

/// <summary>Starts the pen of the lunch-order card writing (its animator).</summary>
public sealed class signstart : Behaviour
{
    public GameObject? pen;

    public void penstart()
    {
        var animator = pen.OrNone()?.GetComponent<Animator>();
        if (animator is not null) animator.Enabled = true;
    }
}
