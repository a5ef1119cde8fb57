using SchoolRun.Engine;

namespace SchoolRun.Game.FrontEnd;

/// <summary>
/// The music player: one for the whole run, following the music volume the player set. A copy made when
/// the menu scene is entered again removes itself.
/// </summary>
public sealed class AudioManager : Behaviour
{
    public static AudioManager? instance;

    private AudioSource? source;

    protected override void Start()
    {
        if (PersistentInstance.IsLive(instance) && instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        source = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (instance == this && source.IsAlive()) source.Volume = VolumeSettings.Music;
    }
}
