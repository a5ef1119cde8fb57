/*
 * Checks the Linux menu entry and the icon files, both through DesktopEntry directly and through
 * the commands that PackagingCommands runs. Environment variables come from the Env lookup and
 * files go to temporary folders, so the real home folder is not touched. Install, uninstall and
 * icon tests then read back what is on disk, down to single bytes of the PNG and ICO formats.
 */
using SchoolRun.Desktop.Packaging;

namespace SchoolRun.Desktop.Tests;

public class DesktopEntryTests
{
    /// <summary>
    /// A name that is not listed gives the default tuple, whose Value is null, so it reads as an
    /// unset variable.
    /// </summary>
    private static Func<string, string?> Env(params (string Key, string Value)[] vars) =>
        key => vars.FirstOrDefault(v => v.Key == key).Value;

    /// <summary>
    /// Two layers of escaping apply: quoting puts a backslash before $, backtick, quote and
    /// backslash, then the entry file's string format doubles each backslash. So $ becomes \\$ and
    /// one backslash becomes four. A percent sign is doubled instead, because a single one starts a
    /// field code such as %f.
    /// </summary>
    [Theory]
    [InlineData("/opt/SchoolRun/SchoolRun", "\"/opt/SchoolRun/SchoolRun\"")]
    [InlineData("/home/ann/My Games/SchoolRun", "\"/home/ann/My Games/SchoolRun\"")]
    [InlineData("/home/ann/$HOME/SchoolRun", "\"/home/ann/\\\\$HOME/SchoolRun\"")]
    [InlineData("/home/ann/`id`/SchoolRun", "\"/home/ann/\\\\`id\\\\`/SchoolRun\"")]
    [InlineData("/home/ann/say \"hi\"/SchoolRun", "\"/home/ann/say \\\\\"hi\\\\\"/SchoolRun\"")]
    [InlineData("/home/ann/back\\slash/SchoolRun", "\"/home/ann/back\\\\\\\\slash/SchoolRun\"")]
    [InlineData("/home/ann/100% fun/SchoolRun", "\"/home/ann/100%% fun/SchoolRun\"")]
    [InlineData("/home/ann/%f/SchoolRun", "\"/home/ann/%%f/SchoolRun\"")]
    public void Exec_names_exactly_the_executable_whatever_its_folder_holds(string path, string expected) =>
        Assert.Equal(expected, DesktopEntry.QuoteExec(path));

    [Theory]
    [InlineData("/home/ann/new\nline/SchoolRun")]
    [InlineData("/home/ann/tab\there/SchoolRun")]
    public void A_path_a_desktop_entry_cannot_hold_is_refused_not_written(string path)
    {
        // Refusal means null text together with an error that gives the reason.
        Assert.Null(DesktopEntry.EntryText(path, "/icon.png", out var error));
        Assert.Contains("control character", error);
    }

    [Fact]
    public void Install_writes_exactly_the_entry_and_the_icon_and_uninstall_removes_exactly_them()
    {
        using var home = new TempFolder();
        var apps = Path.Combine(home.Path, ".local", "share", "applications");
        Directory.CreateDirectory(apps);
        // Another program's entry shares the folder, to show that uninstalling leaves it alone.
        File.WriteAllText(Path.Combine(apps, "other.desktop"), "[Desktop Entry]\n");
        // With only HOME set, the data folder is .local/share below it, the same tree the other
        // entry was put in.
        var dataHome = DesktopEntry.UserDataHome(Env(("HOME", home.Path)), out _)!;
        var entry = new DesktopEntry(dataHome);

        Assert.Null(entry.Install("/opt/School Run/SchoolRun"));

        Assert.Equal(
            [Path.Combine(".local", "share", "applications", "other.desktop"),
             Path.Combine(".local", "share", "applications", "schoolrun.desktop"),
             Path.Combine(".local", "share", "icons", "hicolor", "256x256", "apps", "schoolrun.png")],
            home.Files());
        var text = File.ReadAllText(entry.EntryPath);
        Assert.Contains("\nExec=\"/opt/School Run/SchoolRun\"\n", text);
        Assert.Contains($"\nIcon={entry.IconPath}\n", text);
        Assert.StartsWith("[Desktop Entry]\nType=Application\n", text);
        var png = File.ReadAllBytes(entry.IconPath);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        // A PNG's width is a big-endian integer at byte 16, after the 8-byte signature and the
        // first chunk's 4-byte length and 4-byte type.
        Assert.Equal(256, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));

