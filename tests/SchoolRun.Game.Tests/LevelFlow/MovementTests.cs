/*
 * Checks how the joystick drives walking, running, animation, footsteps and tutorial progress, on
 * a small scene built by hand instead of the full game scene. The constructor wires a stick, a
 * player, a game manager and a tutorial together and runs one frame, so a test starts with live
 * components. Tests then hold and release keys through the host, step simulated time, and read the
 * result off the animator, the stick, the run button or the tutorial counter. Speed is read from
 * the stick and the running flag from the animator, and several tests pin where the two part.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Vehicles;

namespace SchoolRun.Game.Tests.LevelFlow;

public sealed class MovementTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly TouchJoystick stick;
    private readonly JoystickEvent movement;
    private readonly Animator animator;
    private readonly Image runButton;
    private readonly Tutorials tutorial;
    private readonly GameObject footsteps;

    public MovementTests()
    {
        // Statics outlive a test, so they are cleared before the new host and its objects exist.
        MainSceneHost.ResetStatics();
        host = new HeadlessHost();
        // Tests that expect the tutorial to advance overwrite this 2 with 1 before pushing the
        // stick.
        host.Runtime.Prefs.SetInt("Tutorial", 2);
        var canvas = UiFactory.Canvas("JoystickCanvas");
        stick = TouchJoystick.Create(canvas.Transform);
        var gmObject = new GameObject("GameManager");
        runButton = UiFactory.Image(UiFactory.Canvas("HUD").Transform, "Run", UiRect.Centered(100f, 100f), Color.White);
        gmObject.AddComponent(new GameManagerMaster { runbutton = runButton.GameObject });
        var panel = new GameObject("TutorialPanel");
        // Six hidden steps give indices 0 to 5; the longest test drives progress to 6, one past
        // the last.
        for (var i = 0; i < 6; i++) new GameObject($"Step{i}", panel.Transform).SetActive(false);
        tutorial = gmObject.AddComponent(new Tutorials { tutorialPanel = panel });
        var player = new GameObject("Player");
        animator = player.AddComponent(new Animator { Controller = HumanoidControllers.Player });
        footsteps = new GameObject("Footsteps", player.Transform);
        footsteps.AddComponent<AudioSource>();
        footsteps.SetActive(false);
        movement = player.AddComponent(new JoystickEvent { gm = gmObject, stick = stick, Sound_Object = footsteps });
        stick.yAxisTarget = player.Transform;
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Leaves the key held when it returns, so a test that needs the release must call ReleaseKey
    /// itself and step again.
    /// </summary>
    private void Push(Key key, float seconds)
    {
        host.HoldKey(key);
        host.StepSeconds(seconds);
    }

    [Fact]
    public void HoldingTheStickFeedsTheAnimatorAndFootstepsAndLettingGoStopsThem()
    {
        Push(Key.W, 0.2f);
        Assert.Equal(1f, animator.GetFloat("Vertical"));
        Assert.True(footsteps.ActiveSelf);
        host.ReleaseKey(Key.W);
        host.Step(2);
        Assert.Equal(0f, animator.GetFloat("Vertical"));
        Assert.False(footsteps.ActiveSelf);
    }

    [Fact]
    public void RunToggleSetsSpeedAnimatorAndButtonColour()
    {
        movement.Run();
        Assert.True(animator.GetBool("Run"));
        Assert.Equal(6f, stick.verticalSpeed);
        Assert.Equal(Color.Grey, runButton.Color);
        movement.Run();
        Assert.False(animator.GetBool("Run"));
        Assert.Equal(3f, stick.verticalSpeed);
        Assert.Equal(Color.White, runButton.Color);
    }

    /// <summary>
    /// Pulling back lowers only the stick's speed, from 6 to 3. The animator's flag stays set,
    /// which is how a later forward push gets back to 6 without another call to Run.
    /// </summary>
    [Fact]
    public void PullingBackWhileRunningWalksWithoutClearingRunAndForwardRunsAgain()
    {
        movement.Run();
        Push(Key.S, 0.1f);
        host.ReleaseKey(Key.S);
        Assert.Equal(3f, stick.verticalSpeed);
        Assert.True(animator.GetBool("Run"));
        Push(Key.W, 0.1f);
        Assert.Equal(6f, stick.verticalSpeed);
    }

    [Fact]
    public void StopStandsStillButKeepsTheRunningSpeedAndGreyButton()
    {
        movement.Run();
        movement.Stop();
        Assert.False(animator.GetBool("Run"));
        Assert.Equal(6f, stick.verticalSpeed);
        Assert.Equal(Color.Grey, runButton.Color);
    }

    /// <summary>
    /// Tutorial is set to 1 here so that a progress of 0 comes from the disabled component and not
    /// from the stored 2.
    /// </summary>
    [Fact]
    public void DisabledMovementNeitherAnimatesNorAdvancesTheTutorial()
    {
        host.Runtime.Prefs.SetInt("Tutorial", 1);
        movement.Enabled = false;
        Push(Key.W, 0.2f);
        host.ReleaseKey(Key.W);
        host.StepSeconds(0.2f);
        Assert.Equal(0f, animator.GetFloat("Vertical"));
        Assert.Equal(0, tutorial.progress);
    }

    [Fact]
    public void EachMoveAndReleaseAcknowledgesOneTutorialStepAndTheReleaseFindingProgressThreeTwo()
    {
        host.Runtime.Prefs.SetInt("Tutorial", 1);
        // Expected progress after each round: the fourth release finds 3 and moves on by two, to
        // 5, so 4 never shows up here.
        int[] after = [1, 2, 3, 5, 6];
        foreach (var expected in after)
        {
            Push(Key.D, 0.1f);
            host.ReleaseKey(Key.D);
            host.StepSeconds(0.1f);
            Assert.Equal(expected, tutorial.progress);
        }
    }

    [Fact]
    public void AnotherSticksReleaseStillAdvancesTheTutorial()
    {
        host.Runtime.Prefs.SetInt("Tutorial", 1);
        // Under this name the stick no longer feeds the animator, yet letting it go still counts
        // as a tutorial step.
        stick.joystickName = "Camera_joystick";
        Push(Key.W, 0.1f);
        Assert.Equal(0f, animator.GetFloat("Vertical"));
        host.ReleaseKey(Key.W);
        host.StepSeconds(0.1f);
        Assert.Equal(1, tutorial.progress);
    }

    [Fact]
    public void StickWalksTheBoundCharacterForward()
    {
        var start = movement.Transform.Position;
        Push(Key.W, 1f);
        // One second at the walking speed of 3 should cover about 3 m; the margin absorbs the
        // frames at the start and end.
        Assert.InRange(Vector3.Distance(start, movement.Transform.Position), 2.5f, 3.5f);
    }
}
