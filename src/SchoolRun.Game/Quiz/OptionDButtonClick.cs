/*
 * Ties the shared option button logic to the score keeper's D flags.
 */
namespace SchoolRun.Game.Quiz;

/// <summary>Option button D of the quiz.</summary>
public sealed class OptionDButtonClick : OptionButtonClick
{
    /// <summary>
    /// Completes the animator bool names, here isCorrectD and isWrongD, and must match the
    /// controller's parameters.
    /// </summary>
    protected override string Letter => "D";
    protected override (bool Right, bool Wrong, bool Point) Flags(GameControl k) => (k.DCorrectAnswer, k.DWrongAnswer, k.isDCorrect);
    protected override void TakePoint(GameControl k) => k.isDCorrect = false;
    public void DClick() => Click();
    public void DAnimationCheck() => AnimationCheck();
}
