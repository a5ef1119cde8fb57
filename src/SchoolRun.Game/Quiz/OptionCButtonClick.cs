/*
 * Ties the shared option button logic to the score keeper's C flags.
 */
namespace SchoolRun.Game.Quiz;

/// <summary>Option button C of the quiz.</summary>
public sealed class OptionCButtonClick : OptionButtonClick
{
    protected override string Letter => "C";
    /// <summary>
    /// MarkOption sets the first and last together; only the last is spent by a press.
    /// </summary>
    protected override (bool Right, bool Wrong, bool Point) Flags(GameControl k) => (k.CCorrectAnswer, k.CWrongAnswer, k.isCCorrect);
    protected override void TakePoint(GameControl k) => k.isCCorrect = false;
    public void CClick() => Click();
    public void CAnimationCheck() => AnimationCheck();
}
