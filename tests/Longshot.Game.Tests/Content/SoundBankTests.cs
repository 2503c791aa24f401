/*
 * Checks the samples of the generated clips for level, length, loop seams and repeatability.
 */
using Longshot.Game.Content.Sounds;

namespace Longshot.Game.Tests.Content;

public sealed class SoundBankTests
{
    private static readonly SoundBank Bank = SoundBank.Create();

    [Fact]
    public void Every_clip_is_audible_bounded_and_distinct()
    {
        // Adding or removing a clip means changing this count.
        Assert.Equal(19, Bank.All.Count);
        var seen = new HashSet<string>();
        foreach (var clip in Bank.All)
        {
            Assert.True(seen.Add(clip.Name), $"two clips are called {clip.Name}");
            Assert.InRange(clip.Length, 0.04f, 30f);
            float peak = 0f; double energy = 0;
            foreach (var x in clip.Samples)
            {
                Assert.True(float.IsFinite(x), clip.Name);
                peak = MathF.Max(peak, MathF.Abs(x));
                energy += x * x;
            }
            Assert.InRange(peak, 0.3f, 1f);
            // A mean square of 0.0001 is an RMS level of 0.01. This catches a clip with one loud
            // spike and silence around it, which the peak check lets through.
            Assert.True(energy / clip.Samples.Length > 1e-4, $"{clip.Name} is nearly silent");
        }
    }

    [Fact]
    public void Loops_join_without_a_click()
    {
        foreach (var clip in new[] { Bank.MenuMusic, Bank.FieldAmbience })
        {
            var s = clip.Samples;
            // A loop plays the last sample and then the first, so their difference is the jump at
            // the seam.
            float seam = MathF.Abs(s[^1] - s[0]);
            Assert.True(seam < 0.1f, $"{clip.Name} jumps by {seam} where it loops");
        }
    }

    [Fact]
    public void The_same_seed_makes_the_same_sounds()
    {
        var again = SoundBank.Create();
        Assert.Equal(Bank.RifleShot.Samples, again.RifleShot.Samples);
        Assert.NotEqual(Bank.RifleShot.Samples, SoundBank.Create(7).RifleShot.Samples);
    }
}
