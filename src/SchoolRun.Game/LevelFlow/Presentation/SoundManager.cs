using System.Collections;
using SchoolRun.Engine;

namespace SchoolRun.Game.LevelFlow;

/// <summary>
/// Plays the story's sounds by number and tells the level behaviours when a sound has played to its end,
/// after the clip's full length even if another sound started meanwhile.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public static SoundManager? instance;

    public List<AudioClip?> clips = new();
    public AudioSource? m_AudioSource;

    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this)
        {
            GameObject.Destroy(this);
            return;
        }
        instance = this;
    }

    protected override void Start() => m_AudioSource = GetComponent<AudioSource>();

    public void PlaySound(int sound)
    {
        if (sound < 0 || sound >= clips.Count || clips[sound] is null)
        {
            Log.Error($"Sound {sound} is not among the {clips.Count} story sounds.");
            return;
        }
        StartRoutine(Play(clips[sound]!));
    }

    private IEnumerator Play(AudioClip clip)
    {
        m_AudioSource.OrNone()?.PlayOneShot(clip, Prefs.GetFloat("sound", 1f));
        yield return new WaitSeconds(clip.Length);
        LevelManager.instance.OrNone()?.lbehaviours.AfterSoundPlayed();
    }
}
