using Brushline.Bench;

// dotnet run -c Release --project bench/Brushline.Bench -- MODE
//   window [--seconds S] [--warm-up S] [--demo-scene] [--antialias auto|msaa|edge|off] [--launches N]
//             frame rate of the real window beside a bare loop drawing the same list (run under xvfb-run)
//   headless [--level N --layout K] [--autopilot] [--launches N] [--warm PLAYS]
//             frame time and allocations of a level (default 1, layout 0) without a window
//   first-load  one fresh headless session timed from its start-up scene to its first level (the others launch it)
//   loads     level loads (first in a process, first visits, revisits) and preferences saves
//   soak [--levels N] [--input autoplay|random|both] [--seed S]
//             N levels in one headless session under the autopilot and under seeded random input:
//             levels per second, peak memory, errors
//   faults [--kills N] [--prefs N] [--levels N]  the fault sweeps: kills during saves, damaged prefs and level files, bad command lines, special files
string mode = args.Length > 0 ? args[0] : "";
return mode switch
{
    "window" => WindowBench.Run(args.Skip(1).ToArray()),
    "headless" => HeadlessBench.Run(args.Skip(1).ToArray()),
    "first-load" => LaunchFigures.FirstLoad(args.Skip(1).ToArray()),
    "loads" => LoadBench.Run(args.Skip(1).ToArray()),
    "soak" => SoakBench.Run(args.Skip(1).ToArray()),
    "faults" => FaultBench.Run(args.Skip(1).ToArray()),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: Brushline.Bench window [--seconds S] [--warm-up S] [--demo-scene] [--antialias MODE] [--launches N] | headless [--level N --layout K] [--autopilot] [--launches N] [--warm PLAYS] | first-load | loads | soak [--levels N] [--input autoplay|random|both] [--seed S] | faults");
    return 2;
}
