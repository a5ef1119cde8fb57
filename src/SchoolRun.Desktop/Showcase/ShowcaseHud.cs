/*
 * Builds the showcase's overlay and wires its controls to objects already in the scene. Build
 * looks up the confetti and the sun by name once and the button handlers keep those references, so
 * the builders that create them have to run first. If either is missing the overlay still appears
 * and its control leaves the scene alone. MakeSlider assembles the slider from plain images.
 */
using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Desktop.Showcase;

/// <summary>A canvas with a title, the controls, a confetti button, a sun-height slider and a photo button.</summary>
public static class ShowcaseHud
{
    public static void Build(Scene scene)
    {
        var canvas = UiFactory.Canvas("Showcase HUD", 10);
        var panel = UiFactory.Image(canvas.Transform, "Panel", UiRect.Box(UiRect.TopLeft, 820, 330, 30, 30), new Color(0.05f, 0.07f, 0.12f, 0.72f));
        var title = UiFactory.Text(panel.Transform, "Title", UiRect.Box(UiRect.TopLeft, 700, 70, 30, 20), "SchoolRun engine showcase", 50f, TextAnchor.MiddleLeft);
        title.Color = Color.White;
        title.Bold = true;
        var help = UiFactory.Text(panel.Transform, "Help", UiRect.Box(UiRect.TopLeft, 770, 110, 30, 95),
            "WASD or arrows: walk   Shift: run\nF3: frame times   F11: fullscreen   F12: screenshot", 30f, TextAnchor.UpperLeft);
        help.Color = new Color(0.85f, 0.9f, 1f);

        var emitter = GameObject.Find("Confetti")?.GetComponent<ParticleEmitter>();
        // One button both starts and stops the confetti, choosing by whether the emitter is
        // playing at the click.
        var button = UiFactory.Button(panel.Transform, "Confetti Button", UiRect.Box(UiRect.TopLeft, 250, 90, 30, 210), "Confetti", new Color(1f, 0.75f, 0.2f),
            () => { if (emitter is null) return; if (emitter.IsPlaying) emitter.Stop(); else emitter.Play(); });
        button.GetComponentInChildren<Text>()!.Bold = true;

        // The slider raises and lowers the sun, which shows the lighting at work.
        var sun = GameObject.Find("Sun")?.Transform;
        var label = UiFactory.Text(panel.Transform, "Sun Label", UiRect.Box(UiRect.TopLeft, 440, 40, 320, 205), "", 28f, TextAnchor.MiddleLeft);
        label.Color = Color.White;
        var slider = MakeSlider(panel.Transform, UiRect.Box(UiRect.TopLeft, 440, 30, 320, 268));
        slider.MinValue = 5f;
        slider.MaxValue = 90f;
        slider.WholeNumbers = true;
        slider.OnValueChanged.AddListener(v =>
        {
            // Replaces the X angle alone, so the sun keeps its compass direction while it rises or
            // sinks.
            if (sun is not null) sun.EulerAngles = sun.EulerAngles with { X = v };
            label.Content = $"Sun height: {v:F0}°";
        });
        // Set last, after the range and the listener: the label starts empty and gets its text
        // from that listener. It takes the sun's present angle, or 50 without a sun.
        slider.Value = sun?.EulerAngles.X ?? 50f;

        // A snapshot of the main camera, rendered off-screen and read back, shown as a raw image.
        var frame = UiFactory.Image(canvas.Transform, "Photo Frame", UiRect.Box(UiRect.TopLeft, 420, 245, 250, 385), new Color(1f, 1f, 1f, 0.9f));
        var photo = UiFactory.Element(frame.Transform, "Photo", UiRect.Stretch(10, 10, 10, 10)).GameObject.AddComponent<RawImage>();
        // Hidden until the first photo gives it something to show.
        frame.GameObject.SetActive(false);
        UiFactory.Button(canvas.Transform, "Photo Button", UiRect.Box(UiRect.TopLeft, 200, 80, 30, 385), "Photo", new Color(0.55f, 0.8f, 1f), () =>
        {
            // Without a main camera the click does nothing, and an earlier photo stays up.
            if (Camera.Main is not { } cam) return;
            photo.Texture = cam.Capture(400, 225);
            frame.GameObject.SetActive(true);
        });
    }

    /// <summary>A horizontal slider: a track, a fill and a round handle.</summary>
    public static Slider MakeSlider(Transform parent, UiRect layout)
    {
        var track = UiFactory.Image(parent, "Slider", layout, new Color(0.3f, 0.33f, 0.4f));
        var slider = track.GameObject.AddComponent<Slider>();
        var fill = UiFactory.Image(track.Transform, "Fill", UiRect.Stretch(), new Color(0.3f, 0.7f, 1f));
        // Fill and handle let the pointer through, so that presses land on the track, whose object
        // carries the Slider.
        fill.RaycastTarget = false;
        var handle = UiFactory.Image(track.Transform, "Handle", UiRect.Box(UiRect.Left, new Vector2(28, 52)), Color.White);
        handle.RaycastTarget = false;
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.HandleRect = handle.GetComponent<RectTransform>();
        slider.TargetGraphic = handle;
        return slider;
    }
}
