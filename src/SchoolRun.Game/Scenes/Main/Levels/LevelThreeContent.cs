using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using static SchoolRun.Game.Scenes.LevelRootContent;
using static SchoolRun.Game.Scenes.SchoolLayout;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Level three's content: birthday selfies with Tina at the yard bench and Miss Rose in the staff room.
/// Placement points: 0 the hall at the yard door, 1 Tina at the bench, 2 Mr Petter and 3 Miss Rose in the
/// staff room.
/// </summary>
public static class LevelThreeContent
{
    public static void Build(LevelManager lm)
    {
        var points = lm.m_l3PlayerPosition!;
        Clear(points);
        Point(points, "HallAtYardDoor", HallAtYardDoor, 0f);
        Point(points, "TinaAtBench", TinaAtBench, 90f);
        Point(points, "PetterInStaffRoom", PetterSpot, 0f);
        Point(points, "RoseInStaffRoom", RoseSpot, 0f);
    }
}
