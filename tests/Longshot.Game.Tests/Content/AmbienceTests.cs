/*
 * Measures the samples of the ambience beds and odd sounds kept for each Air, then checks which
 * beds a running mission plays. Rms gives the loudness of a stretch, Peak the largest sample, and
 * JoinsWithoutAClick compares a loop's seam with the steps around it. The sample tests read one
 * bank held by the class, while the mission test uses SoundBank.Shared because it has to recognise
 * the very clips the level is playing.
 */
using Longshot.Core.Audio;
using Longshot.Game.Content.Missions;
using Longshot.Game.Content.Places;
using P = Longshot.Game.Content.Places.Places;
using Longshot.Game.Content.Sounds;
using Longshot.Game.Mission;

namespace Longshot.Game.Tests.Content;

public sealed class AmbienceTests
{
    /// <summary>
    /// Built once and only read by the tests, so their order does not matter.
    /// </summary>
    private static readonly SoundBank Bank = SoundBank.Create();

    /// <summary>
    /// Taken from the enum, so a new Air is tested without an edit here.
    /// </summary>
    public static TheoryData<Air> Airs() => [.. Enum.GetValues<Air>()];

    [Theory]
    [MemberData(nameof(Airs))]
    public void Every_bed_is_a_steady_loop_that_neither_fades_out_nor_clips(Air air)
    {
        var beds = Bank.Ambience(air);
        Assert.True(beds.Length >= 2, "one bed alone comes round again as soon as it ends");
        foreach (var clip in beds)
        {
            var s = clip.Samples;
            Assert.InRange(clip.Length, 4f, 20f);
            Assert.All(s, x => Assert.True(float.IsFinite(x) && MathF.Abs(x) < 0.95f));
            Assert.InRange(Rms(s, 0, s.Length), 0.02, 0.2);
            Assert.True(JoinsWithoutAClick(s), $"{clip.Name} clicks where it loops: {s[^1]} then {s[0]}");

            // No stretch of the loop drops out: every second carries sound, so the bed never seems to stop.
            for (int at = 0; at + clip.SampleRate <= s.Length; at += clip.SampleRate)
                Assert.True(Rms(s, at, clip.SampleRate) > 0.005, $"{clip.Name} nearly falls silent at {at / (float)clip.SampleRate} s");
        }
        // What a place keeps in memory for its air stays well under a minute of sound.
        Assert.True(beds.Sum(b => b.Length) + Bank.Calls(air).Sum(c => c.Length) < 45f);
    }

    [Theory]
    [MemberData(nameof(Airs))]
    public void Every_place_has_odd_sounds_that_start_and_stop_without_a_click(Air air)
    {
        var accents = Bank.Accents(air);
        Assert.NotEmpty(accents);
        foreach (var clip in accents)
        {
            var s = clip.Samples;
            Assert.InRange(clip.Length, 0.5f, 8f);
            Assert.All(s, x => Assert.True(float.IsFinite(x) && MathF.Abs(x) < 0.95f));
            Assert.True(Rms(s, 0, s.Length) > 0.02, $"{clip.Name} is nearly silent");
            // An odd sound begins and ends in silence, so both ends must lie near zero; a bed only
            // needs its two ends to meet each other.
            Assert.True(MathF.Abs(s[0]) < 0.05f && MathF.Abs(s[^1]) < 0.05f, $"{clip.Name} starts or stops with a click");
        }
    }

    [Fact]
    public void The_seam_check_hears_a_loop_cut_mid_tone()
    {
        // A hum cut off part-way through a cycle: the jump back to its start is the click a player hears.
        var cut = new float[22050 + 37];
        // One cycle is 22050 / 200 = 110.25 samples, so the buffer ends about a third of the way
        // through one. The last sample is near 0.44 and the first is 0, while neighbouring samples
        // differ by at most about 0.028. The check allows 1.5 * 0.028 + 0.01, roughly 0.05, and so
        // rejects the loop.
        for (int i = 0; i < cut.Length; i++) cut[i] = 0.5f * MathF.Sin(i * MathF.Tau * 200f / 22050f);
        Assert.False(JoinsWithoutAClick(cut));
        Assert.True(JoinsWithoutAClick(new Synth(22050, 3).LoopSeam(cut, 0.3f)));
    }

