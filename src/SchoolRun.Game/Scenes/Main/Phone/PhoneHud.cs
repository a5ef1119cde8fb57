using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Interaction;
using SchoolRun.Game.Photos;
using SchoolRun.Game.Vehicles;
using static SchoolRun.Engine.UiRect;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// The selfie phone's HUD and each player's phone kit. The HUD gets, on the right edge under PHONE,
/// SELFIE and GALLERY (phone out) and SNAP (selfie mode), the last picture's thumbnail, the shutter flash,
/// the selfie-spot hint and the gallery (picture, previous, next, close, and the no-picture notice). Each
/// player gets the phone in his hand, the selfie camera with its front viewpoint, and the selfie zone
/// behind him, which meets only story characters.
/// </summary>
public static class PhoneHud
{
    public const int CastLayer = 9;
    public const int SelfieZoneLayer = 13;
    public const string NoPictureText = "No pictures yet. Take a selfie first!";
    public const string HintText = "Selfie spot! Press PHONE, then SELFIE, stand with your friend behind you and press SNAP.";

    // Object paths, for tests that play through the phone's buttons.
    public const string SelfiePath = MainScenePaths.Hud + "/Selfie";
    public const string GalleryButtonPath = MainScenePaths.Hud + "/GalleryButton";
    public const string SnapPath = MainScenePaths.Hud + "/Snap";
    public const string GalleryPath = MainScenePaths.Hud + "/Gallery";
    public const string GalleryPicturePath = GalleryPath + "/Picture";
    public const string GalleryPreviousPath = GalleryPath + "/Previous";
    public const string GalleryNextPath = GalleryPath + "/Next";
    public const string GalleryClosePath = GalleryPath + "/Close";
    public const string GalleryNoticePath = GalleryPath + "/Notice";
    public const string HintPath = MainScenePaths.Hud + "/SelfieHint";

    public sealed record Parts(GameObject Phone, GameObject Selfie, GameObject GalleryButton, GameObject Snap, GameObject Gallery,
        RawImage Thumbnail, GameObject Flash, GameObject Frame, GameObject Hint, Sprite[] PhoneSprites);

    public static Parts Build(MainHudParts hud)
    {
        var root = hud.MainCanvas.Transform;
        var selfie = HudStyle.Button(root, "Selfie", HudLayout.Selfie, "SELFIE", HudStyle.Accent, null).GameObject;
        selfie.GetComponentInChildren<Text>()!.Color = new Color(0.1f, 0.1f, 0.1f);
        selfie.AddComponent(new Animator { Controller = Pulse.Value, Enabled = false });
        selfie.AddComponent<ButtonPulse>();
        var gallery = HudStyle.Button(root, "GalleryButton", HudLayout.Gallery, "GALLERY", HudStyle.Neutral, null).GameObject;
        var snap = HudStyle.Button(root, "Snap", HudLayout.Gallery, "SNAP", HudStyle.Stop, null).GameObject;
        var frame = HudStyle.PanelImage(root, "CameraFrame", Stretch(40f, 40f, 40f, 40f), new Color(1f, 1f, 1f, 0.08f)).GameObject;
        var thumb = UiFactory.Element(root, "LastSelfie", HudLayout.LastSelfie).GameObject.AddComponent<RawImage>();
        var flash = HudStyle.PanelImage(root, "Flash", Stretch(), new Color(1f, 1f, 1f, 0.9f)).GameObject;
        flash.AddComponent<ShutterFlash>();
        flash.GetComponent<Image>()!.RaycastTarget = false;
        frame.GetComponent<Image>()!.RaycastTarget = false;
        thumb.RaycastTarget = false;
        var hint = HudStyle.PanelImage(root, "SelfieHint", HudLayout.SelfieHint, HudStyle.Card).GameObject;
        HudStyle.Label(hint.Transform, "Text", Stretch(30f, 10f, 30f, 10f), HintText, 42f);

        var galleryPanel = HudStyle.PanelImage(root, "Gallery", Stretch(), new Color(0.04f, 0.05f, 0.08f, 0.96f)).GameObject;
        var g = galleryPanel.Transform;
        PopupMotion.Ease(galleryPanel);
        UiFactory.Element(g, "Picture", Centered(1280f, 720f, 0f, -20f)).GameObject.AddComponent<RawImage>();
        HudStyle.Button(g, "Previous", Box(Left, 170f, 170f, 40f, 0f), "<", HudStyle.Neutral, null);
        HudStyle.Button(g, "Next", Box(Right, 170f, 170f, -40f, 0f), ">", HudStyle.Neutral, null);
        HudStyle.Button(g, "Close", Box(TopRight, 220f, 110f, -40f, 30f), "CLOSE", HudStyle.Stop, null);
        HudStyle.Label(g, "Notice", Centered(1200f, 200f), NoPictureText, 56f);
        HudStyle.Label(g, "Title", Box(Top, 600f, 90f, 0f, 30f), "GALLERY", 60f, bold: true);

        foreach (var o in new[] { selfie, gallery, snap, frame, thumb.GameObject, flash, hint, galleryPanel }) o.SetActive(false);
        var sprites = new[] { new Sprite(Texture2D.Solid(HudStyle.Neutral), "phone away"), new Sprite(Texture2D.Solid(HudStyle.Accent), "phone out") };
        return new Parts(hud.UseMobile, selfie, gallery, snap, galleryPanel, thumb, flash, frame, hint, sprites);
    }

