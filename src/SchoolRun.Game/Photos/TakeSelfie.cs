/*
 * Runs the phone's three situations: in hand, in selfie mode, and showing the gallery. The button
 * handlers UseMobile and SelfieMode toggle on isUsing and isSelfieMode, and each transition
 * switches the matching buttons, camera, joysticks and minimap by hand, so the order of calls
 * decides what ends up visible. Take adds to pics through GallerySaver, and the gallery methods
 * page through that same list with picCounter. Scene references may be missing; most steps then do
 * nothing.
 */
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Interaction;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Vehicles;

namespace SchoolRun.Game.Photos;

/// <summary>
/// The selfie phone of a player character. Taken out, it offers the gallery and selfie mode; in selfie
/// mode the selfie camera shows the player from the front with the phone held up, a character standing
/// in the selfie zone behind turns to pose, and the shutter keeps a picture and tells the story with whom
/// it was taken.
/// </summary>
public sealed class TakeSelfie : Behaviour
{
    public const float SelfieFieldOfView = 50f;

    public GameObject? SefiCamera;
    public GameObject? Mobile;
    public Sprite?[] mobileSprites = [];
    public GameObject? useMobileBtn;
    public GameObject? SelfieModeBtn;
    public GameObject? GalleryBtn;
    public GameObject? cameraFrame;
    public GameObject? takeBtn;
    public RawImage? SelfieTaken;
    public MakeSelfiePoze? makeSelfiePose;
    public GameObject? Gallery;
    /// <summary>
    /// Whom the selfie is taken with: read from the zone on entering selfie mode or at the shutter,
    /// and cleared on leaving the mode or putting the phone away.
    /// </summary>
    public GameObject? Person;
    public List<CapturedImage> pics = new();
    /// <summary>
    /// Index into pics of the picture the next paging press shows; -1 after the gallery is opened
    /// with no pictures.
    /// </summary>
    public int picCounter;
    public bool isUsing;
    public bool isSelfieMode;
    public Camera? m_Camera;

    /// <summary>The white flash over the screen at the shutter (shown; it fades itself).</summary>
    public GameObject? flash;

    /// <summary>Presses of the phone and selfie-mode buttons (the HUD counts them once per press).</summary>
    public int useMobileCalls, selfieModeCalls;

    protected override void Start() => useMobileBtn.OrNone()?.SetActive(false);

    public void UseMobile()
    {
        useMobileCalls++;
        if (isUsing) PutDownMobile();
        else TakeOutMobile();
    }

    public void TakeOutMobile()
    {
        isUsing = true;
        Mobile.OrNone()?.SetActive(true);
        GalleryBtn.OrNone()?.SetActive(true);
        LevelManager.instance.OrNone()?.hideUIForSelfie();
        SelfieModeBtn.OrNone()?.SetActive(true);
        PhoneButtonLook(1, "AWAY");
    }

    public void PutDownMobile()
    {
        // Must come first: HideGallery switches the gallery and selfie-mode buttons on, and the
        // lines below switch them off again. It also gives back the joysticks and the minimap.
        HideGallery();
        isUsing = false;
        Person = null;
        GalleryBtn.OrNone()?.SetActive(false);
        Mobile.OrNone()?.SetActive(false);
        LevelManager.instance.OrNone()?.showUIForSelfie();
        SelfieModeBtn.OrNone()?.SetActive(false);
        PhoneButtonLook(0, "PHONE");
    }

    public void SelfieMode()
    {
        selfieModeCalls++;
        if (isSelfieMode) SelfieModeOff();
        else SelfieModeOn();
    }

