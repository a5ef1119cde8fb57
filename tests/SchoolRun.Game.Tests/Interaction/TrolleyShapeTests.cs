/*
 * Runs a real level start, hooks a trolley to the player and compares his CharacterController
 * before and after he lets go. Hooking swaps in a taller shape, and both ways of letting go must
 * bring back the centre, radius and height saved at the start.
 */
using SchoolRun.Engine;
using SchoolRun.Game.Interaction;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Tests.LevelFlow;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Interaction;

/// <summary>Letting go of a trolley, by the unhook button or by a pick-up while pushing, gives the player his own shape back.</summary>
public sealed class TrolleyShapeTests : IDisposable
{
    private readonly MainSceneHost scene = new(p => { p.SetInt("Level", 0); p.SetInt("Tutorial", 2); });

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData("unhook button")]
    [InlineData("pick-up while pushing")]
    public void LettingGoOfATrolleyRestoresThePlayersOwnShape(string how)
    {
        var host = scene.Host;
        new Playthrough.StoryPlayer(scene).StartLevel();
        var player = scene.Lm.m_Player!;
        var body = player.GetComponent<CharacterController>()!;
        // Taken before hooking, as the player's own values cannot be read from the controller once
        // the trolley shape is in place.
        var own = (body.Center, body.Radius, body.Height);
        var trolley = new GameObject("Trolley");
        var hook = player.GetComponent<HookItem>()!;
        // The trolley has to be offered to the hook first; HookItem then works on what is
        // available.
        hook.ItemAvailableToHook(trolley, null, null, null);
        var switching = scene.Gm.GetComponent<PlayerSwitching>()!;

        switching.HookItem();
        // Proves that the shape did change, without which the final comparison would pass even if
        // nothing were restored.
        Assert.Equal(3.07f, body.Height);
        Assert.Same(trolley.Transform.Parent?.GameObject, hook.m_HookingPoint);

        if (how == "unhook button") switching.UnHook();
        else
        {
            Assert.True(host.StepUntil(() => host.IsShown(P.PickUp), 2f), "The bag's pick-up should show in the bedroom.");
            host.Click(P.PickUp);
            // Letting go by a pick-up is not checked at the click itself, so time is given for it
            // to take effect.
            host.StepSeconds(1.5f);
        }

        Assert.False(hook.isAvail);
        Assert.Equal(own, (body.Center, body.Radius, body.Height));
        // Equality alone would also hold for two empty shapes, so the size is checked as well.
        Assert.True(body.Radius > 0.1f && body.Height > 1f, "His shape must be a real one.");
    }
}
