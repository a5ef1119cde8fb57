/*
 * Plays quiz rounds headless and checks scoring, the countdown, input by click, key and pad, and
 * how a round is judged. Each test first calls Open, which replaces the shared world and quiz
 * fields with a fresh story world and an open quiz panel. Answers then go in through Host as a
 * player would give them, or time is stepped until a question runs out. Results are read back from
 * the keeper's score, the question count, the HUD and the stored win flag.
 */
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Quiz;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Tests.Fixtures;

namespace SchoolRun.Game.Tests.Quiz;

public sealed class QuizTests : IDisposable
{
    private StoryWorld world = null!;
    private QuizHud.Parts quiz = null!;

    public void Dispose() => world?.Dispose();

    private HeadlessHost Host => world.Host;

    /// <summary>
    /// Builds a new world for the level and shows its first question. The seed goes in before the
    /// quiz is built, so that the draw of questions follows it.
    /// </summary>
    private void Open(int level, int seed = 7)
    {
        // QuestionsShown opens several worlds in one test, so the previous one is released first;
        // on the first call there is none.
        world?.Dispose();
        world = new StoryWorld(level);
        // This static outlives a world, so it is cleared before the next quiz is built.
        GameControl.control = null;
        Host.Runtime.Seed = seed;
        quiz = QuizHud.Build(world.Game);
        Host.Step();
        quiz.Panel.SetActive(true);
        Host.Step();
    }

    private bool Won => Prefs.GetInt("NoExit") == 1;

    /// <summary>
    /// Clicks the first option that is right, or the first that is wrong, then Next. With the
    /// correct answer at index 0, a wrong answer picks index 1. Because Next is pressed too, the
    /// question shown afterwards is already another one, or the round is over.
    /// </summary>
    private void Answer(bool right)
    {
        var q = quiz.Quiz.Shown!;
        var options = q.Options;
        var pick = Enumerable.Range(0, 4).First(i => (options[i] == q.CorrectAnswer) == right);
        Host.Click(QuizHud.OptionPath(pick));
        Host.Click(QuizHud.NextPath);
    }

    public static TheoryData<int, int, bool, bool> Rounds => new()
    {
        // level, right answers of six, won, judged before the seventh question
        { 2, 3, true, true },
        { 4, 3, true, false },
        { 2, 2, true, false },
        { 4, 1, false, false },
        { 2, 0, false, false },
    };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void TheScoreDecidesTheRound(int level, int right, bool won, bool early)
    {
        Open(level);
        // Right answers come first and wrong ones after them. The keeper's object going inactive
        // ends the loop, since there is then nothing left to press.
        for (var i = 0; i < 6 && quiz.Keeper.GameObject.ActiveSelf; i++)
        {
            Answer(right: i < right);
            if (early && i == right - 1) break;
        }
        Host.StepSeconds(2f);
        Assert.True(won == Won, $"score {quiz.Keeper.score}, count {quiz.Quiz.QuestionCount}, failed {world.Game.isfailed}");
        Assert.Equal(!won, world.Game.isfailed);
        Assert.False(quiz.Panel.ActiveInHierarchy, "The quiz should close when the round is judged.");
        // The count starts at 1 and each Next adds one. Six answers give 7; the early round stops
        // after three answers at 4, and 4 - 1 = 3.
        Assert.Equal(early ? 3 : 7, quiz.Quiz.QuestionCount - (early ? 1 : 0));
    }

    [Fact]
    public void ARightAnswerScoresOnceAndTheLayerBlocksASecondPress()
    {
        Open(4);
        var q = quiz.Quiz.Shown!;
        var right = Array.IndexOf(q.Options, q.CorrectAnswer);
        Host.Click(QuizHud.OptionPath(right));
        Assert.Equal(1, quiz.Keeper.score);
        // A reason coming back means the option cannot be clicked; null would mean it can.
        Assert.NotNull(Host.WhyNotClickable(QuizHud.OptionPath((right + 1) % 4)));
        Assert.True(Host.IsShown(QuizHud.NextPath));
        Assert.Equal("#:1", Host.ReadText(QuizHud.ScorePath));
        Assert.Equal(OptionButtonClick.RightColor, Host.Get(QuizHud.OptionPath(right)).GetComponent<Image>()!.Color);
        // The options that were not pressed are coloured too: this neighbour turns to the wrong
        // colour although the right one was chosen.
        Assert.Equal(OptionButtonClick.WrongColor, Host.Get(QuizHud.OptionPath((right + 1) % 4)).GetComponent<Image>()!.Color);
        // An answered question leaves the pool of seven, so six remain.
        Assert.Equal(6, quiz.Quiz.Questions.Count);
    }

