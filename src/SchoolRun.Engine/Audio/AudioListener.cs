namespace SchoolRun.Engine;

/// <summary>The running engine's listener, for game code: <see cref="Volume"/> scales everything that plays.</summary>
public static class AudioListener
{
    public static float Volume
    {
        get => EngineRuntime.Current.GetSystem<AudioSystem>().ListenerVolume;
        set => EngineRuntime.Current.GetSystem<AudioSystem>().ListenerVolume = value;
    }
}
