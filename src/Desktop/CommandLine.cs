/*
 * Turns the program's arguments into plain fields, from which DesktopGame.Run chooses and sets up
 * a run. Parse makes the object and ParseInto fills it in one pass from left to right, with local
 * helpers that pull an option's value from the same sequence and a separate parser for the window
 * size. The first problem ends the pass and comes back as a message, not as an exception. A field
 * keeps its initial value until an option sets it, so null in the nullable ones means the option
 * was not given. Options are not checked against each other here, nor are paths looked up.
 */
using System.Globalization;

namespace Ledgewalk.Desktop;

/// <summary>The desktop program's options, read from the command line.</summary>
internal sealed class CommandLine
{
    /// <summary>
    /// The defaults in this text (1280x720, 120 frames) are typed by hand, so change them together
    /// with DesktopGame's constants and Frames. The closing quotes' indentation is cut from each
    /// line, and no text may start left of it.
    /// </summary>
    public const string Usage = """
        usage: ledgewalk [options]
               ledgewalk check PATHS...

        options:
          --level N             start in the scene with build index N (0 is the menu)
          --data-dir DIR        keep the store in DIR (also LEDGEWALK_DATA_DIR)
          --levels DIR          read the scenes from DIR instead of the levels beside the program
          --windowed            stay in a window (F11 does not switch to fullscreen)
          --size WxH            open the window at W by H pixels (default 1280x720)
          --watch               reload the scene in place whenever a file it was read from is saved
                                (reads the levels of the source tree the game is started in)
          --no-interface        draw the world only
          --gallery DIR         save a picture of every level as DIR/NN.png (the world after --frames frames), exit
          --screenshot FILE     run --frames frames at a fixed 1/60 s, save the picture as PNG, exit
          --frames N            frames to run before the screenshot (default 120)
          --bench-frames N      draw N frames, print frames per second and the cost ratio, exit
          --no-shadows          the sun casts no shadows (for slow machines)
          --no-shake            the view does not shake when a hazard hits
          --record FILE         record the inputs of this run as a route
          --replay FILE         replay a route on screen
          --help                show this text
          --version             show the version

        check PATHS...          validate scene files, or every NN-name.json of a folder (levels/);
                                prints every error, exit code 2 if there was one
        """;

    public int? Level;
    public string? DataDir;
    public string? LevelsDir;
    public bool Windowed;
    public int Width = DesktopGame.DefaultWidth, Height = DesktopGame.DefaultHeight;
    /// <summary>`--size` was given: it wins over the window size the settings remember.</summary>
    public bool SizeGiven;
    public bool Watch;
    public bool NoInterface;
    /// <summary>
    /// Gallery, Screenshot and BenchFrames each make the run unattended. Given together, only one
    /// takes effect: DesktopGame.Run tests BenchFrames first, then Gallery, then Screenshot.
    /// </summary>
    public string? Gallery;
    public string? Screenshot;
    public int Frames = 120;
    public int? BenchFrames;
    public bool NoShadows;
    public bool NoShake;
    public string? Record;
    public string? Replay;
    public bool Help;
    public bool Version;
    public List<string>? CheckFiles;

    /// <summary>Parses the arguments, or returns the message that explains what is wrong.</summary>
    public static CommandLine Parse(string[] args, out string? error)
    {
        // Returned even on an error, then holding whatever was read before the problem.
        var c = new CommandLine();
        string? problem = null;
        c.ParseInto(args, ref problem);
        error = problem;
        return c;
    }

    private void ParseInto(string[] args, ref string? error)
    {
        var c = this;
        // Local functions cannot capture a ref parameter, so the helpers report here and the
        // result is copied to error after the loop.
        string? err = null;
        // Only the first argument can be this word; anywhere else it ends as an unknown option,
        // unless an option takes it as its value.
        if (args.Length > 0 && args[0] == "check")
        {
            c.CheckFiles = args.Skip(1).ToList();
            if (c.CheckFiles.Count == 0) error = "check needs at least one scene file or folder";
            return;
        }
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Next()
            {
                // Advances the loop's own index, so the switch never sees the value as an option.
                // The value is taken as it stands, even with leading dashes.
                if (i + 1 < args.Length) return args[++i];
                err = $"{a} needs a value";
                return null;
            }
            int? NextInt(int min)
            {
                var v = Next();
                if (v == null) return null;
                // For "--level -1" the text parses, but -1 is below the minimum 0, so the message
                // is set.
                if (int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= min) return n;
                err = $"{a} needs a whole number of at least {min}, not \"{v}\"";
                return null;
            }
            switch (a)
            {
                case "--level": c.Level = NextInt(0); break;
                case "--data-dir": c.DataDir = Next(); break;
                case "--levels": c.LevelsDir = Next(); break;
                case "--windowed": c.Windowed = true; break;
                case "--size": ParseSize(Next(), ref err); break;
                case "--watch": c.Watch = true; break;
                case "--no-interface": c.NoInterface = true; break;
                case "--gallery": c.Gallery = Next(); break;
                case "--screenshot": c.Screenshot = Next(); break;
                // Frames cannot be null, so a bad value leaves it unchanged while err stops the
                // loop.
                case "--frames": c.Frames = NextInt(1) ?? c.Frames; break;
                case "--bench-frames": c.BenchFrames = NextInt(1); break;
                case "--no-shadows": c.NoShadows = true; break;
                case "--no-shake": c.NoShake = true; break;
                case "--record": c.Record = Next(); break;
                case "--replay": c.Replay = Next(); break;
                case "--help": case "-h": c.Help = true; break;
                case "--version": c.Version = true; break;
                default: err = $"unknown option \"{a}\""; break;
            }
            if (err != null) break;
        }
        error = err;
    }

    private void ParseSize(string? value, ref string? err)
    {
        // Next has already set the message for a missing value.
        if (value == null) return;
        var parts = value.Split('x', 'X');
        // "1280x720" splits into 1280 and 720; "1280x720x2" gives three parts and is refused.
        // Width and Height change only after both pass, never one alone.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int h)
            && w >= MinWidth && h >= MinHeight && w <= 16384 && h <= 16384)
        {
            Width = w;
            Height = h;
            SizeGiven = true;
            return;
        }
        err = $"--size needs a width and a height such as 1280x720, each at least {MinWidth}x{MinHeight}, not \"{value}\"";
    }

    /// <summary>The smallest window the game allows.</summary>
    public const int MinWidth = 480, MinHeight = 270;
}
