using System.Collections;
using SchoolRun.Engine;
using SchoolRun.Game.Economy;

namespace SchoolRun.Game.Photos;

/// <summary>
/// A selfie spot of the birthday level: walking in the first time in a visit shows the hint popup and
/// makes the selfie button pulse for three seconds. Outside that level the spot is a small solid post.
/// </summary>
public sealed class SelfiDetaile : Behaviour
{
    public const int SelfieLevel = 2;
    public const float HintSeconds = 3f;

    public int level;
    public GameObject?[] selfipoint = [];
    public GameObject? SelfiPopOp;
    public GameObject?[] SelfiBtn = [];
    public bool selfi;

    protected override void Start()
    {
        Prefs.SetInt("pp", 0);
        Log.Info(Prefs.GetInt("Level") + "hj");
        level = Prefs.GetInt("Level");
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule is null) return;
        capsule.IsTrigger = level == SelfieLevel;
        capsule.Radius = level == SelfieLevel ? 1.5f : 0.36f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player") || level != SelfieLevel) return;
        if (Prefs.GetInt("pp") == 0)
        {
            Prefs.SetInt("pp", 1);
            StartRoutine(Hint());
        }
        selfi = true;
        var n = gameplay.count;
        if (n >= 0 && n < selfipoint.Length && selfipoint[n] is { } point && point.IsAlive()) Transform.Position = point.Transform.Position;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag("Player") && level == SelfieLevel) selfi = false;
    }

    private IEnumerator Hint()
    {
        var n = gameplay.count;
        var pulse = n >= 0 && n < SelfiBtn.Length ? SelfiBtn[n].OrNone()?.GetComponent<Animator>() : null;
        if (pulse is not null) pulse.Enabled = true;
        SelfiPopOp.OrNone()?.SetActive(true);
        yield return new WaitSeconds(HintSeconds);
        SelfiPopOp.OrNone()?.SetActive(false);
        if (pulse is not null) pulse.Enabled = false;
    }
}
