using System.Diagnostics;
using Longshot.Core;
using Longshot.Desktop.Window;
using Longshot.Game;
using Longshot.Game.Autoplay;

namespace Longshot.Bench;

/// <summary>
/// A mission played with random hands for ten minutes of game time, in the window (or headless),
/// its resident memory read every game minute and at every scene start: what the process holds
/// after the first minute against what it holds at the end. The random hands lose missions and
/// play them again, so every replay's scene load is in it.
/// </summary>
internal static class MemoryBench
{
    public static int Run(int mission, int minutes, bool window)
    {
        string save = Path.Combine(Path.GetTempPath(), $"longshot-bench-memory-{Environment.ProcessId}");
        try
        {
            using var game = LongshotGame.Start(new LaunchSettings(Seed: 3, SaveFolder: save, Mission: mission), _ => { }, (_, _) => { });
            game.Host.Output = TextWriter.Null;
            var watch = new Watch(new RandomPlayer(3), minutes, window);
            // One frame past the last minute, so that its reading is taken with the window still open.
            int frames = minutes * 60 * 60 + 1;
            if (window) new GameWindow(game.Host, new WindowSettings { Frames = frames, SaveDir = save }, game.Persist, watch).Run();
            else
                for (int i = 0; i < frames; i++)
                {
                    watch.Play(game.Host, MissionRun.Frame);
                    game.Host.Frame(MissionRun.Frame);
                }
            watch.Report(mission);
        }
        finally
        {
            try { Directory.Delete(save, recursive: true); } catch (IOException) { }
        }
        return 0;
    }

    /// <summary>The random hands, and a look at the process's memory each game minute and each scene start.</summary>
    private sealed class Watch(IInputPlayer hands, int minutes, bool window) : IInputPlayer
    {
        private readonly List<double> _minutes = [];
        private int _frame, _loads;
        private Core.SceneTree.Scene? _scene;
        private double _managedFirst, _managedLast;

        public bool Finished => false;

        public void Play(GameHost host, float dt)
        {
            hands.Play(host, dt);
            if (host.ActiveScene != _scene)
            {
                _scene = host.ActiveScene;
                _loads++;
            }
            if (_frame++ % 3600 != 0) return;
            _minutes.Add(Resident());
            double managed = GC.GetTotalMemory(false) / 1048576.0;
            if (_minutes.Count == 2) _managedFirst = managed;
            _managedLast = managed;
        }

        public void Report(int mission)
        {
            double first = _minutes[Math.Min(1, _minutes.Count - 1)], last = _minutes[^1];
            Console.WriteLine($"memory in play, mission {mission} {(window ? "in the window" : "headless")} with random hands, {_minutes.Count - 1} of {minutes} game minutes played (random hands may quit the game), {_loads} scene starts: " +
                              $"resident {first:F0} MB after the first minute, {last:F0} MB at the end, {100 * (last - first) / first:+0;-0} %  [target within 10 %]");
            Console.WriteLine($"  resident each minute (MB): {string.Join(" ", _minutes.Select(m => m.ToString("F0")))}; managed heap {_managedFirst:F0} -> {_managedLast:F0} MB");
        }

        private static double Resident()
        {
            using var p = Process.GetCurrentProcess();
            return p.WorkingSet64 / 1048576.0;
        }
    }
}
