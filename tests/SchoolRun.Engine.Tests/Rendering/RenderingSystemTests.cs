/*
 * Checks what RenderingSystem keeps for a renderer: a version number that follows changes to
 * static shapes, and the lists of active, enabled components. Tests change objects and components,
 * then read the system directly without stepping the host, so the effect must show at once.
 */
using SchoolRun.Engine;

namespace SchoolRun.Engine.Tests.Rendering;

public sealed class RenderingSystemTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private RenderingSystem Rendering => host.Runtime.GetSystem<RenderingSystem>();

    [Fact]
    public void StaticVersionRisesOnlyForStaticShapeChanges()
    {
        var moving = ShapeRenderer.AddTo(new GameObject("Ball"), ShapeKind.Sphere, Color.Red);
        var v0 = Rendering.StaticVersion;
        // Leaving and rejoining the scene must not count for a shape that is not static.
        moving.GameObject.SetActive(false);
        moving.GameObject.SetActive(true);
        Assert.Equal(v0, Rendering.StaticVersion);

        var wall = ShapeRenderer.AddTo(new GameObject("Wall"), ShapeKind.Box, Color.Grey, isStatic: true);
        var v1 = Rendering.StaticVersion;
        Assert.True(v1 > v0);
        wall.Enabled = false;
        Assert.True(Rendering.StaticVersion > v1);
        // Taken after the wall was disabled, so the next rise can only come from the ball turning
        // static.
        var v2 = Rendering.StaticVersion;
        moving.Static = true;
        Assert.True(Rendering.StaticVersion > v2);
    }

    [Fact]
    public void ListsHoldOnlyActiveEnabledComponents()
    {
        var go = new GameObject("Person");
        var figure = go.AddComponent<CharacterFigure>();
        var sun = new GameObject("Sun").AddComponent<Light>();
        Assert.Contains(figure, Rendering.Figures);
        Assert.Same(sun, Rendering.Sun);
        // The figure goes through its inactive object and the light through its own Enabled flag,
        // which covers both ways of leaving.
        go.SetActive(false);
        sun.Enabled = false;
        Assert.DoesNotContain(figure, Rendering.Figures);
        Assert.Null(Rendering.Sun);
    }
}
