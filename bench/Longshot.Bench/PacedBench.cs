using System.Diagnostics;
using Longshot.Core;
using Longshot.Desktop.Window;
using Longshot.Game;
using Longshot.Game.Autoplay;
using Longshot.Game.Briefing;

namespace Longshot.Bench;

/// <summary>
/// A mission played in the window at its own pace (60 frames a second, as a player has it) the
/// way the bot plays it: the orders read, the first shot, the fire fight, the kill shot, the result
/// card, Replay, the mission again, Home and the level map. Every frame's time from the one before
/// is kept with what the game was doing, so the worst frames can be named.
/// </summary>
internal static class PacedBench
{
    public static int Run(int mission)
    {
        string save = Path.Combine(Path.GetTempPath(), $"longshot-bench-paced-{Environment.ProcessId}");
        try
        {
            using var game = LongshotGame.Start(new LaunchSettings(Seed: 1, SaveFolder: save, Mission: mission), _ => { }, (_, _) => { });
            game.Host.Output = TextWriter.Null;
            var run = new Visit();
            new GameWindow(game.Host, new WindowSettings { SaveDir = save }, game.Persist, run).Run();
            run.Report(mission);
        }
        finally
        {
            try { Directory.Delete(save, recursive: true); } catch (IOException) { }
        }
        return 0;
    }

    private readonly record struct Frame(double Ms, int Visit, double SinceStart, string Doing, string Collected);

    private enum Step { Mission, FirstCard, Again, SecondCard, Home, Map }

    /// <summary>The bot's hands for the missions, a click for each card and menu between them, and the clock.</summary>
    private sealed class Visit : IInputPlayer
    {
        // Seconds each card or page is looked at before its button is pressed.
        private const float Read = 1.5f;
        // A run that has not reached the map by then has gone wrong; the figures are reported as far as they got.
        private const double GiveUpSeconds = 600;

        private readonly List<Frame> _frames = [];
        private readonly List<string> _visits = [];
        private readonly List<string> _outcomes = [];
        private readonly Hands _hands = new();
        private readonly Screen _screen = new();
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private Autoplayer _bot = new();
        private Step _step;
        private Core.SceneTree.Scene? _scene;
        private double _last = -1, _sceneStart, _shown;
        private string _doing = "starting";
        private bool _clicked;
        private readonly int[] _collections = new int[GC.MaxGeneration + 1];
        // The bot's own looking and deciding, inside each frame's time though no player's frame has it.
        private readonly List<double> _botMs = [];

        public bool Finished => false;

        public void Play(GameHost host, float dt)
        {
            double now = _clock.Elapsed.TotalMilliseconds;
            if (host.ActiveScene != _scene)
            {
                _scene = host.ActiveScene;
                _visits.Add(_scene?.Name ?? "none");
                // The frame that just ended switched to this scene and drew its first picture.
                _sceneStart = _last < 0 ? now : _last;
                _shown = 0;
            }
            if (_last >= 0) _frames.Add(new(now - _last, _visits.Count - 1, (_last - _sceneStart) / 1000, _frames.Count == 0 || _frames[^1].Visit != _visits.Count - 1 ? "its first frame" : _doing, Collected()));
            _last = now;
            _shown += dt;
            if (_scene is not { } scene) return;
            _screen.Look(scene, host.Display);
            Drive(host, dt);
            _doing = Doing(host, scene);
            _botMs.Add(_clock.Elapsed.TotalMilliseconds - now);
            if (now > GiveUpSeconds * 1000) host.Quit();
        }

        private void Drive(GameHost host, float dt)
        {
            switch (_step)
            {
                case Step.Mission or Step.Again:
                    _bot.Play(host, dt);
                    if (!_bot.Finished) return;
                    _outcomes.Add(_screen.Button("levelCompletePanel", "Card/Replay") is null ? "lost" : "won");
                    _step++;
                    _shown = 0;
                    return;
                case Step.FirstCard:
                    if (Press(Card("Card/Replay")))
                    {
                        _step = Step.Again;
                        _bot = new Autoplayer();
                    }
                    break;
                case Step.SecondCard:
                    if (Press(Card("Card/Home"))) _step = Step.Home;
                    break;
                case Step.Home:
                    if (Press(_screen.Button("MainMenu", "Play"))) _step = Step.Map;
                    break;
                case Step.Map:
                    if (_shown > 3 * Read) host.Quit();
                    break;
            }
            _hands.Write(host.Input, dt, host.Display.CursorLocked);
        }

        private System.Numerics.Vector2? Card(string button) => _screen.Button("levelCompletePanel", button) ?? _screen.Button("gameOverPanel", button);

