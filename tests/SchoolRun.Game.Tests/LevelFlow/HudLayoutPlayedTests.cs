using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Tests.Playthrough;
using static SchoolRun.Game.Scenes.TownLayout;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.LevelFlow;

/// <summary>
/// The HUD as it really shows, reached only by the player's inputs: at the bag, with the phone out, in
/// selfie mode, talking to Thomas under the tutorial's talk tip, on the bike, at the start popup. In each,
/// at every screen size, the visible elements stay on screen and apart (the forced table of
/// <see cref="HudLayoutTests"/> covers what can show together; this covers what does).
/// </summary>
public sealed class HudLayoutPlayedTests
{
    public enum Played { StartPopup, AtTheBag, PhoneOut, SelfieMode, Gallery, TutorialTalk, OnBike, AtTheCar, InCar, Quiz, LunchCard }

    /// <summary>The card each full-screen state is read on: its parts must stay on it, on screen and apart.</summary>
    private static readonly Dictionary<Played, string> Cards = new()
    {
        [Played.Gallery] = "HUD/Gallery",
        [Played.Quiz] = SchoolRun.Game.Scenes.QuizHud.CardPath,
        [Played.LunchCard] = LunchOrderCard.CanvasName + "/Backdrop/Card",
    };

    // Drawn on another part on purpose: the quiz's highlight frames the option it is under, the gallery's
    // notice stands on the empty picture, the lunch card's pen lies on the line it signs.
    private static readonly string[] Behind = ["Highlight", "Notice", "Pen"];

