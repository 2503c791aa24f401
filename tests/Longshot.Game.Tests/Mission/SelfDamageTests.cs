/*
 * Checks how the player takes damage and how a mission is lost through it, along with the escape
 * trigger, the fall of a dead body and the near-miss test. Start builds a player with a health bar
 * and a screen fader for the damage tests; the others make a small scene or need none. A hit
 * reaches SelfDamage through a call to Damage or through its damage flag. An empty bar then
 * darkens the screen, and the gameOver flag goes up only after that.
 */
using Longshot.Core;
using Longshot.Core.Audio;
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Content.Ui;
using Longshot.Game.Mission;
using Longshot.Game.Rifle;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Game.Targets;

namespace Longshot.Game.Tests.Mission;

public class SelfDamageTests
{
    private sealed record Bench(GameHost Host, SelfDamage Health, ImageWidget Bar, SceneFadeInOut Fader);

    /// <summary>
    /// Raises gameOver before the scene is built, so a test can see that a new scene clears it.
    /// Without playerController the object lacks the component that lets a hit cost health.
    /// </summary>
    private static Bench Start(bool playerController = true, float fill = 1f)
    {
        SelfDamage health = null!;
        var bar = new ImageWidget { fillAmount = fill };
        SceneFadeInOut fader = null!;
        var host = GameFixture.Start(s =>
        {
            fader = Hud.Fader(s);
            s.Create("HUD", new Canvas()).AddChild("healthFill", bar);
            var player = s.Create("Sniper1", new SoundEmitter());
            // The controller is disabled, yet hits still drain the bar: what counts is that it is
            // there, not that it runs.
            if (playerController) player.Add(new FPSController { Enabled = false });
            health = player.Add(new SelfDamage { healthFill = bar, TextureDamage = DamageTextures.HitFlash, playerHit = new SoundClip("hit", new float[64]) });
        }, h => h.Flags().SelfDamage.gameOver = true); // left over from a lost mission
        // Clears the fader's image after the start, so that each test begins with a bright screen
        // and any darkness comes from the defeat.
        fader.guiTexture!.color = Rgba.Clear;
        return new Bench(host, health, bar, fader);
    }

    [Fact]
    public void FourHitsOfThreeTenthsEmptyTheBarAndOnlyHitsOnAnEmptyBarVibrate()
    {
        var b = Start();
        Assert.False(b.Host.Flags().SelfDamage.gameOver);
        int sounds = b.Host.Audio.TotalRequests;
        // Three hits leave 0.1, and the fourth takes the bar to 0 instead of -0.2. It still found
        // some health, so it does not vibrate; the fifth hit does.
        for (int i = 0; i < 4; i++) b.Health.Damage(0.3f);
        Assert.Equal(0f, b.Bar.fillAmount);
        Assert.Equal(0, b.Host.Display.VibrationCount);
        // Counted from a baseline, so sounds asked for during the start do not matter. Each hit
        // asks for one.
        Assert.Equal(sounds + 4, b.Host.Audio.TotalRequests);
        b.Health.Damage(0.3f);
        Assert.Equal(1, b.Host.Display.VibrationCount);
        Assert.Equal(0f, b.Bar.fillAmount);
    }

    [Fact]
    public void AHitLargerThanWhatIsLeftStopsAtZero()
    {
        var b = Start(fill: 0.2f);
        b.Health.Damage(0.5f);
        Assert.Equal(0f, b.Bar.fillAmount);
    }

    [Fact]
    public void AHitOnAnObjectWithoutThePlayerControllerOnlyFlashes()
    {
        var b = Start(playerController: false);
        int sounds = b.Host.Audio.TotalRequests;
        b.Health.Damage(0.3f);
        Assert.Equal(1f, b.Bar.fillAmount);
        Assert.Equal(sounds, b.Host.Audio.TotalRequests);
        Assert.Equal(1f, b.Health.hitalpha);
    }

    [Fact]
    public void TheFlashIsDrawnFullRightAfterAHitAndFadesOverTheOverlayPasses()
    {
        var b = Start();
        b.Health.Damage(0.1f);
        b.Host.Frame(GameFixture.Frame);
        var first = Assert.Single(b.Host.Overlay.Items);
        // The hit sets hitalpha to 1, and the first pass has already taken a hundredth off when
        // the flash is drawn.
        Assert.Equal(0.99f, first.Tint.A, 0.0001f);
        Assert.Equal(new Rect(0, 0, b.Host.Display.Width, b.Host.Display.Height), first.Screen);
        for (int i = 0; i < 200; i++) b.Host.Frame(GameFixture.Frame);
        // After 201 frames, losing a hundredth of what is left each time gives 0.99^201, about
        // 0.13. A steady loss of 0.01 would have reached zero after 100.
        Assert.InRange(b.Health.hitalpha, 0.12f, 0.14f);
        // A new hit sets the flash back to full and does not add to what is left of the old one.
        b.Health.Damage(0.1f);
        b.Host.Frame(GameFixture.Frame);
        Assert.Equal(0.99f, b.Host.Overlay.Items[0].Tint.A, 0.0001f);
    }

