using SchoolRun.Engine;

namespace SchoolRun.Game.Story;

/// <summary>
/// The ambient conversations of passers-by on the level manager's object: while the player stands in a
/// conversation zone the HUD talk button plays the next line of that zone's exchange.
/// </summary>
public sealed class AIDialogManager : Behaviour
{
    /// <summary>The next line of the ambient conversation the player stands in.</summary>
    public void Talk()
    {
    }
}
