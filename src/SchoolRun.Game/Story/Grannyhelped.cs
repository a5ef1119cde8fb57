using SchoolRun.Engine;

namespace SchoolRun.Game.Story;

/// <summary>The old lady's helped prop of level six.</summary>
public sealed class Grannyhelped : Behaviour
{
    public int calls;
    public void helpedgranny() => calls++;
}
