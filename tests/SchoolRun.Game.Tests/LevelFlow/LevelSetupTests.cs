/*
 * Loads the main scene at a chosen level and checks the state it starts in: task text, time,
 * active level root, player position, arrow and cast. Level builds the scene from saved
 * preferences, and the tests read the result through the level manager (Lm) and the game manager
 * (Gm). What the characters do is written as short text tables, which Rows parses and one test
 * compares with the characters found through Who. The names in LevelObjectsController are static
 * and outlive a scene, so the level three tests depend on a start filling them again.
 */
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using Pointer = SchoolRun.Game.LevelFlow.Pointer;

namespace SchoolRun.Game.Tests.LevelFlow;

public sealed class LevelSetupTests
{
    /// <summary>
    /// Takes the level number as players count it and stores it one lower, so Level(10) saves 9.
    /// "Tutorial" at 2 is needed too, or the scene would open in the tutorial. The caller disposes
    /// the scene.
    /// </summary>
    private static MainSceneHost Level(int level) => new(p => { p.SetInt("Level", level - 1); p.SetInt("Tutorial", 2); });

    [Theory]
    [InlineData(1, "Take your bag, get on bike and pickup Tina!", 350f)]
    [InlineData(2, "Go to your class! you are already late.", 250f)]
    [InlineData(3, "Today is your Birthday, Take Selfie with your friends and Teachers marked on map!", 250f)]
    [InlineData(4, "Time to lunch! Your Friends are waiting for you in Cafeteria. Go to Cafeteria.", 250f)]
    [InlineData(5, "Some boys are fighting with your friend! Call Principal to end the fight!", 250f)]
    [InlineData(6, "Your school time is over. You are free to go home, Tina need lift to her home!", 250f)]
    [InlineData(7, "Mom's car got broken she need a ride to go home!", 250f)]
    [InlineData(8, "Tina need help, Email her today's lecture but Thomas lost your tab, Ask him about Tab.", 250f)]
    [InlineData(9, "Mom is calling for you go to kitchen!", 250f)]
    [InlineData(10, "Take your bag, get on bike and go to school!", 250f)]
    public void EachLevelStartsWithItsOwnTaskRootPlayerAndTime(int level, string instruction, float time)
    {
        using var s = Level(level);
        var root = s.Lm.Specifics(level)!;
        Assert.True(root.ActiveSelf);
        Assert.Same(root, s.Lm.getLevelSpecifics());
        // Checks the nine other roots as well, because two active roots would mix the objects of
        // two levels.
        for (var other = 1; other <= 10; other++)
            if (other != level) Assert.False(s.Lm.Specifics(other)!.ActiveSelf);
        Assert.Equal(instruction, s.Gm.m_StartInfoText!.Content);
        Assert.Equal(instruction, s.Gm.m_InstructionText!.Content);
        Assert.Equal(time, s.Lm.time);
        var player = s.Lm.m_Player!;
        Assert.True(player.ActiveSelf);
        // The player now stands on the ground by physics, which settles him by a hair.
        Assert.True(System.Numerics.Vector3.Distance(s.Lm.PlayerPositions(level)!.Transform.GetChild(0).Position + PlayerShift(level), player.Transform.Position) < 0.001f);
        Assert.True(player.Transform.Find("Arrow")!.GameObject.ActiveSelf);
        // Level five takes longer to bring up its start popup: it is looked for after 6.1 seconds,
        // elsewhere after 2.1.
        s.Host.StepSeconds(level == 5 ? 6.1f : 2.1f);
        Assert.True(s.Gm.start!.ActiveSelf);
    }

    /// <summary>Where Tina starts following him, the player is moved once by her follow offset.</summary>
    internal static System.Numerics.Vector3 PlayerShift(int level) =>
        level is LevelTwoSetup.Number or LevelSixSetup.Number ? SetupSteps.BehindOffset : System.Numerics.Vector3.Zero;

    /// <summary>
    /// Maps the names used in the cast tables to lookups on a given scene, since the characters
    /// differ from one scene to the next. A row is matched by these exact names, so a new character
    /// needs an entry here before its rows count.
    /// </summary>
    private static readonly Dictionary<string, Func<MainSceneHost, GameObject?>> Who = new()
    {
        ["Player"] = s => s.Lm.m_Player, ["Mother"] = s => s.Lm.lbehaviours.m_Mother, ["Son"] = s => s.Lm.lbehaviours.m_Son,
        ["Friend"] = s => s.Lm.lbehaviours.m_Friend, ["Timmy"] = s => s.Lm.lbehaviours.m_Timmy,
        ["Principal"] = s => s.Lm.lbehaviours.m_Principal, ["Jean"] = s => s.Lm.lbehaviours.m_MissJean,
    };

