using SchoolRun.Engine;
using SchoolRun.Game.Economy;

namespace SchoolRun.Game.Story;

/// <summary>
/// The level-two seat prop, enabled by the trigger that seats the player: on its first frame the bag on
/// the chosen character's back goes and the bag on the classroom desk appears.
/// </summary>
public sealed class Level2Setup : Behaviour
{
    public GameObject?[] Bages = [];
    public GameObject? Tablebag;

    protected override void Start()
    {
        var i = gameplay.count;
        if (i >= 0 && i < Bages.Length) Bages[i].OrNone()?.SetActive(false);
        Tablebag.OrNone()?.SetActive(true);
    }
}
