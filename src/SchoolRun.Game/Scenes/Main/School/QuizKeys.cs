using SchoolRun.Engine;
using SchoolRun.Game.Quiz;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Keys for the quiz: 1 to 4 press the four options while they are open, the action key presses NEXT
/// while it shows. A key presses the button itself, so it does exactly what a click does.
/// </summary>
public sealed class QuizKeys : Behaviour
{
    public ComputerBasicsQuiz? quiz;

    private static readonly InputAction[] Answers = [InputAction.Answer1, InputAction.Answer2, InputAction.Answer3, InputAction.Answer4];

    protected override void Update()
    {
        if (!quiz.IsAlive() || Time.TimeScale == 0f) return;
        if (quiz.NextButton is { } next && next.GameObject.ActiveInHierarchy && next.Interactable && InputBindings.Pressed(InputAction.Action))
        {
            next.Click();
            return;
        }
        if (quiz.transprentLayer.OrNone()?.ActiveSelf == true) return;
        var options = new[] { quiz.AButton, quiz.BButton, quiz.CButton, quiz.DButton };
        for (var i = 0; i < options.Length; i++)
            if (InputBindings.Pressed(Answers[i]) && options[i] is { Interactable: true } option)
            {
                option.Click();
                return;
            }
    }
}
