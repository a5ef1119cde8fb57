/*
 * Checks that characters and the bike return after dropping below the ground, and that the fence
 * stops the bike at the world's eastern edge. Both tests wait for the start popup and click it
 * away before they move anything by hand. The first relies on recovery putting objects back, while
 * the second requires that recovery was not needed.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Scenes;

namespace SchoolRun.Game.Tests.LevelFlow;

/// <summary>The world has edges, and whatever falls below the ground anyway is put back where it last stood.</summary>
public sealed class WorldEdgeTests
{
    public static TheoryData<int> Levels => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void ThePlayerTheBikeAndTheStoryCharactersComeBackAfterFallingBelowTheGround(int level)
    {
        // The theory counts levels from 1 but the preferences count from 0, so level 10 is stored
        // as 9.
        using var scene = new MainSceneHost(p => { p.SetInt("Tutorial", 2); p.SetInt("Level", level - 1); p.SetInt("SavedQuest", level - 1); });
        Assert.True(scene.Host.StepUntil(() => scene.Host.IsShown(Scenes.MainScenePaths.StartOk), 8f));
        scene.Host.Click(Scenes.MainScenePaths.StartOk);
        scene.Host.StepSeconds(1.5f);
        var falling = new List<GameObject>();
        // Whoever rides falls with his bike.
        if (scene.Lm.m_Player!.Transform.Parent is null) falling.Add(scene.Lm.m_Player);
        if (scene.Lm.lbehaviours.m_Bike is { } bike && bike.ActiveInHierarchy) falling.Add(bike);
        if (scene.Lm.lbehaviours.m_Friend is { } friend && friend.ActiveInHierarchy && friend.Transform.Parent is null) falling.Add(friend);
        // Positions are taken before the drop and in the same order as falling, since the loop
        // below pairs the two by index.
        var before = falling.Select(g => g.Transform.Position).ToList();

        // A drop of 40 puts each object far under the -0.5 limit, so passing needs a real return
        // within the half second.
        foreach (var g in falling) g.Transform.Position += new Vector3(0f, -40f, 0f);
        scene.Host.StepSeconds(0.5f);

        for (var i = 0; i < falling.Count; i++)
        {
            var p = falling[i].Transform.Position;
            Assert.True(p.Y > -0.5f, $"Level {level}: '{falling[i].Name}' is still below the ground at {p}.");
            Assert.True(Vector3.Distance(p.Flat(), before[i].Flat()) < 8f, $"Level {level}: '{falling[i].Name}' came back at {p}, far from {before[i]}.");
        }
        // Covers the player when he rides as well, since he was then left out of the list.
        Assert.True(scene.Lm.m_Player!.Transform.Position.Y > -0.5f);
        Assert.Empty(scene.Host.Log.Errors);
    }

    [Fact]
    public void TheBikeCannotBeRiddenOffTheEdgeOfTheWorld()
    {
        using var scene = new MainSceneHost(p => { p.SetInt("Tutorial", 2); p.SetInt("Level", 1); p.SetInt("SavedQuest", 1); });
        // Not a playthrough: the bike is put at the rim by hand, far from any goal on screen.
        Assert.True(scene.Host.StepUntil(() => scene.Host.IsShown(Scenes.MainScenePaths.StartOk), 8f));
        scene.Host.Click(Scenes.MainScenePaths.StartOk);
        var bike = scene.Lm.lbehaviours.m_Bike!;
        var controller = bike.GetComponent<BikeController>()!;
        // The bike has to be under control before it is placed, or the held key would not drive
        // it.
        Assert.True(scene.Host.StepUntil(() => controller.activeControl, 5f), "Level two starts on the bike.");
        // Facing east at the end of the school road, with open lawn and then the world's rim ahead.
        bike.Transform.SetPositionAndRotation(new Vector3(WorldEdgesBuilder.MaxX - 30f, 0f, TownLayout.SchoolRoadZ - 15f), MathUtil.FromEuler(0f, 90f, 0f));
        scene.Host.HoldKey(Key.Up);
        scene.Host.StepSeconds(8f);
        scene.Host.ReleaseKey(Key.Up);
        scene.Host.Step();
        var p = bike.Transform.Position;
        Assert.True(p.X < WorldEdgesBuilder.MaxX - 1f && p.Y > -0.5f, $"The bike left the world: it stands at {p}.");
        // Zero recoveries shows that the fence held the bike, not that it fell and was put back.
        Assert.Equal(0, scene.Host.Get("World").GetComponent<FallRecovery>()!.Recoveries);
        // It started 30 short of the rim, so ending within 5 of it means it covered more than 25
        // and did reach the fence.
        Assert.True(p.X > WorldEdgesBuilder.MaxX - 5f, "The bike should have ridden up to the fence.");
    }
}
