using System.Diagnostics;
using Ledgewalk.Bench;

// Benchmarks print figures as ratios against a baseline measured in the same process.
var which = args.Length > 0 ? args[0] : "all";
// A run's first seconds are measured in a fresh process of their own, as a player's run starts.
if (which is "all") { Fresh("replay"); Fresh("load-warm"); Fresh("load"); }
if (which is "replay") ReplayBench.Run();
if (which is "load") LoadBench.Run(warmUp: false);
if (which is "load-warm") LoadBench.Run(warmUp: true);
if (which is "all" or "start") StartBench.Run();
if (which is "all" or "frame") FrameLoopBench.Run();
if (which is "all" or "level") LevelFrameBench.Run();
if (which is "all" or "clips") ClipSynthBench.Run();
if (which is "all" or "interface") InterfaceBench.Run();
if (which is "all" or "physics") PhysicsStepBench.Run();
if (which is "all" or "store") StoreWriteBench.Run();
if (which is "all" or "reload") ReloadBench.Run();
if (which is "all" or "placement") PlacementBench.Run();
if (which is "all" or "reach") ReachBench.Run();

static void Fresh(string bench)
{
    var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
    // Under `dotnet bench.dll` the process is dotnet itself: the program's own path goes first.
    if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(FrameLoopBench).Assembly.Location);
    start.ArgumentList.Add(bench);
    using var child = Process.Start(start)!;
    child.WaitForExit();
}
