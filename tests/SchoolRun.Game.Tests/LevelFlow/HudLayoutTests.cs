using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Scenes;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.LevelFlow;

/// <summary>
/// The HUD never covers itself: in every HUD state, with everything shown that can show together in it,
/// the on-screen rectangles of the visible elements lie inside the screen and apart from each other, at
/// 16:9, 16:10 and 4:3 from 1024x768 to 2560x1600. A new HUD element joins a state by its path below.
/// </summary>
public sealed class HudLayoutTests
{
    public enum HudState { OnFoot, Talking, OnBike, InCar, SelfieMode, Tutorial, StartPopup }

    public static readonly (int W, int H)[] Screens =
    [
        (1280, 720), (1920, 1080), (2560, 1440),
        (1440, 900), (1680, 1050), (2560, 1600),
        (1024, 768), (1600, 1200),
    ];

    /// <summary>What can show at once in each state (beyond what the scene itself shows there).</summary>
    private static readonly Dictionary<HudState, string[]> Shown = new()
    {
        [HudState.OnFoot] = [P.PickUp, P.Talk, "HUD/EnterVehicle", P.Phone, P.TalkPanel, P.Run],
        [HudState.Talking] = [P.PickUp, P.Talk, P.Phone, P.TalkPanel, "HUD/DialogPanel"],
        [HudState.OnBike] = ["BikeCanvas/BikeControls", P.TalkPanel],
        [HudState.InCar] = ["BikeCanvas/CarControls", P.TalkPanel],
        [HudState.SelfieMode] = [P.Phone, "HUD/Selfie", "HUD/Snap", "HUD/LastSelfie", "HUD/SelfieHint", P.TalkPanel, P.PickUp, P.Talk],
        // The talk tip: its card, TALK beside Thomas and the conversation at once.
        [HudState.Tutorial] = [P.Talk, P.Phone, "HUD/DialogPanel"],
        [HudState.StartPopup] = [],
    };

    /// <summary>Elements drawn in parts on purpose (the goal's edge marker: a disc with its arrow on it), each taken whole.</summary>
    private static readonly string[] Composites = [P.Minimap + "/GoalEdge"];

    /// <summary>Full-screen layers that are meant to lie over everything (frames, flashes, fades).</summary>
    private static readonly string[] Overlays = ["HUD/CameraFrame", "HUD/Flash", "HUD/Gallery", "Screens"];

    private static readonly string[] Canvases = [P.Hud, "SecondaryHud", P.JoystickCanvas, P.Minimap, "BikeCanvas", "TutorialCanvas", P.Popups];