    /// <summary>
    /// Indexed by the number in a sit row: "Principal:sit:1" expects the animator state "Sitting2".
    /// </summary>
    private static readonly string[] SitStates = ["Enter", "Sitting2", "Sitting3"];

    /// <summary>
    /// Splits a table into rows at spaces and a row into parts at colons. "Jean:carry:2" becomes
    /// (Jean, carry, 2), "Friend:follow" gets the number 0, and an empty table gives no rows.
    /// </summary>
    private static IEnumerable<(string Who, string What, int Number)> Rows(string table) =>
        table.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(row =>
        {
            var parts = row.Split(':');
            return (parts[0], parts[1], parts.Length > 2 ? int.Parse(parts[2]) : 0);
        });

    /// <summary>
    /// Who sits in which pose, whose in-hand items show, who follows the player and who carries: every
    /// character not named in a level's table stays standing, empty-handed and unguided.
    /// </summary>
    [Theory]
    [InlineData(1, "Son:sit:0 Friend:hand:0")]
    [InlineData(2, "Player:hand:0 Friend:hand:0 Friend:follow Jean:carry:2")]
    [InlineData(3, "")]
    [InlineData(4, "Friend:sit:0 Friend:still Timmy:sit:0")]
    [InlineData(5, "Principal:sit:1")]
    [InlineData(6, "Player:hand:0 Friend:hand:0 Friend:follow")]
    [InlineData(7, "")]
    [InlineData(8, "Mother:sit:1 Son:sit:2")]
    [InlineData(9, "")]
    [InlineData(10, "Son:sit:0 Friend:hand:0")]
    public void EachLevelSeatsEquipsAndSendsItsCastAsItsTableSays(int level, string table)
    {
        using var s = Level(level);
        var rows = Rows(table).ToList();
        foreach (var (name, find) in Who)
        {
            var who = find(s)!;
            var animator = who.GetComponent<Animator>()!;
            // The cast to a nullable number keeps pose 0 apart from no row at all, which gives
            // null. Two sit rows for one character would make SingleOrDefault throw.
            var sit = rows.Where(r => r.Who == name && r.What == "sit").Select(r => (int?)r.Number).SingleOrDefault();
            Assert.True(animator.GetBool("sitting") == sit.HasValue, $"{name} sitting in level {level}");
            if (sit is { } pose)
            {
                Assert.Equal(SitStates[pose], animator.GetCurrentStateInfo(0).Name);
                // A seated character must have its capsule collider switched off.
                Assert.False(who.GetComponent<CapsuleCollider>()!.Enabled);
            }
            var items = who.GetComponent<SchoolRun.Game.Interaction.ItemJobController>()!.m_InHandItems;
            // Tuples compare by value, so an item must show exactly when its row exists; an item
            // without a row has to be hidden.
            for (var k = 0; k < items.Length; k++)
                Assert.True(items[k]!.ActiveSelf == rows.Contains((name, "hand", k)), $"{name}'s in-hand item {k} in level {level}");
            var movement = who.GetComponent<SchoolRun.Game.Npc.HumanAIMovement>();
            // Characters without this component cannot follow, so the remaining checks are skipped
            // for them.
            if (movement is null) continue;
            var follows = rows.Contains((name, "follow", 0));
            Assert.True((movement.destination == s.Lm.m_Player!.Transform) == follows, $"{name} following in level {level}");
            if (follows) Assert.Equal(SetupSteps.BehindOffset, movement.m_Offset);
            if (rows.Contains((name, "still", 0))) Assert.False(movement.Enabled);
        }
        // Carrying begins about a second after the start: Jean must not carry yet, and after 1.1
        // more seconds the whole cast is checked.
        Assert.False(s.Lm.lbehaviours.m_MissJean!.GetComponent<Animator>()!.GetBool("carry"));
        s.Host.StepSeconds(1.1f);
        foreach (var (name, find) in Who)
        {
            var animator = find(s)!.GetComponent<Animator>()!;
            // The number is fixed at 2 here, so a carry row has to be written as "carry:2" to be
            // found.
            var carry = rows.Contains((name, "carry", 2));
            Assert.True(animator.GetBool("carry") == carry, $"{name} carrying in level {level}");
            if (carry) Assert.Equal(1, animator.GetInteger("carryAnims"));
        }
    }

