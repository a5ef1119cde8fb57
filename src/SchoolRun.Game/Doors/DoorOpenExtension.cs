using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Doors;

/// <summary>An inside trigger that also tells the story of each opening, once, on the frame after it.</summary>
public sealed class DoorOpenExtension : DoorOpenInside
{
    protected override void Update()
    {
        if (!doorOpened) return;
        LevelManager.instance.OrNone()?.lbehaviours.GenericTrigger();
        doorOpened = false;
    }
}
