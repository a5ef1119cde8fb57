/*
 * Plays the end of level five's fight in the real main scene, from the start panel on. The level's
 * objects are reached by their child index under its root, and the boys through the fight group.
 * The first test leaves the fight trigger inactive and finds nothing happening on the spot. The
 * second activates it, walks the player in and follows the boys until they reach the gate, while
 * his controls must stay locked.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Story;
using SchoolRun.Game.Tests.LevelFlow;
using static SchoolRun.Game.Scenes.LevelFiveContent;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Story;

/// <summary>Level five's fight in the real scene: the boys run off to the back gate and the player is held to watch.</summary>
public sealed class FightEndingTests : IDisposable
{
    /// <summary>
    /// The stored level is one below the level played, so 4 starts level five.
    /// </summary>
    private readonly MainSceneHost scene = new(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 4); });

    public FightEndingTests()
    {
        Assert.True(Host.StepUntil(() => Host.IsShown(P.StartOk), 10f));
        Host.Click(P.StartOk);
        Host.StepSeconds(0.5f);
    }

    public void Dispose() => scene.Dispose();

    private HeadlessHost Host => scene.Host;
    private GameObject Root(int child) => scene.Lm.m_l5Specifics!.Transform.GetChild(child).GameObject;
    private GameObject Boy(int i) => Root(FightGroup).Transform.GetChild(i).GameObject;

    [Fact]
    public void TheFightCannotBeEndedBeforeThePrincipalIsCalled()
    {
        Assert.False(Root(FightTrigger).ActiveSelf);
        scene.Lm.m_Player!.Transform.Position = FightSpot;
        Host.StepSeconds(1f);
        Assert.False(Root(FightTrigger).GetComponent<LevelFiveEnding>()!.run);
        Assert.True(scene.Lm.m_Player!.GetComponent<ThirdPersonController>()!.Enabled);
    }

    [Fact]
    public void TheBoysTurnAndRunToTheBackGateAtThreeASecondAndThePlayerIsHeld()
    {
        // Activating the trigger by hand stands in for calling the principal. The start positions
        // are read before the player arrives, since the boys begin to run as soon as he does.
        Root(FightTrigger).SetActive(true);
        var player = scene.Lm.m_Player!;
        var starts = Enumerable.Range(0, 3).Select(i => Boy(i).Transform.Position).ToArray();
        player.Transform.Position = FightSpot + new Vector3(0f, 0f, -2.5f);
        Host.Step(2);

        Assert.True(Root(FightTrigger).GetComponent<LevelFiveEnding>()!.run);
        Assert.Contains(Host.Log.Entries, e => e.Text == "player triger");
        // The angles are read back between 0 and 360, so -191 is expected as 169 and -190 as 170,
        // each compared to the whole degree.
        float[] yaws = [-191f + 360f, -190f + 360f, 171f];
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(yaws[i], Boy(i).Transform.EulerAngles.Y, 0);
            Assert.True(Boy(i).GetComponent<Animator>()!.GetBool("run"));
        }
        Assert.True(Boy(3).GetComponent<Animator>()!.GetBool("stand"));
        Assert.False(player.GetComponent<ThirdPersonController>()!.Enabled);
        Assert.False(player.GetComponent<ThirdPersonInput>()!.Enabled);
        Assert.True(player.GetComponent<Rigidbody>()!.IsKinematic);

        Host.StepSeconds(1f);
        for (var i = 0; i < 3; i++)
        {
            var moved = Vector3.Distance(starts[i], Boy(i).Transform.Position);
            // Three units a second for one second, with some room on both sides for the frames
            // already stepped and for the start of the run.
            Assert.InRange(moved, 2.8f, 3.1f);
        }
        Host.StepSeconds(12f);
        var gate = Root(BoysRunTarget).Transform.Position;
        // All three end on the very same point, equal to two decimals, so they must stop at the
        // target and not run past it.
        for (var i = 0; i < 3; i++) Assert.Equal(0f, Vector3.Distance(gate, Boy(i).Transform.Position), 2);
        Assert.False(player.GetComponent<ThirdPersonController>()!.Enabled, "He stays held until the principal arrives.");
    }
}
