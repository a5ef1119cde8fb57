using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Tests.LevelFlow;

namespace SchoolRun.Game.Tests.Playthrough;

/// <summary>
/// The per-frame view check must catch what a player would see go wrong: a camera that stays where it is
/// while he walks away, and a camera that sees a wall instead of him.
/// </summary>
public sealed class PlayerViewCheckTests : IDisposable
{
    private readonly MainSceneHost scene = new(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 0); });

    public void Dispose() => scene.Dispose();

    private ThirdPersonCamera OnFootCamera => scene.Lm.m_PlayerCamera!.GetComponent<ThirdPersonCamera>()!;

    [Fact]
    public void TheFollowingCameraPassesFromTheStartPopupOut()
    {
        var play = new StoryPlayer(scene);
        play.StartLevel();
        Assert.True(OnFootCamera.Enabled);
        Assert.Same(play.Player.Transform, OnFootCamera.target);
        Assert.True(play.Travel(play.Player.Transform, StoryPlayer.BedroomToHall, 0.6f, 30f));
        Assert.True(play.View.CheckedFrames > 200, $"only {play.View.CheckedFrames} frames were checked");
    }

    [Fact]
    public void ACameraThatStaysStillFailsAsSoonAsHeWalksOutOfView()
    {
        var play = new StoryPlayer(scene);
        play.StartLevel();
        OnFootCamera.target = null;
        var failure = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => play.Travel(play.Player.Transform, StoryPlayer.BedroomToHall, 0.6f, 30f));
        Assert.Contains("What the player sees", failure.Message);
    }

    [Fact]
    public void ACameraThatLooksAtTheBedroomWallFromTheLoungeFails()
    {
        var play = new StoryPlayer(scene);
        play.StartLevel();
        OnFootCamera.Enabled = false;
        var camera = scene.Lm.m_PlayerCamera!.Transform;
        camera.Position = new Vector3(3f, 1.5f, -13f);
        camera.LookAt(play.Player.Transform.Position + new Vector3(0f, 1f, 0f), Vector3.UnitY);
        var failure = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => scene.Host.StepSeconds(2f));
        Assert.True(failure.Message.Contains("hidden behind", StringComparison.Ordinal), failure.Message);
    }

    [Fact]
    public void AFollowingCameraThatLooksStraightDownOnHimFails()
    {
        var play = new StoryPlayer(scene);
        play.StartLevel();
        // The old climb over the walls: steep over the room, seeing him but not where he goes.
        OnFootCamera.pitch = 72f;
        OnFootCamera.maxRoomPitch = 72f;
        var failure = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => scene.Host.StepSeconds(2f));
        Assert.True(failure.Message.Contains("straight down", StringComparison.Ordinal), failure.Message);
    }
}
