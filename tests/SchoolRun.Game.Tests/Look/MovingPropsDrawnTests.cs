using SchoolRun.Engine;
using SchoolRun.Game.Tests.LevelFlow;

namespace SchoolRun.Game.Tests.Look;

/// <summary>
/// Whatever an animator moves (gates, doors, the boot, the pen) is drawn where it is now: none of its
/// shapes may be promised still, or the renderer merges them into the scenery and shows them where
/// they stood when the level was built (the school gate was drawn shut while it stood open).
/// </summary>
public sealed class MovingPropsDrawnTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void NothingAnAnimatorMovesIsMergedIntoTheStillScenery(int level)
    {
        var scene = new MainSceneHost(p => { p.SetInt("Tutorial", 2); p.SetInt("Level", level - 1); p.SetInt("SavedQuest", 1); });
        scene.Host.Step();
        var still = GameObject.FindObjectsOfType<Animator>()
            .SelectMany(a => a.GameObject.GetComponentsInChildren<ShapeRenderer>())
            .Where(r => r.Static)
            .Select(r => r.GameObject.Name)
            .Distinct()
            .ToList();
        Assert.True(still.Count == 0, "Shapes moved by an animator but merged as still scenery: " + string.Join(", ", still));
    }
}
