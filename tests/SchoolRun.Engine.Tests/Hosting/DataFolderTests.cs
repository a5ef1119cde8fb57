/*
 * Tests how the data folder is chosen and what the runtime does when it cannot be used. The home
 * folder lookup, the environment variables and the working folder belong to the whole process, so
 * each test that changes one relies on a finally block or on Dispose to put it back. Real files
 * and Unix permissions under a temporary root provide the bad folders, which is why the class is
 * marked as unsupported on Windows.
 */
namespace SchoolRun.Engine.Tests.Hosting;

/// <summary>The data folder is always absolute, and one that cannot be used is named with what to do, never a crash.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DataFolderTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "schoolrun-folder-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Taken when the test object is created, before a test can replace the static lookup, so
    /// Dispose has the real one to restore.
    /// </summary>
    private readonly Func<string> home = DataFolder.HomeFolder;

    public DataFolderTests() => Directory.CreateDirectory(root);

    public void Dispose()
    {
        DataFolder.HomeFolder = home;
        // One test leaves a folder without write permission, and entries cannot be removed from
        // such a folder. The owner's rights are given back first so that the recursive delete
        // works.
        foreach (var d in Directory.GetDirectories(root, "*", SearchOption.AllDirectories)) File.SetUnixFileMode(d, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(root, true);
    }

    /// <summary>
    /// "FILE" is a marker: this static list cannot know the test's own root, so the test swaps it
    /// for the path of a real file there.
    /// </summary>
    public static TheoryData<string> UnusableHomes => new() { "", "relative/home", "/no/such/home-folder", "FILE" };

    [Theory]
    [MemberData(nameof(UnusableHomes))]
    public void AnUnusableHomeFallsBackToAnAbsoluteFolderAndSaysSo(string homeValue)
    {
        var file = Path.Combine(root, "home-is-a-file");
        File.WriteAllText(file, "");
        DataFolder.HomeFolder = () => homeValue == "FILE" ? file : homeValue;
        var saved = (Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable), Environment.GetEnvironmentVariable("XDG_DATA_HOME"));
        // Both variables are cleared so that a setting on the machine running the test cannot
        // decide the folder before the home lookup does.
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
        try
        {
            var (path, notice) = DataFolder.ResolveWithNotice(null);
            Assert.True(Path.IsPathRooted(path), path);
            Assert.NotNull(notice);
            Assert.Contains(path, notice);
            Assert.Contains("--data-dir", notice);
        }
        finally
        {
            // A variable that was not set was saved as null, and setting null removes it again.
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, saved.Item1);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved.Item2);
        }
    }

    [Fact]
    public void ARelativeFolderStaysTheSameFolderWhenTheWorkingFolderMoves()
    {
        var before = Environment.CurrentDirectory;
        Environment.CurrentDirectory = root;
        try
        {
            using (var host = new HeadlessHost("relative-data"))
            {
                Prefs.SetInt("Level", 4);
                // Moving into the data folder itself makes a late lookup visible: a relative path
                // resolved now would lead to relative-data/relative-data, which must not exist
                // below.
                Environment.CurrentDirectory = Path.Combine(root, "relative-data");
                host.Step();
                Assert.Equal(Path.Combine(root, "relative-data"), host.Runtime.DataFolder);
            }
            Assert.False(Directory.Exists(Path.Combine(root, "relative-data", "relative-data")));
            Environment.CurrentDirectory = root;
            // Opened by its absolute path after the first host has been disposed, so reading 4
            // shows the value was saved in the intended place.
            using (new HeadlessHost(Path.Combine(root, "relative-data")))
                Assert.Equal(4, Prefs.GetInt("Level"));
        }
        finally { Environment.CurrentDirectory = before; }
    }

    public static TheoryData<string> Unusable => new() { "file", "under-a-file", "read-only" };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void AFolderThatCannotBeUsedGivesOneClearMessageAndTheGameRunsWithoutSaving(string kind)
    {
        var file = Path.Combine(root, "a-file");
        File.WriteAllText(file, "x");
        var locked = Path.Combine(root, "locked");
        Directory.CreateDirectory(locked);
        // Read and enter, but no write: the folder can be seen, yet nothing can be created in it.
        File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var path = kind switch { "file" => file, "under-a-file" => Path.Combine(file, "data"), _ => Path.Combine(locked, "data") };
        if (kind == "read-only" && Environment.UserName == "root") path = "/proc/schoolrun-data"; // root writes anywhere but /proc

        using var host = new HeadlessHost(path);
        Assert.Null(host.Runtime.DataFolder);
        Assert.NotNull(host.Runtime.DataFolderProblem);
        Assert.Contains(path, host.Runtime.DataFolderProblem);
        Assert.Contains("--data-dir", host.Runtime.DataFolderProblem);
        Assert.Single(host.Log.Errors);
        Prefs.SetInt("Level", 3);
        host.Step(3);
        // The setting still works from memory for the rest of the run.
        Assert.Equal(3, Prefs.GetInt("Level"));
        // The file standing where a folder was wanted must not be overwritten.
        Assert.Equal("x", File.ReadAllText(file));
    }
}
