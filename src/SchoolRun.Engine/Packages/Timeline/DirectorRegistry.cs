namespace SchoolRun.Engine.Packages;

/// <summary>The enabled directors of the world, so that a camera brain finds the one playing without a scene search.</summary>
public sealed class DirectorRegistry : EngineSystem
{
    private readonly List<PlayableDirector> directors = new();

    internal void Add(PlayableDirector d)
    {
        if (!directors.Contains(d)) directors.Add(d);
    }

    internal void Remove(PlayableDirector d) => directors.Remove(d);

    /// <summary>The playing (or paused) director that started last, or null.</summary>
    public PlayableDirector? Active
    {
        get
        {
            PlayableDirector? best = null;
            foreach (var d in directors)
            {
                if (d.State == PlayState.Stopped || !d.IsActiveAndEnabled) continue;
                if (best is null || d.PlayStamp > best.PlayStamp) best = d;
            }
            return best;
        }
    }
}
