namespace Ledgewalk.Platform.SceneFiles;

/// <summary>What a file looks like on disk, as far as telling a save goes: there or not, when it was last
/// written and how long it is.</summary>
public readonly record struct FileStamp(bool Exists, long WrittenTicks, long Length)
{
    public static FileStamp Of(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists ? new FileStamp(true, info.LastWriteTimeUtc.Ticks, info.Length) : default;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return default; }
    }
}
