using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Tests.LevelFlow;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Playthrough;

/// <summary>
/// Plays the game scene the way a player would: it looks at where the character or the bike stands and
/// which way it faces (what the player sees) and answers only with keys and HUD clicks, the arrow and
/// turn keys for walking and riding, the buttons for everything else.
/// </summary>
internal sealed class StoryPlayer
{
    private readonly IPlayedScene scene;

    public StoryPlayer(IPlayedScene scene)
    {
        this.scene = scene;
        View = PlayerViewCheck.Watch(scene.Host);
        Talks = TalkViewCheck.Watch(scene.Host);
    }

    /// <summary>The per-frame check of what the player sees, watching from the moment this player exists.</summary>
    public PlayerViewCheck View { get; }

    /// <summary>The per-frame check that both faces show in a talk.</summary>
    public TalkViewCheck Talks { get; }

    private HeadlessHost Host => scene.Host;

    public GameObject Player => scene.Lm.m_Player!;

    /// <summary>
    /// Prefer <see cref="ArrowDriver"/>, which steers by the arrow on screen as a player does; this walks
    /// (or rides, with <paramref name="mover"/>) through known points in turn, or until <paramref name="until"/>
    /// holds; false when time runs out first. With <paramref name="mark"/>, each point reached is marked as a
    /// moment of a recorded run ("mark point N").
    /// </summary>
    public bool Travel(Transform mover, IEnumerable<Vector3> points, float within, float maxSeconds, Func<bool>? until = null, Func<float>? speed = null, string? mark = null)
    {
        var frames = (int)(maxSeconds * 60f);
        var index = 0;
        foreach (var point in points)
        {
            var reached = false;
            while (frames-- > 0)
            {
                var to = (point - mover.Position).Flat();
                if (to.Length() <= within || until?.Invoke() == true) { reached = true; break; }
                var forward = mover.Forward.Flat();
                var cross = forward.Z * to.X - forward.X * to.Z;
                var angle = MathUtil.Angle(forward, to);
                // On a vehicle, ease off and brake into a turn instead of running wide.
                var fast = speed is not null && speed() > 14f;
                var braking = fast && angle > 20f;
                Keys(turnRight: angle > 4f && cross > 0f, turnLeft: angle > 4f && cross < 0f, forward: angle < (speed is null ? 50f : 20f) && !braking);
                Host.Input.SetKey(Key.Down, braking);
                Host.Step();
            }
            if (!reached) { Release(); return false; }
            if (mark is not null) scene.Mark($"{mark} point {++index}");
            if (until?.Invoke() == true) break;
        }
        Release();
        return true;
    }

    private void Keys(bool turnRight, bool turnLeft, bool forward)
    {
        Host.Input.SetKey(Key.Right, turnRight);
        Host.Input.SetKey(Key.Left, turnLeft);
        Host.Input.SetKey(Key.Up, forward);
        if (!forward && !turnLeft && !turnRight) Host.Input.SetKey(Key.Down, false);
    }

    public void Release()
    {
        Keys(false, false, false);
        Host.Step();
    }

    /// <summary>Brakes until the vehicle stands (or nearly).</summary>
    public void Brake(Func<float> speed, float maxSeconds = 5f)
    {
        Host.Input.SetKey(Key.Down, true);
        Host.StepUntil(() => MathF.Abs(speed()) < 1f, maxSeconds);
        Host.Input.SetKey(Key.Down, false);
        Host.Step();
    }

    /// <summary>Waits for a button to show, then clicks it.</summary>
    public void ClickWhenShown(string path, float maxSeconds = 10f)
    {
        Assert.True(Host.StepUntil(() => Host.IsShown(path), maxSeconds), $"'{path}' never showed.");
        Host.Click(path);
    }

    public void StartLevel() => ClickWhenShown(P.StartOk, 5f);

    /// <summary>The way out of the bedroom to the hall, the same every school morning.</summary>
    public static readonly Vector3[] BedroomToHall =
        [new(-3f, 0f, -11f), new(1.5f, 0f, -11f), new(4f, 0f, -9.5f), new(4f, 0f, -6.5f)];

    /// <summary>Picks up the school bag in the bedroom and checks it is on his back.</summary>
    public void TakeTheBag()
    {
        Assert.True(Host.StepUntil(() => Host.IsShown(P.PickUp), 2f), "The bag's pick-up button should show in the bedroom.");
        Host.Click(P.PickUp);
        Host.StepSeconds(1.5f);
        Assert.True(Player.Transform.Find(SchoolRun.Game.Scenes.HomeBuilder.BagName)!.GameObject.ActiveSelf, "The bag should be on his back.");
    }
}
