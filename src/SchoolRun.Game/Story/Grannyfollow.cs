using SchoolRun.Engine;

namespace SchoolRun.Game.Story;

/// <summary>The old lady's follower prop of level six.</summary>
public sealed class Grannyfollow : Behaviour
{
    public int calls;
    public void Grannyfollowing() => calls++;
}
