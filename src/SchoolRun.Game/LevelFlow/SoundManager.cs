/*
 * Records requested sound indexes in the list of the instance that woke last; without a live
 * instance a request is dropped.
 */
using SchoolRun.Engine;

namespace SchoolRun.Game.LevelFlow;

/// <summary>The story sound player.</summary>
public sealed class SoundManager : Behaviour
{
    public static SoundManager? instance;
    public List<int> played = new();

    protected override void Awake() => instance = this;

    public static void PlaySound(int index) => instance.OrNone()?.played.Add(index);
}
