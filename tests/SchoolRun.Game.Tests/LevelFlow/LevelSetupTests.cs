using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using Pointer = SchoolRun.Game.LevelFlow.Pointer;

namespace SchoolRun.Game.Tests.LevelFlow;

public sealed class LevelSetupTests
{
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
        for (var other = 1; other <= 10; other++)
            if (other != level) Assert.False(s.Lm.Specifics(other)!.ActiveSelf);
        Assert.Equal(instruction, s.Gm.m_StartInfoText!.Content);
        Assert.Equal(instruction, s.Gm.m_InstructionText!.Content);
        Assert.Equal(time, s.Lm.time);
        var player = s.Lm.m_Player!;
        Assert.True(player.ActiveSelf);
        // The player now stands on the ground by physics, which settles him by a hair.
        Assert.True(System.Numerics.Vector3.Distance(s.Lm.PlayerPositions(level)!.Transform.GetChild(0).Position, player.Transform.Position) < 0.001f);
        Assert.True(player.Transform.Find("Arrow")!.GameObject.ActiveSelf);
        s.Host.StepSeconds(level == 5 ? 6.1f : 2.1f);
        Assert.True(s.Gm.start!.ActiveSelf);
    }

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
        s.Host.StepSeconds(3f);
        Assert.False(s.Lm.islevelEnded);
        LevelObjectsController.Names.Remove("Tina");
        LevelObjectsController.Names.Remove("Rose");
        s.Host.Step();
        Assert.True(s.Lm.islevelEnded);
        s.Host.StepSeconds(9.1f);
        Assert.True(s.Gm.success!.ActiveSelf);
    }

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
        s.Host.StepSeconds(5f);
        Assert.False(s.Lm.readytoGo);
        Assert.False(s.Gm.start!.ActiveSelf);
    }
}
