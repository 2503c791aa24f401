#pragma warning disable IDE1006
using Longshot.Core.Audio;
using Longshot.Core.SceneTree;

namespace Longshot.Game.Rifle;

/// <summary>
/// A brief mark on the reticle when one of the player's bullets strikes a figure's hit zone, a
/// larger red one for the head, and a smack heard at the rifle: at 300 m the figure itself is a
/// few pixels, and the player must know the shot told without searching for it.
/// </summary>
public sealed class HitMarker : GameScript
{
    /// <summary>How long the mark stays, in real seconds, so it shows alike in slow motion.</summary>
    public const float ShowSeconds = 0.35f;

    public SceneObject? body, head;
    public SoundClip? hitSound;

    /// <summary>Real seconds the mark has left on screen.</summary>
    public float Remaining { get; private set; }

    public override void onFirstFrame() => Show(false, false);

    public override void onFrame()
    {
        if (Remaining <= 0f) return;
        Remaining -= Time.unscaledDeltaTime;
        if (Remaining <= 0f) Show(false, false);
    }

    /// <summary>A hit zone was struck; <paramref name="headShot"/> when it was the head.</summary>
    public void Struck(bool headShot)
    {
        Remaining = ShowSeconds;
        Show(!headShot, headShot);
        // The rifle's own emitter: the smack reaches the player however far away the figure stands.
        if (hitSound is not null && Object.Scene!.FindFirst<Gun>()?.audiosource is { } rifle) rifle.PlayOneShot(hitSound);
    }

    private void Show(bool onBody, bool onHead)
    {
        body?.SetActive(onBody);
        head?.SetActive(onHead);
    }
}
