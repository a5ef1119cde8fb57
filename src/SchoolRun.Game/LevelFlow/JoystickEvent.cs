using SchoolRun.Engine;
using SchoolRun.Engine.Packages;

namespace SchoolRun.Game.LevelFlow;

/// <summary>Joystick movement of a playable character: walk/run toggle, stop.</summary>
public sealed class JoystickEvent : Behaviour
{
    public TouchJoystick? stick;
    public bool running;
    public int stopCount;

    public void Run()
    {
        running = !running;
        GetComponent<Animator>()?.SetBool("Run", running);
    }

    public void Stop() => stopCount++;
}
