/*
 * Checks that a system first asked for in the middle of a frame is created and takes part in that
 * same frame.
 */
namespace SchoolRun.Engine.Tests.Core;

public sealed class SystemCreationTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Clicker : EngineSystem
    {
        protected override void PreUpdate() => Runtime.GetSystem<Latecomer>();
    }

    private sealed class Latecomer : EngineSystem
    {
        public int Frames;
        protected override void EndOfFrame() => Frames++;
    }

    [Fact]
    public void ASystemCreatedWhileSystemsRunJoinsWithoutBreakingTheFrame()
    {
        host.Runtime.GetSystem<Clicker>();
        host.Step(3);
        // Latecomer is created in the PreUpdate of frame 1 and still gets that frame's EndOfFrame,
        // hence 3 and not 2.
        Assert.Equal(3, host.Runtime.FindSystem<Latecomer>()!.Frames);
        Assert.Empty(host.Log.Errors);
    }
}
