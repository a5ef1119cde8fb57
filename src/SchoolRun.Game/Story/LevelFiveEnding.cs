using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Interaction;

namespace SchoolRun.Game.Story;

/// <summary>
/// Level five's fight: when the player comes back to it with the principal behind him, the three boys
/// turn and run off to the back gate, the boy on the ground gets up, and the player stands still to watch
/// (held for good; the principal's arrival ends the level).
/// </summary>
public sealed class LevelFiveEnding : Behaviour
{
    /// <summary>How fast the boys run off, metres a second.</summary>
    public const float RunSpeed = 3f;

    public GameObject? boy1;
    public GameObject? boy2;
    public GameObject? boy3;
    public GameObject? Fboy;
    public bool run;
    public GameObject? Target;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        Turn(boy1, -191f);
        Turn(boy2, -190f);
        Turn(boy3, 171f);
        foreach (var boy in new[] { boy1, boy2, boy3 }) boy.OrNone()?.GetComponent<Animator>()?.SetBool("run", true);
        Fboy.OrNone()?.GetComponent<Animator>()?.SetBool("stand", true);
        Log.Info("player triger");
        CharacterHold.Hold(other.GameObject);
        run = true;
    }

    // The scene's boys face the fight; the new heading keeps the x and z of their rotation as they were.
    private static void Turn(GameObject? boy, float yaw)
    {
        if (!boy.IsAlive()) return;
        var q = boy.Transform.Rotation;
        boy.Transform.EulerAngles = new Vector3(q.X, yaw, q.Z);
    }

    protected override void Update()
    {
        if (!run || !Target.IsAlive()) return;
        var step = RunSpeed * EngineRuntime.Current.Clock.DeltaTime;
        var goal = Target.Transform.Position;
        foreach (var boy in new[] { boy1, boy2, boy3 })
            if (boy.IsAlive()) boy.Transform.Position = MathUtil.MoveTowards(boy.Transform.Position, goal, step);
    }
}
