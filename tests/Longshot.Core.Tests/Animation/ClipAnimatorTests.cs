/*
 * Exercises the clip animator on a three-clip rifle: fades, immediate play, queueing, stopping,
 * cloning and time scale. Each test builds the figure inside a fresh TestWorld, gives the animator
 * a command, runs frames, then reads weights and normalized times or the position of the bolt
 * object. Calls such as Play change the playing state at once, but the pose follows only when a
 * frame runs, so position checks come after a step. RunScaled takes game seconds and Step takes
 * frames of a sixtieth of a second.
 */
using Longshot.Core.Animation;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Tests.Animation;

public class ClipAnimatorTests
{
    private static readonly Quat Still = Quat.Identity;

    // A rifle-like figure: "Idle" holds the bolt home, "Bolt" pulls it back 1 m, "Shoot" kicks it up.
    private static ClipAnimator Rifle(Scene s)
    {
        // Three distinct bolt positions let a test read the mix from one object: zero for Idle, z
        // = -1 for Bolt, y = 1 for Shoot. Idle loops, while the other two run out after 1 s and
        // 0.5 s.
        var idle = new AnimationClipData("Idle", 1f, loop: true).Key("Bolt", 0f, Vec3.Zero, Still);
        var bolt = new AnimationClipData("Bolt", 1f).Key("Bolt", 0f, -Vec3.UnitZ, Still).Key("Bolt", 1f, -Vec3.UnitZ, Still);
        var shoot = new AnimationClipData("Shoot", 0.5f).Key("Bolt", 0f, Vec3.UnitY, Still);
        var rifle = s.Create("Rifle", new ClipAnimator(idle, bolt, shoot));
        // The bolt sits a level below the body, yet the clips key it by its bare name.
        rifle.AddChild(new SceneObject("Body")).AddChild(new SceneObject("Bolt"));
        return rifle.Get<ClipAnimator>()!;
    }

    /// <summary>
    /// Finds the scene object, not the clip of the same name; it suits worlds that hold a single
    /// rifle.
    /// </summary>
    private static SceneObject Bolt(TestWorld w) => w.Scene.Find("Bolt")!;

    [Fact]
    public void Cross_fade_blends_weights_and_times_and_leaves_the_default_clip()
    {
        ClipAnimator a = null!;
        var w = new TestWorld(s => a = Rifle(s));
        Assert.Equal("Idle", a.DefaultClip);
        Assert.True(a.IsPlayingClip("Idle"));

        a.CrossFade("Bolt", 0.5f);
        // Half of the 0.5 s fade: both weights are 0.5, so z is 0.5 * 0 + 0.5 * -1 = -0.5. The
        // clip lasts 1 s, so its normalized time equals the seconds played.
        w.RunScaled(0.25f);
        Assert.Equal(0.5f, a.Weight("Bolt"), 3);
        Assert.Equal(0.5f, a.Weight("Idle"), 3);
        Assert.Equal(0.25f, a.NormalizedTime("Bolt"), 3);
        Assert.Equal(-0.5f, Bolt(w).LocalPosition.Z, 3);

        // At 0.55 s the fade is over, so Idle has stopped and its time reads 0. Fading away from
        // the default clip does not change which clip is the default.
        w.RunScaled(0.3f);
        Assert.False(a.IsPlayingClip("Idle"));
        Assert.Equal(0f, a.NormalizedTime("Idle"));
        Assert.Equal(1f, a.Weight("Bolt"));
        Assert.Equal(-1f, Bolt(w).LocalPosition.Z, 3);
        Assert.Equal("Idle", a.DefaultClip);

        // A one-shot clip that ran out stops but keeps reading its end, so a test of "> 0.9" cannot miss it.
        w.RunScaled(0.5f);
        Assert.False(a.IsPlaying);
        Assert.Equal(1f, a.NormalizedTime("Bolt"));

        a.DefaultClip = "Bolt";
        // Fading to a clip that ran out rewinds it from 1 to 0, and Play without a name then takes
        // the new default.
        a.CrossFade(a.DefaultClip);
        Assert.Equal(0f, a.NormalizedTime("Bolt"));
        a.Play();
        Assert.Equal("Bolt", a.CurrentClip);
    }