        Assert.Equal([entry.EntryPath, entry.IconPath], entry.Uninstall());
        Assert.Equal([Path.Combine(".local", "share", "applications", "other.desktop")], home.Files());
        // A second uninstall finds nothing left and reports no paths, rather than failing.
        Assert.Empty(entry.Uninstall());
    }

    [Fact]
    public void Installing_twice_replaces_the_entry_rather_than_adding_one()
    {
        using var home = new TempFolder();
        var entry = new DesktopEntry(home.Path);
        Assert.Null(entry.Install("/old/SchoolRun"));
        Assert.Null(entry.Install("/new/SchoolRun"));
        // One entry and one icon: the second install wrote over both.
        Assert.Equal(2, home.Files().Count);
        Assert.Contains("Exec=\"/new/SchoolRun\"", File.ReadAllText(entry.EntryPath));
    }

    /// <summary>
    /// XDG_DATA_HOME counts only when it is an absolute path; unset, empty or relative, it gives
    /// way to HOME. If HOME is missing or relative too, there is no folder.
    /// </summary>
    [Theory]
    [InlineData("/x/data", "/home/ann", "/x/data")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share")]
    [InlineData("relative/data", "/home/ann", "/home/ann/.local/share")]
    [InlineData("", "/home/ann", "/home/ann/.local/share")]
    [InlineData(null, null, null)]
    [InlineData(null, "relative/home", null)]
    public void The_menu_folder_follows_the_desktop_conventions_and_never_a_relative_path(string? xdg, string? home, string? expected)
    {
        var vars = new List<(string, string)>();
        if (xdg is not null) vars.Add(("XDG_DATA_HOME", xdg));
        if (home is not null) vars.Add(("HOME", home));
        var found = DesktopEntry.UserDataHome(Env([.. vars]), out var error);
        Assert.Equal(expected, found);
        // An error is given exactly when no folder is found.
        Assert.Equal(expected is null, error is not null);
    }

    [Fact]
    public void The_install_and_uninstall_commands_report_what_they_did()
    {
        using var home = new TempFolder();
        var env = Env(("HOME", home.Path));
        var output = new StringWriter();
        var errors = new StringWriter();

        Assert.Equal(0, PackagingCommands.Run(Parse("--install"), env, output, errors));
        Assert.Contains("application menu", output.ToString());
        Assert.Equal(2, home.Files().Count);

        Assert.Equal(0, PackagingCommands.Run(Parse("--uninstall"), env, output, errors));
        Assert.Contains("Removed:", output.ToString());
        Assert.Empty(home.Files());
        // Still empty after both commands, so the HOME message checked below can only come from
        // the failing install.
        Assert.Equal("", errors.ToString());

        Assert.Equal(1, PackagingCommands.Run(Parse("--install"), Env(), output, errors));
        Assert.Contains("HOME", errors.ToString());
    }

    [Fact]
    public void The_icon_command_writes_a_png_where_it_is_told()
    {
        using var folder = new TempFolder();
        // The folder "sub" does not exist yet, so the command has to create it.
        var path = Path.Combine(folder.Path, "sub", "icon.png");
        Assert.Equal(0, PackagingCommands.Run(Parse("--write-icon", path), Env(), TextWriter.Null, TextWriter.Null));
        Assert.Equal(0x89, File.ReadAllBytes(path)[0]);

        var errors = new StringWriter();
        // The icon just written is a file, so no folder can be made at its path and the write must
        // fail with exit code 1.
        var blocked = Path.Combine(path, "cannot-be-under-a-file.png");
        Assert.Equal(1, PackagingCommands.Run(Parse("--write-icon", blocked), Env(), TextWriter.Null, errors));
        Assert.Contains("Could not write the icon", errors.ToString());
    }

    [Fact]
    public void The_windows_icon_holds_the_png_whole_behind_a_one_image_directory()
    {
        using var folder = new TempFolder();
        var png = Path.Combine(folder.Path, "icon.png");
        var ico = Path.Combine(folder.Path, "icon.ico");
        Assert.Equal(0, PackagingCommands.Run(Parse("--write-icon", png), Env(), TextWriter.Null, TextWriter.Null));
        // The same option writes either format; only the file's extension differs.
        Assert.Equal(0, PackagingCommands.Run(Parse("--write-icon", ico), Env(), TextWriter.Null, TextWriter.Null));
        var image = File.ReadAllBytes(png);
        var icon = File.ReadAllBytes(ico);
        // Three little-endian 16-bit numbers: reserved 0, type 1 for an icon, and a count of one
        // image.
        Assert.Equal([0, 0, 1, 0, 1, 0], icon[..6]);
        Assert.Equal(0, icon[6]); // 256 pixels wide is written as 0
        Assert.Equal(image.Length, BitConverter.ToInt32(icon, 14));
        // The image starts after the 6-byte header and one 16-byte directory entry, 6 + 16 = 22.
        // Within that entry the image's size is at byte 14 and its offset at byte 18.
        Assert.Equal(22, BitConverter.ToInt32(icon, 18));
        Assert.Equal(image, icon[22..]);
    }

    private static LaunchOptions Parse(params string[] args) => LaunchOptions.Parse(args, out _)!;
}
