#pragma warning disable CS8981 // the quiz opener keeps its lower-case name: scenes and other code know it so
using System.Collections;
using SchoolRun.Engine;

namespace SchoolRun.Game.Quiz;

/// <summary>The quiz opener: takes the joystick away and opens the quiz panel three seconds later.</summary>
public sealed class quizsystem : Behaviour
{
    public const float OpenDelay = 3f;

    public GameObject? QuizPopUp;
    public GameObject? joystick;
    public GameObject? Sound_Object, Sound_Object2;

    protected override void Start()
    {
        joystick.OrNone()?.SetActive(false);
        StartRoutine(Open());
    }

    private IEnumerator Open()
    {
        yield return new WaitSeconds(OpenDelay);
        QuizPopUp.OrNone()?.SetActive(true);
    }
}