    [Fact]
    public void KeysOneToFourAnswerAndTheActionKeyMovesOn()
    {
        Open(4);
        var q = quiz.Quiz.Shown!;
        var right = Array.IndexOf(q.Options, q.CorrectAnswer);
        // The digit keys are counted on from Digit1, so the option at index 2 is answered with
        // Digit3.
        Host.PressKey(Key.Digit1 + right);
        Host.Step();
        Assert.Equal(1, quiz.Keeper.score);
        // A second digit after the answer must change neither the score nor the pool.
        Host.PressKey(Key.Digit1 + (right + 1) % 4);
        Host.Step();
        Assert.Equal(1, quiz.Keeper.score);
        Assert.Equal(6, quiz.Quiz.Questions.Count);
        Host.PressKey(Key.E);
        Host.Step();
        Assert.Equal(2, quiz.Quiz.QuestionCount);
    }

    [Fact]
    public void TheRightOptionIsFoundByItsExactText()
    {
        Open(4);
        quiz.Quiz.Questions = [new QuestionTemplate(0, "2+2", "4", "4", "4 ", "2", "4")];
        // The pool now holds a single question, so the index has to be 0 whatever was drawn when
        // the quiz opened.
        quiz.Quiz.ramdomNumber = 0;
        quiz.Quiz.Correcting();
        var k = quiz.Keeper;
        Assert.True(k.ACorrectAnswer && k.BCorrectAnswer, "Both options reading \"4\" count as right.");
        Assert.True(k.CWrongAnswer && k.DWrongAnswer, "\"4 \" with a blank is not \"4\".");
    }

    [Fact]
    public void AnUnansweredQuestionMovesOnWhenTheCountdownShowsZeroAndStaysInTheRound()
    {
        Open(4);
        var first = quiz.Quiz.Shown!;
        // Reading 11 after five seconds fits a countdown from 16. The question still stands at
        // 15.2 seconds and has moved on by 15.7.
        Host.StepSeconds(5f);
        Assert.Equal("11", Host.ReadText(QuizHud.TimerPath));
        Host.StepSeconds(10.2f);
        Assert.Equal(1, quiz.Quiz.QuestionCount);
        Host.StepSeconds(0.5f);
        Assert.Equal(2, quiz.Quiz.QuestionCount);
        // Only answering takes a question out of the pool, so one that ran out is still among the
        // seven.
        Assert.Equal(7, quiz.Quiz.Questions.Count);
        Assert.Contains(first, quiz.Quiz.Questions);
    }

    /// <summary>
    /// Paused (time standing still, as the pause menu leaves it) in the middle of a question, its countdown
    /// stays where it stood: the pause once cost the whole paused time a second after resuming, and a pause of
    /// fifteen seconds lost the question.
    /// </summary>
    [Theory]
    [InlineData(4f)]
    [InlineData(20f)]
    public void APauseHoldsTheQuestionsCountdownWhereItStood(float paused)
    {
        Open(2);
        Host.StepSeconds(5f);
        Assert.Equal("11", Host.ReadText(QuizHud.TimerPath));
        Time.TimeScale = 0f;
        Host.StepSeconds(paused);
        Time.TimeScale = 1f;
        Host.StepSeconds(2f);
        // Only 5 + 2 = 7 seconds of running time count, so the timer reads 16 - 7 = 9 after either
        // pause. The twenty-second pause is longer than a whole countdown and would have used up
        // the question.
        Assert.Equal(1, quiz.Quiz.QuestionCount);
        Assert.Equal("9", Host.ReadText(QuizHud.TimerPath));
    }

    [Fact]
    public void TheSeventhQuestionShownByTheCountdownJudgesTheRound()
    {
        Open(4);
        Answer(right: true);
        Answer(right: true);
        // The other four questions run out; the seventh shows at the last second of the sixth and the round is judged.
        Assert.True(Host.StepUntil(() => !quiz.Panel.ActiveInHierarchy, 4 * 16f), "The round should be judged when the seventh question shows.");
        // The count starts at 1; two answers and four questions run out bring it to 7.
        Assert.Equal(7, quiz.Quiz.QuestionCount);
        Host.StepSeconds(0.5f);
        Assert.True(Won, "Two right answers win the judged round.");
    }

