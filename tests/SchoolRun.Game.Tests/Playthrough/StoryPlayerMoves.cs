using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Playthrough;

/// <summary>Moves several levels share: talking a conversation through, getting on and off the bike.</summary>
internal static class StoryPlayerMoves
{
    public const string EnterVehicle = "HUD/EnterVehicle";
    public const string BikeExit = "BikeCanvas/BikeControls/Exit";

    /// <summary>
    /// Presses TALK whenever it shows until the conversation has closed and the joystick is back on screen.
    /// While the two who talk stand together the player's talk check watches both faces every frame; once it
    /// closes the follow camera has the view again.
    /// </summary>
    public static int TalkThrough(this StoryPlayer play, HeadlessHost host, float maxSeconds = 40f)
    {
        var presses = 0;
        var together = false;
        var wasFilming = false;
        var checkedBefore = play.Talks.CheckedFrames;
        Assert.True(host.StepUntil(() => host.IsShown(P.Talk), 10f), "The talk button should show.");
        var ok = host.StepUntil(() =>
        {
            if (host.IsShown(P.Talk)) { host.Click(P.Talk); presses++; }
            together |= TalkViewCheck.Speakers() is not null;
            // Filmed from the side, the two are the picture: the guidance arrow steps aside (from the frame after
            // the filming began) rather than stand in front of them.
            var filming = Camera.Main?.GameObject.GetComponent<SchoolRun.Game.Story.TalkFraming>() is { Framing: true };
            if (filming && wasFilming)
                Assert.All(GameObject.FindObjectsOfType<SchoolRun.Game.LevelFlow.Pointer>(), p => Assert.True(p.Veiled, $"The arrow {p.Name} should step aside in the talk."));
            wasFilming = filming;
            return presses > 0 && !host.IsShown(P.Talk) && host.IsShown(P.Joystick) && !host.IsShown("HUD/DialogPanel");
        }, maxSeconds);
        Assert.True(ok, "The conversation should close and give the joystick back.");
        var looked = play.Talks.CheckedFrames - checkedBefore;
        if (together) Assert.True(looked > PlayerViewCheck.GraceFrames, $"Only {looked} frames of the talk were looked at.");
        host.Step();
        Assert.False(Camera.Main?.GameObject.GetComponent<SchoolRun.Game.Story.TalkFraming>()?.Framing ?? false, "After the talk the follow camera should have the view back.");
        return presses;
    }

    /// <summary>
    /// Level one's walk from the bedroom through the hall and kitchen to the bike in the garden, by points the
    /// test knows: only for tests that need him on the bike and are not playthroughs themselves.
    /// </summary>
    public static void WalkToTheBike(this StoryPlayer play) =>
        Assert.True(play.Travel(play.Player.Transform,
            [.. StoryPlayer.BedroomToHall, new Vector3(6.5f, 0f, -5f), new Vector3(9.5f, 0f, -5f), Scenes.TownLayout.BikeSpot + new Vector3(-1.2f, 0f, 0f)], 0.6f, 60f));

    /// <summary>Presses GET ON once it shows and waits until he rides.</summary>
    public static BikeController GetOnTheBike(this StoryPlayer play, HeadlessHost host, GameObject bike)
    {
        play.ClickWhenShown(EnterVehicle, 3f);
        var controller = bike.GetComponent<BikeController>()!;
        Assert.True(host.StepUntil(() => controller.activeControl, 3f), "He should be on the bike.");
        return controller;
    }

    /// <summary>Brakes to a stop and presses EXIT.</summary>
    public static void GetOffTheBike(this StoryPlayer play, HeadlessHost host, BikeController bike)
    {
        play.Brake(() => bike.speed);
        play.ClickWhenShown(BikeExit, 3f);
        var rider = SchoolRun.Game.LevelFlow.CharacterUtil.player()!;
        Assert.True(host.StepUntil(() => rider.Transform.Parent is null, 2f), "He should be off the bike.");
        host.StepSeconds(0.5f);
    }
}
