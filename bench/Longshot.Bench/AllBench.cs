using System.Diagnostics;
using Longshot.Core;
using Longshot.Game.State;
using Longshot.Drivers;
using Longshot.Game.Rifle;
using Longshot.Game.Scenes;

namespace Longshot.Bench;

/// <summary>
/// Every figure that matters, in one run: a busy mission's steady frames idle and in a fire fight,
/// the scaled-figure series against bare Jitter2, a cold mission start and its first 240 frames,
/// the menu → gameplay switch, and under a display the window figures against bare raylib.
/// Whole runs, timed with a stopwatch, medians and 95th percentiles.
/// </summary>
internal static class AllBench
{
    public static readonly int[] FigureSeries = [0, 25, 50, 100];

    public static int Run()
    {
        Console.WriteLine($"bench all: mission {MissionRun.Busy}, headless frames of {MissionRun.Frame * 1000:F1} ms, {Environment.ProcessorCount} cores, .NET {Environment.Version}");
        Child("first");
        Steady();
        Series([.. FigureSeries, 200]);
        Child("switch");
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 })
        {
            Child("window");
            Child("first-window");
            Child("paced");
            Child("memory");
        }
        else Console.WriteLine("window: no display, skipped (run under Xvfb or a desktop for the render figures)");
        return 0;
    }

    /// <summary>Runs a verb of this bench in a fresh process, so it starts cold, and passes its lines on.</summary>
    private static void Child(string verb)
    {
        var exe = Environment.ProcessPath!;
        var start = new ProcessStartInfo(exe) { RedirectStandardOutput = true, UseShellExecute = false };
        // Run through the host when started as `dotnet Longshot.Bench.dll`.
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet") start.ArgumentList.Add(typeof(AllBench).Assembly.Location);
        start.ArgumentList.Add(verb);
        using var p = Process.Start(start)!;
        while (p.StandardOutput.ReadLine() is { } line) Console.WriteLine(line);
        p.WaitForExit();
    }

    /// <summary>In a fresh process: the mission's first frame (scene built) and its first 240 frames, at the window's pace.</summary>
    public static int First()
    {
        var clock = Stopwatch.StartNew();
        long before = GC.GetTotalAllocatedBytes(true);
        var host = MissionRun.Start(MissionRun.Busy);
        host.Frame(MissionRun.Frame);
        double first = clock.Elapsed.TotalMilliseconds;
        long bytes = GC.GetTotalAllocatedBytes(true) - before;
        var times = new List<double>(240) { first };
        for (int i = 1; i < 240; i++) times.Add(Paced(host));
        var steady = new List<double>();
        Warm(host, 360);
        for (int i = 0; i < 300; i++) steady.Add(Paced(host));
        double s = Stats.Median(steady);
        Console.WriteLine($"cold start: first frame (scene built) {first:F0} ms, {bytes / 1048576.0:F0} MiB allocated  [target <= 400 ms]");
        Console.WriteLine($"first 240 frames: 2-5 median {Stats.Median(times[1..5]):F2} ms, 6-60 median {Stats.Median(times[5..60]):F2} ms (max {times[5..60].Max():F2}), " +
                          $"61-240 median {Stats.Median(times[60..]):F2} ms (max {times[60..].Max():F2}); steady {s:F2} ms (frames 601-900, paced alike)");
        Console.WriteLine($"first 240 frames: frames 6-240 at {Stats.Median(times[5..]) / s:F2}x steady median, {times[5..].Sum() / 235 / s:F2}x in mean  [target <= 2x]");
        Console.WriteLine($"first 240 frames (ms, 10 a line):");
        for (int i = 0; i < 240; i += 10)
            Console.WriteLine("  " + string.Join(" ", times[i..Math.Min(240, i + 10)].Select(t => t.ToString("F2").PadLeft(7))));
        return 0;
    }

    /// <summary>
    /// One frame, then the rest of its sixtieth of a second waited out, as the window would: the
    /// runtime recompiles hot code in the background over the first seconds of play, and frames run
    /// back to back would see only the slower code of those seconds.
    /// </summary>
    private static double Paced(GameHost host)
    {
        double ms = Time(host);
        double rest = MissionRun.Frame * 1000 - ms;
        if (rest > 1) Thread.Sleep(TimeSpan.FromMilliseconds(rest));
        return ms;
    }

    /// <summary>Frames at the window's pace, until the code a mission runs has settled.</summary>
    public static void Warm(GameHost host, int frames)
    {
        for (int i = 0; i < frames; i++) Paced(host);
    }

    private static double Time(GameHost host)
    {
        long t0 = Stopwatch.GetTimestamp();
        host.Frame(MissionRun.Frame);
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    public static int Steady()
    {
        // A first fight, in a mission of its own, runs the code of every path of a fight once, as
        // a player's first minutes would, with and without the scope; the ones measured are in the
        // next missions, their pools untouched.
        foreach (bool scope in (ReadOnlySpan<bool>)[false, true])
        {
            var first = MissionRun.Start(MissionRun.Busy);
            Warm(first, 360);
            FireFightRow(first, report: false, scope);
        }
        // Idle is play with nothing happening: the orders put away, soldiers at their posts, the
        // rifle up; the orders panel itself is not what a player idles in.
        var host = MissionRun.Start(MissionRun.Busy);
        MissionRun.Play(host);
        Warm(host, 360);
        Report("steady idle (in play)", Frames(host, 600));
        FireFightRow(host, report: true);
        // Through the scope the readouts and drop marks follow the aim on every frame.
        var scoped = MissionRun.Start(MissionRun.Busy);
        Warm(scoped, 360);
        FireFightRow(scoped, report: true, scoped: true);
        return 0;
    }

    private static (List<double> Times, long Bytes, long MaxBytes, int Allocating) Frames(GameHost host, int frames)
    {
        var times = new List<double>(frames);
        long total = 0, max = 0;
        int allocating = 0;
        for (int i = 0; i < frames; i++)
        {
            long a = GC.GetAllocatedBytesForCurrentThread();
            times.Add(Time(host));
            long b = GC.GetAllocatedBytesForCurrentThread() - a;
            total += b;
            max = Math.Max(max, b);
            if (b > 0) allocating++;
        }
        return (times, total / frames, max, allocating);
    }

    /// <summary>
    /// The fight as a player has it: the mission under way, the cross laid on a soldier with lead
    /// and hold-over, the trigger pulled inside the measured frame, until every soldier but the
    /// last (the kill shot's) is down. The frames of shots, hits and falls are told apart.
    /// </summary>
    private static void FireFightRow(GameHost host, bool report, bool scoped = false)
    {
        MissionRun.Play(host);
        Warm(host, 120);
        var fight = new FireFight(host, spread: false, scoped);
        var times = new List<double>();
        var shots = new List<long>();
        var hits = new List<long>();
        var deaths = new List<long>();
        long total = 0, max = 0;
        int allocating = 0;
        for (int i = 0; i < 60 * 60 && host.Flags().GameManager.enemies > 1; i++)
        {
            bool fire = fight.Aim();
            long t0 = Stopwatch.GetTimestamp();
            var (hit, death) = fight.Frame(fire, out long b);
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            total += b;
            max = Math.Max(max, b);
            if (b > 0) allocating++;
            if (fire) shots.Add(b);
            if (hit && !death) hits.Add(b);
            if (death) deaths.Add(b);
        }
        string row = scoped ? "steady fire fight, scoped" : "steady fire fight";
        if (report)
        {
            Report(row, (times, total / Math.Max(1, times.Count), max, allocating));
            Console.WriteLine($"{row}, by kind (the first of each is the mission's first): {Kind("shot", shots)}; {Kind("hit", hits)}; {Kind("kill", deaths)}");
        }
        KillShotRow(host, fight, report ? row + ", kill shot" : $"first mission of the run{(scoped ? ", scoped" : "")}, kill shot");
    }

    /// <summary>
    /// The last man's shot, the kill shot: from the pull of the trigger through the slow bullet's
    /// flight, the strike and the clock given back, to the success panel; every frame's bytes.
    /// </summary>
    private static void KillShotRow(GameHost host, FireFight fight, string row)
    {
        fight.TakeTheLast = true;
        var flags = host.Flags();
        long total = 0, max = 0;
        int frames = 0, allocating = 0;
        bool fired = false, slow = false;
        for (int i = 0; i < 60 * 60; i++)
        {
            // A shot that left him standing is followed by another, as a player's would be.
            bool fire = fight.Aim() && !flags.Gun.isSlowMoTrue;
            fight.Frame(fire, out long b);
            fired |= fire;
            if (!fired) continue;
            slow |= host.ActiveScene!.FindFirst<SlowBullet>() is not null;
            frames++;
            total += b;
            max = Math.Max(max, b);
            if (b > 0) allocating++;
            // Over when he is down and the clock runs at its own speed again.
            if (flags.GameManager.enemies == 0 && host.Time.timeScale >= 1f && !flags.Gun.isSlowMoTrue) break;
        }
        if (!fired) { Console.WriteLine($"{row}: the last man was never in the cross, not measured"); return; }
        if (!slow)
        {
            // The marksman holds over and leads, so the cross is off the man when he fires and the
            // rifle sends an ordinary bullet: no kill shot to measure.
            Console.WriteLine($"{row}: not measured, the last man's shot was an ordinary one ({frames} frames, {total} B, worst frame {max} B)  [target 0 B after the first mission]");
            return;
        }
        Console.WriteLine($"{row}: {frames} frames from the trigger to the clock given back, {total} B in all, {allocating} frames allocating (worst {max} B)  [target 0 B after the first mission; little on the first]");
    }

    private static string Kind(string what, List<long> bytes) =>
        bytes.Count == 0 ? $"no {what} frames"
            : $"{bytes.Count} {what} frames, first {bytes[0]} B, the rest {(bytes.Count > 1 ? bytes.Skip(1).Average() : 0):F0} B mean (worst {(bytes.Count > 1 ? bytes.Skip(1).Max() : 0)} B)";

    private static void Report(string what, (List<double> Times, long Bytes, long MaxBytes, int Allocating) r) =>
        Console.WriteLine($"{what}: host frame median {Stats.Median(r.Times):F3} ms, p95 {Stats.Percentile(r.Times, 0.95):F3} ms, " +
                          $"{r.Bytes} B per frame, {r.Allocating} of {r.Times.Count} frames allocating (worst {r.MaxBytes} B)  [target 0 B]");

    public static int Series() => Series(FigureSeries);

    public static int Series(int[] counts)
    {
        Console.WriteLine("figures (extra walkers in the mission, simulated): ours host frame | bare Jitter2 (step, zone poses, sweeps, rays) | ratio | bare with one bound a figure | ratio");
        foreach (int n in counts)
        {
            var host = MissionRun.Start(MissionRun.Busy);
            for (int i = 0; i < 120; i++) host.Frame(MissionRun.Frame);
            var walkers = MissionRun.AddWalkers(host, MissionRun.Busy, n);
            Warm(host, n == 0 ? 240 : 60);
            var bare = new BareFigures(host);
            var bound = new BareFigures(host, bounds: true);
            var ours = new List<double>(600);
            for (int i = 0; i < 600; i++)
            {
                ours.Add(Time(host));
                bare.Record();
                bound.Record();
            }
            double o = Stats.Median(ours), m = Stats.Median(bare.Replay()), k = Stats.Median(bound.Replay());
            Console.WriteLine($"  {n,3} walkers: ours median {o:F3} ms p95 {Stats.Percentile(ours, 0.95):F3} | bare median {m:F3} ms ({bare.MovingBodies} moving shapes) | {o / m:F2}" +
                              $" | {k:F3} ms ({bound.MovingBodies} moving shapes) | {o / k:F2}" + (n == 100 ? "  [target <= 2.5 ms and <= 1.3x]" : n == 200 ? "  [target <= 0.6 ms]" : ""));
            if (n > 0) Console.WriteLine($"      {MissionRun.OnTheGround(host, walkers, out float worst)} of {n} walkers stand within 0.3 m of the ground (worst {worst:F2} m off it), 11 s on  [target all]");
        }
        return 0;
    }

    /// <summary>In a fresh process: the menu, then the switch into gameplay, twice.</summary>
    public static int Switch()
    {
        var host = MissionRun.Start(MissionRun.Busy, first: GameScenes.Menu);
        for (int i = 0; i < 60; i++) host.Frame(MissionRun.Frame);
        // The first visit in a process, with the builders' code cold, and the second, warm, as a
        // player's return from the menu finds it. (A cold start straight into a mission is its own row.)
        for (int round = 0; round < 2; round++)
        {
            host.Scenes.Load(GameScenes.GamePlay);
            long before = GC.GetAllocatedBytesForCurrentThread();
            double ms = Time(host);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"menu -> gameplay switch, {(round == 0 ? "first visit" : "second visit")}: {ms:F0} ms, {bytes / 1048576.0:F1} MiB allocated in the switching frame  [target <= 250 ms, <= 40 MiB]");
            for (int i = 0; i < 60; i++) host.Frame(MissionRun.Frame);
            host.Scenes.Load(GameScenes.Menu);
            for (int i = 0; i < 60; i++) host.Frame(MissionRun.Frame);
        }
        return 0;
    }
}

internal static class Stats
{
    public static double Median(IEnumerable<double> values) => Percentile(values, 0.5);

    public static double Percentile(IEnumerable<double> values, double q)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
    }
}
