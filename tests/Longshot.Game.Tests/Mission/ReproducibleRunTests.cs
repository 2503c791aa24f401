using System.Diagnostics;
using Longshot.Core;
using Longshot.Core.SceneTree;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Game.Targets;

namespace Longshot.Game.Tests.Mission;

/// <summary>
/// A busy mission run with one seed, fingerprinted. Each run is a process of its own: what varies
/// from one start of the game to the next (where memory lies, hash seeds) stays the same within
/// one process, so two runs side by side would agree even while two starts of the game do not.
/// </summary>
public class ReproducibleRunTests
{
    public const string Verb = "fingerprint-mission";

    private const string Mark = "fingerprint ";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Fact]
    public void TwoStartsWithTheSameSeedPlayABusyMissionIdentically()
    {
        var runs = new[] { StartRun(), StartRun() };
        try
        {
            var prints = runs.Select(Finish).ToArray();
            Assert.Equal(prints[0], prints[1]);
        }
        finally
        {
            foreach (var p in runs)
            {
                if (!p.HasExited) p.Kill(entireProcessTree: true);
                p.Dispose();
            }
        }
    }

    private static Process StartRun()
    {
        // The test runner names the host it runs on; a bare "dotnet" is only the fallback.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } named && File.Exists(named) ? named : "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "exec", typeof(ReproducibleRunTests).Assembly.Location, Verb, "20", "7", "1200" }) start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    private static string Finish(Process p)
    {
        // Both streams are drained at once, so a child that fills one never waits on the other.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(Patience), "the run did not end");
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"the run ended with {p.ExitCode}: {errors.Result}");
        // The game's own lines (a mission's end) may come first.
        var print = output.Result.Split('\n').Select(l => l.Trim()).LastOrDefault(l => l.StartsWith(Mark, StringComparison.Ordinal));
        Assert.True(print is not null, $"the run printed no fingerprint: {output.Result}{errors.Result}");
        return print;
    }

    /// <summary>The child's side: plays the mission and prints its fingerprint.</summary>
    public static int Main(string[] args)
    {
        if (args is not [Verb, var mission, var seed, var frames]) return 2;
        Console.WriteLine(Mark + Play(int.Parse(mission), int.Parse(seed), int.Parse(frames)));
        return 0;
    }

    private static string Play(int mission, int seed, int frames)
    {
        var host = new GameHost(seed, new Core.Logging.EngineLog((_, _) => { }));
        GameScenes.RegisterAll(host);
        host.Store.setInt(StoreKeys.StartSniperlevel, mission);
        host.Scenes.Load(GameScenes.GamePlay);
        for (int frame = 0; frame < frames; frame++)
        {
            // Two enemies at once, then one every few seconds: ragdolls and blood pools made in the same frame.
            if (frame == 300 || (frame > 300 && frame % 200 == 0)) Kill(host, frame == 300 ? 2 : 1);
            host.Frame(1f / 60f);
        }
        return $"{Checksum(host.ActiveScene!):x16}";
    }

    private static void Kill(GameHost host, int count)
    {
        foreach (var figure in host.ActiveScene!.FindAll<DamageManager>())
        {
            if (count == 0) return;
            if (figure.hp <= 0) continue;
            figure.ApplyDamage(500, Vec3.Zero, 100f, 0);
            count--;
        }
    }

    /// <summary>Every object in tree order: its name, whether it is active and the exact bits of its world pose.</summary>
    private static ulong Checksum(Scene scene)
    {
        ulong h = 14695981039346656037UL;
        void Mix(uint v) => h = (h ^ v) * 1099511628211UL;
        void Walk(SceneObject o)
        {
            foreach (char c in o.Name) Mix(c);
            Mix(o.ActiveSelf ? 1u : 0u);
            var (p, r) = (o.Position, o.Rotation);
            foreach (float f in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W]) Mix(BitConverter.SingleToUInt32Bits(f));
            foreach (var child in o.Children) Walk(child);
        }
        foreach (var root in scene.Roots) Walk(root);
        return h;
    }
}
