/*
 * Drives the in-game phone through the real main scene: taking it out, selfie mode, the shutter,
 * the gallery and the zone that picks who poses behind the player. Input goes in through Host as
 * clicks, keys or pad buttons, and results are read from the HUD, from the TakeSelfie component
 * and its pics list, and from the log. Start has to run first in a test, because the phone is
 * reached only after the start popup is dismissed. Selfie mode in turn needs the phone out, and
 * the shutter needs selfie mode.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Interaction;
using SchoolRun.Game.Photos;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Tests.LevelFlow;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Photos;

public sealed class SelfiePhoneTests : IDisposable
{
    // Level three: the phone is on the HUD and Tina waits at the bench.
    private readonly MainSceneHost scene = new(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 2); });

    public void Dispose() => scene.Dispose();

    private HeadlessHost Host => scene.Host;
    /// <summary>
    /// Looked up on the player at each use, so it works only once the scene has set m_Player and
    /// the component is on it.
    /// </summary>
    private TakeSelfie Phone => scene.Lm.m_Player!.GetComponent<TakeSelfie>()!;

    /// <summary>
    /// Waits up to 5 seconds for the start popup, accepts it, then runs 0.3 seconds so the level is
    /// under way before a test sends input.
    /// </summary>
    private void Start()
    {
        Assert.True(Host.StepUntil(() => Host.IsShown(P.StartOk), 5f));
        Host.Click(P.StartOk);
        Host.StepSeconds(0.3f);
    }

    [Fact]
    public void ThePhoneComesOutAndGoesAwayWithItsButtons()
    {
        Start();
        var face = Host.Get(P.Phone).GetComponent<Image>()!;
        Host.Click(P.Phone);
        Assert.True(Phone.isUsing);
        Assert.True(Phone.Mobile!.ActiveSelf, "The phone should be in his hand.");
        Assert.True(Host.IsShown(PhoneHud.SelfiePath) && Host.IsShown(PhoneHud.GalleryButtonPath));
        // Joined with ||, so the assert fails if either one is still showing; both must be hidden.
        Assert.False(Host.IsShown(P.Run) || Host.IsShown(P.Timer), "Run and the timer make room for the phone.");
        // The button's face follows the phone: sprite 1 while it is out, sprite 0 once it is away.
        Assert.Same(Phone.mobileSprites[1], face.Sprite);
        Host.Click(P.Phone);
        Assert.False(Phone.isUsing || Phone.Mobile!.ActiveSelf);
        Assert.False(Host.IsShown(PhoneHud.SelfiePath) || Host.IsShown(PhoneHud.GalleryButtonPath));
        Assert.True(Host.IsShown(P.Timer));
        Assert.Same(Phone.mobileSprites[0], face.Sprite);
    }

    [Fact]
    public void LeavingSelfieModeWithThePhoneOutOffersSelfieModeAgain()
    {
        Start();
        Host.Click(P.Phone);
        Host.Click(PhoneHud.SelfiePath);
        Assert.True(Phone.isSelfieMode);
        // The same button enters and leaves selfie mode, so the clicks in this test alternate
        // between the two, and an extra click would invert the later asserts.
        Host.Click(PhoneHud.SelfiePath);
        Assert.False(Phone.isSelfieMode);
        Assert.True(Phone.isUsing, "Leaving selfie mode keeps the phone out.");
        Assert.True(Host.IsShown(PhoneHud.SelfiePath) && Host.IsShown(PhoneHud.GalleryButtonPath), "Selfie and gallery are offered as when the phone came out.");
        Host.Click(PhoneHud.SelfiePath);
        Assert.True(Phone.isSelfieMode, "SELFIE works again without putting the phone away.");
        Host.Click(PhoneHud.SelfiePath);
        Host.Click(P.Phone);
        Assert.False(Phone.isUsing);
        Assert.False(Host.IsShown(PhoneHud.SelfiePath) || Host.IsShown(PhoneHud.GalleryButtonPath));
    }

    [Fact]
    public void TheEmptyGallerySaysSoAndShowsNoArrows()
    {
        Start();
        Host.Click(P.Phone);
        Host.Click(PhoneHud.GalleryButtonPath);
        Assert.True(Host.IsShown(PhoneHud.GalleryNoticePath));
        Assert.Equal(PhoneHud.NoPictureText, Host.ReadText(PhoneHud.GalleryNoticePath));
        // With no pictures there is nothing to page through, so both arrows must be hidden, not
        // just one.
        Assert.False(Host.IsShown(PhoneHud.GalleryPreviousPath) || Host.IsShown(PhoneHud.GalleryNextPath));
        Assert.False(Phone.Mobile!.ActiveSelf, "The phone in his hand is put down while the gallery shows.");
        Host.Click(PhoneHud.GalleryClosePath);
        Assert.False(Host.IsShown(PhoneHud.GalleryPath));
    }

    [Fact]
    public void PadSelectXYAndAWorkThePhoneWhileItIsOutAndNothingElse()
    {
        Start();
        var follow = scene.Lm.m_PlayerCamera!.GetComponent<SchoolRun.Game.Vehicles.VehicleCamera>()!;
        // Remembered before any pad input, because X must open the gallery here without also
        // changing the run state.
        var running = scene.Lm.m_Player!.GetComponent<Animator>()!.GetBool("Run");
        Host.PressKey(Key.GamepadSelect);
        Host.Step(2);
        Assert.True(Phone.isUsing, "Pad Select takes the phone out.");
        // Y must switch selfie mode without also changing the camera view, so the view is noted
        // now and compared after that press.
        var view = follow.Switch;

        Host.PressKey(Key.GamepadX);
        Host.Step(2);
        Assert.True(Host.IsShown(PhoneHud.GalleryPath), "Pad X opens the gallery while the phone is out.");
        Assert.Equal(running, scene.Lm.m_Player!.GetComponent<Animator>()!.GetBool("Run"));
        Host.PressKey(Key.GamepadX);
        Host.Step(2);
        Assert.False(Host.IsShown(PhoneHud.GalleryPath));

        // Closing the gallery may leave the phone out or away; this accepts both and makes sure it
        // is out, since Y is tested for an open phone.
        if (!Phone.isUsing)
        {
            Host.PressKey(Key.GamepadSelect);
            Host.Step(2);
        }
        Host.PressKey(Key.GamepadY);
        Host.Step(2);
        Assert.True(Phone.isSelfieMode, "Pad Y switches selfie mode on while the phone is out.");
        Assert.Equal(view, follow.Switch);

        Host.PressKey(Key.GamepadA);
        Host.Step(2);
        Assert.Single(Phone.pics);
    }

    [Fact]
    public void TheShutterOnlyWorksInSelfieModeAndTheKeysDoWhatTheButtonsDo()
    {
        Start();
        // Enter is tried three times: with the phone away, with it out but not in selfie mode, and
        // in selfie mode. Only the last may add a picture, so the count goes 0, 0, 1.
        Host.PressKey(Key.Enter);
        Host.Step();
        Assert.Empty(Phone.pics);
        Host.PressKey(Key.P);
        Host.Step();
        Assert.True(Phone.isUsing, "P takes the phone out.");
        Host.PressKey(Key.Enter);
        Host.Step();
        Assert.Empty(Phone.pics);
        Host.PressKey(Key.Y);
        Host.Step();
        Assert.True(Phone.isSelfieMode, "Y switches selfie mode on.");
        var camera = Phone.SefiCamera!;
        Assert.True(camera.ActiveSelf);
        Assert.Equal(TakeSelfie.SelfieFieldOfView, camera.GetComponent<Camera>()!.FieldOfView);
        Assert.True(scene.Lm.m_Player!.GetComponent<UseIK>()!.isSelfie, "His arm holds the phone up.");
        Assert.True(Host.IsShown(PhoneHud.SnapPath));
        Host.PressKey(Key.Enter);
        Host.Step();
        Assert.Single(Phone.pics);
        Assert.True(Host.IsShown(PhoneHud.SnapPath), "The shutter is ready again.");

        // The gallery button is away in selfie mode; opening the gallery leaves selfie mode first.
        Phone.ShowGallery();
        Assert.False(Phone.isSelfieMode);
        Assert.False(camera.ActiveSelf);
        // One picture was taken above, so the gallery shows it in place of the empty notice.
        Assert.True(Host.IsShown(PhoneHud.GalleryPicturePath));
        Assert.False(Host.IsShown(PhoneHud.GalleryNoticePath));
        Host.PressKey(Key.G);
        Host.Step();
        Assert.False(Host.IsShown(PhoneHud.GalleryPath), "G closes the gallery.");
    }

    [Fact]
    public void TheGalleryPagesThroughThePicturesAndHidesTheArrowAtEachEnd()
    {
        Start();
        Host.Click(P.Phone);
        Host.Click(PhoneHud.SelfiePath);
        for (var i = 0; i < 3; i++) Host.Click(PhoneHud.SnapPath);
        // Selfie mode has to end first, because the gallery button is not offered during it.
        Host.Click(PhoneHud.SelfiePath);
        Host.Click(PhoneHud.GalleryButtonPath);
        var picture = Host.Get(PhoneHud.GalleryPicturePath).GetComponent<RawImage>()!;
        // The gallery opens on the newest picture, the last in the list: index 2 of 0 to 2.
        Assert.Same(Phone.pics[2].texture, picture.Texture);
        Assert.True(Host.IsShown(PhoneHud.GalleryPreviousPath));
        Host.Click(PhoneHud.GalleryPreviousPath);
        // The first press of previous still shows the newest picture, so it takes three presses in
        // all, not two, to get from opening to pics[0]. A change to the paging start index would
        // break this count.
        Assert.Same(Phone.pics[2].texture, picture.Texture);
        Host.Click(PhoneHud.GalleryPreviousPath);
        Host.Click(PhoneHud.GalleryPreviousPath);
        Assert.Same(Phone.pics[0].texture, picture.Texture);
        Assert.False(Host.IsShown(PhoneHud.GalleryPreviousPath), "At the oldest picture the previous arrow goes.");
        Assert.True(Host.IsShown(PhoneHud.GalleryNextPath));
    }

    [Fact]
    public void TheSelfieZoneTakesAFriendBehindHimTurnsHerAndDropsHerWhenSheLeaves()
    {
        Start();
        var player = scene.Lm.m_Player!;
        var tina = scene.Lm.lbehaviours.m_Friend!;
        var agent = tina.GetComponent<NavMeshAgent>()!;
        // The agent and the AI movement would walk her off, so both are stopped and she stays
        // where the test puts her.
        agent.Enabled = false;
        tina.GetComponent<SchoolRun.Game.Npc.HumanAIMovement>()!.Enabled = false;
        Host.Click(P.Phone);
        Host.Click(PhoneHud.SelfiePath);
        // Subtracting the player's forward puts her 1.3 units behind his back, inside the zone;
        // the short run afterwards lets the zone notice her and turn her.
        tina.Transform.Position = player.Transform.Position - player.Transform.Forward * 1.3f;
        tina.Transform.EulerAngles = new Vector3(0f, player.Transform.EulerAngles.Y, 0f);
        Host.StepSeconds(0.1f);
        var zone = Phone.makeSelfiePose!;
        Assert.Same(tina, zone.getPerson());
        var toCamera = (Phone.m_Camera!.Transform.Position - tina.Transform.Position).Flat();
        // Compares headings only within a tolerance of 10, so she need not face the camera
        // exactly.
        Assert.True(MathUtil.Angle(tina.Transform.Forward.Flat(), toCamera) < 10f, "She should turn to the selfie camera.");
        Assert.True(tina.GetComponent<UseIK>()!.lookingAt);

        // Far enough to leave the zone at once; the zone must then forget her and also release her
        // gaze through UseIK.
        tina.Transform.Position += new Vector3(20f, 0f, 0f);
        Host.StepSeconds(0.1f);
        Assert.Null(zone.getPerson());
        Assert.False(tina.GetComponent<UseIK>()!.lookingAt);
        Host.Click(PhoneHud.SnapPath);
        Assert.False(Host.Log.Contains("Selfie Taken With"), "A picture with nobody behind him reports nothing.");
        // The shot still counts without company: the picture is kept and only the log line about a
        // companion is missing.
        Assert.Single(Phone.pics);
    }

    [Fact]
    public void SomeoneElseWalkingOutOfTheZoneLeavesTheModelPosingAndTheModelLeavingHandsOverToWhoStays()
    {
        Start();
        var player = scene.Lm.m_Player!;
        var rose = scene.Lm.lbehaviours.m_MissRose!;
        var petter = scene.Lm.lbehaviours.m_MrPetter!;
        // Both teachers are held still, otherwise their own movement could change who is in the
        // zone.
        foreach (var teacher in new[] { rose, petter })
        {
            teacher.GetComponent<NavMeshAgent>()!.Enabled = false;
            teacher.GetComponent<SchoolRun.Game.Npc.HumanAIMovement>()!.Enabled = false;
        }
        Host.Click(P.Phone);
        Host.Click(PhoneHud.SelfiePath);
        var behind = player.Transform.Position - player.Transform.Forward * 1.4f;
        // Petter goes in first and Rose a tenth of a second later on the other side, which fixes
        // the order of arrival; the zone then reports Rose, the later one.
        petter.Transform.Position = behind + player.Transform.Right * 0.8f;
        Host.StepSeconds(0.1f);
        rose.Transform.Position = behind - player.Transform.Right * 0.8f;
        Host.StepSeconds(0.1f);
        var zone = Phone.makeSelfiePose!;
        Assert.Same(rose, zone.getPerson());

        petter.Transform.Position += new Vector3(20f, 0f, 0f);
        Host.StepSeconds(0.1f);
        // Petter's exit must not clear the zone's person, because he is not the one posing; Rose
        // also has to keep facing the camera.
        Assert.Same(rose, zone.getPerson());
        var toCamera = (Phone.m_Camera!.Transform.Position - rose.Transform.Position).Flat();
        Assert.True(MathUtil.Angle(rose.Transform.Forward.Flat(), toCamera) < 10f, "She should still face the selfie camera.");

        // Petter must be back behind the player before Rose goes, or nobody would be left to take
        // over the pose.
        petter.Transform.Position = behind + player.Transform.Right * 0.8f;
        Host.StepSeconds(0.1f);
        rose.Transform.Position += new Vector3(20f, 0f, 0f);
        Host.StepSeconds(0.1f);
        Assert.Same(petter, zone.getPerson());
        Assert.True(petter.GetComponent<UseIK>()!.lookingAt, "The one still behind him should pose in her place.");
        Assert.False(rose.GetComponent<UseIK>()!.lookingAt);
        Host.Click(PhoneHud.SnapPath);
        // The log names the person held by the zone when the shutter is pressed, so it confirms
        // the handover reached the picture too.
        Assert.True(Host.Log.Contains("Selfie Taken With Petter"));
    }
}
