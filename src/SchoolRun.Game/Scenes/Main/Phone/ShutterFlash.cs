using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes;

/// <summary>The shutter's white flash: shown at full strength, it fades out and switches itself off.</summary>
public sealed class ShutterFlash : Behaviour
{
    public float seconds = 0.35f;
    private float left;

    protected override void OnEnable()
    {
        left = seconds;
        Set(1f);
    }

    protected override void Update()
    {
        left -= Time.DeltaTime;
        Set(MathF.Max(0f, left / seconds));
        if (left <= 0f) GameObject.SetActive(false);
    }

    private void Set(float alpha)
    {
        var image = GetComponent<Image>();
        if (image is not null) image.Color = image.Color.WithAlpha(0.9f * alpha);
    }
}
