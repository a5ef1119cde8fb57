using SchoolRun.Engine;
using SchoolRun.Game.Quiz;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Keys for the quiz: 1 to 4 press the four options while they are open, the action key presses NEXT
/// while it shows. A pad has no number keys, so its cross moves a highlight over the four options (they
/// stand two by two, so left and right change the column, up and down the row) and the action key then
/// presses the highlighted one. The highlight shows from the first move only: until then the action key
/// answers nothing, so a keyboard player's E or Space never picks an answer unseen. A key presses the
/// button itself, so it does exactly what a click does.
/// </summary>
public sealed class QuizKeys : Behaviour
{
    public ComputerBasicsQuiz? quiz;

    /// <summary>The frame drawn round the highlighted option (hidden until the pad's cross is used).</summary>
    public RectTransform? highlight;

    private static readonly InputAction[] Answers = [InputAction.Answer1, InputAction.Answer2, InputAction.Answer3, InputAction.Answer4];

    private int question = -1;

    /// <summary>The highlighted option (0 to 3, A to D, reading order), or -1 while no highlight shows.</summary>
    public int Highlighted { get; private set; } = -1;

    protected override void Update()
    {
        if (!quiz.IsAlive() || Time.TimeScale == 0f) return;
        // Each question starts with the highlight on A again (kept on screen once the pad was used).
        if (quiz.QuestionCount != question)
        {
            question = quiz.QuestionCount;
            if (Highlighted > 0) Highlight(0);
        }
        if (quiz.NextButton is { } next && next.GameObject.ActiveInHierarchy && next.Interactable && InputBindings.Pressed(InputAction.Action))
        {
            next.Click();
            return;
        }
        var open = quiz.transprentLayer.OrNone()?.ActiveSelf != true;
        highlight.OrNone()?.GameObject.SetActive(open && Highlighted >= 0);
        if (!open) return;
        for (var i = 0; i < Answers.Length; i++)
            if (InputBindings.Pressed(Answers[i]) && Option(i) is { Interactable: true } option)
            {
                option.Click();
                return;
            }
        var at = Math.Max(Highlighted, 0);
        if (InputBindings.Pressed(InputAction.OptionColumn)) Highlight(at ^ 1);
        else if (InputBindings.Pressed(InputAction.OptionRow)) Highlight(at ^ 2);
        else if (Highlighted >= 0 && InputBindings.Pressed(InputAction.Action) && Option(Highlighted) is { Interactable: true } chosen) chosen.Click();
    }

    // The options read one at a time: an array of the four made every frame of the quiz was garbage.
    private Button? Option(int i) => i switch
    {
        0 => quiz!.AButton,
        1 => quiz!.BButton,
        2 => quiz!.CButton,
        _ => quiz!.DButton,
    };

    private void Highlight(int option)
    {
        Highlighted = option;
        if (highlight is null || Option(option)?.GetComponent<RectTransform>() is not { } target) return;
        highlight.AnchoredPosition = target.AnchoredPosition;
        highlight.GameObject.SetActive(true);
    }
}
