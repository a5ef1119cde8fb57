namespace SchoolRun.Engine;

/// <summary>A sound that was started: clip name, the source's object path, volume (source × one-shot scale), one-shot or not, frame.</summary>
public readonly record struct PlayRecord(string Clip, string Source, float Volume, bool OneShot, int Frame);
