using Longshot.Core.Audio;

namespace Longshot.Game.Content.Sounds;

/// <summary>The rifle: shots, the bolt, the reload and the scope.</summary>
public static class WeaponSounds
{
    /// <summary>A supersonic crack, the muzzle boom and the valley throwing it back.</summary>
    public static SoundClip RifleShot(Synth s)
    {
        var b = s.Buffer(1.6f);
        s.NoiseBurst(b, 0f, 0.012f, 1.0f, 150f, 12000f, 1500f);
        s.NoiseBurst(b, 0.002f, 0.5f, 0.9f, 9f, 1800f);
        s.Tone(b, 0f, 0.35f, 110f, 45f, 0.9f, 12f, 0.001f);
        s.NoiseBurst(b, 0.18f, 1.4f, 0.22f, 3.2f, 700f);
        s.NoiseBurst(b, 0.42f, 1.1f, 0.1f, 3.5f, 500f);
        // Its peak leaves room for the place's bed beneath it, so the two together never clip.
        return new SoundClip("rifle shot", Synth.Normalize(b, 0.72f), s.Rate);
    }

    /// <summary>The suppressor keeps the boom in: a dull cough and the action's clack.</summary>
    public static SoundClip RifleShotSuppressed(Synth s)
    {
        var b = s.Buffer(0.45f);
        s.NoiseBurst(b, 0f, 0.18f, 0.8f, 28f, 1100f, 90f);
        s.Tone(b, 0f, 0.12f, 180f, 70f, 0.5f, 30f, 0.001f);
        s.Clink(b, 0.01f, 1900f, 0.35f);
        return new SoundClip("rifle shot suppressed", Synth.Normalize(b, 0.7f), s.Rate);
    }

    /// <summary>Bolt up and back, forward and down: two clacks with the slide between.</summary>
    public static SoundClip Bolt(Synth s)
    {
        var b = s.Buffer(0.75f);
        s.Clink(b, 0.0f, 1500f, 0.7f);
        s.NoiseBurst(b, 0.08f, 0.16f, 0.25f, 8f, 5000f, 1200f);
        s.Clink(b, 0.26f, 2100f, 0.8f);
        s.NoiseBurst(b, 0.36f, 0.14f, 0.22f, 9f, 5000f, 1200f);
        s.Clink(b, 0.52f, 1700f, 0.9f);
        s.Tone(b, 0.52f, 0.1f, 240f, 200f, 0.3f, 40f);
        return new SoundClip("bolt", Synth.Normalize(b, 0.8f), s.Rate);
    }

    /// <summary>Magazine out, a fresh one in with a clunk, then the bolt.</summary>
    public static SoundClip Reload(Synth s)
    {
        var b = s.Buffer(1.5f);
        s.Clink(b, 0.0f, 1200f, 0.6f);
        s.NoiseBurst(b, 0.05f, 0.25f, 0.2f, 6f, 3500f, 600f);
        s.NoiseBurst(b, 0.55f, 0.2f, 0.2f, 8f, 3500f, 600f);
        s.Tone(b, 0.72f, 0.15f, 160f, 120f, 0.6f, 30f);
        s.Clink(b, 0.72f, 900f, 0.8f);
        s.Clink(b, 1.05f, 1600f, 0.7f);
        s.Clink(b, 1.3f, 2000f, 0.8f);
        return new SoundClip("reload", Synth.Normalize(b, 0.8f), s.Rate);
    }

    /// <summary>The scope's ring turning: a short whir that rises (in) or falls (out).</summary>
    public static SoundClip Zoom(Synth s, bool zoomIn)
    {
        var b = s.Buffer(0.28f);
        float f0 = zoomIn ? 380f : 760f, f1 = zoomIn ? 760f : 380f;
        s.Tone(b, 0f, 0.26f, f0, f1, 0.25f, 4f, 0.02f);
        s.NoiseBurst(b, 0f, 0.26f, 0.25f, 6f, 6000f, 2500f);
        s.Clink(b, 0.22f, 2600f, 0.3f);
        return new SoundClip(zoomIn ? "zoom in" : "zoom out", Synth.Normalize(b, 0.55f), s.Rate);
    }

    /// <summary>A soldier's shot from far off: the air has taken the crack, a dull thump rolls on.</summary>
    public static SoundClip DistantShot(Synth s)
    {
        var b = s.Buffer(1.3f);
        s.NoiseBurst(b, 0f, 0.3f, 0.9f, 14f, 900f, 60f);
        s.Tone(b, 0f, 0.25f, 80f, 40f, 0.6f, 14f, 0.004f);
        s.NoiseBurst(b, 0.12f, 1.1f, 0.25f, 3.5f, 450f);
        return new SoundClip("distant shot", Synth.Normalize(b, 0.8f), s.Rate);
    }

    /// <summary>A bullet passing close: the sharp snap of its shock wave and a short tearing hiss.</summary>
    public static SoundClip NearMiss(Synth s)
    {
        var b = s.Buffer(0.25f);
        s.NoiseBurst(b, 0f, 0.006f, 1f, 400f, 14000f, 3000f);
        s.NoiseBurst(b, 0.004f, 0.18f, 0.35f, 24f, 9000f, 2500f);
        return new SoundClip("near miss", Synth.Normalize(b, 0.9f), s.Rate);
    }
}