    [Fact]
    public void AnEmptyBarFadesTheScreenAndDeclaresTheDefeatOnlyOnceItIsDark()
    {
        var b = Start();
        // The flag is a request: the next frame takes one FixedHit off the bar and clears it, so
        // setting it once costs one hit.
        b.Health.damage = true;
        b.Host.Frame(GameFixture.Frame);
        Assert.Equal(1f - SelfDamage.FixedHit, b.Bar.fillAmount, 0.0001f);
        Assert.False(b.Health.damage);
        Assert.True(b.Fader.sceneStarting);

        b.Bar.fillAmount = 0f;
        b.Host.Frame(GameFixture.Frame);
        Assert.False(b.Fader.sceneStarting);
        Assert.False(b.Host.Flags().SelfDamage.gameOver);
        int frames = 0;
        // The limit of 200 frames ends the loop if the defeat never comes, and the range check
        // below then fails.
        while (!b.Host.Flags().SelfDamage.gameOver && frames < 200) { b.Host.Frame(GameFixture.Frame); frames++; }
        Assert.InRange(frames, 46, 50);
        Assert.True(b.Fader.Alpha >= Game.Mission.Timer.DarkEnough);
    }

    [Theory]
    [InlineData("Enemy", true)]
    [InlineData("Player", false)]
    [InlineData("Untagged", false)]
    public void OnlyASoldierReachingAnEscapePointLosesTheMission(string tag, bool fails)
    {
        SceneObject walker = null!;
        var host = GameFixture.Start(s =>
        {
            s.Create("Escape", new BoxCollider { IsTrigger = true, Size = new Vec3(4, 4, 4) }, new levelfailtrigger());
            walker = s.Create("Walker", new SphereCollider { Radius = 0.4f });
            walker.Tag = tag;
            // The walker starts clear of the trigger, and sixty steps of 0.1 bring it from x = -6
            // to the middle of the box.
            walker.Position = new Vec3(-6, 0, 0);
        }, h => h.Flags().levelfailtrigger.levelfail = true);
        Assert.False(host.Flags().levelfailtrigger.levelfail);
        for (int i = 0; i < 60; i++)
        {
            walker.Position += new Vec3(0.1f, 0, 0);
            host.Frame(GameFixture.Frame);
        }
        Assert.Equal(fails, host.Flags().levelfailtrigger.levelfail);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 120f, 10f)]
    [InlineData(-80f, -45f, 170f)]
    public void PlayerDeathLaysItsObjectOnItsSide(float x, float y, float z)
    {
        SceneObject body = null!;
        var host = GameFixture.Start(s =>
        {
            body = s.Create("Body", new PlayerDeath());
            body.Rotation = Core.Math.Rotation.Euler(x, y, z);
        });
        host.Step(600);
        var settled = body.Rotation;
        var expected = Core.Math.Rotation.Euler(0f, 0f, -90.7f);
        // A quaternion and its negative are the same rotation, hence the absolute value. A product
        // above 0.9999 allows about 1.6 degrees of error.
        Assert.True(MathF.Abs(Quat.Dot(settled, expected)) > 0.9999f, $"settled at {Core.Math.Rotation.ToEuler(settled)}");
    }

    /// <summary>
    /// An along of 0 is replaced by 50, so those two cases pass the head halfway down a 100 m shot,
    /// one on each side of the limit. The other values are used as given.
    /// </summary>
    [Theory]
    [InlineData(0f, 2.9f, true)]
    [InlineData(0f, 3.1f, false)]
    [InlineData(-5f, 1f, false)]  // behind the muzzle
    [InlineData(150f, 1f, false)] // beyond where the shot stopped
    public void ANearMissIsAShotPassingTheHeadCloselyWithinItsReach(float along, float aside, bool near) =>
        Assert.Equal(near, Enemy.PassesWithin(Vec3.Zero, Vec3.UnitZ, 100f, new Vec3(aside, 0f, along + (along == 0f ? 50f : 0f)), Enemy.NearMissMetres));
}
