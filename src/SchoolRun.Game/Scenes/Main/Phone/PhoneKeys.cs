using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Photos;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Keyboard and gamepad shortcuts for the phone's HUD buttons. As with the other HUD keys, a key only
/// does what its button would, and only while that button is shown; in the gallery the left and right
/// keys page through the pictures.
/// </summary>
public sealed class PhoneKeys : Behaviour
{
    public PhoneHud.Parts? hud;

    protected override void Update()
    {
        if (hud is null || Time.TimeScale == 0f) return;
        var selfie = LevelManager.instance.OrNone()?.m_Player.OrNone()?.GetComponent<TakeSelfie>();
        if (selfie is null) return;
        if (hud.Gallery.ActiveInHierarchy)
        {
            if (InputBindings.Pressed(InputAction.Gallery)) selfie.HideGallery();
            else if (InputBindings.Pressed(InputAction.MoveLeft) && Shown(hud.Gallery, 1)) selfie.PreviousPic();
            else if (InputBindings.Pressed(InputAction.MoveRight) && Shown(hud.Gallery, 2)) selfie.NextPic();
            return;
        }
        if (InputBindings.Pressed(InputAction.Phone) && hud.Phone.ActiveInHierarchy) selfie.UseMobile();
        else if (InputBindings.Pressed(InputAction.Shutter) && hud.Snap.ActiveInHierarchy) selfie.Take();
        else if (InputBindings.Pressed(InputAction.SelfieMode) && hud.Selfie.ActiveInHierarchy) selfie.SelfieMode();
        else if (InputBindings.Pressed(InputAction.Gallery) && hud.GalleryButton.ActiveInHierarchy) selfie.ShowGallery();
    }

    /// <summary>
    /// Whether a press of <paramref name="key"/> is the phone's now: the key is bound to a phone action whose
    /// button shows. The gamepad has few buttons, so A, X and Y serve the phone while it is out and the HUD
    /// otherwise; the HUD keys leave such a press alone, so one press does one thing.
    /// </summary>
    public bool Claims(Key key)
    {
        if (hud is null) return false;
        if (hud.Gallery.ActiveInHierarchy) return Bound(InputAction.Gallery, key) || Bound(InputAction.MoveLeft, key) || Bound(InputAction.MoveRight, key);
        return (Bound(InputAction.Phone, key) && hud.Phone.ActiveInHierarchy)
            || (Bound(InputAction.Shutter, key) && hud.Snap.ActiveInHierarchy)
            || (Bound(InputAction.SelfieMode, key) && hud.Selfie.ActiveInHierarchy)
            || (Bound(InputAction.Gallery, key) && hud.GalleryButton.ActiveInHierarchy);
    }

    private static bool Bound(InputAction action, Key key) => InputBindings.KeysFor(action).Contains(key);

    private static bool Shown(GameObject panel, int child) =>
        panel.Transform.ChildCount > child && panel.Transform.GetChild(child).GameObject.ActiveSelf;
}
