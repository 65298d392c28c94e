using System.Buffers;
using System.Text.Json;
using Ledgewalk.Platform.SceneFiles;

namespace Ledgewalk.Platform.Store;

/// <summary>
/// One JSON file of the player's (the store, the records, the settings), read whole or not at all and
/// written whole. A file that cannot be read (or a folder in its place) is kept aside with one warning; one
/// that cannot even be moved aside is never written over. A write that fails is said once, and the next
/// change tries again. Outside a frame a save reaches the disk before it returns; inside a frame of its
/// <see cref="FrameWrites"/> it is made at the frame's end and goes to the disk off the game thread.
/// </summary>
public sealed class KeptFile : IDisposable, IThreadPoolWorkItem
{
    private static readonly JsonWriterOptions Indented = new() { Indented = true };
    // Writes in flight, by file: a file opened again in this process reads after them.
    private static readonly Dictionary<string, KeptFile> Writing = new(StringComparer.Ordinal);

    private readonly string temp;
    private readonly Action<string> warn;
    private readonly Action<Utf8JsonWriter> write;
    private readonly FrameWrites? frames;
    private readonly string fallback, retry;

    // The bytes of a write: made on the game thread, touched by the writer only while a write is in flight.
    private readonly ArrayBufferWriter<byte> bytes = new(1024);
    private Utf8JsonWriter? json;
    private readonly ManualResetEventSlim idle = new(initialState: true);

    private bool dirty, failed, warned, keepOff, disposed;
    private string? writerWarning;

    /// <param name="path">The file.</param>
    /// <param name="write">Writes the whole content (on the game thread).</param>
    /// <param name="warn">Where warnings go, on the game thread.</param>
    /// <param name="fallback">What the game does without the file ("starting from defaults").</param>
    /// <param name="retry">When a failed write is tried again ("at the next change").</param>
    /// <param name="frames">The frames whose saves wait for their end; null: every save is at once.</param>
    public KeptFile(string path, Action<Utf8JsonWriter> write, Action<string> warn, string fallback, string retry, FrameWrites? frames = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        temp = AtomicFile.TemporaryFor(Path);
        this.write = write;
        this.warn = warn;
        this.fallback = fallback;
        this.retry = retry;
        this.frames = frames;
        frames?.Join(this);
    }

    public string Path { get; }

    /// <summary>False while the last write failed, and for good once the file could be neither read nor moved aside.</summary>
    public bool Saving => !failed && !keepOff;

    /// <summary>
    /// Reads the file through <paramref name="parse"/>, which takes the whole text or throws
    /// (<see cref="JsonException"/>, <see cref="InvalidDataException"/>, <see cref="FormatException"/>)
    /// and must then have taken nothing. False when there is no file or it was kept aside.
    /// </summary>
    public bool Read(Action<string> parse)
    {
        KeptFile? writer;
        lock (Writing) Writing.TryGetValue(Path, out writer);
        // A writer let go of meanwhile has finished its write.
        try { writer?.idle.Wait(); } catch (ObjectDisposedException) { }
        AtomicFile.RemoveLeftTemporaries(System.IO.Path.GetDirectoryName(Path), System.IO.Path.GetFileName(Path));
        if (Directory.Exists(Path)) { KeepAside("it is a folder, not a file"); return false; }
        if (!File.Exists(Path)) return false;
        string? text = null;
        try
        {
            text = File.ReadAllText(Path);
            parse(text);
            return true;
        }
        catch (JsonException e) { KeepAside(JsonPosition.Describe(e, text)); }
        catch (Exception e) when (e is InvalidDataException or FormatException or InvalidOperationException
            or IOException or UnauthorizedAccessException or NotSupportedException) { KeepAside(e.Message); }
        return false;
    }

    /// <summary>The content changed: written now, or at the end of the frame under way.</summary>
    public void Save()
    {
        dirty = true;
        // Once disposed, out of the frames: a late change is still written, at once.
        if (disposed || frames is not { InFrame: true }) Flush();
    }

    /// <summary>Puts the content on disk now if it changed, after any write in flight.</summary>
    public void Flush()
    {
        WaitIdle();
        if (dirty && !keepOff)
        {
            Make();
            Write();
        }
        dirty = false;
        SayWriterWarning();
    }

    /// <summary>Waits for a write in flight and says what went wrong with it.</summary>
    internal void WaitIdle()
    {
        if (!idle.IsSet) idle.Wait();
        SayWriterWarning();
    }

    /// <summary>The frame is over: a change made in it goes to the disk off the game thread.</summary>
    internal void EndFrame()
    {
        if (!dirty) return;
        WaitIdle();
        dirty = false;
        if (keepOff) return;
        Make();
        idle.Reset();
        lock (Writing) Writing[Path] = this;
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Puts what is left on disk and lets go of the writer (a later change is written at once).</summary>
    public void Dispose()
    {
        if (disposed) return;
        Flush();
        disposed = true;
        frames?.Leave(this);
        // Nothing is in flight any more, and nothing is queued later: a late change is written on this thread.
        idle.Dispose();
        json?.Dispose();
        json = null;
    }

    void IThreadPoolWorkItem.Execute()
    {
        try { Write(); }
        finally
        {
            lock (Writing)
                if (Writing.TryGetValue(Path, out var w) && ReferenceEquals(w, this)) Writing.Remove(Path);
            idle.Set();
        }
    }

    private void Make()
    {
        bytes.Clear();
        if (json == null) json = new Utf8JsonWriter(bytes, Indented);
        else json.Reset(bytes);
        write(json);
        json.Flush();
    }

    private void Write()
    {
        try
        {
            AtomicFile.Write(Path, temp, bytes.WrittenSpan);
            failed = false;
        }
        // Whatever goes wrong, the game goes on: a fault here on the writer's thread would end the process.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            failed = true;
            if (warned) return;
            warned = true;
            writerWarning = $"warning: cannot save {Path} ({e.Message}); the game runs on and tries again {retry}.";
        }
    }

    // Warnings go out on the game's thread, never from the writer's.
    private void SayWriterWarning()
    {
        if (writerWarning == null) return;
        var message = writerWarning;
        writerWarning = null;
        warn(message);
    }

    private void KeepAside(string reason)
    {
        string first = reason.Split('\n')[0].Trim();
        try
        {
            var aside = AtomicFile.KeepAside(Path);
            warn($"warning: {Path} could not be read ({first}); kept as {aside}, {fallback}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One warning says it all: the same folder will not take the saves either.
            keepOff = true;
            warned = true;
            warn($"warning: {Path} could not be read ({first}) nor moved aside ({e.Message}); {fallback}, and nothing is saved over it this session.");
        }
    }
}
