using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Tests.FrontEnd;
using SchoolRun.Game.Tests.LevelFlow;
using SchoolRun.Game.Tests.Playthrough;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Performance;

/// <summary>
/// A frame in steady state makes no garbage: once the menu or a level has settled, a few hundred frames of
/// its scripts, traffic, physics, guidance and HUD allocate nothing on the main thread (a collection in the
/// middle of a ride is a visible stutter in the window). The frames are the same every run (fixed step, the
/// same input), so the count is exact, not a timing: not a byte, even where the cast and the traffic still
/// move (the lists they fill are made roomy enough at the start). Besides the menu and every level's start,
/// every other settled state is held to the same: on foot, on the bike and in the car, indoors at home and at
/// school, in a talk, in the quiz, with the phone out, over the pause, success and failure cards, and in the
/// menu's popups, each reached the way a player gets there and held a few seconds for every list to reach
/// its size before the frames of a few seconds more are counted (what the engine's frames allocate, not the
/// test's own steering between them). Up to three such stretches run in a row, and one of them must make not a
/// byte: a frame that allocates shows in every stretch, while a rare one-off of the runtime's own under a busy
/// run of the whole suite (seen once in a few hundred runs, never alone) cannot fail a settled state.
/// </summary>
public sealed class SteadyFrameAllocationTests
{
    private const int MeasuredFrames = 300;
    private const int SettleFrames = 180;
    private const int StateFrames = 240;
    private const int Stretches = 3;

    /// <summary>The bytes of each stretch, run one after another until one makes none (at most <see cref="Stretches"/>).</summary>
    private static List<long> StretchBytes(Func<long> count, Action stretch)
    {
        var bytes = new List<long>();
        do
        {
            var before = count();
            stretch();
            bytes.Add(count() - before);
        } while (bytes[^1] != 0 && bytes.Count < Stretches);
        return bytes;
    }

    private static string Stretched(List<long> bytes, int frames) =>
        $"{string.Join(", ", bytes)} bytes in {bytes.Count} stretch(es) of {frames} settled frames";

