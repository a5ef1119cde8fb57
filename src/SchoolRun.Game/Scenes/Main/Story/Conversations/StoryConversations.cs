using SchoolRun.Engine;
using SchoolRun.Game.FrontEnd;
using SchoolRun.Game.Story;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// The scripted conversations of the level behaviours, by the number the story picks them with. Each
/// level keeps its own lines in its own class (<c>Level&lt;N&gt;Lines</c>); even lines belong to the first
/// speaker the story names, odd lines to the second.
/// </summary>
public static class StoryConversations
{
    public const int Principal = 0, PhoneCall = 1, Thomas = 2, MotherInKitchen = 3;

    public static DialogSystem[] Build()
    {
        var name = LogoPresetation.PlayerName();
        var all = new DialogLine[4][];
        all[Principal] = LevelFiveLines.Principal;
        all[PhoneCall] = LevelSevenLines.PhoneCall;
        all[Thomas] = LevelEightLines.Thomas;
        all[MotherInKitchen] = LevelNineLines.MotherInKitchen;
        return [.. all.Select(lines => new DialogSystem { dialogs = [.. lines.Select(l => l.Shown(name))] })];
    }
}
