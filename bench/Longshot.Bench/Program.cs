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
    _ => Usage(),
};

int Physics()
{
    PhysicsBench.Run(Arg(1, 600));
    return 0;
}

int Arg(int i, int fallback) => args.Length > i && int.TryParse(args[i], out int v) ? v : fallback;

static int Usage()
{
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
        """);
    return 2;
}