    [Fact]
    public void Asking_again_for_the_playing_clip_changes_nothing()
    {
        ClipAnimator a = null!;
        var w = new TestWorld(s => a = Rifle(s));
        a.CrossFade("Bolt");
        // Repeating the request each frame must not restart the clip or its fade. Twelve frames
        // are 0.2 s, so the time reads 0.2 and the weight 0.2 / DefaultFade; a restart would hold
        // both near zero.
        for (int i = 0; i < 12; i++) { a.CrossFade("Bolt"); w.Step(1); }
        float fadingTime = a.NormalizedTime("Bolt");
        float fadingWeight = a.Weight("Bolt");
        Assert.Equal(12 * TestWorld.Frame, fadingTime, 4);
        Assert.Equal(12 * TestWorld.Frame / ClipAnimator.DefaultFade, fadingWeight, 3);

        a.Play("Idle");
        w.Step(20);
        float before = a.NormalizedTime("Idle");
        a.Play("Idle");
        a.CrossFade("Idle", 0.5f);
        Assert.Equal(before, a.NormalizedTime("Idle"));
        Assert.Equal(1f, a.Weight("Idle"));

        // Nor does it forget what was queued behind it.
        a.Play("Shoot");
        a.Queue("Idle");
        // 25 frames are about 0.42 s, still inside the 0.5 s Shoot; the next ten pass its end,
        // where Idle can start only if the repeated calls left the queue alone.
        for (int i = 0; i < 25; i++) { a.CrossFade("Shoot"); a.Play("Shoot"); w.Step(1); }
        w.Step(10);
        Assert.True(a.IsPlayingClip("Idle"));
    }

    [Fact]
    public void Play_stops_the_others_at_once()
    {
        ClipAnimator a = null!;
        var w = new TestWorld(s => a = Rifle(s));
        a.CrossFade("Bolt", 1f);
        // Ten frames into a 1 s fade both Idle and Bolt still carry weight, so Play has two clips
        // to stop.
        w.Step(10);
        a.Play("Shoot");
        Assert.False(a.IsPlayingClip("Idle"));
        Assert.False(a.IsPlayingClip("Bolt"));
        Assert.Equal(1f, a.Weight("Shoot"));
        // Weights changed inside the Play call, but the bolt moves only when a frame applies the
        // pose.
        w.Step(1);
        Assert.Equal(1f, Bolt(w).LocalPosition.Y, 4);
    }

    [Fact]
    public void A_queued_clip_starts_when_the_current_one_ends()
    {
        ClipAnimator a = null!;
        var w = new TestWorld(s => a = Rifle(s));
        a.Play("Shoot");
        a.Queue("Idle");
        // 0.45 s is just short of the 0.5 s clip, so the queued one must still be waiting.
        w.RunScaled(0.45f);
        Assert.True(a.IsPlayingClip("Shoot"));
        Assert.False(a.IsPlayingClip("Idle"));

        w.RunScaled(0.1f);
        Assert.False(a.IsPlayingClip("Shoot"));
        Assert.True(a.IsPlayingClip("Idle"));
        // Time past the end of "Shoot" is carried into "Idle": 0.55 s in all, 0.05 s of it idle.
        Assert.Equal(0.05f, a.NormalizedTime("Idle"), 3);
        Assert.Equal(0f, Bolt(w).LocalPosition.Y, 4);
    }

    [Fact]
    public void Queue_plays_at_once_when_nothing_plays_and_stop_all_forgets_it()
    {
        ClipAnimator a = null!;
        var w = new TestWorld(s => a = Rifle(s));
        a.StopAll();
        // With nothing playing there is no end to wait for, so the clip starts within the call.
        // The next Queue does have to wait, and StopAll must drop it too.
        a.Queue("Shoot");
        Assert.True(a.IsPlayingClip("Shoot"));

        a.Queue("Bolt");
        a.StopAll();
        w.RunScaled(1f);
        Assert.False(a.IsPlaying);
    }

