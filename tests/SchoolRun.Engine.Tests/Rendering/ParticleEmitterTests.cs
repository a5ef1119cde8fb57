using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Engine.Tests.Rendering;

public sealed class ParticleEmitterTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private ParticleEmitter Make(float rate = 60f, float lifetime = 1f)
    {
        var go = new GameObject("Confetti");
        go.Transform.Position = new Vector3(0, 2, 0);
        var e = go.AddComponent(new ParticleEmitter { Rate = rate, Lifetime = lifetime, Seed = 3 });
        return e;
    }

    [Fact]
    public void EmitsAtItsRateOnlyWhilePlaying()
    {
        var e = Make(rate: 60f, lifetime: 10f);
        host.Step(30);
        Assert.Equal(0, e.ParticleCount);
        e.Play();
        host.Step(60);
        Assert.InRange(e.ParticleCount, 58, 61);
        Assert.True(e.IsPlaying);
    }

    [Fact]
    public void StoppedEmitterLetsLiveParticlesFinish()
    {
        var e = Make(rate: 120f, lifetime: 0.5f);
        e.Play();
        host.Step(20);
        e.Stop();
        Assert.False(e.IsPlaying);
        var live = e.ParticleCount;
        Assert.True(live > 0);
        host.Step(2);
        Assert.True(e.ParticleCount > 0 && e.ParticleCount <= live);
        host.StepSeconds(1f);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void DurationEndsPlayAndParticlesFallUnderGravity()
    {
        var e = Make(rate: 30f, lifetime: 3f);
        e.Duration = 0.5f;
        e.Speed = 0f;
        e.Play();
        host.StepSeconds(0.6f);
        Assert.False(e.IsPlaying);
        Assert.All(e.Particles, p => Assert.True(p.Position.Y < 2f));
    }

    [Fact]
    public void PaletteColoursTheParticlesAndDeactivationStopsTheSimulation()
    {
        var e = Make(rate: 600f, lifetime: 5f);
        e.Palette = [Color.Red, Color.Blue];
        e.Play();
        host.Step(10);
        Assert.All(e.Particles, p => Assert.True(p.Color == Color.Red || p.Color == Color.Blue));
        Assert.Contains(e, host.Runtime.GetSystem<RenderingSystem>().Emitters);
        var count = e.ParticleCount;
        e.GameObject.SetActive(false);
        host.Step(10);
        Assert.Equal(count, e.ParticleCount);
        Assert.DoesNotContain(e, host.Runtime.GetSystem<RenderingSystem>().Emitters);
    }
}
