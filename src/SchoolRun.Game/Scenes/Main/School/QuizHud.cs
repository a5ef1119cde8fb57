using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Quiz;
using static SchoolRun.Engine.UiRect;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// The class quiz on its own canvas: the score keeper's object (always there) with the quiz panel under
/// it, closed until the quiz opener opens it. The panel shows the question number and the countdown at
/// the top, the question, four option buttons in two rows, the score bottom left and NEXT bottom right;
/// a dim layer over the options blocks a second answer.
/// </summary>
public static class QuizHud
{
    public const int QuizOrder = 25;
    public const string CanvasName = "QuizCanvas";
    public const string PanelName = "QuizPanel";
    public static readonly string[] OptionNames = ["OptionA", "OptionB", "OptionC", "OptionD"];

    // Object paths, for tests that answer the quiz through its buttons.
    public const string PanelPath = CanvasName + "/GameControl/" + PanelName;
    public const string CardPath = PanelPath + "/Card";
    public const string QuestionPath = CardPath + "/Question";
    public const string TimerPath = CardPath + "/Timer/Seconds";
    public const string CountPath = CardPath + "/Count";
    public const string ScorePath = CardPath + "/Score/Value";
    public const string NextPath = CardPath + "/Next";
    public const string HighlightPath = CardPath + "/Highlight";
    public static string OptionPath(int i) => CardPath + "/" + OptionNames[i];

    private static readonly Lazy<AnimatorController> OptionLooks = new(() =>
    {
        var c = new AnimatorController("QuizOption", isHumanoid: false);
        foreach (var l in new[] { "A", "B", "C", "D" }) c.AddBool("isCorrect" + l).AddBool("isWrong" + l);
        c.AddLayer("Base").AddState("Idle", 1f, true, MotionKind.None);
        c.Freeze();
        return c;
    });

    public sealed record Parts(GameControl Keeper, GameObject Panel, ComputerBasicsQuiz Quiz);

    public static Parts Build(GameManagerMaster gm)
    {
        var canvas = UiFactory.Canvas(CanvasName, QuizOrder);
        var keeperObject = UiFactory.Element(canvas.Transform, "GameControl", Stretch()).GameObject;
        keeperObject.AddComponent<AudioSource>();
        var keeper = keeperObject.AddComponent(new GameControl { gm = gm, scoretowin = 2 });

        var dim = HudStyle.PanelImage(keeperObject.Transform, PanelName, Stretch(), HudStyle.Dim);
        var panel = dim.GameObject;
        var card = HudStyle.PanelImage(dim.Transform, "Card", Centered(1400f, 940f), HudStyle.Card).Transform;
        PopupMotion.Ease(panel, card);
        var bar = HudStyle.PanelImage(card, "Bar", Box(Top, 1400f, 14f, 0f, 0f), HudStyle.Accent);
        bar.Type = ImageType.Filled;
        bar.GameObject.AddComponent(new ImageFiller { timefor = 1f });
        HudStyle.Label(card, "Title", Box(Top, 700f, 90f, 0f, 30f), "CLASS QUIZ", 60f, bold: true);
        var count = HudStyle.Label(card, "Count", Box(TopLeft, 220f, 90f, 40f, 30f), "1/7", 52f, TextAnchor.MiddleLeft);
        var timerBox = HudStyle.PanelImage(card, "Timer", Box(TopRight, 180f, 100f, -40f, 25f), HudStyle.Panel);
        var timer = HudStyle.Label(timerBox.Transform, "Seconds", Stretch(), "15", 64f, bold: true);
        var question = HudStyle.Label(card, "Question", Box(Top, 1300f, 160f, 0f, 150f), "", 64f, bold: true);

        var audio = keeperObject.GetComponent<AudioSource>()!;
        var quiz = panel.AddComponent(new ComputerBasicsQuiz { QuestionField = question, QuestionCountText = count, TimerText = timer });
        // Under the options, a little larger: the pad's highlight shows as a bright frame round one of them.
        var highlight = HudStyle.PanelImage(card, "Highlight", Centered(636f, 206f, OptionX(0), OptionY(0)), HudStyle.Accent);
        highlight.RaycastTarget = false;
        highlight.GameObject.SetActive(false);
        var options = new Button[4];
        var fields = new Text[4];
        for (var i = 0; i < 4; i++)
        {
            options[i] = HudStyle.Button(card, OptionNames[i], Centered(600f, 170f, OptionX(i), OptionY(i)), "", HudStyle.Neutral, null);
            fields[i] = options[i].GetComponentInChildren<Text>()!;
            fields[i].FontSize = 64f;
            options[i].GameObject.AddComponent(new Animator { Controller = OptionLooks.Value });
        }
        (quiz.AButton, quiz.BButton, quiz.CButton, quiz.DButton) = (options[0], options[1], options[2], options[3]);
        (quiz.OptionAField, quiz.OptionBField, quiz.OptionCField, quiz.OptionDField) = (fields[0], fields[1], fields[2], fields[3]);
        Wire(options[0], quiz.OptionAButton, new OptionAButtonClick(), b => ((OptionAButtonClick)b).AClick, audio);
        Wire(options[1], quiz.OptionBButton, new OptionBButtonClick(), b => ((OptionBButtonClick)b).BClick, audio);
        Wire(options[2], quiz.OptionCButton, new OptionCButtonClick(), b => ((OptionCButtonClick)b).CClick, audio);
        Wire(options[3], quiz.OptionDButton, new OptionDButtonClick(), b => ((OptionDButtonClick)b).DClick, audio);

        // Laid over the four options after an answer, so that a second press lands on it instead.
        quiz.transprentLayer = HudStyle.PanelImage(card, "Blocker", Centered(1280f, 390f, 0f, 90f), new Color(0f, 0f, 0f, 0.12f)).GameObject;
        var score = HudStyle.PanelImage(card, "Score", Box(BottomLeft, 260f, 100f, 40f, -30f), HudStyle.Panel);
        quiz.ScoreFieldText = HudStyle.Label(score.Transform, "Value", Stretch(), ComputerBasicsQuiz.ScorePrefix + "0", 56f, bold: true);
        quiz.NextButton = HudStyle.Button(card, "Next", Box(BottomRight, 300f, 110f, -40f, -25f), "NEXT", HudStyle.Go, quiz.NextButtonClick);
        quiz.NextSceneButton = HudStyle.Button(card, "Continue", Box(Bottom, 300f, 110f, 0f, -25f), "CONTINUE", HudStyle.Go, null);
        panel.AddComponent(new QuizKeys { quiz = quiz, highlight = highlight.GetComponent<RectTransform>() });
        panel.SetActive(false);
        return new Parts(keeper, panel, quiz);
    }

    // The options stand two by two in reading order: A B above, C D below.
    private static float OptionX(int option) => option % 2 == 0 ? -330f : 330f;
    private static float OptionY(int option) => option < 2 ? -10f : 190f;

    private static void Wire(Button button, Action quizOption, OptionButtonClick look, Func<OptionButtonClick, Action> press, AudioSource audio)
    {
        look.idleColor = HudStyle.Neutral;
        look.AudioSource = audio;
        look.RightClip = SoundBank.RightAnswer;
        look.WrongClip = SoundBank.WrongAnswer;
        var added = button.GameObject.AddComponent(look);
        button.OnClick.AddListener(quizOption);
        button.OnClick.AddListener(press(added));
    }
}
