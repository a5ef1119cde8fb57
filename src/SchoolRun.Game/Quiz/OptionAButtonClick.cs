/*
 * Ties the shared option button logic to the score keeper's A flags.
 */
namespace SchoolRun.Game.Quiz;

/// <summary>Option button A of the quiz.</summary>
public sealed class OptionAButtonClick : OptionButtonClick
{
    protected override string Letter => "A";
    protected override (bool Right, bool Wrong, bool Point) Flags(GameControl k) => (k.ACorrectAnswer, k.AWrongAnswer, k.isACorrect);
    /// <summary>
    /// Only the point goes; ACorrectAnswer stays set, so the button keeps its right colour.
    /// </summary>
    protected override void TakePoint(GameControl k) => k.isACorrect = false;
    public void AClick() => Click();
    public void AAnimationCheck() => AnimationCheck();
}
