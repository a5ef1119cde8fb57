using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Photos;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Tests.LevelFlow;
using static SchoolRun.Game.Scenes.SchoolLayout;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Playthrough;

[Trait("Category", "Playthrough")]
[Trait("Level", "3")]
public sealed class LevelThreePlaythroughTests : IDisposable
{
    private readonly IPlayedScene scene;
    private readonly MainSceneHost? own;

    public LevelThreePlaythroughTests() => scene = own = new(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 2); prefs.SetInt("SavedQuest", 2); });

    /// <summary>This level played inside a longer run (the whole game) on the scene it is given.</summary>
    internal LevelThreePlaythroughTests(IPlayedScene running) => scene = running;

    public void Dispose() => own?.Dispose();

    private HeadlessHost Host => scene.Host;

    /// <summary>From the stored level's start to its success popup, by inputs alone.</summary>
    internal StoryPlayer PlayToSuccess()
    {
        var play = new StoryPlayer(scene);
        play.StartLevel();
        var player = play.Player;
        GallerySaver.counter = 0;

        // Out into the yard and up to the bench, then turn round so that Tina stands behind him.
        Assert.True(play.Travel(player.Transform,
            [MainEntrance + new Vector3(0f, 0f, 2f), new Vector3(222f, 0f, -290f), new Vector3(215.6f, 0f, -283.5f), new Vector3(215.6f, 0f, -286f)],
            0.3f, 40f), $"He should walk to Tina at the bench; he is at {player.Transform.Position}.");
        Assert.True(Host.StepUntil(() => Host.IsShown(PhoneHud.HintPath), 1f), "The selfie spot's hint should show the first time.");
        TurnTo(player, 90f);
        SelfieWith(play, "Tina");
        Assert.True(Host.StepUntil(() => Host.ReadText(P.TalkPanel + "/Line").Contains("Miss. Rose", StringComparison.Ordinal), 3f),
            "The talk line should send him to Miss Rose.");

        // The phone goes away by itself a second later; then the first picture is in the gallery.
        Assert.True(Host.StepUntil(() => !Host.IsShown(PhoneHud.SnapPath), 3f), "Selfie mode should end after the counted selfie.");
        play.ClickWhenShown(P.Phone, 3f);
        play.ClickWhenShown(PhoneHud.GalleryButtonPath, 2f);
        Assert.True(Host.IsShown(PhoneHud.GalleryPicturePath));
        Assert.NotNull(Host.Get(PhoneHud.GalleryPicturePath).GetComponent<RawImage>()!.Texture);
        Assert.False(Host.IsShown(PhoneHud.GalleryNoticePath), "With a picture taken, the no-picture notice should stay hidden.");
        Host.Click(PhoneHud.GalleryClosePath);
        Host.Click(P.Phone);
        scene.Mark("walking to the staff room");

        Assert.True(play.Travel(player.Transform,
            [new Vector3(222f, 0f, -292f), MainEntrance + new Vector3(0f, 0f, 1.5f), MainEntrance + new Vector3(0f, 0f, -3.5f),
             new Vector3(StaffRoomDoor.X, 0f, -307f), new Vector3(StaffRoomDoor.X, 0f, -313f), new Vector3(RoseSpot.X, 0f, -313.2f), new Vector3(RoseSpot.X, 0f, -316.5f)],
            0.3f, 60f), $"He should walk into the staff room to Miss Rose; he is at {player.Transform.Position}.");
        TurnTo(player, 0f);
        scene.Mark("in the staff room");
        SelfieWith(play, "Rose");

        Assert.True(Host.StepUntil(() => Host.IsShown(P.Success), 15f), "Both selfies should win the level.");
        return play;
    }

    [Fact]
    public void SelfiesWithTinaAtTheBenchAndMissRoseInTheStaffRoomWin()
    {
        var play = PlayToSuccess();
        var player = scene.Lm.m_Player!;
        var files = Directory.GetFiles(GallerySaver.PicturesFolderInUse, "screen_1920x1080_*.png");
        Assert.Equal(2, files.Length);
        Assert.Equal(2, player.GetComponent<TakeSelfie>()!.pics.Count);
        Host.Click(P.SuccessNext);
        Host.StepSeconds(1f);
        Assert.Equal(3, scene.Prefs.GetInt("Level"));
        Assert.Empty(Host.Log.Errors);
        Assert.True(play.View.CheckedFrames > 600, $"only {play.View.CheckedFrames} frames were checked");
    }

    private void SelfieWith(StoryPlayer play, string name)
    {
        play.ClickWhenShown(P.Phone, 3f);
        play.ClickWhenShown(PhoneHud.SelfiePath, 2f);
        play.ClickWhenShown(PhoneHud.SnapPath, 2f);
        Host.StepSeconds(0.3f);
        Assert.True(Host.Log.Contains("Selfie Taken With " + name), $"The selfie should be taken with {name}.");
    }

    /// <summary>Turns on the spot with the turn keys until he faces <paramref name="yaw"/>.</summary>
    private void TurnTo(GameObject who, float yaw)
    {
        for (var frames = 0; frames < 600; frames++)
        {
            var delta = MathUtil.DeltaAngle(who.Transform.EulerAngles.Y, yaw);
            if (MathF.Abs(delta) < 6f) break;
            Host.Input.SetKey(Key.Right, delta > 0f);
            Host.Input.SetKey(Key.Left, delta < 0f);
            Host.Step();
        }
        Host.Input.SetKey(Key.Right, false);
        Host.Input.SetKey(Key.Left, false);
        Host.StepSeconds(0.3f);
    }
}
