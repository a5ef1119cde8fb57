namespace SchoolRun.Game.Scenes.FrontEnd;

/// <summary>The privacy policy the player accepts on the first run: what the game keeps, where, and how to delete it.</summary>
public static class PrivacyText
{
    public const string Title = "Your privacy";

    public const string Body =
        "SchoolRun keeps everything on this computer. Your name, coins, levels, settings and the pictures " +
        "you take stay in the game's own data folder.\n\n" +
        "To help us find faults the game writes a log and a list of play events (levels started, won and lost) " +
        "into the same folder. Nothing is sent anywhere and no account is needed.\n\n" +
        "Reward videos are played by the game itself and collect nothing about you.\n\n" +
        "You can delete all of it at any time: Settings, Music & sound, Reset all data.";
}
