/*
 * Plays the real main scene headlessly and checks the talk with passers-by. The constructor gets
 * past the start panel, after which a test either hands a person to AIDialogManager through
 * SetUpForDialog or moves the player in front of one, so that the zone does it. The manager then
 * holds the picked lines in activeDialog, its count is the index of the set picked last, and
 * scene.Gm.isPopulation tells whether a passer-by has the talk button. That button is shared with
 * the story, so several tests check who owns it and that it goes when the player leaves.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Story;
using SchoolRun.Game.Tests.LevelFlow;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Story;

/// <summary>Passers-by in the real game scene: registry, the pick of a line set, the zones and the story's precedence.</summary>
public sealed class AmbientTalkTests : IDisposable
{
    private const string TalkButton = P.Talk;
    private const string DialogLine = P.Hud + "/DialogPanel/Line";

    private readonly MainSceneHost scene = new(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 9); });

    /// <summary>
    /// The level only runs once the start panel is confirmed, so each test waits for the button for
    /// up to five seconds, presses it and gives the scene a second to settle. xUnit builds a new
    /// instance for each test case, so pools and positions changed by one case do not reach the
    /// next.
    /// </summary>
    public AmbientTalkTests()
    {
        Assert.True(Host.StepUntil(() => Host.IsShown(P.StartOk), 5f));
        Host.Click(P.StartOk);
        Host.StepSeconds(1f);
    }

    public void Dispose() => scene.Dispose();

    private HeadlessHost Host => scene.Host;
    private AIDialogManager Manager => scene.Lm.GetComponent<AIDialogManager>()!;
    private GameObject Player => scene.Lm.m_Player!;
    /// <summary>
    /// A name that is not directly under the people container ends in a null reference here, so a
    /// renamed student breaks the tests at this lookup and not at an assertion.
    /// </summary>
    private GameObject Student(string name) => GameObject.Find(AmbientTalk.PeopleName)!.Transform.Find(name)!.GameObject;

    /// <summary>
    /// Placing him 1.2 units along the person's forward puts him inside the talk zone, and the 0.2
    /// seconds of stepping let the zone notice him before the test looks at the button.
    /// </summary>
    private void StandBefore(GameObject person)
    {
        Player.Transform.Position = person.Transform.Position + person.Transform.Forward * 1.2f;
        Host.StepSeconds(0.2f);
    }

    /// <summary>A random source that answers the given draws in turn.</summary>
    private static Func<int, int, int> Draws(params int[] draws)
    {
        var queue = new Queue<int>(draws);
        return (min, max) =>
        {
            // The upper bound is exclusive, as in the manager's own draws, so a draw of 2 needs a
            // max of at least 3. A wrong range fails here, and one draw too many throws from the
            // empty queue.
            var k = queue.Dequeue();
            Assert.InRange(k, min, max - 1);
            return k;
        };
    }

    /// <summary>
    /// The columns are the number of sets, the index used last, the scripted draws and the index
    /// expected. In the second row the last index is 1, so the draw of 1 is a repeat and the next
    /// draw, 2, is kept.
    /// </summary>
    [Theory]
    [InlineData(3, 0, new[] { 2 }, 2)]        // no repeat: the first draw stands
    [InlineData(3, 1, new[] { 1, 2 }, 2)]     // a repeat is drawn again from the same set upwards
    [InlineData(2, 1, new[] { 1, 1 }, 1)]     // the last set has nothing above it: repeated
    [InlineData(1, 0, new[] { 0, 0 }, 0)]     // a single set is used every time
    public void ThePickRedrawsARepeatOnlyUpwards(int sets, int last, int[] draws, int picked)
    {
        var pool = Enumerable.Range(0, sets).Select(i => new DialogCollection($"line {i}a", $"line {i}b")).ToList();
        Manager.dialogCollection = pool;
        Manager.count = last;
        Manager.Range = Draws(draws);
        Manager.SetUpForDialog(Player, Student(AmbientTalk.YardStudentA));
        Assert.Equal(picked, Manager.count);
        // Compared by reference: the active conversation must carry the pool's own list, not
        // merely one with equal text.
        Assert.Same(pool[picked].dialogs, Manager.activeDialog.dialogs);
        Assert.True(Host.IsShown(TalkButton));
    }

    [Fact]
    public void PedestriansAreRegisteredByTheirNameUpToTheBracketAndOwnPeopleByTheirFullName()
    {
        // The cut is made right at the bracket and the space before it stays, which is why the
        // registry is searched for "Mr Brown " with a trailing space further down.
        Assert.Equal("Pedestrian ", AIDialogManager.NameBeforeBracket("Pedestrian (3)"));
        Assert.Equal("Walker", AIDialogManager.NameBeforeBracket("Walker"));
        Assert.Equal("", AIDialogManager.NameBeforeBracket("(odd)"));
        var names = Manager.people.Select(p => p.m_Name).ToList();
        Assert.Contains("Mr Brown ", names);
        Assert.Contains(AmbientTalk.YardStudentA, names);
        Assert.All(Manager.people, p => Assert.Equal(AIDialogTypes.KNOWLEDGE.NOTKNOW, p.m_Knowledge));
        Assert.True(Manager.otherPeople);
        Assert.DoesNotContain(names, n => n is "Tina" or "Principal" or "Timmy");
        var container = GameObject.Find(TrafficBuilder.ContainerName)!;
        // The registry holds the pedestrians of the traffic container and two people more, so
        // giving the yard another person of its own means changing this number.
        Assert.Equal(container.GetComponentsInChildren<Pedestrian>().Count + 2, Manager.people.Count);
    }

    /// <summary>
    /// Each line on the talk panel carries its speaker: the player's own name for his lines, the passer-by's
    /// as the registry has it (a pedestrian's up to the bracket), and someone the registry does not hold
    /// (a seated student) by their object's name up to the bracket.
    /// </summary>
    [Theory]
    [InlineData("traffic", "Mr Brown")]
    [InlineData("own", AmbientTalk.YardStudentB)]
    [InlineData("unregistered", "Zoe")]
    public void ThePanelNamesWhoSaysEachLine(string who, string name)
    {
        // Each case takes another way to a name: a registered pedestrian, a person registered
        // under the full name, and a seated student whose name has to come from the object, "Zoe
        // (student 4)" giving "Zoe".
        var person = who switch
        {
            "traffic" => GameObject.Find(TrafficBuilder.ContainerName)!.GetComponentsInChildren<Pedestrian>().First(p => p.GameObject.Name == "Mr Brown (1)").GameObject,
            "own" => Student(AmbientTalk.YardStudentB),
            _ => StudentAtTheCafeteria("Zoe (student 4)"),
        };
        Prefs.SetString(SchoolRun.Game.FrontEnd.LogoPresetation.PlayerNameKey, "Ada");
        Manager.dialogCollection = [new DialogCollection("Hello!", "Hi there.", "Bye!", "See you.")];
        Manager.SetUpForDialog(Player, person);
        Manager.Talk();
        Host.StepSeconds(0.5f);
        Assert.Equal("Ada: Hello!", Host.ReadText(DialogLine));
        Host.StepSeconds(6f);
        // Half a second in, the first line is up; six seconds later it is the answer's turn. The
        // registry's "Mr Brown " ends in a space, yet the panel must show "Mr Brown: " without it.
        Assert.Equal(name + ": Hi there.", Host.ReadText(DialogLine));
        // The speaker's name belongs to the panel text only. Were it written into the stored
        // lines, a set picked again would show the name twice.
        Assert.Equal(["Hello!", "Hi there.", "Bye!", "See you."], Manager.dialogCollection[0].dialogs);
    }

    private GameObject StudentAtTheCafeteria(string name)
    {
        // The search includes inactive objects, so the seated students are found even while the
        // cafeteria is switched off.
        var life = scene.Lm.m_l4Specifics!.GetComponentsInChildren<Transform>(includeInactive: true).First(t => t.GameObject.Name == "CafeteriaLife");
        return life.Find(name)!.GameObject;
    }

    [Fact]
    public void AnEmptyPoolIsLoggedAndOffersNothing()
    {
        var before = Manager.activeDialog;
        Manager.dialogCollection = [];
        Manager.SetUpForDialog(Player, Student(AmbientTalk.YardStudentA));
        Assert.Contains(Host.Log.Errors, e => e.Text == "There are no conversations to pick from.");
        Assert.Same(before, Manager.activeDialog);
        Assert.False(Host.IsShown(TalkButton));
    }

    [Fact]
    public void NearAStudentTheTalkButtonPlaysTheirOwnLinesAndTheStoryIsNotTold()
    {
        var student = Student(AmbientTalk.YardStudentA);
        StandBefore(student);
        Assert.True(scene.Gm.isPopulation);
        Assert.True(Host.IsShown(TalkButton));
        // The set is picked at random here, so the test reads what was picked and asks only that
        // it is one of the students' own sets.
        var lines = Manager.activeDialog.dialogs;
        Assert.Contains(AmbientTalk.StudentLines(), set => set.dialogs.SequenceEqual(lines));
        var step = scene.Lm.lbehaviours.actionCount;

        Host.Click(TalkButton);
        Host.StepSeconds(0.5f);
        Assert.Equal("Tiger: " + lines[0], Host.ReadText(DialogLine));
        Assert.True(Host.IsShown(P.Hud + "/DialogPanel"));
        Host.StepSeconds(12f);
        Assert.True(Manager.activeDialog.isFinished);
        // A passer-by's conversation ends without a finish report, and so the story's action count
        // stays where it was before the talk.
        Assert.False(Manager.activeDialog.onFinish);
        Assert.Equal(step, scene.Lm.lbehaviours.actionCount);
    }

    [Fact]
    public void LeavingDuringAnExchangeHidesTheButtonForGood()
    {
        Manager.dialogCollection = [new DialogCollection("a", "b", "c", "d")];
        // The zone's own lines are turned off so that the four-line pool above is used. Four lines
        // take two exchanges, which leaves the conversation unfinished when the first one ends.
        // Both settings must come before he steps into the zone, since that is when the pick is
        // made.
        Manager.m_AIParent!.Transform.Find(AmbientTalk.YardStudentA)!.Find(AmbientTalk.ZoneName)!.GameObject.GetComponent<AIDialog>()!.useTheseDialogs = false;
        var student = Student(AmbientTalk.YardStudentA);
        StandBefore(student);
        Host.Click(TalkButton);
        Host.StepSeconds(0.5f);
        Player.Transform.Position = student.Transform.Position + new Vector3(0f, 0f, 12f);
        Host.StepSeconds(0.2f);
        Assert.False(scene.Gm.isPopulation);
        Assert.False(Host.IsShown(TalkButton));
        // Twelve seconds outlast the exchange that was still running when he left, so a button
        // brought back at its end would be caught.
        Host.StepSeconds(12f);
        Assert.False(Host.IsShown(TalkButton), "The first exchange ended with the conversation unfinished, but he had left.");
    }

    [Fact]
    public void WhileTheStoryHasAConversationWaitingThePasserByKeepsQuietUntilItCloses()
    {
        var b = scene.Lm.lbehaviours;
        b.dialog = 0;
        b.StartDialog(b.m_Principal, Player, false);
        StandBefore(Student(AmbientTalk.YardStudentB));
        Assert.False(scene.Gm.isPopulation, "The story's conversation keeps the talk button.");

        // The player has not moved since the zone turned him down, so the zone must offer the talk
        // while he stands in it and not only when he enters.
        b.dialogs[0].CloseDialog();
        Host.StepSeconds(0.2f);
        Assert.True(scene.Gm.isPopulation, "Once the story's talk is over the passer-by takes it up.");
        Assert.True(Host.IsShown(TalkButton));
    }

    [Fact]
    public void TheBikeWearingThePlayersTagWakesNoZone()
    {
        var bike = scene.Lm.lbehaviours.m_Bike!;
        bike.Tag = "Player";
        // Root and body both wear the tag, so whichever of them touches the zone looks like the
        // player to a check by tag alone. The bike is put at the same 1.2 units that wake the zone
        // for him.
        bike.Transform.Find("BikeBody")!.GameObject.Tag = "Player";
        var student = Student(AmbientTalk.YardStudentA);
        bike.Transform.Position = student.Transform.Position + student.Transform.Forward * 1.2f;
        Host.StepSeconds(0.3f);
        Assert.False(scene.Gm.isPopulation);
        Assert.False(Host.IsShown(TalkButton));
    }
}
