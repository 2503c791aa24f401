/*
 * Measures how far a shot throws the view, in pixels of a 720-high picture, for the catalogue's
 * rifles and zoom steps. KickTrace sets up a bench with one rifle's kick and zoom values, lets it
 * settle, fires once and records the pitch frame by frame; the tests then judge the peak and the
 * return to rest.
 */
using Longshot.Core.Math;
using Longshot.Game.Content.Rifles;

namespace Longshot.Game.Tests.Rifle;

public class KickTests
{
    private const float Height = 720f;

    /// <summary>Pixels of a 720-high picture the view's pitch has moved, over the 0.5 s after one shot, one entry per frame.</summary>
    private static List<float> KickTrace(RifleSpec spec, int zoomStep)
    {
        var bench = RigBench.Start(1, g =>
        {
            g.KickPower = spec.KickPower;
            g.ZoomFOVLists = [.. spec.Zoom];
            g.SemiAuto = true;
        });
        var (gun, look, host) = (bench.Rifles[0], bench.Look, bench.Host);
        // Sway would add its own pitch to the trace.
        look.noiseX = look.noiseY = 0f;
        // A negative step leaves the rifle unzoomed.
        if (zoomStep >= 0)
        {
            gun.IndexZoom = zoomStep;
            gun.Zoom();
        }
        host.Step(240);
        float fov = bench.Eye.FieldOfView;
        // The clamp keeps a rounding error just past 1 from turning the arcsine into NaN.
        float Elevation() => MathF.Asin(Math.Clamp(look.Object.Forward.Y, -1f, 1f)) * Mathx.Rad2Deg;
        float rest = Elevation();

        gun.Shoot();
        var trace = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            host.Frame(GameFixture.Frame);
            float degrees = Elevation() - rest;
            // Half the height over the tangent of half the field of view is the focal length in
            // pixels: at 55 degrees about 692, so one degree of kick is about 12 px.
            trace.Add(Height / 2f / MathF.Tan(fov / 2f * Mathx.Deg2Rad) * MathF.Tan(degrees * Mathx.Deg2Rad));
        }
        return trace;
    }

    public static TheoryData<int, int> RiflesAndSteps()
    {
        var data = new TheoryData<int, int>();
        // Starts at -1 so that the unzoomed view is tested too.
        foreach (var spec in RifleSpec.Catalogue)
            for (int step = -1; step < spec.Zoom.Length; step++) data.Add(spec.Number, step);
        return data;
    }

    [Theory]
    [MemberData(nameof(RiflesAndSteps))]
    public void EveryKickIsSeenAndIsBackOnTheAimPointWithinAThirdOfASecond(int rifle, int zoomStep)
    {
        var trace = KickTrace(RifleSpec.Catalogue[rifle - 1], zoomStep);
        Assert.True(trace.Max() > 20f, $"a kick of {trace.Max():0.0} px is hard to see");
        // 0.35 s is the 21st frame after the shot.
        Assert.True(MathF.Abs(trace[20]) < 1f, $"{trace[20]:0.00} px off the aim point after 0.35 s");
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void HeavyRiflesKickHarderThanLightOnes(int zoomStep)
    {
        float Peak(int rifle) => KickTrace(RifleSpec.Catalogue[rifle - 1], zoomStep).Max();
        float heaviestLight = new[] { 1, 2, 3, 5 }.Max(Peak);
        // Comparing the weakest heavy rifle with the strongest light one makes the margin hold for
        // every pair.
        float lightestHeavy = new[] { 4, 6 }.Min(Peak);
        Assert.True(lightestHeavy > 1.3f * heaviestLight, $"heavy {lightestHeavy:0} px against light {heaviestLight:0} px");
    }
}
