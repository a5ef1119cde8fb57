using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Photos;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Tests.LevelFlow;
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

        // Out into the yard by the arrow, up to Tina at the bench: the selfie spot's hint shows the first time.
        var driver = new ArrowDriver(Host, scene.Mark);
        driver.FollowArrowUntilShown(PhoneHud.HintPath, 60f);
        SelfieWith(play, scene.Lm.lbehaviours.m_Friend!);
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

        // The arrow now leads to Miss Rose: through the hall and the corridor into the staff room, until she stands before him.
        var rose = scene.Lm.lbehaviours.m_MissRose!;
        Assert.True(driver.FollowArrowUntil(() => Close(rose), 60f, "to Miss Rose in the staff room"),
            $"He should walk by the arrow into the staff room to Miss Rose; he is at {player.Transform.Position}. {driver.Report}");
        scene.Mark("in the staff room");
        SelfieWith(play, rose);
        Assert.True(driver.StuckCount == 0, $"Following the arrow he should not walk into anything; he got stuck {driver.StuckCount} times.");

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

    /// <summary>She stands within a couple of steps of him, filling the view before him.</summary>
    private bool Close(GameObject who) => Vector3.Distance(scene.Lm.m_Player!.Transform.Position.Flat(), who.Transform.Position.Flat()) < 2f;

    /// <summary>Phone out, selfie mode on, turn on the spot until she is in the picture, then the shutter.</summary>
    private void SelfieWith(StoryPlayer play, GameObject who)
    {
        play.ClickWhenShown(P.Phone, 3f);
        play.ClickWhenShown(PhoneHud.SelfiePath, 2f);
        Host.StepSeconds(0.3f);
        Assert.True(TurnUntilInThePicture(who), $"Turning round in selfie mode, {who.Name} should come into the picture.");
        play.ClickWhenShown(PhoneHud.SnapPath, 2f);
        Host.StepSeconds(0.3f);
        Assert.True(Host.Log.Contains("Selfie Taken With " + who.Name), $"The selfie should be taken with {who.Name}.");
    }

    /// <summary>The camera whose view fills the screen: the last one drawn to it (the selfie camera draws over the follow camera).</summary>
    private static Camera? ScreenCamera() =>
        GameObject.FindObjectsOfType<Camera>().Where(c => c.IsActiveAndEnabled && c.TargetTexture is null).MaxBy(c => c.Depth);

    /// <summary>Holds a turn key while the selfie view does not show her face well inside the picture, as a person framing a selfie would.</summary>
    private bool TurnUntilInThePicture(GameObject who)
    {
        bool InPicture()
        {
            var camera = ScreenCamera();
            if (camera is null) return false;
            var (face, seen) = camera.WorldToScreenPoint(who.Transform.Position + new Vector3(0f, 1.55f, 0f));
            var (w, h) = (Host.Runtime.ScreenWidth, Host.Runtime.ScreenHeight);
            return seen && face.X > 0.25f * w && face.X < 0.75f * w && face.Y > 0.1f * h && face.Y < 0.9f * h;
        }
        var ok = false;
        for (var frames = 0; frames < 600 && !ok; frames++)
        {
            ok = InPicture();
            Host.Input.SetKey(Key.Left, !ok);
            Host.Step();
        }
        Host.Input.SetKey(Key.Left, false);
        // Held still a moment, so that she has turned to the camera and the zone has taken her.
        Host.StepSeconds(0.5f);
        return ok && InPicture();
    }
}
