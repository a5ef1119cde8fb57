/*
 * Wins the first level in a headless scene and samples the drawn reward line for 90 frames,
 * checking that its number climbs to the full reward without ever dropping.
 */
using SchoolRun.Engine;
using System.Text.RegularExpressions;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Tests.LevelFlow;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Look;

/// <summary>The success card counts the points won up from nothing as it lands, while its text holds the true line.</summary>
public sealed class RewardCountTests
{
    [Fact]
    public void ThePointsWonCountUpOnTheSuccessCard()
    {
        using var scene = new MainSceneHost(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 0); });
        var host = scene.Host;
        Assert.True(host.StepUntil(() => host.IsShown(P.StartOk), 5f));
        host.Click(P.StartOk);
        scene.Lm.Success();
        Assert.True(host.StepUntil(() => host.IsShown(P.Success), 15f));
        var line = host.Get(P.SuccessText).GetComponent<Text>()!;
        // Content holds the finished line from the start, while Drawn is what the player sees
        // during the count.
        Assert.Equal(MainPopups.RewardLine, line.Content);
        var shown = new List<long>();
        for (var i = 0; i < 90; i++)
        {
            // Takes the first run of digits in the drawn line. A frame without any digits makes
            // the parse throw, so the number must be present throughout.
            shown.Add(long.Parse(Regex.Match(line.Drawn, "[0-9]+").Value, System.Globalization.CultureInfo.InvariantCulture));
            host.Step();
        }
        Assert.True(shown[0] < GameManagerMaster.LevelReward, $"the count starts at {shown[0]}");
        // Pairs each sample with the next one. Equal neighbours are allowed, since the count may
        // rest on a number for several frames.
        Assert.True(shown.Zip(shown.Skip(1)).All(p => p.Second >= p.First));
        Assert.Equal(GameManagerMaster.LevelReward, shown[^1]);
        Assert.Equal(MainPopups.RewardLine, line.Drawn);
    }
}