    /// <summary>The questions a round shows, in order, on a run started from <paramref name="seed"/>.</summary>
    private List<string> QuestionsShown(int seed, bool drawElsewhere = false)
    {
        Open(4, seed);
        var shown = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            // Read before answering, because Answer also presses Next.
            shown.Add(Host.ReadText(QuizHud.QuestionPath));
            // Takes an extra number from the runtime's shared generator, as other game code might;
            // the questions must not shift because of it.
            if (drawElsewhere) Host.Runtime.Random.Next();
            Answer(right: false);
        }
        return shown;
    }

    [Fact]
    public void TheRunsSeedDecidesTheQuestionsSoThatAReplayMeetsTheSameOnes()
    {
        var round = QuestionsShown(20261225);
        // No question may come twice within a round.
        Assert.Equal(6, round.Distinct().Count());
        Assert.Equal(round, QuestionsShown(20261225));
        Assert.Equal(round, QuestionsShown(20261225, drawElsewhere: true));
        var others = new[] { 1, 2, 3, 4, 5 }.Select(seed => QuestionsShown(seed)).ToList();
        // One differing seed out of five is enough, here and for the first question below, as two
        // seeds may happen to draw alike.
        Assert.Contains(others, o => !o.SequenceEqual(round));
        Assert.Contains(others, o => o[0] != round[0]);
    }

    /// <summary>
    /// The highlight counts from option 0 and wraps at the edges. Up from 0 lands on 2 and Left
    /// from there on 3, while Left from 0 lands on 1 and Right returns to 0.
    /// </summary>
    public static TheoryData<Key[], int> PadMoves => new()
    {
        // presses of the pad's cross, the option its A then answers (A B above, C D below)
        { [Key.GamepadRight], 1 },
        { [Key.GamepadDown], 2 },
        { [Key.GamepadRight, Key.GamepadDown], 3 },
        { [Key.GamepadUp, Key.GamepadLeft], 3 },
        { [Key.GamepadLeft, Key.GamepadRight], 0 },
        { [Key.GamepadDown, Key.GamepadUp, Key.GamepadDown], 2 },
    };

    [Theory]
    [MemberData(nameof(PadMoves))]
    public void ThePadsCrossMovesTheHighlightAndItsAAnswersTheHighlightedOption(Key[] moves, int option)
    {
        Open(4);
        // Only the option the pad should reach is right, so the score tells which one was pressed.
        var options = new[] { "w", "w", "w", "w" };
        options[option] = "r";
        // Overwrites the pool entry of the question now showing, which is the one the answer is
        // judged against.
        quiz.Quiz.Questions[(int)quiz.Quiz.ramdomNumber] = new QuestionTemplate(0, "pick", options[0], options[1], options[2], options[3], "r");
        Host.PressKey(Key.GamepadA);
        Assert.False(Host.IsShown(QuizHud.NextPath), "Before the cross is used the pad's A should answer nothing.");
        Assert.False(Host.IsShown(QuizHud.HighlightPath));

        foreach (var move in moves) Host.PressKey(move);
        Assert.True(Host.IsShown(QuizHud.HighlightPath));
        Assert.Equal(Host.Get(QuizHud.OptionPath(option)).GetComponent<RectTransform>()!.AnchoredPosition,
            Host.Get(QuizHud.HighlightPath).GetComponent<RectTransform>()!.AnchoredPosition);
        Host.PressKey(Key.GamepadA);
        Assert.Equal(1, quiz.Keeper.score);
        Assert.True(Host.IsShown(QuizHud.NextPath));
        Assert.False(Host.IsShown(QuizHud.HighlightPath), "The highlight should leave with the options' block.");

        // With the question answered, the same button now acts as Next, so the count rises and the
        // score stays.
        Host.PressKey(Key.GamepadA);
        Assert.Equal(2, quiz.Quiz.QuestionCount);
        Assert.Equal(1, quiz.Keeper.score);
        Assert.True(Host.IsShown(QuizHud.HighlightPath), "Once the pad is used, the next question shows the highlight again.");
        // The highlight does not keep its last place; it starts again at option 0.
        Assert.Equal(Host.Get(QuizHud.OptionPath(0)).GetComponent<RectTransform>()!.AnchoredPosition,
            Host.Get(QuizHud.HighlightPath).GetComponent<RectTransform>()!.AnchoredPosition);
    }
}
