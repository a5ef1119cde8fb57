/*
 * Checks when a ParticleEmitter creates, moves and drops its particles. Make attaches an emitter
 * that is not yet playing, and time passes only when a test steps the host, about sixty steps to
 * the second. Tests then read ParticleCount and Particles, or look for the emitter in the
 * rendering system's list.
 */
using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Engine.Tests.Rendering;

public sealed class ParticleEmitterTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The fixed seed makes runs repeatable, and the start height of 2 is what the gravity test
    /// measures against.
    /// </summary>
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
        // A lifetime of 10 seconds outlasts the run, so no particle expires and the count equals
        // the number emitted.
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
        // After Stop the count may shrink as particles expire but may not grow.
        Assert.True(e.ParticleCount > 0 && e.ParticleCount <= live);
        // Twice the lifetime of 0.5, so even the youngest particle is gone.
        host.StepSeconds(1f);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void DurationEndsPlayAndParticlesFallUnderGravity()
    {
        var e = Make(rate: 30f, lifetime: 3f);
        e.Duration = 0.5f;
        // Without a starting speed only gravity can take particles below their start height.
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
        // At 600 a second, ten more steps would add about 100 particles if the emitter still ran.
        host.Step(10);
        Assert.Equal(count, e.ParticleCount);
        Assert.DoesNotContain(e, host.Runtime.GetSystem<RenderingSystem>().Emitters);
    }

    [Fact]
    public void ParticlesPlacedByTheirOwnerDriftAsToldShrinkAwayAndStopAtTheLimit()
    {
        // With a rate of zero, and Play never called, each particle here comes from EmitAt, yet
        // the steps still move and age it.
        var e = Make(rate: 0f);
        e.Gravity = 0f;
        e.Size = 0.4f;
        e.Shrinks = true;
        Assert.True(e.EmitAt(new Vector3(5f, 0.3f, 5f), new Vector3(2f, 0f, 0f), lifetime: 1f));
        host.StepSeconds(0.5f);
        // Without drag x would be 5 + 2 * 0.5 = 6, and a size of 0.4 halves to 0.2.
        var p = Assert.Single(e.Particles);
        // Along its own line (air drag slows it a little), never falling, and half its size at half its life.
        Assert.InRange(p.Position.X, 5.8f, 6.01f);
        Assert.Equal(0.3f, p.Position.Y, 3);
        Assert.Equal(5f, p.Position.Z, 3);
        Assert.InRange(p.Size, 0.18f, 0.22f);
        // Brings the age to 1.1 seconds, past the lifetime of 1. The list must be empty before the
        // loop below can fill it to exactly the limit.
        host.StepSeconds(0.6f);
        Assert.Equal(0, e.ParticleCount);

        for (var i = 0; i < ParticleEmitter.MaxParticles; i++) Assert.True(e.EmitAt(Vector3.Zero, Vector3.Zero, 5f));
        // A full emitter refuses with false and does not throw.
        Assert.False(e.EmitAt(Vector3.Zero, Vector3.Zero, 5f));
        Assert.Equal(ParticleEmitter.MaxParticles, e.ParticleCount);
    }
}
