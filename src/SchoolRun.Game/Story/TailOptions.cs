using SchoolRun.Engine;
using SchoolRun.Game.Interaction;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Story;

/// <summary>
/// A car's boot: standing behind it shows the open (or close) button; while it is open the item zone inside
/// it can be used. Which zone lies in the boot depends on the level (levels one and four only): the first of
/// the level's pair that is active. Only a zone that hands out items (a job zone) counts as in the boot, so
/// the boot never switches off a level's other triggers that happen to carry those numbers.
/// </summary>
public class TailOptions : Behaviour
{
    public const string Open = "open";

    public Animator? m_Animator;
    public string[] Tags = [];
    public GameObject? OpenTailButton;
    public GameObject? CloseTailButton;
    public GameObject? PickUpButton;
    public bool isChecking;

    /// <summary>The boot's zone pair of a level (root child numbers), or none.</summary>
    public static (int First, int Second)? ZonePair(int level) => level switch
    {
        1 => (4, 7),
        4 => (3, 6),
        _ => null,
    };

    protected static bool BootLevel => ZonePair(LevelState.CurrentLevel) is not null;

    /// <summary>The zone in the boot now: the first of the pair that is active, else the second if active, else none.</summary>
    protected static BoxCollider? TargetZone()
    {
        if (ZonePair(LevelState.CurrentLevel) is not { } pair) return null;
        foreach (var n in new[] { pair.First, pair.Second })
        {
            var zone = LevelUtility.levelSpecificChild(LevelState.CurrentLevel, n);
            if (zone.IsAlive() && zone.ActiveInHierarchy)
                return zone.GetComponent<PickItem>() is not null ? zone.GetComponent<BoxCollider>() : null;
        }
        return null;
    }

    protected bool IsOpen => m_Animator.IsAlive() && m_Animator.GetBool(Open);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Tags.Contains(other.GameObject.Tag)) return;
        if (IsOpen) CloseTailButton.OrNone()?.SetActive(true);
        else OpenTailButton.OrNone()?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!Tags.Contains(other.GameObject.Tag)) return;
        OpenTailButton.OrNone()?.SetActive(false);
        CloseTailButton.OrNone()?.SetActive(false);
        SetZone(TargetZone(), false);
    }

    public void OpenTail()
    {
        OpenTailButton.OrNone()?.SetActive(false);
        m_Animator?.SetBool(Open, true);
        isChecking = true;
        CloseTailButton.OrNone()?.SetActive(true);
    }

    public void CloseTail()
    {
        m_Animator?.SetBool(Open, false);
        isChecking = false;
        CloseTailButton.OrNone()?.SetActive(false);
        PickUpButton.OrNone()?.SetActive(false);
    }

    protected override void Update()
    {
        if (isChecking) Check();
    }

    protected virtual void Check()
    {
        var zone = TargetZone();
        if (IsOpen)
        {
            SetZone(zone, true);
            return;
        }
        SetZone(zone, false);
        if (zone is not null || BootLevel) PickUpButton.OrNone()?.SetActive(false);
    }

    protected static void SetZone(BoxCollider? zone, bool on)
    {
        if (zone is not null) zone.Enabled = on;
    }
}