    [Fact]
    public void LevelSevenStartsOnThePhoneAndTheCallComesFiveSecondsOfRunningTimeLater()
    {
        using var s = Level(LevelSevenSetup.Number);
        var animator = s.Lm.m_Player!.GetComponent<Animator>()!;
        Assert.True(animator.GetBool("phone"));
        Assert.Equal("Dial", animator.GetCurrentStateInfo(0).Name);
        // The call is the story's next step, which picks the phone conversation.
        var story = s.Lm.lbehaviours;
        // Stops 0.2 seconds short of the delay and then goes 0.2 past it, so a call that comes
        // early fails as well as one that comes late.
        s.Host.StepSeconds(LevelSevenSetup.CallDelay - 0.2f);
        Assert.NotEqual(1, story.dialog);
        s.Host.StepSeconds(0.4f);
        Assert.Equal(1, story.dialog);
    }

    /// <summary>
    /// The second number is a child index under the level's root, so reordering those children
    /// changes what the arrow is expected to point at.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(4, 1)]
    [InlineData(7, 3)]
    [InlineData(10, 2)]
    public void TheFirstArrowPointsAtTheLevelsFirstGoal(int level, int rootChild)
    {
        using var s = Level(level);
        var arrow = s.Lm.m_Player!.Transform.Find("Arrow")!.GameObject.GetComponent<Pointer>()!;
        Assert.Same(s.Lm.Specifics(level)!.Transform.GetChild(rootChild), arrow.point);
        Assert.False(arrow.isUpdated);
    }

    [Fact]
    public void LevelThreeIsWonByTheEmptyPhotoListOnTheNextFrame()
    {
        using var s = Level(3);
        Assert.Equal(["Tina", "Rose"], LevelObjectsController.Names);
        // With both names still listed, three seconds must pass without a win; that ties the win
        // below to the emptied list and not to time.
        s.Host.StepSeconds(3f);
        Assert.False(s.Lm.islevelEnded);
        LevelObjectsController.Names.Remove("Tina");
        LevelObjectsController.Names.Remove("Rose");
        s.Host.Step();
        Assert.True(s.Lm.islevelEnded);
        s.Host.StepSeconds(9.1f);
        Assert.True(s.Gm.success!.ActiveSelf);
    }

    /// <summary>
    /// Removes one name before restarting, so the test passes only if the restart puts the full
    /// list back.
    /// </summary>
    [Fact]
    public void RestartingLevelThreeStartsAgainWithTheSameTwoNames()
    {
        using var s = Level(3);
        LevelObjectsController.Names.Remove("Tina");
        s.Gm.Restart();
        s.Host.StepSeconds(1f);
        Assert.Equal(["Tina", "Rose"], LevelObjectsController.Names);
    }

    [Fact]
    public void LevelSevenStartsWithTheJoystickHiddenUntilTalk()
    {
        using var s = Level(7);
        Assert.False(s.Lm.m_Joystick!.ActiveSelf);
        s.Host.StepSeconds(2.1f);
        s.Gm.startok();
        // Closing the start popup is not enough to free the joystick in this level; Talk has to
        // come first, and then ShowGui enables it.
        Assert.False(s.Gm.SingleJoystick!.Enabled);
        s.Gm.Talk();
        s.Gm.HideGui();
        s.Gm.ShowGui();
        Assert.True(s.Gm.SingleJoystick.Enabled);
    }

    [Fact]
    public void TheTutorialPlacesThePlayerOnTheLawnWithoutTaskOrTimer()
    {
        using var s = new MainSceneHost();
        Assert.True(System.Numerics.Vector3.Distance(s.Lm.m_l1TutorialPosition!.Transform.Position, s.Lm.m_Player!.Transform.Position) < 0.001f);
        Assert.Null(s.Lm.getLevelSpecifics());
        Assert.False(s.Lm.m_Player.Transform.Find("Arrow")!.GameObject.ActiveSelf);
        // Five seconds is well past the 2.1 after which most levels show their popup, so its
        // absence here is not just a matter of waiting too briefly.
        s.Host.StepSeconds(5f);
        Assert.False(s.Lm.readytoGo);
        Assert.False(s.Gm.start!.ActiveSelf);
    }
}
