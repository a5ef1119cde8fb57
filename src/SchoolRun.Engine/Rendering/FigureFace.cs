namespace SchoolRun.Engine;

/// <summary>
/// A figure's face at a moment: how far the mouth is open (0 shut, 1 wide; it moves while its owner talks),
/// how much it smiles (0 to 1) and how far the eyes are shut (blinks, sleep). Worked out from the figure and
/// its animator so that the same face shows headless and in the window.
/// </summary>
public readonly record struct FigureFace(float MouthOpen, float Smile, float EyesShut)
{
    /// <summary>Seconds between blinks and the length of one.</summary>
    public const float BlinkEvery = 3.7f, BlinkLength = 0.14f;

    public static FigureFace Of(CharacterFigure figure, float time)
    {
        var animator = figure.GetComponent<Animator>();
        var talking = false;
        var asleep = false;
        if (animator is { Enabled: true, HasController: true })
            for (var layer = 0; layer < animator.LayerCount; layer++)
            {
                var pose = animator.GetLayerPose(layer);
                // Talk plays on a gesture layer that may be weighted out; the mouth moves all the same.
                talking |= pose.Motion is MotionKind.Talk || (pose.Motion is MotionKind.Phone && pose.LayerWeight > 0f);
                asleep |= pose.Motion is MotionKind.Sleep && pose.LayerWeight > 0f;
            }
        talking |= figure.Talking;
        // Each figure blinks on its own beat, so a crowd never blinks together.
        var offset = (figure.GetHashCode() & 0xFFFF) / 65535f * BlinkEvery;
        var beat = (time + offset) % BlinkEvery;
        var blink = beat < BlinkLength ? MathF.Sin(beat / BlinkLength * MathF.PI) : 0f;
        var mouth = talking ? 0.15f + 0.85f * MathF.Abs(MathF.Sin(time * 11f) * MathF.Sin(time * 3.3f + 0.7f)) : 0f;
        return new FigureFace(mouth, figure.Smiling ? 1f : 0.25f, asleep ? 1f : blink);
    }
}