    public void SelfieModeOn()
    {
        GalleryBtn.OrNone()?.SetActive(false);
        if (makeSelfiePose.IsAlive())
        {
            // The look-at target and the ready flag are set before the zone is activated, because
            // a character already standing in it enters on activation, and the zone poses a
            // visitor only when it is ready and has a target.
            makeSelfiePose.lookAt = m_Camera.OrNone()?.Transform;
            makeSelfiePose.MakeReady();
            makeSelfiePose.GameObject.SetActive(true);
            Person = makeSelfiePose.model;
        }
        useMobileBtn.OrNone()?.SetActive(false);
        takeBtn.OrNone()?.SetActive(true);
        if (m_Camera.IsAlive()) m_Camera.FieldOfView = SelfieFieldOfView;
        SefiCamera.OrNone()?.SetActive(true);
        SefiCamera.OrNone()?.GetComponent<VehicleCamera>()?.CamSwitch();
        var ik = GetComponent<UseIK>();
        if (ik is not null)
        {
            ik.Enabled = true;
            // SetPair is skipped when the component has no body transforms to choose from.
            if (ik.bodyTransform.Count > 0) ik.SetPair(0);
            ik.m_LookAtObject = m_Camera.OrNone()?.Transform;
            ik.isSelfie = true;
        }
        isSelfieMode = true;
    }

    public void SelfieModeOff()
    {
        GalleryBtn.OrNone()?.SetActive(true);
        if (makeSelfiePose.IsAlive())
        {
            makeSelfiePose.lookAt = null;
            // NotReady runs while the model is still known, so that character stops looking at the
            // camera before the zone forgets it and is switched off.
            makeSelfiePose.NotReady();
            makeSelfiePose.GameObject.SetActive(false);
        }
        Person = null;
        useMobileBtn.OrNone()?.SetActive(true);
        takeBtn.OrNone()?.SetActive(false);
        cameraFrame.OrNone()?.SetActive(false);
        Joystick(true);
        SefiCamera.OrNone()?.GetComponent<VehicleCamera>()?.CamSwitch();
        SefiCamera.OrNone()?.SetActive(false);
        var ik = GetComponent<UseIK>();
        if (ik is not null) ik.isSelfie = false;
        isSelfieMode = false;
        SelfieTaken.OrNone()?.GameObject.SetActive(false);
        // With the phone still in his hand he is back where taking it out left him, and may go to selfie
        // mode again without putting the phone away first.
        SelfieModeBtn.OrNone()?.SetActive(isUsing);
    }

    /// <summary>The shutter: a picture into the gallery, and a report of whom it was taken with.</summary>
    public void Take()
    {
        SelfieModeBtn.OrNone()?.SetActive(false);
        takeBtn.OrNone()?.SetActive(false);
        // Hides the previous thumbnail; TakeShot switches it on again with the new picture in it.
        SelfieTaken.OrNone()?.GameObject.SetActive(false);
        Minimap(false);
        Joystick(false);
        SoundManager.instance.OrNone()?.PlaySound(1);
        // The guidance arrow and its sparkles are for playing, not part of the picture.
        EngineRuntime.Current.GetSystem<GuidanceSystem>().Unseen(() => GallerySaver.TakeShot(m_Camera, SelfieTaken, pics));
        flash.OrNone()?.SetActive(true);
        // A person found on entering selfie mode is kept. Otherwise the zone's present model is
        // used, which covers someone who stepped in later. With nobody there the picture still
        // goes into pics, but the story gets no report.
        if (!Person.IsAlive() && makeSelfiePose.IsAlive() && makeSelfiePose.getPerson() is { } inZone) Person = inZone;
        if (Person.IsAlive()) LevelManager.instance.OrNone()?.lbehaviours.SelfieTakenWith(Person);
        Minimap(true);
        Joystick(true);
        takeBtn.OrNone()?.SetActive(true);
        SelfieModeBtn.OrNone()?.SetActive(true);
    }

    /// <summary>Takes the phone's buttons and thumbnail off the screen (the level is over).</summary>
    public void HideHud()
    {
        // Only hides things: isUsing, isSelfieMode and the selfie camera stay as they are.
        foreach (var o in new[] { useMobileBtn, SelfieModeBtn, GalleryBtn, takeBtn, cameraFrame, Gallery }) o.OrNone()?.SetActive(false);
        SelfieTaken.OrNone()?.GameObject.SetActive(false);
    }

