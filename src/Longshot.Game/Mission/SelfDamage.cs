#pragma warning disable IDE1006
using Longshot.Core.Audio;
using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Rifle;
using Longshot.Game.State;

namespace Longshot.Game.Mission;

/// <summary>
/// The player's health: the fill of the health bar. Enemy shots lower it, each hit flashes the
/// damage texture over the view and is heard; once it is empty the screen fades to black and
/// then the defeat by health is declared.
/// </summary>
public sealed class SelfDamage : GameBehaviour
{
    public const float FixedHit = 0.3f;

    [Required]
    public ImageWidget? healthFill;
    public Texture? TextureDamage;
    public SoundClip? playerHit;
    public float hitalpha;
    /// <summary>A fixed hit asked for by scene data.</summary>
    public bool damage;

    public override void onFirstFrame() => Flags.SelfDamage.gameOver = false;

    public void Damage(float d)
    {
        var bar = Bar();
        if (bar.fillAmount <= 0f) Host!.Display.Vibrate();
        if (Object.Get<FPSController>() is not null)
        {
            Object.Get<SoundEmitter>()?.PlayOneShot(playerHit);
            bar.fillAmount -= d;
        }
        hitalpha = 1f;
    }

    public override void onFrame()
    {
        if (damage)
        {
            Damage(FixedHit);
            damage = false;
        }
        if (Bar().fillAmount > 0f || Flags.SelfDamage.gameOver) return;
        if (SceneFadeInOut.DarkEnoughToEnd(Object)) Flags.SelfDamage.gameOver = true;
    }

    public override void onOverlayDraw()
    {
        hitalpha += (0f - hitalpha) / 100f;
        var d = Host!.Display;
        Host.Overlay.DrawTexture(new Rect(0f, 0f, d.Width, d.Height), TextureDamage, Rgba.White.WithAlpha(hitalpha));
    }

    private ImageWidget Bar() => Required(healthFill, nameof(healthFill));
}
