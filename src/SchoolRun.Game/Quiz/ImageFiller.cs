using SchoolRun.Engine;

namespace SchoolRun.Game.Quiz;

/// <summary>Fills an image from empty to full over <see cref="timefor"/> seconds each time it is switched on.</summary>
public sealed class ImageFiller : Behaviour
{
    public float timefor = 1f;
    public bool startfilling;

    protected override void OnEnable()
    {
        var image = GetComponent<Image>();
        if (image is not null) image.FillAmount = 0f;
        startfilling = true;
    }

    protected override void Update()
    {
        if (!startfilling) return;
        var image = GetComponent<Image>();
        if (image is null) { startfilling = false; return; }
        image.FillAmount += Time.DeltaTime / MathF.Max(timefor, 1e-3f);
        if (image.FillAmount >= 1f) startfilling = false;
    }
}