    private static MainSceneHost Reach(Played state)
    {
        if (state == Played.Quiz)
        {
            var school = new MainSceneHost(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 1); prefs.SetInt("SavedQuest", 1); });
            new LevelTwoPlaythroughTests(school).RideToClassAndSit();
            return school;
        }
        if (state == Played.LunchCard)
        {
            var lunch = new MainSceneHost(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 3); prefs.SetInt("SavedQuest", 3); });
            new LevelFourPlaythroughTests(lunch).WalkToTheCounter();
            return lunch;
        }
        if (state is Played.InCar or Played.AtTheCar)
        {
            var family = new MainSceneHost(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 9); prefs.SetInt("SavedQuest", 9); });
            var fh = family.Host;
            var walk = new StoryPlayer(family);
            walk.StartLevel();
            var car = fh.Get("World/" + FamilyCarBuilder.CarName).Transform;
            Assert.True(walk.Travel(walk.Player.Transform,
                [.. StoryPlayer.BedroomToHall, new Vector3(6.5f, 0f, -5f), new Vector3(9.5f, 0f, -5f), car.Position + new Vector3(-1.9f, 0f, 0f)], 0.6f, 60f,
                until: () => fh.IsShown(P.Hud + "/EnterCar")), "he should walk out to the car");
            if (state == Played.AtTheCar)
            {
                // Standing at the car his back is to the goal, so its edge marker shows beside GET IN.
                fh.StepSeconds(0.5f);
                Assert.True(fh.IsShown(P.Minimap + "/GoalEdge"), "the goal's edge marker should show at the car");
                return family;
            }
            walk.ClickWhenShown(P.Hud + "/EnterCar", 3f);
            fh.HoldKey(Key.Up);
            fh.StepSeconds(1f);
            fh.ReleaseKey(Key.Up);
            Assert.True(fh.IsShown(PlayerViewCheck.CarControls), "the car's controls should show");
            return family;
        }
        if (state == Played.TutorialTalk)
        {
            var tutorial = new MainSceneHost();
            var host = tutorial.Host;
            TutorialMoves.PlayUntil(host, TutorialSteps.TalkStep);
            new ArrowDriver(host).FollowArrowUntilShown(P.Talk, 40f);
            host.PressKey(Key.E);
            Assert.True(host.StepUntil(() => host.IsShown("HUD/DialogPanel"), 3f), "the conversation should show");
            return tutorial;
        }
        var scene = new MainSceneHost(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 0); });
        var h = scene.Host;
        var play = new StoryPlayer(scene);
        Assert.True(h.StepUntil(() => h.IsShown(P.StartOk), 3f));
        if (state == Played.StartPopup) return scene;
        play.StartLevel();
        Assert.True(h.StepUntil(() => h.IsShown(P.PickUp), 2f), "PICK UP should show at the bag");
        switch (state)
        {
            case Played.PhoneOut:
                h.PressKey(Key.P);
                break;
            case Played.SelfieMode:
                h.PressKey(Key.P);
                h.Step(5);
                h.PressKey(Key.Y);
                break;
            case Played.Gallery:
                h.PressKey(Key.P);
                h.Step(5);
                h.PressKey(Key.G);
                Assert.True(h.StepUntil(() => h.IsShown("HUD/Gallery"), 2f), "G should open the gallery");
                break;
            case Played.OnBike:
                play.TakeTheBag();
                play.WalkToTheBike();
                play.ClickWhenShown("HUD/EnterVehicle", 3f);
                Assert.True(h.StepUntil(() => h.IsShown(PlayerViewCheck.BikeControls), 3f));
                break;
        }
        h.StepSeconds(0.5f);
        return scene;
    }

    public static TheoryData<Played> States => new(Enum.GetValues<Played>());

    [Theory]
    [MemberData(nameof(States))]
    public void WhatShowsWhenPlayedNeverCoversItself(Played state)
    {
        using var scene = Reach(state);
        var host = scene.Host;
        var faults = new List<string>();
        foreach (var (w, h) in HudLayoutTests.Screens)
        {
            // Laid out at this size, and one frame run at it, so what places itself each frame (the goal's
            // edge marker) has placed itself for this screen.
            host.Runtime.ScreenWidth = w;
            host.Runtime.ScreenHeight = h;
            host.Step();
            var elements = HudLayoutTests.VisibleElements(host);
            // The HUD steps aside for the full-screen cards, which are measured on their own below.
            Assert.True(Cards.ContainsKey(state) || elements.Count >= (state == Played.StartPopup ? 1 : 4), $"only {elements.Count} elements show in {state}: {string.Join(", ", elements.Select(e => e.Path))}");
            faults.AddRange(HudLayoutTests.Faults(elements, w, h));
        }
        if (Cards.TryGetValue(state, out var card)) faults.AddRange(CardFaults(host, card));
        Assert.True(faults.Count == 0, $"{state}:\n" + string.Join("\n", faults));
    }

    /// <summary>A full-screen card's shown parts (each whole) on the card, on screen and apart, at every size.</summary>
    private static IEnumerable<string> CardFaults(HeadlessHost host, string path)
    {
        var card = host.Get(path);
        Assert.True(host.IsShown(path), $"{path} should show");
        var parts = card.Transform.Children.Select(c => c.GameObject)
            .Where(c => host.IsShown(c.Path) && c.GetComponent<RectTransform>() is not null && !Behind.Contains(c.Name)).ToList();
        Assert.True(parts.Count >= 2, $"{path} shows only {parts.Count} parts");
        foreach (var (w, h) in HudLayoutTests.Screens)
        {
            var whole = UiLayout.ScreenRect(card, w, h);
            if (whole.X < -0.5f || whole.Y < -0.5f || whole.X + whole.Width > w + 0.5f || whole.Y + whole.Height > h + 0.5f)
                yield return $"{w}x{h}: {path} {HudLayoutTests.Show(whole)} leaves the screen";
            var rects = parts.Select(p => (p.Name, Rect: UiLayout.ScreenRect(p, w, h))).ToList();
            foreach (var (name, r) in rects)
                if (r.X < whole.X - 0.5f || r.Y < whole.Y - 0.5f || r.X + r.Width > whole.X + whole.Width + 0.5f || r.Y + r.Height > whole.Y + whole.Height + 0.5f)
                    yield return $"{w}x{h}: {path}/{name} {HudLayoutTests.Show(r)} leaves its card {HudLayoutTests.Show(whole)}";
            for (var i = 0; i < rects.Count; i++)
                for (var j = i + 1; j < rects.Count; j++)
                    if (HudLayoutTests.Overlap(rects[i].Rect, rects[j].Rect))
                        yield return $"{w}x{h}: {path}/{rects[i].Name} {HudLayoutTests.Show(rects[i].Rect)} overlaps {rects[j].Name} {HudLayoutTests.Show(rects[j].Rect)}";
        }
    }
}
