using System.Diagnostics;
using Longshot.Game.Content.Places;
using Longshot.Game.Content.Sounds;

namespace Longshot.Bench;

/// <summary>
/// What making the sounds costs: the bank the game makes at start (every effect), and each kind
/// of place's air (its ambience loop and its odd sounds), made when a mission of that kind is
/// first prepared. Medians of fresh banks, after one warm-up round.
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
        foreach (var air in airs)
            Console.WriteLine($"  {air,-9} air (loop and odd sounds): median {Median(perAir[air]):0.0} ms");
        return 0;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
