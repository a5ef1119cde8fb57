namespace SchoolRun.Engine;

/// <summary>Oscillator shapes for generated sounds.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
}