    [Fact]
    public void The_menu_with_its_name_panel_allocates_nothing_a_frame()
    {
        using var app = new FrontEndHost();
        app.Host.Runtime.Prefs.SetInt("PrivacyPolicy", 1);
        app.Host.Runtime.Prefs.SetString("PlayerName", "Sam");
        app.Start();
        app.Host.StepSeconds(30f);
        Assert.Equal(Scenes.SceneCatalog.MainMenu, app.Scene);
        var bytes = StretchBytes(GC.GetAllocatedBytesForCurrentThread, () => app.Host.Step(MeasuredFrames));
        Assert.True(bytes[^1] == 0, "The menu allocated " + Stretched(bytes, MeasuredFrames));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void A_started_level_allocates_nothing_a_frame(int level)
    {
        using var scene = new MainSceneHost(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", level - 1); });
        Assert.True(scene.Host.StepUntil(() => scene.Host.IsShown(Scenes.MainScenePaths.StartOk), 12f), "The start popup should show.");
        scene.Host.Click(Scenes.MainScenePaths.StartOk);
        // Walking on the keys (the HUD's key focus follows them), long enough for the traffic to have driven
        // its loops and every list to have reached its size.
        scene.Host.HoldKey(Key.W);
        scene.Host.StepSeconds(40f);
        var bytes = StretchBytes(GC.GetAllocatedBytesForCurrentThread, () => scene.Host.Step(MeasuredFrames));
        Assert.True(bytes[^1] == 0, $"Level {level} allocated " + Stretched(bytes, MeasuredFrames));
        Assert.Empty(scene.Host.Log.Errors);
    }

    public static TheoryData<string> GameStates =>
    [
        "on foot in the bedroom", "on the bike in traffic", "in the car", "on foot at school", "in a talk",
        "the phone", "selfie mode", "the quiz", "the pause card", "the success card", "the failure card",
    ];

    [Theory]
    [MemberData(nameof(GameStates))]
    public void A_settled_state_of_the_game_scene_allocates_nothing_a_frame(string state)
    {
        using var scene = new MainSceneHost(prefs =>
        {
            prefs.SetInt("Tutorial", 2);
            prefs.SetInt("Level", LevelOf(state) - 1);
            prefs.SetInt("SavedQuest", LevelOf(state) - 1);
        });
        var host = scene.Host;
        var playOn = Reach(scene, state);
        var frames = 0;
        var before = 0L;
        var bytes = new List<long>();
        playOn(() =>
        {
            var frame = frames++;
            if (frame < SettleFrames || (frame - SettleFrames) % StateFrames != 0) return false;
            if (frame > SettleFrames) bytes.Add(host.FrameAllocations - before);
            before = host.FrameAllocations;
            return bytes.Contains(0) || bytes.Count == Stretches;
        });
        Assert.True(bytes[^1] == 0, $"{state}: " + Stretched(bytes, StateFrames));
        Assert.Empty(host.Log.Errors);
    }

    private static int LevelOf(string state) => state switch
    {
        "on the bike in traffic" or "the quiz" => 2,
        "on foot at school" or "the phone" or "selfie mode" => 3,
        "in a talk" => 7,
        "in the car" => 10,
        "the success card" => 8,
        _ => 1,
    };

    /// <summary>Plays up to the state and gives back how to play on in it until a condition holds (checked before every frame).</summary>
    private static Action<Func<bool>> Reach(MainSceneHost scene, string state)
    {
        var host = scene.Host;
        var play = new StoryPlayer(scene);
        // On the keys: a finger put on the stick is a press, not a settled frame.
        var driver = new ArrowDriver(host) { UseStick = false };
        Action<Func<bool>> still = until =>
        {
            while (!until()) host.Step();
        };
        Action<Func<bool>> byTheArrow = until => driver.FollowArrowUntil(until, 60f);
        // Round and round on the keys: the legs (or wheels), the camera and the guidance all keep moving.
        Func<Key, Action<Func<bool>>> circling = turn => until =>
        {
            host.HoldKey(Key.Up);
            host.HoldKey(turn);
            while (!until()) host.Step();
            host.ReleaseKey(Key.Up);
            host.ReleaseKey(turn);
        };
        switch (state)
        {
            case "on foot in the bedroom":
                play.StartLevel();
                return circling(Key.Left);
            case "on the bike in traffic":
                play.StartLevel();
                Assert.True(host.StepUntil(() => scene.Lm.lbehaviours.m_Bike!.GetComponent<BikeController>()!.activeControl, 3f), "He should start on the bike.");
                return byTheArrow;
            case "in the car":
                play.StartLevel();
                host.StepSeconds(0.5f);
                // Set beside the car as the family car's own tests do: the walk there is not what is measured.
                var car = host.Get("World/" + FamilyCarBuilder.CarName);
                play.Player.Transform.Position = car.Transform.Position + new System.Numerics.Vector3(-1.9f, 0f, 0f);
                play.ClickWhenShown(P.Hud + "/EnterCar", 2f);
                return circling(Key.Right);
            case "on foot at school":
                play.StartLevel();
                return byTheArrow;
            case "in a talk":
                play.StartLevel();
                Assert.True(host.StepUntil(() => host.IsShown(P.Talk), 10f), "The phone call should offer TALK.");
                return still;
            case "the phone":
                play.StartLevel();
                play.ClickWhenShown(P.Phone, 3f);
                return still;
            case "selfie mode":
                play.StartLevel();
                play.ClickWhenShown(P.Phone, 3f);
                play.ClickWhenShown(PhoneHud.SelfiePath, 2f);
                return circling(Key.Left);
            case "the quiz":
                new LevelTwoPlaythroughTests(scene).RideToClassAndSit();
                // The classroom door shuts behind him a few seconds after he sits down.
                host.StepSeconds(3f);
                return still;
            case "the pause card":
                play.StartLevel();
                host.PressKey(Key.Escape);
                Assert.True(host.IsShown(P.PausePopup));
                return still;
            case "the success card":
                LevelEightSteps.Play(scene, play);
                return still;
            case "the failure card":
                play.StartLevel();
                // The level's clock run down to its last second, as the timer's own tests do, rather than waited out.
                scene.Lm.time = 1f;
                Assert.True(host.StepUntil(() => host.IsShown(P.Failed), 5f), "The failure card should show when the time is up.");
                return still;
            default:
                throw new ArgumentException(state);
        }
    }

    public static TheoryData<string> MenuStates => ["the menu", "the settings", "the sound settings", "the shop", "the wardrobe", "the level select", "the loading screen"];

    [Theory]
    [MemberData(nameof(MenuStates))]
    public void A_settled_screen_of_the_front_end_allocates_nothing_a_frame(string state)
    {
        using var app = new FrontEndHost();
        var host = app.Host;
        // A returning player's menu, every button alive.
        host.Runtime.Prefs.SetInt(SchoolRun.Game.FrontEnd.PrivacyPolicy.Key, 1);
        host.Runtime.Prefs.SetInt(SchoolRun.Game.FrontEnd.LogoPresetation.NameAddedKey, 1);
        host.Runtime.Prefs.SetInt(SchoolRun.Game.FrontEnd.mainmenu.OnboardKey, 1);
        host.Runtime.Prefs.SetString("PlayerName", "Sam");
        app.Start();
        FrontEndMoves.WaitScene(host, SceneCatalog.MainMenu, 12f);
        switch (state)
        {
            case "the settings":
                FrontEndMoves.ClickWhenReady(host, "MainCanvas/MainCanvus/Settings");
                break;
            case "the sound settings":
                FrontEndMoves.ClickWhenReady(host, "MainCanvas/MainCanvus/Settings");
                FrontEndMoves.ClickWhenReady(host, "MainSettingCanvas/Panel/Sound");
                break;
            case "the shop" or "the wardrobe" or "the level select" or "the loading screen":
                FrontEndMoves.ClickWhenReady(host, "MainCanvas/MainCanvus/Play");
                FrontEndMoves.WaitScene(host, SceneCatalog.InAppPurchase);
                if (state == "the wardrobe") FrontEndMoves.ClickWhenReady(host, "ShopCanvas/MainPanel/Tab1");
                if (state is "the level select" or "the loading screen")
                {
                    FrontEndMoves.ClickWhenReady(host, "ShopCanvas/MainPanel/Play");
                    FrontEndMoves.WaitScene(host, SceneCatalog.CrazyLevelScene);
                }
                break;
        }
        if (state == "the loading screen")
        {
            // The bar fills for a little over half a second before the game scene is built: its frames in between.
            FrontEndMoves.ClickWhenReady(host, FrontEndMoves.LevelCard(0), 3f);
            FrontEndMoves.WaitScene(host, SceneCatalog.Loading, 2f);
            host.Step(2);
            var loading = host.FrameAllocations;
            host.Step(25);
            Assert.Equal(SceneCatalog.Loading, host.Scene?.Name);
            Assert.Equal(0, host.FrameAllocations - loading);
            return;
        }
        host.Step(SettleFrames);
        var bytes = StretchBytes(() => host.FrameAllocations, () => host.Step(StateFrames));
        Assert.True(bytes[^1] == 0, $"{state}: " + Stretched(bytes, StateFrames));
        Assert.Empty(host.Log.Errors);
    }
}