    [Fact]
    public void An_unknown_clip_is_a_scene_error()
    {
        ClipAnimator a = null!;
        _ = new TestWorld(s => a = Rifle(s));
        // The unknown name throws at the call itself, not at a later frame; HasClip lets a caller
        // ask first.
        Assert.Throws<SceneError>(() => a.CrossFade("Reload"));
        Assert.False(a.HasClip("Reload"));
        Assert.True(a.HasClip("Bolt"));
    }

    [Fact]
    public void A_figure_no_camera_sees_still_moves_the_hit_zone_on_its_bone()
    {
        ClipAnimator a = null!;
        var w = new TestWorld(s =>
        {
            a = Rifle(s);
            // The collider rides on the animated object, so it can be hit where the pose puts it
            // only if the pose is applied with no camera in the scene.
            s.Find("Bolt")!.Add(new Core.Physics.SphereCollider { Radius = 0.2f });
        });
        Assert.Null(w.Scene.FindFirst<Core.Rendering.Camera>());
        a.Play("Shoot");
        w.Step(2);
        // Shoot lifts the bolt to y = 1, and a radius of 0.2 covers 0.8 to 1.2. The ray at y = 1
        // therefore hits, and the one at y = 0 passes below.
        Assert.True(w.Scene.Physics.RayCast(new Vec3(-5f, 1f, 0f), Vec3.UnitX, 10f, out var hit));
        Assert.Equal("Bolt", hit.Collider.Object.Name);
        Assert.False(w.Scene.Physics.RayCast(new Vec3(-5f, 0f, 0f), Vec3.UnitX, 10f, out _));
    }

    [Fact]
    public void A_disabled_animator_holds_its_clips()
    {
        ClipAnimator a = null!;
        var w = new TestWorld(s => a = Rifle(s));
        a.Play("Bolt");
        w.Step(6);
        float t = a.NormalizedTime("Bolt");
        a.Enabled = false;
        w.Step(30);
        Assert.Equal(t, a.NormalizedTime("Bolt"));
        a.Enabled = true;
        // Six frames before the pause and six after make 2 * t; the 30 disabled frames between
        // them add nothing.
        w.Step(6);
        Assert.Equal(2 * t, a.NormalizedTime("Bolt"), 4);
    }

    [Fact]
    public void Copies_of_a_template_play_on_their_own()
    {
        ClipAnimator original = null!, copy = null!;
        var w = new TestWorld(s =>
        {
            original = Rifle(s);
            copy = original.Object.Clone(s, Vec3.UnitX, Quat.Identity).Get<ClipAnimator>()!;
        });
        copy.Play("Shoot");
        w.Step(3);
        Assert.True(original.IsPlayingClip("Idle"));
        Assert.False(original.IsPlayingClip("Shoot"));
        // Looks the bolt up by path under each rifle, since the scene now holds two objects named
        // Bolt.
        Assert.Equal(1f, copy.Object.FindChild("Body/Bolt")!.LocalPosition.Y, 4);
        Assert.Equal(0f, original.Object.FindChild("Body/Bolt")!.LocalPosition.Y, 4);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0.02f)]
    public void Clips_run_on_scaled_time(float scale)
    {
        ClipAnimator a = null!;
        var w = new TestWorld(s => a = Rifle(s), scale);
        a.Play("Bolt");
        // 0.4 game seconds give the same clip time at any of the three scales, though at 0.02 they
        // take 20 real seconds.
        w.RunScaled(0.4f);
        Assert.Equal(0.4f, a.NormalizedTime("Bolt"), 3);

        w.Host.Time.timeScale = 0f;
        // Counts frames here, because at zero scale no game time passes however many are run.
        w.Step(60);
        Assert.Equal(0.4f, a.NormalizedTime("Bolt"), 3);
    }
}
