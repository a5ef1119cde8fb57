using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Photos;
using SchoolRun.Game.Tests.LevelFlow;
using Pointer = SchoolRun.Game.LevelFlow.Pointer;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Photos;

/// <summary>A selfie is a picture of the people and the place: the guidance arrow and its sparkles stay out of it, and come back after.</summary>
public sealed class SelfieWithoutGuidanceTests : IDisposable
{
    // Level three: the phone is on the HUD and the arrow leads to Tina at the bench.
    private readonly MainSceneHost scene = new(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 2); });

    public void Dispose() => scene.Dispose();

    private HeadlessHost Host => scene.Host;

    /// <summary>Counts, at the moment a camera is drawn off-screen, the guidance arrows and sparkles it would draw.</summary>
    private sealed class GuidanceSpy(RenderingSystem world, Camera? selfie) : ICameraRenderer
    {
        public int Renders;
        public int ArrowsDrawn;
        public int SparklesDrawn;

        public void Render(Camera camera, RenderTexture target)
        {
            target.Texture.Fill(Color.Black);
            // Other off-screen views (the minimap's) are not the picture.
            if (camera != selfie) return;
            Renders++;
            foreach (var s in world.Shapes)
                if (s.Shape == ShapeKind.Arrow && s.GetComponentInParent<Pointer>() is not null) ArrowsDrawn++;
            foreach (var e in world.Emitters)
                if (e.GetComponent<PathParticles>() is not null) SparklesDrawn += e.ParticleCount;
        }
    }

    [Fact]
    public void TheSelfieIsTakenWithoutTheArrowAndTheArrowIsBackAfter()
    {
        Assert.True(Host.StepUntil(() => Host.IsShown(P.StartOk), 5f));
        Host.Click(P.StartOk);
        Host.StepSeconds(0.5f);
        var world = Host.Runtime.GetSystem<RenderingSystem>();
        bool ArrowOnShow() => world.Shapes.Any(s => s.Shape == ShapeKind.Arrow && s.GetComponentInParent<Pointer>() is not null);
        Assert.True(ArrowOnShow(), "The arrow should lead to Tina before the selfie.");
        var phone = scene.Lm.m_Player!.GetComponent<TakeSelfie>()!;
        Assert.NotNull(phone.m_Camera);
        var spy = new GuidanceSpy(world, phone.m_Camera);
        world.Renderer = spy;

        Host.PressKey(Key.P);
        Host.Step();
        Host.PressKey(Key.Y);
        Host.Step();
        Assert.True(ArrowOnShow(), "Holding the phone up, the arrow still shows on the screen.");
        Host.PressKey(Key.Enter);
        Host.Step();

        Assert.Single(phone.pics);
        Assert.Equal(1, spy.Renders);
        Assert.Equal(0, spy.ArrowsDrawn);
        Assert.Equal(0, spy.SparklesDrawn);
        Assert.True(ArrowOnShow(), "After the shutter the arrow is back on the screen.");
    }
}
