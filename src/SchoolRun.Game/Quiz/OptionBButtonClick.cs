/*
 * Ties the shared option button logic to the score keeper's B flags.
 */
namespace SchoolRun.Game.Quiz;

/// <summary>Option button B of the quiz.</summary>
public sealed class OptionBButtonClick : OptionButtonClick
{
    protected override string Letter => "B";
    protected override (bool Right, bool Wrong, bool Point) Flags(GameControl k) => (k.BCorrectAnswer, k.BWrongAnswer, k.isBCorrect);
    /// <summary>
    /// Once cleared, Click scores nothing for B until MarkOption sets it again.
    /// </summary>
    protected override void TakePoint(GameControl k) => k.isBCorrect = false;
    public void BClick() => Click();
    public void BAnimationCheck() => AnimationCheck();
}
