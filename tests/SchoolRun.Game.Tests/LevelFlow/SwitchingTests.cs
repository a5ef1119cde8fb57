/*
 * Checks which character becomes the player and how the camera follows or orbits him. The scene is
 * built in level one with the first character selected; the tests then drive PlayerSwitching and
 * MovieMakerWithPlayerSwtiching directly and read the result from the shared level manager and its
 * camera. The selection lives in the static gameplay.count, so a test that changes it has to mind
 * when the scene is built and what it leaves behind.
 */
using SchoolRun.Engine;
using SchoolRun.Game.Economy;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Vehicles;

namespace SchoolRun.Game.Tests.LevelFlow;

public sealed class SwitchingTests : IDisposable
{
    private readonly MainSceneHost scene;

    /// <summary>
    /// xUnit makes a new instance of the class for each test and disposes it afterwards, so the
    /// tests don't share a scene.
    /// </summary>
    public SwitchingTests() => scene = new MainSceneHost(p => { p.SetInt("Level", 0); p.SetInt("Tutorial", 2); });

    public void Dispose() => scene.Dispose();

    private PlayerSwitching Switching => scene.Gm.GetComponent<PlayerSwitching>()!;

    [Fact]
    public void TheSelectedCharacterBecomesThePlayerWhateverTheArgument()
    {
        var players = Switching.Players;
        // The 2 is deliberately not the selected character: gameplay.count is 0 here, and that
        // decides, so number ends up as 0.
        Switching.getPlayer(2);
        Assert.Equal(0, Switching.number);
        Assert.Same(players[0], scene.Lm.m_Player);
        Assert.True(players[0]!.GetComponent<JoystickEvent>()!.Enabled);
        Assert.False(players[1]!.GetComponent<JoystickEvent>()!.Enabled);
        Assert.Same(players[0]!.Transform, Switching.joystick!.yAxisTarget);
        Assert.Same(players[0]!.Transform, scene.Lm.m_PlayerCamera!.GetComponent<VehicleCamera>()!.target);
    }

    [Fact]
    public void ASecondCharacterFromTheShopIsBoundAndShown()
    {
        // The order matters: the constructor's scene goes first, then the statics are reset, and
        // only then is the second character selected. Passing resetStatics: false keeps that
        // selection while the new scene is built. The class's own Dispose runs on the old scene
        // again afterwards, so disposing twice has to work.
        scene.Dispose();
        MainSceneHost.ResetStatics();
        gameplay.count = 1;
        using var second = new MainSceneHost(p => { p.SetInt("Level", 0); p.SetInt("Tutorial", 2); }, resetStatics: false);
        var players = second.Gm.GetComponent<PlayerSwitching>()!.Players;
        Assert.Same(players[1], second.Lm.m_Player);
        Assert.True(players[1]!.ActiveSelf);
        Assert.False(players[0]!.ActiveSelf);
        second.Gm.ShowGui();
        Assert.True(second.Gm.UseMobile1!.ActiveSelf);
        Assert.False(second.Gm.UseMobile!.ActiveSelf);
    }

    [Fact]
    public void CameraViewsCycleThroughThePlayersCameraPointsAndBack()
    {
        var movie = scene.Gm.GetComponent<MovieMakerWithPlayerSwtiching>()!;
        var follow = scene.Lm.m_PlayerCamera!.GetComponent<VehicleCamera>()!;
        Assert.Equal(3, movie.totalviews);
        var seen = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            // The view is read before each switch, so the first entry is the starting view 0. With
            // totalviews at 3 the index runs through 3 itself and then wraps, which makes four
            // views in the cycle and the fifth reading 0 again.
            seen.Add(follow.Switch);
            movie.CameraSwitch();
        }
        Assert.Equal([0, 1, 2, 3, 0], seen);
    }

    [Fact]
    public void APlayerWithoutCameraPointsKeepsTheOldViewsAndIsLogged()
    {
        var movie = scene.Gm.GetComponent<MovieMakerWithPlayerSwtiching>()!;
        var follow = scene.Lm.m_PlayerCamera!.GetComponent<VehicleCamera>()!;
        var views = follow.cameraSwitchView;
        // A bare object has no camera points to offer; the reference check below shows that the
        // follow camera keeps the very same view list.
        scene.Lm.m_Player = new GameObject("Bare");
        movie.SetUpNewPlayer();
        Assert.Same(views, follow.cameraSwitchView);
        Assert.True(scene.Host.Log.Contains(MovieMakerWithPlayerSwtiching.NoCameraPoints, LogLevel.Error));
    }

    [Fact]
    public void OrbitToggleSwapsTheFollowCameraAndTheOrbitAroundThePlayer()
    {
        var movie = scene.Gm.GetComponent<MovieMakerWithPlayerSwtiching>()!;
        var camera = scene.Lm.m_PlayerCamera!;
        movie.RotateCamera();
        Assert.True(camera.GetComponent<RotateAroundObject>()!.Enabled);
        Assert.False(camera.GetComponent<VehicleCamera>()!.Enabled);
        Assert.Same(scene.Lm.m_Player!.Transform, camera.GetComponent<RotateAroundObject>()!.player);
        movie.RotateCamera();
        Assert.False(camera.GetComponent<RotateAroundObject>()!.Enabled);
        Assert.True(camera.GetComponent<VehicleCamera>()!.Enabled);
    }

    [Fact]
    public void ForwardingButtonsDoNothingWithoutAValidCurrentCharacter()
    {
        // 9 lies outside the character list, so there is no current player for the buttons to
        // forward to.
        Switching.number = 9;
        Switching.PickUp();
        Switching.UseShovel();
        Switching.HookItem();
        Switching.UnHook();
        Switching.Run();
        Assert.Null(Switching.getCurrentPlayer());
        Assert.Empty(scene.Host.Log.Errors);
    }

    [Fact]
    public void ASelectedNumberWithoutACharacterFallsBackToTheFirstAndIsLogged()
    {
        gameplay.count = 7;
        Switching.getPlayer(0);
        // The static is put back before the assertions, so a failing one can't leave 7 selected.
        gameplay.count = 0;
        Assert.Equal(0, Switching.number);
        Assert.Same(Switching.Players[0], scene.Lm.m_Player);
        Assert.Single(scene.Host.Log.Errors);
    }
}
