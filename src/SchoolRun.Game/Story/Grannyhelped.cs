using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Npc;

namespace SchoolRun.Game.Story;

/// <summary>
/// Level six's far kerb: the old lady stops following. Her agent is left running, so she finishes the
/// last few steps she was sent and stays there, on the far pavement.
/// </summary>
public sealed class Grannyhelped : Behaviour
{
    public const string Line = "Now drop the tina";

    public GameObject? Granny;

    public void helpedgranny()
    {
        var movement = Granny.OrNone()?.GetComponent<HumanAIMovement>();
        if (movement is not null) movement.destination = null;
        LevelUtility.ShowTalk(0.11f, Line, 4f);
    }
}
