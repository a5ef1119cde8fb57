using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Tests.LevelFlow;
using SchoolRun.Game.Tests.Playthrough;

namespace SchoolRun.Game.Tests.School;

/// <summary>
/// Whoever sits is seen sitting on something: a room the player is not in is still seen from the corridor,
/// the yard or a fixed view, so its seats stand there whether or not the room's door has switched it on
/// (he starts level four in the classroom and level five in the corridor, with the cafeteria off).
/// </summary>
public sealed class SeatsUnderSittersTests
{
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void EverySeatSomeoneSitsOnShowsWhileHeIsOutsideItsRoom(int level)
    {
        using var scene = new MainSceneHost(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", level - 1); prefs.SetInt("SavedQuest", level - 1); });
        var play = new StoryPlayer(scene);
        play.View.Paused = true;
        play.ClickWhenShown(MainScenePaths.StartOk, 30f);
        scene.Host.StepSeconds(1f);
        // Those seated from the start (shown or still waiting for their moment), and the chair the story sits
        // the principal down on.
        var spots = GameObject.FindObjectsOfType<Animator>(includeInactive: true)
            .Where(a => a.HasParameter(AnimatorNames.Sitting) && a.GetBool(AnimatorNames.Sitting))
            .Select(a => (Name: a.GameObject.Name, Position: a.Transform.Position))
            .Append((Name: "the principal's chair", Position: SchoolLayout.PrincipalChair))
            .ToList();
        Assert.True(spots.Count > 4, $"only {spots.Count} seats found");
        var seats = GameObject.FindObjectsOfType<ShapeRenderer>().Where(s => s.IsActiveAndEnabled && !s.Shape.IsShade()).Select(s => s.Transform).ToList();
        var bare = spots.Where(spot => !seats.Any(seat => Under(seat, spot.Position))).Select(s => $"{s.Name} at {s.Position}").ToList();
        Assert.True(bare.Count == 0, "Sitting on nothing:\n" + string.Join("\n", bare));
    }

    /// <summary>A drawn top at seat height (a chair, a bench, a sofa) under the spot.</summary>
    private static bool Under(Transform seat, Vector3 at)
    {
        var half = seat.LossyScale / 2f;
        var top = seat.Position.Y + half.Y;
        // Something the size of a seat, not the ground the town stands on.
        return top is > 0.35f and < 0.65f && MathF.Max(MathF.Abs(half.X), MathF.Abs(half.Z)) < 1.5f && MathF.Abs(at.X - seat.Position.X) <= MathF.Abs(half.X) + 0.15f && MathF.Abs(at.Z - seat.Position.Z) <= MathF.Abs(half.Z) + 0.15f;
    }
}