        /// <summary>
        /// Once the page has been read, clicks its button; true once the button has gone, with its
        /// card or its scene: the next step begins with the frame that shows what the click brought.
        /// </summary>
        private bool Press(System.Numerics.Vector2? button)
        {
            if (_clicked && button is null)
            {
                _clicked = false;
                _shown = 0;
                return true;
            }
            if (_shown < Read || button is not { } at) return false;
            _hands.Click(at);
            _clicked = true;
            return false;
        }

        // The fire fight's shots counted apart would split it into a kind a shot.
        private static string Kind(string doing) => System.Text.RegularExpressions.Regex.Replace(doing, @", \d+ shots", "");

        /// <summary>The runtime's collections since the last frame, the oldest generation each reached.</summary>
        private string Collected()
        {
            string what = "";
            for (int g = GC.MaxGeneration; g >= 0; g--)
            {
                int n = GC.CollectionCount(g);
                if (n != _collections[g] && what.Length == 0) what = $", a collection of generation {g}";
                _collections[g] = n;
            }
            return what;
        }

        private string Doing(GameHost host, Core.SceneTree.Scene scene)
        {
            if (_step == Step.Map) return $"{scene.Name}: the level map";
            if (_step == Step.Home) return $"{scene.Name}: the main menu";
            if (BriefingPanel.IsUp(scene)) return $"{scene.Name}: the orders";
            if (_screen.MissionOver) return $"{scene.Name}: the result card";
            if (host.Time.timeScale is > 0f and < 1f) return $"{scene.Name}: the kill shot";
            string scope = _screen.Scoped ? ", through the scope" : "";
            return _bot.Shots == 0 ? $"{scene.Name}: play before the first shot{scope}" : $"{scene.Name}: the fire fight, {_bot.Shots} shots{scope}";
        }

        public void Report(int mission)
        {
            var ms = _frames.Select(f => f.Ms).ToList();
            double median = Stats.Median(ms), p99 = Stats.Percentile(ms, 0.99);
            Console.WriteLine($"paced window run, mission {mission} (outcomes {string.Join(", ", _outcomes)}), {_frames.Count} frames over {ms.Sum() / 1000:F0} s through {string.Join(" -> ", _visits)}:");
            Console.WriteLine($"  frame to frame median {median:F1} ms, 99th percentile {p99:F1} ms, {p99 / median:F2}x  [target <= 1.5x]; " +
                              $"the bot's own share of a frame (left in): median {Stats.Median(_botMs):F2} ms, 99th percentile {Stats.Percentile(_botMs, 0.99):F2} ms");
            int late = 0, slow = 0;
            // A card's button builds the next scene in the frame it is clicked in, before that
            // scene's first frame: the two are the switch, counted with the scene it brings.
            var building = new HashSet<int>();
            var built = new Dictionary<int, double>();
            for (int i = 1; i < _frames.Count; i++)
                if (_frames[i].Visit != _frames[i - 1].Visit)
                {
                    building.Add(i - 1);
                    built[_frames[i].Visit] = _frames[i - 1].Ms;
                }
            for (int v = 0; v < _visits.Count; v++)
            {
                var visit = _frames.Where((f, i) => f.Visit == v && !building.Contains(i)).ToList();
                if (visit.Count == 0) continue;
                var after = visit.Where(f => f.SinceStart >= 1).ToList();
                Console.WriteLine($"  {_visits[v]}: {(built.TryGetValue(v, out double b) ? $"built in the frame before, {b:F0} ms; " : "")}first frame {visit[0].Ms:F0} ms, worst in the first second {visit.Where(f => f.SinceStart < 1).Max(f => f.Ms):F0} ms, " +
                                  $"worst after it {(after.Count > 0 ? after.Max(f => f.Ms) : 0):F0} ms ({visit.Count} frames)");
                late += after.Count(f => f.Ms > 50);
                slow += visit.Skip(1).Count(f => f.Ms > 100);
            }
            // What the frames slower than the percentile's bound were doing, kind by kind.
            var over = _frames.Where(f => f.Ms > 1.5 * median).GroupBy(f => $"{_visits[f.Visit]}: {Kind(f.Doing)}{f.Collected}").OrderByDescending(g => g.Count());
            Console.WriteLine($"  frames over 1.5x the median ({1.5 * median:F1} ms): " + string.Join("; ", over.Select(g => $"{g.Count()} {g.Key} (worst {g.Max(f => f.Ms):F0} ms)")));
            Console.WriteLine($"  {late} frames over 50 ms after a scene's first second  [target 0]; {slow} over 100 ms but a scene's first  [target 0]");
            for (int i = 0; i < _frames.Count; i++)
            {
                var f = _frames[i];
                if (f.Ms > 50) Console.WriteLine($"    {f.Ms,6:F0} ms  {f.SinceStart,6:F2} s into {_visits[f.Visit]}: {(building.Contains(i) ? "the next scene built" : f.Doing)}{f.Collected}");
            }
        }
    }
}
