using System.Globalization;

namespace Ledgewalk.Desktop.Window;

/// <summary>
/// Where a screenshot goes: the desktop's own pictures folder (on Linux the XDG pictures directory of
/// user-dirs.dirs, else ~/Pictures; elsewhere the system's My Pictures), when it exists; otherwise the
/// "screenshots" folder in the game's data folder. File names carry the local date and time.
/// </summary>
internal static class PicturesFolder
{
    public static string Resolve(string dataFolder) => OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        ? Existing(Environment.GetFolderPath(Environment.SpecialFolder.MyPictures)) ?? Fallback(dataFolder)
        : Resolve(dataFolder, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The XDG rule, with the environment and home given (tests give their own).</summary>
    internal static string Resolve(string dataFolder, Func<string, string?> env, string home)
    {
        var config = env("XDG_CONFIG_HOME");
        if (string.IsNullOrWhiteSpace(config) || !Path.IsPathRooted(config)) config = Path.Combine(home, ".config");
        var named = FromUserDirs(Path.Combine(config, "user-dirs.dirs"), home);
        return Existing(named ?? Path.Combine(home, "Pictures")) ?? Fallback(dataFolder);
    }

    /// <summary>XDG_PICTURES_DIR="$HOME/Pictures" as user-dirs.dirs writes it; null when the file or the
    /// line is missing, or names the home folder itself (which the rule reads as "none").</summary>
    internal static string? FromUserDirs(string file, string home)
    {
        string[] lines;
        try { lines = File.Exists(file) ? File.ReadAllLines(file) : Array.Empty<string>(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            var value = line["XDG_PICTURES_DIR=".Length..].Trim().Trim('"');
            if (value.StartsWith("$HOME", StringComparison.Ordinal)) value = home + value["$HOME".Length..];
            if (!Path.IsPathRooted(value)) return null;
            value = Path.TrimEndingDirectorySeparator(Path.GetFullPath(value));
            return value == Path.TrimEndingDirectorySeparator(Path.GetFullPath(home)) ? null : value;
        }
        return null;
    }

    private static string? Existing(string? folder) => !string.IsNullOrEmpty(folder) && Directory.Exists(folder) ? folder : null;

    private static string Fallback(string dataFolder) => Path.Combine(dataFolder, "screenshots");

    /// <summary>A new file name in the folder for a screenshot taken now: ledgewalk-DATE-TIME.png, with a
    /// number added when two are taken within a second.</summary>
    public static string NewFile(string folder, DateTime now)
    {
        var stem = "ledgewalk-" + now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.png");
        return path;
    }
}
