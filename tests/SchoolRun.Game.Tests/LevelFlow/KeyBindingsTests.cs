/*
 * Plays the main scene through simulated keys and the look stick and checks what changes for the
 * player. For a table row, Scene picks the saved preferences, Reach plays until the wanted HUD
 * state stands, and the test then notes the values it will compare, presses the key and switches
 * on the row's effect text. That text is the sole link between a row and its asserts. Further
 * tests cover a held key, the camera cycle and the look stick, and use the same two helpers. Scene
 * has to come before Reach, and the caller disposes the scene.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Tests.Playthrough;
using SchoolRun.Game.Vehicles;
using static SchoolRun.Game.Scenes.TownLayout;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.LevelFlow;

/// <summary>
/// Every key does what the button it stands for does, in the HUD state where that button shows: a table
/// of HUD state × key → what the player sees change.
/// </summary>
public sealed class KeyBindingsTests
{
    /// <summary>
    /// A state selects both the preferences in Scene and the moves in Reach, so a new member needs
    /// thought in both: Scene falls back to level one, while Reach without a matching case leaves
    /// the scene just as it loaded.
    /// </summary>
    public enum HudState { StartPopup, OnFootAtBag, OnFoot, Paused, OnBike, PausedOnBike, TutorialRunTip, AtTheCar, InTheCar, PausedInTheCar }

    private const string EnterCar = P.Hud + "/EnterCar";

    /// <summary>
    /// The "Level" preference counts from zero, so 9 loads level ten and 0 loads level one.
    /// "Tutorial" set to 2 skips the tutorial; with no preferences the scene opens in it, which is
    /// what the run tip needs.
    /// </summary>
    private static MainSceneHost Scene(HudState state) => state switch
    {
        HudState.TutorialRunTip => new MainSceneHost(),
        // Level ten: the family car stands on the home driveway.
        HudState.AtTheCar or HudState.InTheCar or HudState.PausedInTheCar => new MainSceneHost(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 9); }),
        _ => new MainSceneHost(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 0); }),
    };

    /// <summary>Plays (only by inputs) until the HUD is in the state.</summary>
    private static void Reach(MainSceneHost scene, HudState state)
    {
        var host = scene.Host;
        var play = new StoryPlayer(scene);
        switch (state)
        {
            case HudState.StartPopup:
                // StepUntil reports whether the condition came true within the limit. Asserting it
                // makes a state that was not reached fail here, not later as a wrong effect of the
                // key.
                Assert.True(host.StepUntil(() => host.IsShown(P.StartOk), 3f));
                break;
            case HudState.OnFootAtBag:
                play.StartLevel();
                Assert.True(host.StepUntil(() => host.IsShown(P.PickUp), 2f));
                break;
            case HudState.OnFoot:
            case HudState.Paused:
                play.StartLevel();
                play.TakeTheBag();
                // The paused states share the moves of their running twins and differ by this last
                // click, so both stand at the same point of the story.
                if (state == HudState.Paused) host.Click(P.Pause);
                break;
            case HudState.OnBike:
            case HudState.PausedOnBike:
                play.StartLevel();
                play.TakeTheBag();
                play.WalkToTheBike();
                play.ClickWhenShown("HUD/EnterVehicle", 3f);
                Assert.True(host.StepUntil(() => host.IsShown(PlayerViewCheck.BikeControls), 3f));
                if (state == HudState.PausedOnBike) host.Click(P.Pause);
                break;
            case HudState.AtTheCar:
            case HudState.InTheCar:
            case HudState.PausedInTheCar:
                play.StartLevel();
                var car = host.Get("World/" + FamilyCarBuilder.CarName);
                // He is set down 1.9 units to the car's negative X side instead of being walked
                // there. GET IN still has to appear by itself in the steps that follow.
                play.Player.Transform.Position = car.Transform.Position + new Vector3(-1.9f, 0f, 0f);
                Assert.True(host.StepUntil(() => host.IsShown(EnterCar), 2f), "GET IN should show beside the car.");
                if (state != HudState.AtTheCar)
                {
                    host.Click(EnterCar);
                    Assert.True(host.StepUntil(() => host.IsShown(PlayerViewCheck.CarControls), 3f), "he should be at the wheel.");
                    // Proves the joystick is already hidden before any pause, so the later check
                    // that resuming does not bring it back has a known starting point.
                    Assert.False(host.IsShown(P.Joystick), "at the wheel the on-foot joystick is put away.");
                }
                if (state == HudState.PausedInTheCar) host.Click(P.Pause);
                break;
            case HudState.TutorialRunTip:
                TutorialMoves.PlayUntil(host, TutorialSteps.RunStep);
                Assert.True(host.IsShown(P.TutorialRun(TutorialSteps.RunStep)));
                break;
        }
    }

    /// <summary>
    /// The same object carries the VehicleCamera, whose Switch numbers the views, and the
    /// ThirdPersonCamera, which holds the chosen view point.
    /// </summary>
    private static GameObject PlayerCamera(MainSceneHost scene) => scene.Lm.m_PlayerCamera!;

    /// <summary>
    /// The third value must equal a case label in the test below. That switch has no default, so a
    /// new effect text needs its own case before its row checks more than the error count.
    /// </summary>
    public static TheoryData<HudState, Key, string> Table => new()
    {
        { HudState.StartPopup, Key.Space, "starts the level" },
        { HudState.StartPopup, Key.E, "starts the level" },
        { HudState.StartPopup, Key.GamepadA, "starts the level" },
        { HudState.OnFootAtBag, Key.E, "picks up the bag" },
        { HudState.OnFootAtBag, Key.Space, "picks up the bag" },
        { HudState.OnFootAtBag, Key.GamepadA, "picks up the bag" },
        { HudState.OnFoot, Key.C, "next camera view" },
        { HudState.OnFoot, Key.GamepadY, "next camera view" },
        { HudState.OnFoot, Key.LeftShift, "runs" },
        { HudState.OnFoot, Key.Escape, "pauses" },
        { HudState.OnFoot, Key.GamepadStart, "pauses" },
        { HudState.OnFoot, Key.Space, "nothing" },
        { HudState.Paused, Key.Escape, "resumes" },
        { HudState.OnBike, Key.Escape, "pauses" },
        { HudState.Paused, Key.GamepadStart, "resumes" },
        { HudState.Paused, Key.C, "nothing" },
        { HudState.OnBike, Key.C, "next camera view" },
        { HudState.OnBike, Key.GamepadY, "next camera view" },
        { HudState.OnBike, Key.E, "gets off the bike" },
        { HudState.OnBike, Key.Space, "gets off the bike" },
        { HudState.AtTheCar, Key.E, "gets in the car" },
        { HudState.AtTheCar, Key.Space, "gets in the car" },
        { HudState.AtTheCar, Key.GamepadA, "gets in the car" },
        { HudState.InTheCar, Key.Escape, "pauses" },
        { HudState.InTheCar, Key.GamepadStart, "pauses" },
        { HudState.InTheCar, Key.E, "gets out of the car" },
        { HudState.PausedInTheCar, Key.Escape, "resumes at the wheel" },
        { HudState.PausedOnBike, Key.Escape, "resumes on the bike" },
        { HudState.TutorialRunTip, Key.LeftShift, "next tip" },
        { HudState.TutorialRunTip, Key.RightShift, "next tip" },
    };

    /// <summary>
    /// Runs one row in a scene of its own. Effects are judged as differences from values read
    /// before the key press, so those reads must stay between Reach and PressKey.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void TheKeyDoesWhatItsButtonDoes(HudState state, Key key, string effect)
    {
        using var scene = Scene(state);
        var host = scene.Host;
        Reach(scene, state);
        var follow = PlayerCamera(scene).GetComponent<VehicleCamera>()!;
        var viewBefore = follow.Switch;
        var running = scene.Lm.m_Player!.GetComponent<Animator>()!.GetBool("Run");
        var paused = host.IsShown(P.PausePopup);
        // Counted after Reach, so that only errors logged from the key press onwards can fail the
        // final comparison.
        var errorsBefore = host.Log.Errors.Count();

        host.PressKey(key);
        // Quick effects must show within these two frames; the slower ones step further inside
        // their own case.
        host.Step(2);

        switch (effect)
        {
            case "starts the level":
                Assert.False(host.IsShown(P.Start));
                Assert.True(host.IsShown(P.Joystick));
                break;
            case "picks up the bag":
                host.StepSeconds(1.5f);
                Assert.True(scene.Lm.m_Player!.Transform.Find(HomeBuilder.BagName)!.GameObject.ActiveSelf, "the bag should be on his back");
                break;
            case "next camera view":
                // Switch is 0 while the camera follows and otherwise a one-based view number. From
                // 0 the first press gives 1, whose point is element 0 of cameraSwitchView, and the
                // second press gives 2. The case therefore needs a start of 0 or 1, since with
                // three views the count goes from 3 back to 0.
                Assert.Equal(viewBefore + 1, follow.Switch);
                var point = follow.cameraSwitchView[follow.Switch - 1]!;
                host.StepSeconds(1f);
                // The camera gets a second to travel, then must stand within 0.05 units of the
                // point, so a changed number alone does not pass.
                Assert.True(Vector3.Distance(point.Position, PlayerCamera(scene).Transform.Position) < 0.05f, "the camera should stand at the view's point");
                host.PressKey(key);
                Assert.Equal(viewBefore + 2, follow.Switch);
                break;
            case "runs":
                Assert.NotEqual(running, scene.Lm.m_Player!.GetComponent<Animator>()!.GetBool("Run"));
                break;
            case "pauses":
                Assert.True(host.IsShown(P.PausePopup));
                break;
            case "resumes":
                // The popup must have been open before the key, or its absence afterwards would
                // prove nothing.
                Assert.True(paused);
                Assert.False(host.IsShown(P.PausePopup));
                break;
            case "next tip":
                host.StepSeconds(0.4f);
                Assert.False(host.IsShown(P.TutorialStep(TutorialSteps.RunStep)));
                Assert.True(host.IsShown(P.TutorialStep(TutorialSteps.RunStep + 1)));
                break;
            case "gets off the bike":
                Assert.True(host.StepUntil(() => host.IsShown(P.Joystick), 3f), "the joystick should come back once he is off");
                // Having no parent shows he is back at the top of the scene and no longer carried
                // along by the bike.
                Assert.Null(scene.Lm.m_Player!.Transform.Parent);
                Assert.False(host.IsShown(PlayerViewCheck.BikeControls));
                break;
            case "resumes at the wheel":
            case "resumes on the bike":
                Assert.True(paused);
                Assert.False(host.IsShown(P.PausePopup));
                // The end of the effect text picks the controls: "resumes at the wheel" expects
                // the car's, "resumes on the bike" the bike's. Rewording either text changes this
                // choice.
                Assert.True(host.IsShown(effect.EndsWith("wheel") ? PlayerViewCheck.CarControls : PlayerViewCheck.BikeControls), "the pedals should be back");
                Assert.False(host.IsShown(P.Joystick), "the on-foot joystick must not come back over the steering");
                break;
            case "gets in the car":
                Assert.True(host.StepUntil(() => host.IsShown(PlayerViewCheck.CarControls), 3f), "the car's pedals should show once he is at the wheel");
                Assert.False(host.IsShown(EnterCar));
                break;
            case "gets out of the car":
                Assert.True(host.StepUntil(() => host.IsShown(P.Joystick), 3f), "the joystick should come back once he is out");
                Assert.False(host.IsShown(PlayerViewCheck.CarControls));
                break;
            case "nothing":
                // Compared with the earlier values, not with fixed ones: for C while paused the
                // popup must stay open, for Space on foot it must stay closed.
                Assert.Equal(viewBefore, follow.Switch);
                Assert.Equal(paused, host.IsShown(P.PausePopup));
                break;
        }
        Assert.Equal(errorsBefore, host.Log.Errors.Count());
    }

    /// <summary>
    /// Holds Space from the start popup until the pick-up button is up, to show that one press
    /// gives one action even when a new button appears under the held key.
    /// </summary>
    [Fact]
    public void HoldingTheActionKeyPressesOnce()
    {
        using var scene = Scene(HudState.StartPopup);
        Reach(scene, HudState.StartPopup);
        var host = scene.Host;
        host.HoldKey(Key.Space);
        host.Step();
        Assert.False(host.IsShown(P.Start));
        // Held on: the pick-up button shows when he reaches the bag, but the held key presses nothing more.
        Assert.True(host.StepUntil(() => host.IsShown(P.PickUp), 2f));
        // Thirty more frames give the held key time to act on the new button; it must still be
        // showing afterwards.
        host.Step(30);
        Assert.True(host.IsShown(P.PickUp));
        host.ReleaseKey(Key.Space);
        host.Step();
        // Checked after the release too, so that letting go does not count as a press. The bag on
        // his back exists from the start and is merely inactive, which is why Find can return it
        // here.
        Assert.False(scene.Lm.m_Player!.Transform.Find(HomeBuilder.BagName)!.GameObject.ActiveSelf);
        host.PressKey(Key.Space);
        host.StepSeconds(1.5f);
        Assert.True(scene.Lm.m_Player!.Transform.Find(HomeBuilder.BagName)!.GameObject.ActiveSelf, "a fresh press picks the bag up");
    }

    [Fact]
    public void TheCameraCycleGoesThroughEveryViewAndBackToFollowing()
    {
        using var scene = Scene(HudState.OnFoot);
        Reach(scene, HudState.OnFoot);
        var follow = PlayerCamera(scene).GetComponent<VehicleCamera>()!;
        var onFoot = PlayerCamera(scene).GetComponent<ThirdPersonCamera>()!;
        var seen = new List<int>();
        // Runs once more than there are views, so the last press wraps round: three views give 1,
        // 2, 3, 0.
        for (var i = 0; i <= follow.cameraSwitchView.Length; i++)
        {
            scene.Host.PressKey(Key.C);
            seen.Add(follow.Switch);
            // Both camera components must agree after each press: number 0 goes with no view
            // point, number n with element n - 1.
            Assert.Equal(follow.Switch == 0 ? null : follow.cameraSwitchView[follow.Switch - 1], onFoot.viewPoint);
        }
        Assert.Equal([.. Enumerable.Range(1, follow.cameraSwitchView.Length), 0], seen);
        // Pins the number of views; the sequence check above would hold for other lengths as well.
        Assert.Equal(3, follow.cameraSwitchView.Length);
    }

    [Theory]
    [InlineData(HudState.OnFoot, 1f)]
    [InlineData(HudState.OnFoot, -1f)]
    [InlineData(HudState.OnBike, 1f)]
    [InlineData(HudState.OnBike, -1f)]
    public void TheLookStickTurnsTheViewThatWayAndItComesBackWhenLetGo(HudState state, float push)
    {
        using var scene = Scene(state);
        Reach(scene, state);
        var host = scene.Host;
        var camera = PlayerCamera(scene).Transform;
        // Lets the view settle first, so that the angle noted next is the resting one and the
        // camera's own drift is not taken for a turn.
        host.StepSeconds(1.5f);
        var before = camera.EulerAngles.Y;
        host.Input.SetLookStick(new Vector2(push, 0f));
        host.StepSeconds(0.5f);
        var turned = MathUtil.DeltaAngle(before, camera.EulerAngles.Y);
        // Multiplying by the push folds both directions into one test: a push of -1 with a turn of
        // -45 degrees gives 45, which passes, while a turn the wrong way comes out negative.
        Assert.True(turned * push > 30f, $"pushed {push}, the view should turn that way, turned {turned:0} degrees");
        host.Input.SetLookStick(Vector2.Zero);
        host.StepSeconds(2.5f);
        // After 2.5 seconds without input the view has to be within 5 degrees of where it rested,
        // on either side.
        Assert.InRange(MathF.Abs(MathUtil.DeltaAngle(before, camera.EulerAngles.Y)), 0f, 5f);
    }
}
