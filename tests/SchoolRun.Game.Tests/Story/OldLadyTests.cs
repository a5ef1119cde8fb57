/*
 * Runs level six's road crossing in the real main scene, placing the player or the bike in the
 * level's zones and stepping time so that they react. The crossing is a chain: the near kerb makes
 * the old lady follow and opens the far kerb, and the far kerb releases her and opens the gate
 * where Tina is dropped. The tests check each link and that the last zone does nothing while the
 * earlier ones are undone. Her state is read from the destination, offset and agent of her
 * movement.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Npc;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Tests.LevelFlow;
using static SchoolRun.Game.Scenes.LevelSixContent;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Story;

/// <summary>Level six's crossing in the real scene: the old lady follows, stops on the far side, and the lift cannot end before.</summary>
public sealed class OldLadyTests : IDisposable
{
    private readonly MainSceneHost scene = new(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 5); });

    public OldLadyTests()
    {
        Assert.True(Host.StepUntil(() => Host.IsShown(P.StartOk), 5f));
        Host.Click(P.StartOk);
        Host.StepSeconds(1f);
    }

    public void Dispose() => scene.Dispose();

    private HeadlessHost Host => scene.Host;
    private GameObject Root(int child) => scene.Lm.m_l6Specifics!.Transform.GetChild(child).GameObject;
    private HumanAIMovement Granny => Root(OldLady).GetComponent<HumanAIMovement>()!;
    private GameObject Player => scene.Lm.m_Player!;

    private void Put(GameObject who, Vector3 at)
    {
        who.Transform.Position = at;
        Host.StepSeconds(0.2f);
    }

    [Fact]
    public void AtTheKerbSheFollowsTwoMetresBehindAndTheFarKerbOpens()
    {
        Assert.Null(Granny.destination);
        Assert.False(Root(CrossingEnd).ActiveSelf);
        // The zone's own height is dropped so that he is placed at ground level.
        var kerb = Root(CrossingStart).Transform.Position with { Y = 0f };
        Put(Player, kerb);

        Assert.Same(Player.Transform, Granny.destination);
        Assert.Equal(new Vector3(0f, 0f, -2f), Granny.m_Offset);
        // He was put exactly on the kerb, so a Z more than 1.5 lower shows that the trigger itself
        // moved him.
        Assert.True(Player.Transform.Position.Z < kerb.Z - 1.5f, "He is nudged back onto the pavement by her offset.");
        Assert.True(Root(CrossingEnd).ActiveSelf);
        Assert.Equal("Help the granny cross the road", Host.ReadText(P.TalkPanel + "/Line"));
        var tina = scene.Lm.lbehaviours.m_Friend!.GetComponent<HumanAIMovement>()!;
        Assert.Same(Player.Transform, tina.destination);
        // Tina follows him as well; with equal offsets the two would aim for the same spot.
        Assert.NotEqual(Granny.m_Offset, tina.m_Offset);
        // She comes to a halt at the stop distance and not on top of him, so the wait allows that
        // distance plus 0.2.
        Assert.True(Host.StepUntil(() => Vector3.Distance(Granny.Transform.Position, Player.Transform.Position) <= HumanAIMovement.PlayerStopDistance + 0.2f, 6f),
            $"She should walk up behind him; she is at {Granny.Transform.Position}, he at {Player.Transform.Position}.");
    }

    [Fact]
    public void OnTheFarKerbSheStopsFollowingButWalksOnToHerLastPointAndStays()
    {
        // The near kerb has to come first, because the far one is inactive until she is following.
        Put(Player, Root(CrossingStart).Transform.Position with { Y = 0f });
        var far = Root(CrossingEnd).Transform.Position with { Y = 0f };
        Put(Player, far);
        Assert.Null(Granny.destination);
        Assert.Equal("Now drop the tina", Host.ReadText(P.TalkPanel + "/Line"));
        Assert.True(Root(TinaHouseDrop).ActiveSelf, "Tina's gate opens only now.");
        var agent = Granny.GetComponent<NavMeshAgent>()!;
        // Clearing the destination ends the following, but her agent stays on and carries her to
        // the last point it was given.
        Assert.True(agent.Enabled);

        // He walks off; she stays on the far pavement where she was last sent.
        Put(Player, far + new Vector3(30f, 0f, 0f));
        // Eight seconds let her finish that walk before her position is taken; three more then
        // show that she moves less than 0.3 from it.
        Host.StepSeconds(8f);
        var at = Granny.Transform.Position;
        // The range lies between the far kerb's edge and the zone's centre, so stopping on the
        // road fails, and so does trailing after him.
        Assert.True(at.Z > FarKerbZ && at.Z < far.Z, $"She should stand on the far pavement; she is at {at}.");
        Host.StepSeconds(3f);
        Assert.True(Vector3.Distance(at, Granny.Transform.Position) < 0.3f, "She should stay there.");
    }

    [Fact]
    public void TheLiftCannotEndBeforeSheIsHelped()
    {
        Assert.False(Root(TinaHouseDrop).ActiveSelf);
        var bike = scene.Lm.lbehaviours.m_Bike!;
        // The bike is set right on the drop point while that zone is still inactive, so reaching
        // the place early must neither show success nor set NoExit.
        Put(bike, Root(TinaHouseDrop).Transform.Position with { Y = 0f });
        Host.StepSeconds(2f);
        Assert.False(Host.IsShown(P.Success));
        Assert.Equal(0, scene.Prefs.GetInt("NoExit"));
    }
}
