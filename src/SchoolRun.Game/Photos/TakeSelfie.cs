using SchoolRun.Engine;

namespace SchoolRun.Game.Photos;

/// <summary>
/// The selfie phone of a player character: <see cref="Mobile"/> is the phone in the hand, shown while the
/// phone is out; <see cref="SefiCamera"/> is the camera object of selfie mode.
/// </summary>
public sealed class TakeSelfie : Behaviour
{
    public GameObject? Mobile;
    public GameObject? SefiCamera;
}
