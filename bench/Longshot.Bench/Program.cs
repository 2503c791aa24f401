/*
 * Runs the one benchmark named by the first argument and hands that benchmark's int back as the
 * process exit code. The switch evaluates only the matching arm, so a call measures nothing but
 * its own verb; a missing verb becomes the empty string and ends in Usage, as an unknown one does.
 * Single numbers go through Arg and fall back quietly, while walker lists go through int.Parse, so
 * a word among them throws before the benchmark starts. Flags such as "scope" or "headless" are
 * looked for anywhere in the arguments.
 */
using Longshot.Bench;

// Benchmarks, run by hand in a release build: `dotnet run -c Release --project bench/Longshot.Bench -- <verb>`.
return (args.Length > 0 ? args[0] : "") switch
{
    "all" => AllBench.Run(),
    "first" => AllBench.First(),
    "steady" => AllBench.Steady(),
    "switch" => AllBench.Switch(),
    "figures" => AllBench.Series(args.Length > 1 ? [.. args[1..].Select(int.Parse)] : AllBench.FigureSeries),
    "window" => WindowBench.Run(args.Length > 1 ? [.. args[1..].Select(int.Parse)] : AllBench.FigureSeries),
    "window-mission" => WindowBench.Run(args.Length > 2 ? [.. args[2..].Select(int.Parse)] : [0], Arg(1, MissionRun.Busy)),
    "physics" => Physics(),
    "window-merge" => MergeBench.Run(Arg(1, 100), Arg(2, MissionRun.Busy), args.Contains("scope")),
    "render" => RenderBench.Run(Arg(1, 300), Arg(2, 3), args.Contains("merged")),
    "killshot" => KillShotBench.Run(),
    "killshot-window" => KillShotBench.Window(Arg(1, 2), Arg(2, 1), args.Length > 3 ? args[3] : "killshot-pictures", args.Contains("miss")),
    "sounds" => SoundBench.Run(),
    "first-window" => FirstWindowBench.Run(),
    "first-window-menu" => FirstWindowBench.Ours(mission: false),
    "first-window-mission" => FirstWindowBench.Ours(mission: true),
    "first-window-bare" => FirstWindowBench.Bare(mission: false),
    "first-window-bare-mission" => FirstWindowBench.Bare(mission: true),
    "paced" => PacedBench.Run(Arg(1, 1)),
    "memory" => MemoryBench.Run(Arg(1, 2), Arg(2, 10), !args.Contains("headless")),
    _ => Usage(),
};

// Each arm of the switch must yield an int, so this runs the benchmark as a statement and supplies
// the exit code itself.
int Physics()
{
    // "physics 1200" passes 1200; "physics" alone or "physics abc" passes 600.
    PhysicsBench.Run(Arg(1, 600));
    return 0;
}

// Positions count the verb as 0 and stay fixed whatever the words are: "memory headless" fails to
// parse at 1 and finds nothing at 2, giving mission 2 and 10 minutes, but "memory headless 5"
// still reads 5 as the minutes. Zero and negative numbers parse, so they reach the benchmark
// unchanged.
int Arg(int i, int fallback) => args.Length > i && int.TryParse(args[i], out int v) ? v : fallback;

// Writes to standard error, which keeps the help out of redirected figures. The text is kept by
// hand: a verb or default changed in the switch must be changed here too.
static int Usage()
{
    // The closing quotes' indentation is stripped from each line, so no line of text may start
    // left of them.
    Console.Error.WriteLine("""
        usage: Longshot.Bench <verb>
          all                                every figure that matters: a busy mission's frames, figures against
                                             bare Jitter2, cold start, first 240 frames, scene switch, the window
          first                              a cold mission start and its first 240 frames (fresh process)
          steady                             the busy mission's steady frames, idle in play and in a fire fight, and their bytes
          switch                             the menu -> gameplay switch, first and second visit (fresh process)
          figures [walkers...]               0, 25, 50 and 100 extra walkers unless told how many, ours against bare Jitter2
          window [walkers...]                the busy mission drawn, ours against bare raylib (needs a display),
                                             with 0, 25, 50 and 100 extra walkers unless told which
          window-mission m [walkers...]      mission m drawn the same way, with no extra walkers unless told
          window-merge [walkers] [m] [scope]
                                             figures merged against drawn part by part, on alternate frames
                                             of one run (needs a display)
          physics [frames]                   a busy mission's physics, ours against bare Jitter2
          render [frames] [quality] [merged] 200 figures on a terrain, ours against bare raylib
          killshot                           the kill shot's length in real seconds, every mission, both bullets
          killshot-window [m] [r] [dir] [miss]
                                             the kill shot drawn in the window, pictures into dir (needs a display)
          sounds                             making the sounds: the bank at start, each kind of place's air
          first-window                       the first menu and mission pictures in the window from a fresh process,
                                             and the menu's memory, against a bare raylib window (needs a display)
          paced [m]                          mission m (1) played by the bot in the window at 60 frames a second, twice,
                                             then Home and the map: the frame-time distribution (needs a display)
          memory [m] [minutes] [headless]    mission m (2) with random hands for 10 game minutes, resident memory
                                             each minute, in the window (needs a display) or headless
        """);
    // Differs from the 0 of a finished run such as Physics, so a script can notice a mistyped
    // verb.
    return 2;
}
