using System.Diagnostics;
using Longshot.Game.Content.Places;
using Longshot.Game.Content.Sounds;

namespace Longshot.Bench;

/// <summary>
/// What making the sounds costs: the bank the game makes at start (every effect), and each kind
/// of place's air (its beds, its small calls and its odd sounds), made when a mission of that kind
/// is first prepared, and how much sound it keeps. Medians of fresh banks, after one warm-up round.
/// </summary>
internal static class SoundBench
{
    private const int Rounds = 7;

    public static int Run()
    {
        SoundBank.Create(99).Ambience(Air.Fields);
        var start = new List<double>();
        var airs = Enum.GetValues<Air>();
        var perAir = airs.ToDictionary(a => a, _ => new List<double>());
        var sw = new Stopwatch();
        for (uint round = 0; round < Rounds; round++)
        {
            sw.Restart();
            var bank = SoundBank.Create(round + 1);
            start.Add(sw.Elapsed.TotalMilliseconds);
            foreach (var air in airs)
            {
                sw.Restart();
                bank.Accents(air);
                perAir[air].Add(sw.Elapsed.TotalMilliseconds);
            }
        }
        Console.WriteLine($"sound bank at start: median {Median(start):0.0} ms");
        var kept = SoundBank.Create(1);
        foreach (var air in airs)
        {
            var clips = kept.Ambience(air).Concat(kept.Calls(air)).Concat(kept.Accents(air)).ToList();
            if (kept.Scatter(air) is { } scatter) clips.Add(scatter);
            double seconds = clips.Sum(c => c.Length), mb = clips.Sum(c => c.Samples.Length * 4.0) / 1048576.0;
            Console.WriteLine($"  {air,-9} air (beds, calls, odd sounds): median {Median(perAir[air]):0.0} ms, {seconds:0} s of sound kept, {mb:0.0} MB");
        }
        return 0;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