    /// <summary>The selfie button's pulse while the hint shows (its animator runs only then).</summary>
    private static readonly Lazy<AnimatorController> Pulse = new(() =>
    {
        var c = new AnimatorController("Pulse", isHumanoid: false);
        c.AddLayer("Base").AddState("Pulse", ButtonPulse.Period, true, MotionKind.None);
        c.Freeze();
        return c;
    });

    /// <summary>Gives a player the phone, the selfie camera and the selfie zone, bound to the HUD.</summary>
    public static void Equip(GameObject player, Parts hud)
    {
        var selfie = player.GetComponent<TakeSelfie>() ?? player.AddComponent<TakeSelfie>();
        var ik = player.GetComponent<UseIK>();
        var hand = ik is not null && ik.bodyTransform.Count > 0 ? ik.bodyTransform[0].rightHand : null;

        var phone = new GameObject("MobilePhone", player.Transform);
        phone.Transform.LocalPosition = hand.IsAlive() ? hand.LocalPosition : new Vector3(0.3f, 1.3f, 0.35f);
        phone.Transform.LocalScale = new Vector3(0.08f, 0.15f, 0.015f);
        ShapeRenderer.AddTo(phone, ShapeKind.Box, new Color(0.1f, 0.1f, 0.12f));
        phone.SetActive(false);

        var view = new GameObject("SelfieView", player.Transform);
        // Up and to his right, looking back past his shoulder, so whoever stands behind him shows beside his head.
        view.Transform.LocalPosition = new Vector3(0.6f, 2.1f, 1.7f);
        view.Transform.LocalRotation = MathUtil.FromEuler(14f, 197f, 0f);
        var cam = new GameObject("SelfieCamera");
        var camera = cam.AddComponent(new Camera { FieldOfView = TakeSelfie.SelfieFieldOfView, Depth = 10f });
        cam.AddComponent(new VehicleCamera { target = player.Transform, cameraSwitchView = [view.Transform] });
        cam.SetActive(false);

        var zone = new GameObject("SelfieZone", player.Transform) { Layer = SelfieZoneLayer };
        // Wide enough for a friend standing a step behind and to either side, as the selfie view shows them.
        zone.Transform.LocalPosition = new Vector3(0f, 1f, -1.7f);
        zone.AddComponent(new BoxCollider { Size = new Vector3(3.2f, 2f, 3f), IsTrigger = true });
        var pose = zone.AddComponent(new MakeSelfiePoze { Tags = ["AI"] });
        zone.SetActive(false);
        for (var layer = 0; layer < 32; layer++)
            if (layer != CastLayer) Physics.IgnoreLayerCollision(SelfieZoneLayer, layer);

        selfie.SefiCamera = cam;
        selfie.m_Camera = camera;
        selfie.Mobile = phone;
        selfie.mobileSprites = hud.PhoneSprites;
        selfie.useMobileBtn = hud.Phone;
        selfie.SelfieModeBtn = hud.Selfie;
        selfie.GalleryBtn = hud.GalleryButton;
        selfie.takeBtn = hud.Snap;
        selfie.cameraFrame = hud.Frame;
        selfie.SelfieTaken = hud.Thumbnail;
        selfie.makeSelfiePose = pose;
        selfie.Gallery = hud.Gallery;
        selfie.flash = hud.Flash;
    }
}
