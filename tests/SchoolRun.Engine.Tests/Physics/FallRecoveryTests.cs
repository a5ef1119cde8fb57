using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Engine.Tests.Physics;

/// <summary>
/// Whatever starts to move after the level has settled is still watched: the search for new movers is
/// skipped while nothing changed, so each way a mover can appear later must make it look again.
/// </summary>
public sealed class FallRecoveryTests : PhysicsTestScene
{
    public enum Appears { NewObject, ComponentAdded, SwitchedOn, MovedUnderAnActiveParent }

    [Theory]
    [InlineData(Appears.NewObject)]
    [InlineData(Appears.ComponentAdded)]
    [InlineData(Appears.SwitchedOn)]
    [InlineData(Appears.MovedUnderAnActiveParent)]
    public void AMoverThatAppearsAfterTheLevelSettledIsPutBackWhenItFalls(Appears how)
    {
        Floor();
        var recovery = new GameObject("World").AddComponent<FallRecovery>();
        var hidden = new GameObject("Hidden");
        hidden.SetActive(false);
        var crate = how switch
        {
            Appears.SwitchedOn => Body("Crate", new Vector3(3, 0.5f, 0), Vector3.One, kinematic: true),
            Appears.MovedUnderAnActiveParent => Body("Crate", new Vector3(3, 0.5f, 0), Vector3.One, kinematic: true),
            _ => null,
        };
        var still = Box("Still", new Vector3(3, 0.5f, 0), Vector3.One);
        if (crate is not null) crate.Transform.SetParent(hidden.Transform);
        // Several scans with nothing new: the search settles.
        Host.StepSeconds(6f);

        Rigidbody body;
        switch (how)
        {
            case Appears.NewObject: body = Body("Crate", new Vector3(3, 0.5f, 0), Vector3.One, kinematic: true); break;
            case Appears.ComponentAdded: body = still.GameObject.AddComponent<Rigidbody>(); body.IsKinematic = true; break;
            case Appears.SwitchedOn: hidden.SetActive(true); body = crate!; break;
            default: crate!.Transform.SetParent(null); body = crate; break;
        }
        // Long enough for a scan and a safe point on the floor.
        Host.StepSeconds(3f);
        body.Transform.Position = new Vector3(3, -20f, 0);
        Host.Step();

        Assert.Equal(1, recovery.Recoveries);
        Assert.True(body.Transform.Position.Y > -1f, $"{how}: the crate stays fallen at {body.Transform.Position}.");
    }
}
