using System.Numerics;

namespace SchoolRun.Engine.Tests.Animation;

/// <summary>Root motion and the limb-goal pass.</summary>
public sealed class AnimatorMotionTests : IDisposable
{
    private readonly HeadlessHost host = new(frameTime: 0.1f);

    public void Dispose() => host.Dispose();

    private sealed class HandOnRail : Behaviour, IAnimatorIKReceiver
    {
        public int Calls;
        public string SeenState = "";

        public void OnAnimatorIK(int layerIndex)
        {
            Calls++;
            var a = GetComponent<Animator>()!;
            SeenState = a.GetCurrentStateInfo(0).Name;
            a.SetIKPosition(AvatarIKGoal.RightHand, new Vector3(1, 2, 3));
            a.SetIKPositionWeight(AvatarIKGoal.RightHand, 2f);
            a.SetLookAtPosition(new Vector3(0, 1.7f, 5));
            a.SetLookAtWeight(1f);
        }
    }

    [Theory]
    [InlineData(true, 2f)]
    [InlineData(false, 0f)]
    public void RootMotionMovesAlongTheFacingOnlyWhenApplied(bool apply, float expectedX)
    {
        var a = AnimatorFixture.Spawn();
        a.Transform.EulerAngles = new Vector3(0, 90, 0); // facing +X
        a.ApplyRootMotion = apply;
        a.Play("Step");
        host.Step(10); // 1 s at 2 m/s
        Assert.Equal(expectedX, a.Transform.Position.X, 3);
        Assert.Equal(0f, a.Transform.Position.Z, 3);
    }

    [Fact]
    public void LimbGoalPassRunsAfterTheStatesAdvanceAndOnlyWhileEnabled()
    {
        var a = AnimatorFixture.Spawn();
        var ik = a.GameObject.AddComponent<HandOnRail>();
        a.SetTrigger("unused");
        a.Play("Dial", 0, 0.99f);
        host.Step();
        Assert.Equal(1, ik.Calls);
        Assert.Equal("Idle", ik.SeenState);
        var hand = a.GetIKGoal(AvatarIKGoal.RightHand);
        Assert.Equal(new Vector3(1, 2, 3), hand.Position);
        Assert.Equal(1f, hand.PositionWeight);
        Assert.Equal(0f, a.GetIKPositionWeight(AvatarIKGoal.LeftHand));
        Assert.Equal(1f, a.LookAt.Weight);

        ik.Enabled = false;
        host.Step();
        a.Enabled = false;
        ik.Enabled = true;
        host.Step();
        Assert.Equal(1, ik.Calls);
    }
}
