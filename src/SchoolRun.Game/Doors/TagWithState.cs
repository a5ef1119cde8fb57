namespace SchoolRun.Game.Doors;

/// <summary>A tag a door serves: with state, the player treatment (areas, joystick); without, a story character's.</summary>
public sealed class TagWithState
{
    public string Tag = "";
    public bool hasState;

    public TagWithState() { }

    public TagWithState(string tag, bool hasState)
    {
        Tag = tag;
        this.hasState = hasState;
    }
}
