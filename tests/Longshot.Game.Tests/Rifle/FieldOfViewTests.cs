/*
 * Plays the same mission with different field-of-view settings and compares what each scope step
 * shows. Through stores the setting before play begins, zooms to a step, waits for the view to
 * settle, fires once and returns the four readings. The test takes the standard setting as its
 * reference and holds the narrowest and widest settings against it.
 */
using Longshot.Game.Content.Rifles;
using Longshot.Game.Rifle;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Rifle;

/// <summary>The player's field of view widens or narrows the plain view only: each scope step shows, sways and kicks as it always did.</summary>
public sealed class FieldOfViewTests
{
    private sealed record Seen(float Plain, float Scope, float Sway, float Kick);

    private static Seen Through(int fieldOfView, int step)
    {
        var host = GameFixture.Mission(1, before: h =>
        {
            h.Store.setInt(StoreKeys.FieldOfView, fieldOfView);
            PlayerSettings.Apply(h);
        });
        host.BeginPlay();
        host.Step(5);
        var gun = host.ActiveScene!.FindFirst<Gun>()!;
        var eye = gun.NormalCamera!;
        float plain = eye.FieldOfView;
        Assert.Equal(plain, gun.fovTemp);
        gun.IndexZoom = step;
        gun.Zoom();
        // The zoom closes a tenth of the gap per frame, so after 120 frames about three millionths
        // of it remain, small enough for the comparison to three decimals.
        host.Step(120);
        var look = gun.Object.Root.GetInChildren<FPSController>()!;
        // Scope and sway are read before the shot, and the kick straight after it with no frame
        // between, so it has had no time to fade.
        float scope = eye.FieldOfView, sway = look.noiseScale;
        gun.Shoot();
        return new Seen(plain, scope, sway, look.stunY);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void EachScopeStepIsTheSameWhateverThePlainView(int step)
    {
        var standard = Through(DisplaySettings.StandardFieldOfView, step);
        Assert.Equal(RifleSpec.Catalogue[0].Zoom[step], standard.Scope, 1);
        Assert.True(standard.Kick > 0f, "the shot kicks");
        foreach (int fov in new[] { DisplaySettings.MinFieldOfView, DisplaySettings.MaxFieldOfView })
        {
            var seen = Through(fov, step);
            Assert.Equal(fov, seen.Plain);
            Assert.Equal(standard.Scope, seen.Scope, 3);
            Assert.Equal(standard.Sway, seen.Sway, 4);
            Assert.Equal(standard.Kick, seen.Kick, 4);
        }
    }
}
