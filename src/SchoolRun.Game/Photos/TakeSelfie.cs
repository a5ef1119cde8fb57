using SchoolRun.Engine;

namespace SchoolRun.Game.Photos;

/// <summary>The selfie phone of a player character.</summary>
public sealed class TakeSelfie : Behaviour
{
    public GameObject? Mobile;
    public GameObject? SefiCamera;
    public GameObject? GalleryBtn;
    public GameObject? useMobileBtn;
    public bool isMobile;
    public bool isSelfie;
    public int useMobileCalls;
    public int selfieModeCalls;

    public void UseMobile() { useMobileCalls++; isMobile = true; }
    public void SelfieMode() { selfieModeCalls++; isSelfie = true; }
    public void SelfieModeOff() => isSelfie = false;
    public void PutDownMobile() => isMobile = false;
}
