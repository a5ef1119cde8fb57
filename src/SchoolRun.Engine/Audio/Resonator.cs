/*
 * Tune sets the coefficients and Next carries the last two outputs, so retuning between samples
 * keeps the ringing.
 */
namespace SchoolRun.Engine;

/// <summary>A two-pole band-pass resonance (a voice formant), run sample by sample.</summary>
internal sealed class Resonator
{
    private float y1;
    private float y2;
    private float a1;
    private float a2;
    private float gain;

    public void Tune(float frequency, float bandwidth, int sampleRate)
    {
        // Below 1 for positive bandwidth, so ringing decays; 500 Hz at 22050 gives about 0.931.
        var r = MathF.Exp(-MathF.PI * bandwidth / sampleRate);
        a1 = 2f * r * MathF.Cos(MathF.Tau * frequency / sampleRate);
        a2 = -r * r;
        gain = 1f - r;
    }

    public float Next(float x)
    {
        var y = gain * x + a1 * y1 + a2 * y2;
        // Shift y1 before overwriting it.
        y2 = y1;
        y1 = y;
        return y;
    }
}
