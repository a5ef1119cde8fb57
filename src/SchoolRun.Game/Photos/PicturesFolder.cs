namespace SchoolRun.Game.Photos;

/// <summary>
/// Where selfies are kept as image files a player can open: inside the data folder when one was given
/// (Pictures/SchoolRun), else the user's pictures folder ($XDG_PICTURES_DIR, the XDG user-dirs file, then
/// ~/Pictures) in a SchoolRun folder.
/// </summary>
public static class PicturesFolder
{
    public const string AppFolder = "SchoolRun";

    public static string Resolve(string? dataDirArgument)
    {
        if (!string.IsNullOrWhiteSpace(dataDirArgument)) return InsideDataFolder(Path.GetFullPath(dataDirArgument));
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // Without a usable home a relative path would follow the working folder: keep them with the data instead.
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home) || !Directory.Exists(home)) return InsideDataFolder(Engine.DataFolder.Resolve(null));
        var env = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        if (!string.IsNullOrWhiteSpace(env) && Path.IsPathRooted(env)) return Path.Combine(env, AppFolder);
        if (FromUserDirs(home) is { } fromFile) return Path.Combine(fromFile, AppFolder);
        return Path.Combine(home, "Pictures", AppFolder);
    }

    public static string InsideDataFolder(string dataFolder) => Path.Combine(dataFolder, "Pictures", AppFolder);

    /// <summary>XDG_PICTURES_DIR="$HOME/…" from the user-dirs file, when it names an absolute folder.</summary>
    private static string? FromUserDirs(string home)
    {
        try
        {
            var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
            var file = Path.Combine(string.IsNullOrWhiteSpace(config) ? Path.Combine(home, ".config") : config, "user-dirs.dirs");
            if (!File.Exists(file)) return null;
            foreach (var raw in File.ReadLines(file))
            {
                var line = raw.Trim();
                if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
                var value = line["XDG_PICTURES_DIR=".Length..].Trim('"').Replace("$HOME", home, StringComparison.Ordinal);
                return Path.IsPathRooted(value) && value.TrimEnd('/') != home.TrimEnd('/') ? value : null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }
}
