using System.Diagnostics;
using Ledgewalk.Game;
using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.Store;

namespace Ledgewalk.Tests;

/// <summary>The test assembly run as a program (<c>dotnet Ledgewalk.Tests.dll ...</c>): the child processes
/// that tests start and kill.</summary>
public static class ChildProcess
{
    /// <summary>Starts this assembly as the named writer over the folder, waits for it to say it runs, lets
    /// it write for up to <paramref name="maxMs"/> and kills it; what it printed meanwhile stays readable.</summary>
    public static Process StartAndKill(string role, string folder, Random random, int maxMs)
    {
        var child = Process.Start(new ProcessStartInfo("dotnet")
        {
            ArgumentList = { typeof(ChildProcess).Assembly.Location, role, folder },
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        Assert.NotNull(child.StandardOutput.ReadLine());
        Thread.Sleep(random.Next(0, maxMs));
        child.Kill();
        child.WaitForExit();
        return child;
    }

    public static int Main(string[] args)
    {
        if (args is ["store-writer", var folder]) return StoreWriter(folder);
        if (args is ["records-writer", var records]) return RecordsWriter(records);
        if (args is ["records-frame-writer", var framed]) return RecordsFrameWriter(framed);
        if (args is ["settings-writer", var settingsFolder]) return SettingsWriter(settingsFolder);
        Console.Error.WriteLine("usage: Ledgewalk.Tests store-writer|records-writer|records-frame-writer|settings-writer FOLDER");
        return 2;
    }

    /// <summary>Writes the store in frames, as the game does, until it is killed: frame n sets "frame" and
    /// "k" + n % 50 to n. As each frame begins it prints the number of the last frame before it, whose
    /// values must then be on disk.</summary>
    private static int StoreWriter(string folder)
    {
        var store = new IntStore(folder);
        for (int frame = store.Get("frame") + 1; ; frame++)
        {
            store.BeginFrame();
            Console.Out.WriteLine(frame - 1);
            store.Set("frame", frame);
            store.Set("k" + frame % 50, frame);
            store.EndFrame();
        }
    }

    /// <summary>Changes the settings over and over, the two volumes always together (in one write), until
    /// it is killed; says when it has begun.</summary>
    private static int SettingsWriter(string folder)
    {
        var settings = GameSettings.Open(folder);
        Console.Out.WriteLine("writing");
        for (int i = 0; ; i++)
        {
            float v = (i % 20) / 20f;
            settings.Reset();
            settings.Keys.Bind(KeyAction.Jump, i % 2 == 0 ? Platform.Input.Key.J : Platform.Input.Key.K);
            settings.Window = new WindowPlacement(i, i, 800 + i % 100, 600);
            settings.Change(s => { s.EffectsVolume = v; s.MusicVolume = v; });
        }
    }

    /// <summary>Finishes a level faster and faster, each best with a ghost of its own, until it is killed:
    /// after each finish is saved it prints the time, which must then be on disk or beaten there.</summary>
    private static int RecordsWriter(string folder)
    {
        var book = new RecordBook(folder);
        int ms = book.Get("01-level")?.BestMilliseconds ?? 10_000_000;
        Console.Out.WriteLine("ready");
        for (ms--; ms > 0; ms--)
        {
            book.Submit("01-level", ms, 0, Medal.None, GhostOf(ms));
            Console.Out.WriteLine(ms);
        }
        return 0;
    }

    /// <summary>Finishes as <see cref="RecordsWriter"/> does, one a frame as the game does: written at the
    /// frame's end off this thread. As each frame begins it prints the time of the frame before, which must
    /// then be on disk or beaten there.</summary>
    private static int RecordsFrameWriter(string folder)
    {
        var store = new IntStore(folder);
        var book = new RecordBook(folder, null, store.Frames);
        int ms = book.Get("01-level")?.BestMilliseconds ?? 10_000_000;
        Console.Out.WriteLine("ready");
        bool submitted = false;
        for (ms--; ms > 0; ms--)
        {
            store.BeginFrame();
            if (submitted) Console.Out.WriteLine(ms + 1);
            book.Submit("01-level", ms, 0, Medal.None, GhostOf(ms));
            submitted = true;
            store.EndFrame();
        }
        return 0;
    }

    /// <summary>A ghost that tells which run it belongs to, large enough that a write takes a while.</summary>
    public static byte[] GhostOf(int ms)
    {
        var bytes = new byte[20_000];
        new Random(ms).NextBytes(bytes);
        return bytes;
    }
}