    public void ShowGallery()
    {
        // Leaving selfie mode comes first because SelfieModeOff switches the joystick on, which
        // would undo the switching off below.
        if (isSelfieMode) SelfieModeOff();
        Minimap(false);
        Joystick(false);
        SingleJoystick(false);
        // Opens on the newest picture: with three pictures the counter is 2.
        picCounter = pics.Count - 1;
        if (pics.Count == 0)
        {
            GalleryChild(4)?.SetActive(true);
            GalleryChild(2)?.SetActive(false);
            GalleryChild(1)?.SetActive(false);
        }
        else
        {
            if (pics.Count == 1)
            {
                GalleryChild(2)?.SetActive(false);
                GalleryChild(1)?.SetActive(false);
            }
            else GalleryChild(1)?.SetActive(true);
            GalleryChild(4)?.SetActive(false);
            ShowPicture(picCounter);
        }
        Gallery.OrNone()?.SetActive(true);
        Mobile.OrNone()?.SetActive(false);
    }

    public void HideGallery()
    {
        GalleryBtn.OrNone()?.SetActive(true);
        useMobileBtn.OrNone()?.SetActive(true);
        SelfieModeBtn.OrNone()?.SetActive(true);
        Gallery.OrNone()?.SetActive(false);
        Joystick(true);
        SingleJoystick(true);
        Minimap(true);
    }

    /// <summary>
    /// Shows the picture at picCounter and then moves the counter up, stopping at Count - 1. There
    /// the last picture is shown, the counter stays put and child 2 is hidden.
    /// </summary>
    public void NextPic()
    {
        if (picCounter < pics.Count - 1)
        {
            GalleryChild(2)?.SetActive(true);
            ShowPicture(picCounter);
            picCounter++;
        }
        else
        {
            if (picCounter == pics.Count - 1)
            {
                GalleryChild(1)?.SetActive(true);
                ShowPicture(picCounter);
            }
            GalleryChild(2)?.SetActive(false);
        }
    }

    /// <summary>
    /// The mirror of NextPic: shows the picture at picCounter, then moves the counter down. At 0 it
    /// shows the first picture, brings child 2 back and hides child 1.
    /// </summary>
    public void PreviousPic()
    {
        if (picCounter > 0)
        {
            GalleryChild(1)?.SetActive(true);
            ShowPicture(picCounter);
            picCounter--;
        }
        else
        {
            if (picCounter == 0)
            {
                GalleryChild(2)?.SetActive(true);
                ShowPicture(0);
            }
            GalleryChild(1)?.SetActive(false);
        }
    }

    private void ShowPicture(int index)
    {
        // An index outside the list, such as the -1 of an empty gallery, leaves the image as it
        // was.
        if (index < 0 || index >= pics.Count) return;
        var image = GalleryChild(0)?.GetComponent<RawImage>();
        if (image is not null) image.Texture = pics[index].texture;
    }

    /// <summary>
    /// Children are found by position, so their order under Gallery matters: 0 carries the picture,
    /// 1 is hidden at the first picture, 2 at the last, and 4 is shown when there are none. Too few
    /// children gives null, which callers skip.
    /// </summary>
    private GameObject? GalleryChild(int n) =>
        Gallery.IsAlive() && Gallery.Transform.ChildCount > n ? Gallery.Transform.GetChild(n).GameObject : null;

    private void PhoneButtonLook(int sprite, string label)
    {
        if (!useMobileBtn.IsAlive()) return;
        // Sprite 0 is for the phone put away and 1 for the phone in hand. If the array is too
        // short the face stays as it is, but the label below still changes.
        if (sprite < mobileSprites.Length && useMobileBtn.GetComponent<Image>() is { } face) face.Sprite = mobileSprites[sprite];
        var text = useMobileBtn.GetComponentInChildren<Text>();
        if (text is not null) text.Content = label;
    }

    private static void Joystick(bool on)
    {
        var stick = CharacterUtil.JoyStick();
        if (stick.IsAlive()) stick.enable = on;
    }

    private static void SingleJoystick(bool on) => GameManagerMaster.SetEnabled(GameManagerMaster.instance.OrNone()?.SingleJoystick, on);

    private static void Minimap(bool on)
    {
        var map = GameManagerMaster.instance.OrNone()?.GetComponent<PlayerSwitching>()?.minimap;
        // Switches the Canvas, not the map object, which stays active. The map's own Canvas is
        // preferred, then one found through its parents.
        if (map.IsAlive()) GameManagerMaster.SetEnabled(map.GetComponent<Canvas>() ?? map.GetComponentInParent<Canvas>(), on);
    }
}