    private static MainSceneHost Reach(HudState state)
    {
        var scene = state == HudState.Tutorial ? new MainSceneHost() : new MainSceneHost(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 0); });
        var host = scene.Host;
        if (state != HudState.Tutorial)
        {
            Assert.True(host.StepUntil(() => host.IsShown(P.StartOk), 3f));
            if (state == HudState.StartPopup) return scene;
            host.Click(P.StartOk);
        }
        if (state is HudState.OnBike or HudState.InCar)
        {
            scene.Gm.SingleJoystick!.Enabled = false;
            host.Get(P.Phone).SetActive(false);
        }
        foreach (var path in Shown[state])
        {
            var go = host.Get(path);
            go.SetActive(true);
            if (path == P.TalkPanel || path.EndsWith("DialogPanel", StringComparison.Ordinal))
                go.GetComponentInChildren<Text>()!.Content = "Park Bike here, Go meet your friend, she is waiting for you.";
        }
        host.Step();
        return scene;
    }

    public static TheoryData<HudState> States => new(Enum.GetValues<HudState>());

    [Theory]
    [MemberData(nameof(States))]
    public void NothingOnTheHudCoversAnythingElse(HudState state)
    {
        using var scene = Reach(state);
        var elements = VisibleElements(scene.Host);
        Assert.True(elements.Count >= (state == HudState.StartPopup ? 1 : 4), $"only {elements.Count} elements show in {state}");
        var faults = new List<string>();
        foreach (var (w, h) in Screens) faults.AddRange(Faults(elements, w, h));
        Assert.True(faults.Count == 0, $"{state}:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void ATutorialTipsTextNeverRunsOverItsLabelOrItsButton()
    {
        using var scene = new MainSceneHost();
        for (var i = 0; i < TutorialSteps.Count; i++)
        {
            var step = scene.Host.Get(P.TutorialStep(i));
            foreach (var (w, h) in Screens)
            {
                var text = UiLayout.ScreenRect(step.Transform.Find("Text")!.GameObject, w, h);
                var label = UiLayout.ScreenRect(step.Transform.Find("Count")!.GameObject, w, h);
                Assert.False(Overlap(text, label), $"tip {i} at {w}x{h}: text {Show(text)} runs over its label {Show(label)}");
                foreach (var name in new[] { "OK", "Run" })
                    if (step.Transform.Find(name) is { } button)
                        Assert.False(Overlap(text, UiLayout.ScreenRect(button.GameObject, w, h)), $"tip {i} at {w}x{h}: text runs over {name}");
                Assert.True(TextFits(step.Transform.Find("Text")!.GameObject.GetComponent<Text>()!, text, h), $"tip {i} at {w}x{h} does not fit its rows");
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(TutorialSteps.TalkStep)]
    public void TheTutorialCardEndsAboveHisHeadOnEveryScreen(int tip)
    {
        using var scene = new MainSceneHost();
        var host = scene.Host;
        if (tip > 0) Playthrough.TutorialMoves.PlayUntil(host, tip);
        host.Step(30);
        var head = scene.Lm.m_Player!.Transform.Position + new Vector3(0f, 1.8f, 0f);
        foreach (var (w, h) in Screens)
        {
            host.Runtime.ScreenWidth = w;
            host.Runtime.ScreenHeight = h;
            host.Step();
            var card = UiLayout.ScreenRect(host.Get(P.Tutorial), w, h);
            var (at, inFront) = Camera.Main!.WorldToScreenPoint(head);
            Assert.True(inFront && at.Y > card.Y + card.Height, $"tip {tip} at {w}x{h}: the card {Show(card)} reaches his head at {at.X:0},{at.Y:0}");
        }
    }

    /// <summary>Lines the text needs at its size against the rows its rectangle has (a character is about half the font size wide).</summary>
    private static bool TextFits(Text text, Rect rect, int screenHeight)
    {
        var scale = UiLayout.Scale(screenHeight);
        var size = text.FontSize * scale;
        var perLine = Math.Max(1, (int)(rect.Width / (size * 0.52f)));
        var lines = (int)Math.Ceiling(text.Content.Length / (double)perLine);
        return lines * size * 1.15f <= rect.Height + 1f;
    }

    /// <summary>The shown elements that draw or take presses, each taken whole (a button with its label is one).</summary>
    internal static List<GameObject> VisibleElements(HeadlessHost host)
    {
        var found = new List<GameObject>();
        foreach (var canvas in Canvases)
            if (host.Find(canvas) is { } root)
                foreach (var child in root.Transform.Children) Collect(host, child.GameObject, found);
        return found;
    }

    private static void Collect(HeadlessHost host, GameObject go, List<GameObject> found)
    {
        if (Overlays.Any(o => go.Path.StartsWith(o, StringComparison.Ordinal)) || !host.IsShown(go.Path)) return;
        if (go.Path.StartsWith(P.Popups + "/", StringComparison.Ordinal))
        {
            // A popup is its card; the shade behind it is meant to cover the game.
            if (go.Transform.Find("Card") is { } card) found.Add(card.GameObject);
            return;
        }
        if (go.GetComponent<Graphic>() is not null || go.GetComponent<Selectable>() is not null || Composites.Contains(go.Path))
        {
            found.Add(go);
            return;
        }
        foreach (var child in go.Transform.Children) Collect(host, child.GameObject, found);
    }

    /// <summary>Every element that leaves a w×h screen or overlaps another there.</summary>
    internal static IEnumerable<string> Faults(List<GameObject> elements, int w, int h)
    {
        var rects = elements.Select(e => (Path: e.Path, Rect: UiLayout.ScreenRect(e, w, h))).ToList();
        foreach (var (path, r) in rects)
            if (r.X < -0.5f || r.Y < -0.5f || r.X + r.Width > w + 0.5f || r.Y + r.Height > h + 0.5f)
                yield return $"{w}x{h}: {path} {Show(r)} leaves the screen";
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
                // A popup's shade lies over the HUD on purpose: a popup only has to fit the screen.
                if (!IsPopup(rects[i].Path) && !IsPopup(rects[j].Path) && Overlap(rects[i].Rect, rects[j].Rect))
                    yield return $"{w}x{h}: {rects[i].Path} {Show(rects[i].Rect)} overlaps {rects[j].Path} {Show(rects[j].Rect)}";
    }

    private static bool IsPopup(string path) => path.StartsWith(P.Popups + "/", StringComparison.Ordinal);

    internal static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;

    internal static string Show(Rect r) => $"[{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}]";
}
