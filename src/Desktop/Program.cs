/*
 * Parses the arguments, then runs the first action that applies and returns its result as the exit
 * code.
 */
using Ledgewalk.Desktop;

var options = CommandLine.Parse(args, out var error);
if (error != null)
{
    Console.Error.WriteLine($"ledgewalk: {error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.Help) { Console.WriteLine(CommandLine.Usage); return 0; }
if (options.Version) { Console.WriteLine("ledgewalk " + typeof(CommandLine).Assembly.GetName().Version?.ToString(3)); return 0; }
if (options.CheckFiles != null) return CheckCommand.Run(options.CheckFiles, Console.Out);
return DesktopGame.Run(options);
