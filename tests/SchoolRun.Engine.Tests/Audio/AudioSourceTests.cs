/*
 * Checks audio sources through two views: the voices and play history kept by the audio system,
 * and the calls that reach a recording backend. The constructor installs the backend before
 * creating the shared source, so each test starts with an empty call list. Tests then play silent
 * clips of 0.5 s and 1 s and step the host, since playback ends by simulated time and not by any
 * device. Expected call lists are exact and in order, so an extra or repeated backend call fails a
 * test.
 */
namespace SchoolRun.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly AudioSource source;
    private readonly AudioSystem audio;
    private readonly RecordingBackend backend = new();
    private readonly AudioClip half = AudioClip.Silent("half", 0.5f);
    private readonly AudioClip second = AudioClip.Silent("second", 1f);

    /// <summary>
    /// Turns each backend call into a short text with the clip's name and, where there is one, a
    /// value of at most two decimals, so whole sequences can be compared as string arrays.
    /// </summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> Calls = new();
        public void Start(AudioVoice v) => Calls.Add($"start {v.Clip.Name} {v.Volume:0.##}");
        public void Stop(AudioVoice v) => Calls.Add($"stop {v.Clip.Name}");
        public void SetVolume(AudioVoice v, float volume) => Calls.Add($"volume {v.Clip.Name} {volume:0.##}");
        public void Pause(AudioVoice v) => Calls.Add($"pause {v.Clip.Name}");
        public void Resume(AudioVoice v) => Calls.Add($"resume {v.Clip.Name}");
        public void Seek(AudioVoice v, float seconds) => Calls.Add($"seek {v.Clip.Name} {seconds:0.##}");
        public void SetPitch(AudioVoice v, float pitch) => Calls.Add($"pitch {v.Clip.Name} {pitch:0.##}");
    }

    public AudioSourceTests()
    {
        audio = host.Runtime.GetSystem<AudioSystem>();
        audio.Backend = backend;
        source = new GameObject("Manager").AddComponent<AudioSource>();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_backend_attached_while_sounds_play_starts_them_where_they_are()
    {
        // Swaps the recorder out so that the sounds start unheard; only what happens on attaching
        // it again is recorded.
        audio.Backend = NullAudioBackend.Instance;
        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.Clip = second;
        music.Loop = true;
        music.Play();
        var radio = new GameObject("Radio").AddComponent<AudioSource>();
        radio.Clip = second;
        radio.Play();
        host.StepSeconds(0.25f);
        radio.Pause();
        source.PlayOneShot(half, 0.5f);
        audio.Backend = backend;
        // On attaching, each voice is replayed in the order it started. The two older ones are
        // moved to 0.25 s, the paused one is paused again, and the one-shot, which is still at its
        // beginning, needs no seek.
        Assert.Equal(new[] { "start second 1", "seek second 0.25", "start second 1", "seek second 0.25", "pause second", "start half 0.5" }, backend.Calls);
        backend.Calls.Clear();
        // Only the 0.5 s one-shot can end here: the music loops and the radio is paused.
        host.StepSeconds(0.6f);
        Assert.Equal(new[] { "stop half" }, backend.Calls);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void One_shot_ends_after_its_length_in_real_time_whatever_the_time_scale(float timeScale)
    {
        host.Runtime.Clock.TimeScale = timeScale;
        source.PlayOneShot(half, 0.4f);
        Assert.True(source.IsPlaying);
        host.StepSeconds(0.45f);
        Assert.True(source.IsPlaying);
        host.StepSeconds(0.1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { "start half 0.4", "stop half" }, backend.Calls);
        Assert.Equal(1, audio.TimesPlayed("half", 0.4f));
        // The play was recorded at the frame current when it started. 0.55 s at 60 frames a second
        // is 33 frames, which are subtracted from the present count.
        Assert.Equal(new PlayRecord("half", "Manager", 0.4f, true, host.Runtime.Clock.FrameCount - 33), audio.History.Single());
    }

    [Fact]
    public void One_shots_layer_and_each_ends_on_its_own()
    {
        source.Volume = 0.5f;
        source.PlayOneShot(half);
        source.PlayOneShot(second, 0.8f);
        Assert.Equal(2, audio.Voices.Count);
        // A voice's volume is the source's times the one-shot's: 0.5 × 0.8 = 0.4.
        Assert.Equal(0.4f, audio.Voices[1].Volume, 4);
        host.StepSeconds(0.6f);
        Assert.Equal("second", Assert.Single(audio.Voices).Clip.Name);
        // At 1.1 s the 1 s clip is over too; at 0.6 s only the 0.5 s one was.
        host.StepSeconds(0.5f);
        Assert.Empty(audio.Voices);
    }

    [Fact]
    public void Looping_clip_keeps_playing_and_stop_ends_everything()
    {
        source.Clip = half;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(second);
        host.StepSeconds(1.3f);
        Assert.True(source.IsPlaying);
        // 1.3 s into a 0.5 s loop is two full rounds plus 0.3 s; Time reports the place within the
        // clip, not the total.
        Assert.InRange(source.Time, 0.25f, 0.35f);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(audio.Voices);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Play_restarts_pause_holds_and_unpause_continues()
    {
        source.Clip = second;
        source.Play();
        host.StepSeconds(0.5f);
        source.Play();
        // Play on a source that is already playing goes back to the start, while the UnPause
        // further down continues.
        Assert.Equal(0f, source.Time);
        host.StepSeconds(0.25f);
        source.Pause();
        Assert.False(source.IsPlaying);
        host.StepSeconds(2f);
        // The 2 s spent paused don't count, so the position is still the 0.25 s reached before.
        Assert.Equal(0.25f, source.Time, 2);
        source.UnPause();
        // 0.25 + 0.8 = 1.05 s, just past the clip's end.
        host.StepSeconds(0.8f);
        Assert.False(source.IsPlaying);
        // Two calls to Play, two records: continuing after a pause isn't counted as a new play.
        Assert.Equal(2, audio.TimesPlayed("second"));
    }

    [Fact]
    public void Volume_mute_and_listener_change_what_is_playing()
    {
        source.Clip = second;
        source.Loop = true;
        source.Play();
        source.Volume = 0.2f;
        AudioListener.Volume = 0.5f;
        // Source 0.2 times listener 0.5. Both changes act on the voice already playing, and both
        // must be passed to the backend, as checked below.
        Assert.Equal(0.1f, audio.Voices[0].Volume, 4);
        source.Mute = true;
        Assert.Equal(0f, audio.Voices[0].Volume);
        source.Volume = 7f;
        Assert.Equal(1f, source.Volume);
        Assert.Contains("volume second 0.2", backend.Calls);
        Assert.Contains("volume second 0.1", backend.Calls);
    }

    [Fact]
    public void Disabling_or_destroying_the_source_stops_it_and_play_on_awake_restarts()
    {
        source.Clip = second;
        source.Loop = true;
        // Set after the object was created, so it first matters when the object is switched on
        // again below.
        source.PlayOnAwake = true;
        source.Play();
        source.GameObject.SetActive(false);
        Assert.Empty(audio.Voices);
        // An inactive source cannot start a sound.
        source.PlayOneShot(half);
        Assert.Empty(audio.Voices);
        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
        GameObject.Destroy(source.GameObject);
        // Destroy takes effect during a frame, so a step is needed before the voice is gone.
        host.Step();
        Assert.Empty(audio.Voices);
    }

    [Fact]
    public void Pitch_shortens_a_one_shot_and_reaches_the_backend_while_playing()
    {
        source.Pitch = 2f;
        source.PlayOneShot(second);
        host.StepSeconds(0.3f);
        source.Pitch = 1.5f;
        // Setting the same value again must not reach the backend; the list below holds one pitch
        // call for the two assignments.
        source.Pitch = 1.5f;
        // 0.6 s of the clip gone; 0.4 s more at 1.5 takes a little under 0.27 s.
        host.StepSeconds(0.25f);
        Assert.True(source.IsPlaying);
        host.StepSeconds(0.05f);
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { "start second 1", "pitch second 1.5", "stop second" }, backend.Calls);
    }
}
