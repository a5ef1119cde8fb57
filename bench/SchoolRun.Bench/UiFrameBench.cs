using System.Numerics;
using BenchmarkDotNet.Attributes;
using SchoolRun.Engine;

namespace SchoolRun.Bench;

/// <summary>
/// A frame of a busy HUD: three canvases with 240 elements (panels, texts, buttons, a slider, a scroll
/// list), the mouse moving over them and a finger holding the slider, plus a few sounds playing. The
/// UI walks its tree once a frame for pointers; the aim is no allocation in steady state.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBench
{
    private HeadlessHost host = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(width: 1280, height: 720);
        host.Log.EchoToConsole = false;
        host.Runtime.Scenes.Add("Hud", _ => UiBenchScene.Build());
        host.Runtime.Scenes.LoadNow(0);
        host.PointerDown(new Vector2(640, 40), id: 1);
        host.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame()
    {
        frame++;
        host.PointerMove(new Vector2(100 + frame % 1000, 300 + frame % 300));
        host.PointerDown(new Vector2(400 + frame % 400, 40), id: 1);
        host.Step();
    }
}

/// <summary>The bench HUD, kept apart so tests or other benches can build it too.</summary>
public static class UiBenchScene
{
    public static void Build()
    {
        for (var c = 0; c < 3; c++)
        {
            var canvas = UiFactory.Canvas("Canvas" + c, sortOrder: c);
            for (var i = 0; i < 40; i++)
            {
                var panel = UiFactory.Image(canvas.Transform, "Panel" + i, UiRect.Box(UiRect.TopLeft, 160, 90, 40 + (i % 10) * 180, 120 + (i / 10) * 200 + c * 30), Color.Grey, UiSprites.Panel);
                UiFactory.Button(panel.Transform, "Button", UiRect.Stretch(10, 10, 10, 40), "Go");
            }
        }
        var top = UiFactory.Canvas("Top", sortOrder: 10);
        var slider = UiFactory.Image(top.Transform, "Slider", UiRect.Box(UiRect.Top, 1200, 40, 0, 20), Color.White).GameObject.AddComponent<Slider>();
        slider.FillRect = UiFactory.Element(slider.Transform, "Fill", UiRect.Stretch());
        var view = UiFactory.Image(top.Transform, "List", UiRect.Box(UiRect.Right, 300, 600), Color.Grey);
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = UiFactory.Element(view.Transform, "Content", new UiRect(UiRect.TopLeft, UiRect.TopRight, UiRect.Top, Vector2.Zero, new Vector2(0, 2000)));
        var sound = new GameObject("Sound").AddComponent<AudioSource>();
        sound.Clip = SoundBank.Music;
        sound.Loop = true;
        sound.Play();
    }
}
