namespace SchoolRun.Game.Story;

/// <summary>The lines of one ambient conversation, in speaking order (first person, second person, alternating).</summary>
public sealed class DialogCollection
{
    public List<string> dialogs = new();

    public DialogCollection() { }

    public DialogCollection(params string[] lines) => dialogs = [.. lines];
}
