#pragma warning disable IDE1006
using Longshot.Core.Audio;
using Longshot.Core.SceneTree;

namespace Longshot.Game.Rifle;

/// <summary>
/// A brief mark on the reticle when one of the player's bullets strikes a figure's hit zone: white
/// for a wound, red for a kill, a larger red one for a kill through the head; and a smack heard at
/// the rifle. At 300 m the figure itself is a few pixels, and the player must know what the shot
/// did without searching for it.
/// </summary>
public sealed class HitMarker : GameScript
{
    /// <summary>How long the mark stays, in real seconds, so it shows alike in slow motion.</summary>
    public const float ShowSeconds = 0.35f;

    public SceneObject? body, head, kill;
    public SoundClip? hitSound;

    /// <summary>Real seconds the mark has left on screen.</summary>
    public float Remaining { get; private set; }

    public override void onFirstFrame() => Show(false, false, false);

    public override void onFrame()
    {
        if (Remaining <= 0f) return;
        Remaining -= Time.unscaledDeltaTime;
        if (Remaining <= 0f) Show(false, false, false);
    }

    /// <summary>A hit zone was struck; <paramref name="headShot"/> when it was the head, <paramref name="killed"/> when the hit killed.</summary>
    public void Struck(bool headShot, bool killed = false)
    {
        Remaining = ShowSeconds;
        // Without a mark of its own for a body kill, the head's red one tells it.
        Show(!killed, killed && (headShot || kill is null), killed && !headShot && kill is not null);
        LastKilled = killed;
        // The rifle's own emitter: the smack reaches the player however far away the figure stands.
        if (hitSound is not null && Object.Scene!.FindFirst<Gun>()?.audiosource is { } rifle) rifle.PlayOneShot(hitSound);
    }

    /// <summary>Whether the last mark shown was a kill's.</summary>
    public bool LastKilled { get; private set; }

    private void Show(bool wound, bool headKill, bool bodyKill)
    {
        body?.SetActive(wound);
        head?.SetActive(headKill);
        kill?.SetActive(bodyKill);
    }
}
