/*
 * Plays the second level, the ride to school and the classroom quiz, once to a win and once to a
 * failure. Both tests go through RideToClassAndSit, which ends with the quiz open, and then call
 * Answer once per question. PlayToSuccess is kept apart from its test so that a longer run can
 * play the level on its own scene. The steps share that one scene and must run in order, since
 * each starts where the last one left the player.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Tests.LevelFlow;
using static SchoolRun.Game.Scenes.SchoolLayout;
using static SchoolRun.Game.Scenes.TownLayout;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Playthrough;

[Trait("Category", "Playthrough")]
[Trait("Level", "2")]
public sealed class LevelTwoPlaythroughTests : IDisposable
{
    private readonly IPlayedScene scene;
    /// <summary>
    /// Set only when this class made the scene itself; it stays null for a scene handed in, which
    /// Dispose then leaves to its owner.
    /// </summary>
    private readonly MainSceneHost? own;

    /// <summary>
    /// Stored levels count from zero, so 1 starts the second level and the win must store 2.
    /// </summary>
    public LevelTwoPlaythroughTests() => scene = own = new(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 1); prefs.SetInt("SavedQuest", 1); });

    /// <summary>This level played inside a longer run (the whole game) on the scene it is given.</summary>
    internal LevelTwoPlaythroughTests(IPlayedScene running) => scene = running;

    public void Dispose() => own?.Dispose();

    private HeadlessHost Host => scene.Host;

    /// <summary>What a pupil who can do sums answers to each question on the board.</summary>
    private static readonly Dictionary<string, string> Answers = new()
    {
        ["What is the Sum of 5+5=?"] = "10",
        ["What is the Result of 7-5=?"] = "2",
        ["What is the square of 9?"] = "81",
        ["1+2+3"] = "6",
        ["What is the Result of 5x3=?"] = "15",
        ["What is 10 divided by 5?"] = "2",
        ["What is result of (10-10) = "] = "0",
    };

    /// <summary>From the stored level's start to its success popup, by inputs alone.</summary>
    internal StoryPlayer PlayToSuccess()
    {
        var play = RideToClassAndSit();
        // The second answer goes by the pad, the others by clicks, so one win covers both ways of
        // answering.
        for (var i = 0; i < 3; i++) Answer(right: true, byPad: i == 1);
        Assert.True(Host.StepUntil(() => Host.IsShown(P.Success), 15f), "Three right answers should win the level.");
        scene.Mark("success popup");
        return play;
    }

    [Fact]
    public void RideInSitDownAnswerThreeRightAndWin()
    {
        var play = PlayToSuccess();
        Host.Click(P.SuccessNext);
        Host.StepSeconds(1f);
        Assert.Equal(2, scene.Prefs.GetInt("Level"));
        Assert.Empty(Host.Log.Errors);
        Assert.True(play.View.CheckedFrames > 1500, $"only {play.View.CheckedFrames} frames were checked");
    }

    [Fact]
    public void AnsweringWrongFailsWhenTheSeventhQuestionShows()
    {
        RideToClassAndSit();
        // Six wrong answers use up the first six questions, and the seventh showing is what ends
        // the quiz. The loop stops early if the failed popup is already up, as no options could
        // then be answered.
        for (var i = 0; i < 6; i++)
        {
            if (Host.IsShown(P.Failed)) break;
            Answer(right: false, byPad: i == 0);
        }
        Assert.True(Host.StepUntil(() => Host.IsShown(P.Failed), 5f), "Six wrong answers should fail the quiz.");
        Assert.Equal("7/7", Host.ReadText(QuizHud.CountPath));
        // A failed quiz must leave the stored level where it started.
        Assert.Equal(1, scene.Prefs.GetInt("Level"));
    }

    internal StoryPlayer RideToClassAndSit()
    {
        var play = new StoryPlayer(scene);
        play.StartLevel();
        var bike = scene.Lm.lbehaviours.m_Bike!;
        var controller = bike.GetComponent<BikeController>()!;
        Assert.True(Host.StepUntil(() => controller.activeControl, 3f), "He should start on the bike.");
        var tina = scene.Lm.lbehaviours.m_Friend!;
        Assert.True(Host.StepUntil(() => tina.Transform.Parent is not null && tina.Transform.Parent.IsChildOf(bike.Transform), 4f), "Tina should ride pillion.");

        var driver = new ArrowDriver(Host, scene.Mark);
        // The level's own camera object turning active is the sign that the ride is over and the
        // cut scene has begun.
        Assert.True(driver.FollowArrowUntil(() => scene.Lm.cam!.ActiveSelf, 150f, "riding to school"),
            $"He should ride into the school yard by the arrow; the bike stands at {bike.Transform.Position}. {driver.Report}");
        Assert.True(driver.StuckCount == 0, $"Following the arrow he should not ride into anything on the way; he got stuck {driver.StuckCount} times.");
        scene.Mark("arrived at the bike stand");
        var player = play.Player;
        // The distance is measured on the flat, so a difference in height does not count; he must
        // also be active again.
        Assert.True(Host.StepUntil(() => player.ActiveInHierarchy && (player.Transform.Position - BeforeEntrance).Flat().Length() < 1f, 8f),
            $"After the cut scene he should stand before the entrance; he is at {player.Transform.Position}.");
        Host.StepSeconds(0.5f);
        // Lifted off the bike in the cut scene, she stands on her own feet rather than reaching for its grips.
        var tinaLimbs = tina.GetComponent<Animator>()!;
        Assert.All(new[] { AvatarIKGoal.LeftHand, AvatarIKGoal.RightHand, AvatarIKGoal.LeftFoot, AvatarIKGoal.RightFoot },
            limb => Assert.Equal(0f, tinaLimbs.GetIKPositionWeight(limb)));

        var stick = scene.Lm.m_Joystick!.GetComponent<TouchJoystick>()!;
        // The joystick being disabled shows that the door has taken over his walk. The next wait
        // is for it to be enabled again, so driving on by the arrow starts only once he is back
        // under control.
        Assert.True(driver.FollowArrowUntil(() => !stick.enable, 40f, "to the classroom door"),
            $"He should walk by the arrow to the classroom door, which walks him in; he is at {player.Transform.Position}. {driver.Report}");
        Assert.True(Host.StepUntil(() => stick.enable, 10f), "The door should walk him in and give him his joystick back.");
        scene.Mark("in the classroom");

        // Sitting down takes the joystick off the screen until the quiz opens.
        Assert.True(driver.FollowArrowUntil(() => !Host.IsShown(P.Joystick), 30f, "to his desk"),
            $"He should walk by the arrow to his desk and sit; he is at {player.Transform.Position}. {driver.Report}");
        Assert.True(driver.StuckCount == 0, $"Following the arrow he should not walk into anything in the school; he got stuck {driver.StuckCount} times.");
        Assert.True(Host.StepUntil(() => Host.IsShown(QuizHud.PanelPath), 6f), "The quiz should open a few seconds after he sits down.");
        scene.Mark("quiz open");
        return play;
    }

    /// <summary>Answers the question on the board by a click, or by the pad alone: its cross to the option, then A, and A again for NEXT.</summary>
    private void Answer(bool right, bool byPad = false)
    {
        // The question is read only once the first option can be clicked, so that the text and the
        // options belong to a question that is open for an answer.
        Assert.True(Host.StepUntil(() => Host.IsShown(QuizHud.OptionPath(0)) && Host.WhyNotClickable(QuizHud.OptionPath(0)) is null, 5f), "The options should be open.");
        var question = Host.ReadText(QuizHud.QuestionPath);
        // A question missing from the table throws here, so a new one on the board needs its
        // answer added.
        var answer = Answers[question];
        // Takes the first option whose match with the answer equals the wish. With "10" at index
        // 0, a right answer picks 0 and a wrong one picks 1.
        var pick = Enumerable.Range(0, 4).First(i => (Host.ReadText(QuizHud.OptionPath(i)) == answer) == right);
        if (byPad)
        {
            // Two by two: A B above, C D below. The first press shows the highlight and moves it to B.
            Host.PressKey(Key.GamepadRight);
            // Bit 0 of the index is the column and bit 1 the row. From B, option 2 (C) takes Left
            // and then Down, while option 3 (D) takes Down only.
            if ((pick & 1) == 0) Host.PressKey(Key.GamepadLeft);
            if ((pick & 2) == 2) Host.PressKey(Key.GamepadDown);
            Assert.True(Host.IsShown(QuizHud.HighlightPath), "The pad's cross should show the highlight.");
            Host.PressKey(Key.GamepadA);
            // The pad way insists on NEXT appearing, so callers use it only for an answer with
            // another question to follow.
            Assert.True(Host.StepUntil(() => Host.IsShown(QuizHud.NextPath), 1f), "The pad's A should answer the highlighted option.");
            Host.StepSeconds(0.3f);
            Host.PressKey(Key.GamepadA);
            return;
        }
        Host.Click(QuizHud.OptionPath(pick));
        Host.StepSeconds(0.3f);
        // NEXT is clicked only if it is there, because the answer that ends the quiz may bring up
        // the result instead.
        if (Host.IsShown(QuizHud.NextPath)) Host.Click(QuizHud.NextPath);
    }
}