    [Fact]
    public void Every_mission_has_a_bed_and_unlike_places_sound_unlike()
    {
        // ToDictionary throws if two layouts claim the same mission, and the lookup below throws
        // if a mission has none.
        var missions = MissionLayouts.All.ToDictionary(l => l.Mission);
        for (int m = 1; m <= GameManager.Missions; m++)
            Assert.NotEmpty(Bank.Ambience(missions[m].Place.Air));

        var differ = new (Place A, Place B)[]
        {
            (P.Harbour, P.Checkpoint), (P.City, P.Forest), (P.Market, P.Pass),
            (P.Airfield, P.Village), (P.Bridge, P.Storm), (P.Yards, P.City),
        };
        foreach (var (a, b) in differ)
        {
            Assert.NotEqual(a.Air, b.Air);
            // Arrays are compared by content, so two different clips holding identical samples
            // would still fail.
            Assert.NotEqual(Bank.Ambience(a.Air)[0].Samples, Bank.Ambience(b.Air)[0].Samples);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(17)]
    public void The_mission_plays_its_place_beds_looping_together_under_the_shots(int mission)
    {
        var host = GameFixture.Mission(mission);

        var own = SoundBank.Shared.Ambience(MissionLayouts.All.Single(l => l.Mission == mission).Place.Air);
        // Holds the beds of every Air, so one belonging to another place is also caught if it
        // plays here.
        var beds = Enum.GetValues<Air>().SelectMany(SoundBank.Shared.Ambience).ToHashSet();
        var playing = host.ActiveScene!.FindAll<SoundEmitter>().Where(e => e.IsPlaying && e.Clip is not null && beds.Contains(e.Clip)).ToList();
        // Sorting into the place's own order makes the order of emitters in the scene irrelevant;
        // a missing, foreign or doubled bed still breaks the equality.
        Assert.Equal(own, playing.Select(e => e.Clip!).OrderBy(c => Array.IndexOf(own, c)));
        Assert.All(playing, e => Assert.True(e.Loop));

        var shot = SoundBank.Shared.RifleShot;
        // Adds the peaks as if they all fell on the same instant, the loudest the beds could be
        // together.
        Assert.True(playing.Sum(e => e.Volume * Peak(e.Clip!.Samples)) < 0.5f * Peak(shot.Samples), "the beds are as loud as the rifle");
    }

    /// <summary>The step from the last sample back to the first is no bigger than the sound's own steps either side of it.</summary>
    private static bool JoinsWithoutAClick(float[] s)
    {
        // Takes the largest of the 31 steps at each end, so the clip must have at least 32
        // samples.
        float local = 0f;
        for (int i = 1; i < 32; i++)
            local = MathF.Max(local, MathF.Max(MathF.Abs(s[i] - s[i - 1]), MathF.Abs(s[^i] - s[^(i + 1)])));
        // The added 0.01 leaves room for quiet ends, where the local steps are close to zero.
        return MathF.Abs(s[^1] - s[0]) <= 1.5f * local + 0.01f;
    }

    [Fact]
    public void A_shot_over_the_loudest_moment_of_any_bed_stays_under_full_scale()
    {
        float shot = Bank.RifleShot.Samples.Max(MathF.Abs);
        foreach (var air in Enum.GetValues<Air>())
        {
            // Summing peaks gives an upper bound for the mix, whatever the beds' relative timing
            // when the shot is fired.
            float bed = Bank.Ambience(air).Sum(b => b.Samples.Max(MathF.Abs)) * Longshot.Game.Content.Levels.LevelBuilder.AmbienceVolume;
            Assert.True(shot + bed < 1f, $"a shot over the {air} bed peaks at {shot + bed:0.000}");
        }
    }

    /// <summary>
    /// The count must be above zero: an empty stretch gives 0 / 0, which is NaN and fails the
    /// comparisons made with it.
    /// </summary>
    private static double Rms(float[] s, int from, int count)
    {
        double e = 0;
        for (int i = from; i < from + count; i++) e += s[i] * s[i];
        return Math.Sqrt(e / count);
    }

    private static float Peak(float[] s) => s.Max(MathF.Abs);
}
