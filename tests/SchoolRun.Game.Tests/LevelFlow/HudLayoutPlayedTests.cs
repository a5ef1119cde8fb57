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
    public enum Played { StartPopup, AtTheBag, PhoneOut, SelfieMode, TutorialTalk, OnBike }

    private static MainSceneHost Reach(Played state)
    {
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
            case Played.OnBike:
                play.TakeTheBag();
                Assert.True(play.Travel(play.Player.Transform,
                    [.. StoryPlayer.BedroomToHall, new Vector3(6.5f, 0f, -5f), new Vector3(9.5f, 0f, -5f), BikeSpot + new Vector3(-1.2f, 0f, 0f)], 0.6f, 60f));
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
            Assert.True(elements.Count >= (state == Played.StartPopup ? 1 : 4), $"only {elements.Count} elements show in {state}: {string.Join(", ", elements.Select(e => e.Path))}");
            var rects = elements.Select(e => (e.Path, Rect: UiLayout.ScreenRect(e, w, h))).ToList();
            foreach (var (path, r) in rects)
                if (r.X < -0.5f || r.Y < -0.5f || r.X + r.Width > w + 0.5f || r.Y + r.Height > h + 0.5f)
                    faults.Add($"{w}x{h}: {path} {HudLayoutTests.Show(r)} leaves the screen");
            for (var i = 0; i < rects.Count; i++)
                for (var j = i + 1; j < rects.Count; j++)
                    if (!HudLayoutTests.IsPopup(rects[i].Path) && !HudLayoutTests.IsPopup(rects[j].Path) && HudLayoutTests.Overlap(rects[i].Rect, rects[j].Rect))
                        faults.Add($"{w}x{h}: {rects[i].Path} {HudLayoutTests.Show(rects[i].Rect)} overlaps {rects[j].Path} {HudLayoutTests.Show(rects[j].Rect)}");
        }
        Assert.True(faults.Count == 0, $"{state}:\n" + string.Join("\n", faults));
    }
}
