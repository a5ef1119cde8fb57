/*
 * Checks how a build stamp is split into version and commit, what the --version command prints,
 * and where the game's fonts are looked for. The last two tests change state that belongs to the
 * whole process, the console output and the current directory, so each puts the old value back in
 * a finally block even when an assertion fails.
 */
using System.Text.RegularExpressions;
using SchoolRun.Desktop.Packaging;

namespace SchoolRun.Desktop.Tests;

public partial class AppInfoTests
{
    /// <summary>
    /// A commit is cut to eight characters and a shorter one stays whole; with nothing after the
    /// plus sign, or no plus sign, it becomes "unknown".
    /// </summary>
    [Theory]
    [InlineData("0.1.0+1b7173ff489145b025eab2b774098572791af960", "0.1.0", "1b7173ff")]
    [InlineData("2.3.4+abc", "2.3.4", "abc")]
    [InlineData("0.1.0", "0.1.0", "unknown")]
    [InlineData("0.1.0+", "0.1.0", "unknown")]
    public void The_stamp_splits_into_version_and_short_commit(string stamp, string version, string commit) =>
        Assert.Equal((version, commit), AppInfo.Split(stamp));

    [Fact]
    public void Version_prints_the_builds_version_and_commit()
    {
        var output = new StringWriter();
        var before = Console.Out;
        Console.SetOut(output);
        try
        {
            Assert.Equal(0, Program.Main(["--version"]));
        }
        finally
        {
            Console.SetOut(before);
        }
        var line = output.ToString().Trim();
        var match = VersionLine().Match(line);
        Assert.True(match.Success, line);
        // Only three parts are compared, since an assembly version also has a fourth, the
        // revision, which the printed line does not carry.
        var built = typeof(AppInfo).Assembly.GetName().Version!;
        Assert.Equal($"{built.Major}.{built.Minor}.{built.Build}", match.Groups[1].Value);
    }

    [Fact]
    public void The_games_files_are_found_beside_the_executable_whatever_the_working_folder()
    {
        var before = Environment.CurrentDirectory;
        using var elsewhere = new TempFolder();
        Environment.CurrentDirectory = elsewhere.Path;
        try
        {
            // A relative folder would now resolve against the temporary directory and miss the
            // fonts.
            Assert.True(Path.IsPathFullyQualified(AppInfo.FontsFolder));
            Assert.True(File.Exists(Path.Combine(AppInfo.FontsFolder, "DejaVuSans.ttf")));
            Assert.True(File.Exists(Path.Combine(AppInfo.FontsFolder, "DejaVuSans-Bold.ttf")));
            Assert.True(File.Exists(Path.Combine(AppInfo.FontsFolder, "DejaVu-LICENSE.txt")));
        }
        finally
        {
            Environment.CurrentDirectory = before;
        }
    }

    [GeneratedRegex(@"^SchoolRun (\d+\.\d+\.\d+) \(commit ([0-9a-f]{1,8}|unknown)\)$")]
    private static partial Regex VersionLine();
}
