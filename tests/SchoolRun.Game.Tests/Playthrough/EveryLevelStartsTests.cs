/*
 * Starts each of the ten story levels in a fresh scene and checks who stands where, then that the
 * start popup shows the level's instruction without logged errors. A row's pairs name a character
 * and the child index of his place under that level's position holder; child 0 is the player's.
 * Positions are compared before the test steps the host, and only then does it step on until the
 * popup shows.
 */
using SchoolRun.Engine;
using SchoolRun.Game.Story;
using SchoolRun.Game.Tests.Fixtures;
using SchoolRun.Game.Tests.LevelFlow;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Playthrough;

/// <summary>Every story level starts in the real game scene: its cast where its set-up puts them, its instruction on the start popup, no error.</summary>
public sealed class EveryLevelStartsTests
{
    /// <summary>
    /// Keys are the names used in the rows below; a name missing here fails its row with a
    /// KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, Func<LevelBehaviours, GameObject?>> Cast = new()
    {
        ["Mother"] = b => b.m_Mother, ["Son"] = b => b.m_Son, ["Friend"] = b => b.m_Friend, ["Bike"] = b => b.m_Bike,
        ["Petter"] = b => b.m_MrPetter, ["Rose"] = b => b.m_MissRose, ["Timmy"] = b => b.m_Timmy,
    };

    [Theory]
    [InlineData(1, "Mother:1 Son:2 Friend:3")]
    [InlineData(2, "Friend:1 Bike:4")]
    [InlineData(3, "Friend:1 Petter:2 Rose:3")]
    [InlineData(4, "Friend:1 Timmy:2")]
    [InlineData(5, "")]
    [InlineData(6, "Friend:1 Bike:3")]
    [InlineData(7, "Mother:1 Bike:2")]
    [InlineData(8, "Mother:1 Son:2")]
    [InlineData(9, "Mother:1 Son:2")]
    [InlineData(10, "Mother:1 Son:2 Friend:3")]
    public void TheLevelStartsWithItsCastPlacedAndItsInstructionShown(int level, string placements)
    {
        // The stored level counts from zero, so level 10 is stored as 9, while PlayerPositions
        // takes the number as it stands in the row.
        using var scene = new MainSceneHost(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", level - 1); });
        var points = scene.Lm.PlayerPositions(level)!.Transform;
        StoryWorld.Near(points.GetChild(0).Position + LevelSetupTests.PlayerShift(level), scene.Lm.m_Player!.Transform.Position);
        // "Mother:1 Son:2" checks the mother at child 1 and the son at child 2. Level 5's empty
        // text gives no entries, so there only the player's place is checked.
        foreach (var entry in placements.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (who, point) = (entry.Split(':')[0], int.Parse(entry.Split(':')[1]));
            var character = Cast[who](scene.Lm.lbehaviours)!;
            Assert.True(character.ActiveInHierarchy, $"{who} should be in level {level}.");
            StoryWorld.Near(points.GetChild(point).Position, character.Transform.Position, 0.05f);
        }

        Assert.True(scene.Host.StepUntil(() => scene.Host.IsShown(P.Start), 7f), "The start popup should show.");
        var instruction = scene.Host.ReadText(P.StartText);
        Assert.False(string.IsNullOrWhiteSpace(instruction));
        Assert.Equal(scene.Gm.m_InstructionText!.Content, instruction);
        Assert.Empty(scene.Host.Log.Errors);
    }
}
