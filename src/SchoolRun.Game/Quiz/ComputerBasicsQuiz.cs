using System.Collections;
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Quiz;

/// <summary>
/// The quiz round: a question with four options and a countdown per question; an answer shows which
/// options were right and wrong and blocks the options until Next. The round is judged by the score
/// keeper when its last question shows; in level two three right answers win early.
/// </summary>
public sealed class ComputerBasicsQuiz : Behaviour
{
    public const float SecondsPerQuestion = 15f;
    public const string ScorePrefix = "#:";
    private const string WinningScore = ScorePrefix + "3";
    private int shownScore = -1;
    private string? scoreText;

    // The round's own draw, seeded from the run's source of chance when the round starts: a replay of the
    // same input meets the same questions, and draws made elsewhere in between do not shift them.
    private Random draw = new(EngineRuntime.FixedSeed);

    public Text? QuestionField, OptionAField, OptionBField, OptionCField, OptionDField;
    public Text? QuestionCountText, ScoreFieldText;
    public Button? NextButton, AButton, BButton, CButton, DButton, NextSceneButton;
    public GameObject? transprentLayer;
    public List<QuestionTemplate> Questions = new();
    public float ramdomNumber;
    public int QuestionCount;
    public int TotalQuestionPerRound = 7;
    public Text? TimerText;
    public float timeLeft = SecondsPerQuestion;

    private bool successStarted;

    private static GameControl? Keeper => GameControl.control.OrNone();

    /// <summary>The question on show, or none when every question has been answered.</summary>
    public QuestionTemplate? Shown => (int)ramdomNumber < Questions.Count ? Questions[(int)ramdomNumber] : null;

    protected override void Start()
    {
        NextSceneButton.OrNone()?.GameObject.SetActive(false);
        transprentLayer.OrNone()?.SetActive(false);
        NextButton.OrNone()?.GameObject.SetActive(false);
        Questions = QuestionTemplate.Round();
        draw = new Random(EngineRuntime.Current.Random.Next());
        NextButtonClick();
    }

    protected override void Update()
    {
        // A step counts off the time of the frame it ends in, so one started while time stands still (the
        // pause menu) would take a whole frame off a second after resuming: a pause cost the question.
        if (Time.DeltaTime > 0f) StartTimerStep();
        var score = Keeper?.score ?? 0;
        if (score != shownScore || scoreText is null) (shownScore, scoreText) = (score, ScorePrefix + score);
        if (ScoreFieldText is not null) ScoreFieldText.Content = scoreText;
        if (!successStarted && ScoreFieldText?.Content == WinningScore && LevelState.CurrentLevel == 2)
        {
            successStarted = true;
            StartRoutine(waitsuccess(), nameof(waitsuccess));
        }
    }

    /// <summary>The next question (the Next button, and the countdown when it runs out).</summary>
    public void NextButtonClick()
    {
        timeLeft = SecondsPerQuestion;
        transprentLayer.OrNone()?.SetActive(false);
        NextButton.OrNone()?.GameObject.SetActive(false);
        Keeper?.ClearAnswers();
        foreach (var option in new[] { AButton, BButton, CButton, DButton })
            if (option is not null) option.Interactable = true;
        QuestionCount++;
        if (QuestionCountText is not null) QuestionCountText.Content = QuestionCount + "/" + TotalQuestionPerRound;
        if (QuestionCount == TotalQuestionPerRound) EndRound();
        ramdomNumber = Questions.Count > 0 ? draw.Next(0, Questions.Count) : 0;
        if (Shown is not { } q) return;
        Show(QuestionField, q.Question);
        Show(OptionAField, q.OptionA);
        Show(OptionBField, q.OptionB);
        Show(OptionCField, q.OptionC);
        Show(OptionDField, q.OptionD);
    }

    public void OptionAButton() => Correcting();
    public void OptionBButton() => Correcting();
    public void OptionCButton() => Correcting();
    public void OptionDButton() => Correcting();

    /// <summary>Marks every option of the shown question right or wrong by its exact text, then blocks the options.</summary>
    public void Correcting()
    {
        if (Shown is not { } q) return;
        var options = q.Options;
        for (var i = 0; i < options.Length; i++) Keeper?.MarkOption(i, options[i] == q.CorrectAnswer);
        RemoveQuestionsAfterDisplay();
    }

    public void RemoveQuestionsAfterDisplay()
    {
        transprentLayer.OrNone()?.SetActive(true);
        NextButton.OrNone()?.GameObject.SetActive(true);
        if ((int)ramdomNumber < Questions.Count) Questions.RemoveAt((int)ramdomNumber);
    }

    private void EndRound()
    {
        if (NextButton is not null)
        {
            NextButton.Interactable = false;
            NextButton.GameObject.SetActive(false);
        }
        Keeper?.checkScore();
    }

    /// <summary>One second's step of the countdown; one starts every frame, so together they count in real time.</summary>
    // Each frame starts a step of the countdown that takes that frame's time off a second later, so the
    // countdown runs at real time from a second after the quiz shows. The steps in flight are their due
    // times, oldest first, ended after all the frame's updates as a second's wait would; a routine a frame
    // for them made garbage every frame of the quiz.
    private readonly Queue<double> stepsDue = new(128);
    private int shownSeconds = int.MinValue;

    private void StartTimerStep()
    {
        if (QuestionCount == TotalQuestionPerRound + 1)
        {
            EndRound();
            timeLeft = -1f;
        }
        stepsDue.Enqueue(EngineRuntime.Current.Clock.GameTime + 1f);
    }

    protected override void LateUpdate()
    {
        var now = EngineRuntime.Current.Clock.GameTime;
        // A step can end the round and close the quiz, which drops the steps still in flight.
        while (stepsDue.TryPeek(out var due) && now + 1e-6 >= due)
        {
            stepsDue.Dequeue();
            EndTimerStep();
        }
    }

    protected override void OnDisable() => stepsDue.Clear();

    private void EndTimerStep()
    {
        timeLeft -= Time.DeltaTime;
        var shown = (int)MathF.Round(timeLeft, MidpointRounding.ToEven);
        if (TimerText is not null && shown != shownSeconds)
        {
            shownSeconds = shown;
            TimerText.Content = shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (shown == 0)
        {
            NextButtonClick();
            timeLeft = SecondsPerQuestion;
        }
    }

    public IEnumerator waitsuccess()
    {
        yield return new WaitSeconds(1.5f);
        Keeper?.Good();
        yield return new WaitSeconds(2f);
        LevelUtility.TriggerSuccess();
    }

    private static void Show(Text? field, string content)
    {
        if (field is not null) field.Content = content;
    }
}
