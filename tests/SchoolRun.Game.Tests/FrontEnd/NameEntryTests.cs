/*
 * Takes each name through two runs of the application on one data folder. The first run types it
 * into the name field, presses OK and checks the pref, the greeting and the log; the second starts
 * with no input and must greet with the same name. Last, the log file is read from disk. The hosts
 * must run one after the other, and the folder is deleted only when the test is disposed.
 */
using SchoolRun.Engine;
using SchoolRun.Game.FrontEnd;

namespace SchoolRun.Game.Tests.FrontEnd;

/// <summary>
/// Any name a player can type goes through the real name field and OK, is stored whole (never half a
/// character), comes back after a restart and is shown in the menu's greeting.
/// </summary>
public sealed class NameEntryTests : IDisposable
{
    /// <summary>
    /// Four emoji joined by U+200D: 11 UTF-16 units that count as one character on screen.
    /// </summary>
    private const string Family = "\U0001F468\u200D\U0001F469\u200D\U0001F467\u200D\U0001F466";
    /// <summary>
    /// A new GUID for each case keeps its saved name away from the others.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "schoolrun-names-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>What is typed (with "⌫" for Backspace) and the name that must be stored.</summary>
    public static TheoryData<string, string> Names => new()
    {
        { "Abcdefghijklmno\U0001F600", "Abcdefghijklmno\U0001F600" },
        { "Abcdefghijklmnop\U0001F600", "Abcdefghijklmnop" },
        { "Sam\U0001F600⌫", "Sam" },
        { "\U0001F600⌫Tom", "Tom" },
        { "Abcdefghijklmno" + Family, "Abcdefghijklmno" + Family },
        { "Abcdefghijklmnop" + Family, "Abcdefghijklmnop" },
        { "Jo\U0001F1E9\U0001F1EA\U0001F1EB\U0001F1F7", "Jo\U0001F1E9\U0001F1EA\U0001F1EB\U0001F1F7" },
        { "Jose\u0301 Zoe\u0308", "Jose\u0301 Zoe\u0308" },
        { "שלום مرحبا", "שלום مرحبا" },
        { "A\u0007n\u001Bn\u0000", "Ann" },
        { "O'Neil \"Q\" \\n", "O'Neil \"Q\" \\n" },
        { "{0} %s {{}} $(x)", "{0} %s {{}} $(x)" },
        { new string('x', 10000), new string('x', 16) },
    };

    /// <summary>
    /// The limit is 16 visible characters, not UTF-16 units. Fifteen letters plus the family make
    /// 16 and are kept whole, though they take 26 units; after sixteen letters the emoji is dropped
    /// entirely. Control characters are left out without ending the name.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void ANameIsStoredWholeReloadedAndShown(string typed, string stored)
    {
        using (var app = new FrontEndHost(folder))
        {
            var host = app.Host;
            app.Start();
            host.StepSeconds(8.5f);
            host.Click("StartupCanvas/PrivacyPanel/Card/Accept");
            Assert.True(host.StepUntil(() => host.WhyNotClickable("StartupCanvas/NamePanel/Card/NameField") is null, 12f));
            host.Click("StartupCanvas/NamePanel/Card/NameField");
            // Backspace is pressed between parts, never after the last. "Sam", an emoji and "⌫"
            // split into the text and an empty part: the text is typed, one press removes the
            // whole emoji, and the empty part types nothing.
            var parts = typed.Split('⌫');
            for (var i = 0; i < parts.Length; i++)
            {
                if (parts[i].Length > 0) host.Type(parts[i]);
                if (i < parts.Length - 1) host.PressKey(Key.Backspace);
            }
            host.Click("StartupCanvas/NamePanel/Card/OK");
            Assert.Equal(stored, Prefs.GetString("PlayerName"));
            // The message is evaluated after the wait, so a failure shows the greeting as it stood
            // at the end.
            Assert.True(host.StepUntil(() => Greeting() == $"Hi, {stored}!", 2f), Greeting());
            Assert.Contains(host.Log.Entries, e => e.Text == stored);
            Assert.Empty(host.Log.Errors);
        }
        using (var again = new FrontEndHost(folder))
        {
            again.Start();
            // Nothing is clicked in this run, so the name can come only from what the first run
            // saved.
            Assert.True(again.Host.StepUntil(() => Greeting() == $"Hi, {stored}!", 30f), Greeting());
            Assert.Empty(again.Host.Log.Errors);
        }
        // This decoder throws on invalid bytes instead of replacing them, so reading the file also
        // checks its encoding.
        var log = File.ReadAllText(Path.Combine(folder, "schoolrun.log"), new System.Text.UTF8Encoding(false, true));
        Assert.Contains(stored, log);
    }

    private static string Greeting() =>
        GameObject.FindObjectsOfType<mainmenu>().FirstOrDefault()?.PlayerNameTxt?.Content ?? "(no menu)";
}
