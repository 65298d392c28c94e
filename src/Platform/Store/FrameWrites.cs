namespace Ledgewalk.Platform.Store;

/// <summary>
/// The game's frames as its kept files see them: a save inside a frame waits for the frame's end and then
/// goes to the disk off the game thread, and the next frame begins only once it is there. So a kill at any
/// moment leaves every file whole, holding everything saved before the frame it came in.
/// </summary>
public sealed class FrameWrites
{
    private readonly List<KeptFile> files = new();

    public bool InFrame { get; private set; }

    /// <summary>A frame begins: the writes of the frame before are on disk before anything of this one runs.</summary>
    public void Begin()
    {
        for (int i = 0; i < files.Count; i++) files[i].WaitIdle();
        InFrame = true;
    }

    /// <summary>A frame is over: what it saved goes to the disk.</summary>
    public void End()
    {
        InFrame = false;
        for (int i = 0; i < files.Count; i++) files[i].EndFrame();
    }

    internal void Join(KeptFile file) => files.Add(file);

    internal void Leave(KeptFile file) => files.Remove(file);
}
