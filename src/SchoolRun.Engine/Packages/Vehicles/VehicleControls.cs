using System.Numerics;

namespace SchoolRun.Engine.Packages;

/// <summary>
/// A vehicle's on-screen controls: steer left and right in the bottom-left corner, brake and throttle in
/// the bottom-right. The vehicle controller reads <see cref="Steer"/>, <see cref="Throttle"/> and
/// <see cref="Brake"/>; they read zero while the controls' object is hidden.
/// </summary>
public sealed class VehicleControls : Behaviour
{
    public HoldButton? left;
    public HoldButton? right;
    public HoldButton? throttle;
    public HoldButton? brake;

    public float Steer => IsActiveAndEnabled ? (Held(right) ? 1f : 0f) - (Held(left) ? 1f : 0f) : 0f;
    public float Throttle => IsActiveAndEnabled && Held(throttle) ? 1f : 0f;
    public float Brake => IsActiveAndEnabled && Held(brake) ? 1f : 0f;

    private static bool Held(HoldButton? b) => b.IsAlive() && b.IsHeld;

    /// <summary>Builds the controls as a canvas of their own (hidden until the vehicle is entered).</summary>
    public static VehicleControls Create(string name, Transform? parent = null)
    {
        var canvas = UiFactory.Canvas(name, sortOrder: 5, parent: parent);
        var root = canvas.Transform;
        var controls = canvas.GameObject.AddComponent(new VehicleControls
        {
            left = Pad(root, "Left", UiRect.BottomLeft, new Vector2(60f, -60f), "<"),
            right = Pad(root, "Right", UiRect.BottomLeft, new Vector2(260f, -60f), ">"),
            brake = Pad(root, "Brake", UiRect.BottomRight, new Vector2(-260f, -60f), "Brake"),
            throttle = Pad(root, "Throttle", UiRect.BottomRight, new Vector2(-60f, -60f), "Gas"),
        });
        canvas.GameObject.SetActive(false);
        return controls;
    }

    private static HoldButton Pad(Transform root, string name, Vector2 anchor, Vector2 offset, string label)
    {
        var image = UiFactory.Image(root, name, UiRect.Box(anchor, new Vector2(170f), offset), new Color(1f, 1f, 1f, 0.7f));
        UiFactory.Text(image.Transform, "Text", UiRect.Stretch(), label, 44f);
        return image.GameObject.AddComponent<HoldButton>();
    }
}
