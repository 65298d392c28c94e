using Ledgewalk.Bench;

// Benchmarks print figures as ratios against a baseline measured in the same process.
var which = args.Length > 0 ? args[0] : "all";
if (which is "all" or "frame") FrameLoopBench.Run();
if (which is "all" or "level") LevelFrameBench.Run();
if (which is "all" or "clips") ClipSynthBench.Run();
if (which is "all" or "interface") InterfaceBench.Run();
if (which is "all" or "physics") PhysicsStepBench.Run();
if (which is "all" or "store") StoreWriteBench.Run();
if (which is "all" or "placement") PlacementBench.Run();
