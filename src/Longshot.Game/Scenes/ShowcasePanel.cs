using Longshot.Core.Audio;
using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Content.Sounds;

namespace Longshot.Game.Scenes;

/// <summary>
/// The test field's controls: the button fires (a shot sound, a red flash over the screen, a
/// shake, one hit off the bar) and the slider sets the bar directly.
/// </summary>
public sealed class ShowcasePanel : GameScript
{
    private float _flash;

    public ImageWidget? HealthFill { get; set; }
    public TextLabel? Status { get; set; }
    public SliderWidget? Slider { get; set; }
    public Texture? Flash { get; set; }
    public int Shots { get; private set; }

    public void Fire()
    {
        Shots++;
        Object.Get<SoundEmitter>()?.PlayOneShot(SoundBank.Shared.RifleShot);
        Host!.Display.Vibrate();
        _flash = 1f;
        if (HealthFill is not null)
        {
            HealthFill.fillAmount -= 0.1f;
            Slider?.SetValueWithoutNotify(HealthFill.fillAmount);
        }
        if (Status is not null) Status.text = "Shots: " + Shots;
    }

    public void SetHealth(SliderWidget slider)
    {
        if (HealthFill is not null) HealthFill.fillAmount = slider.normalizedValue;
        Object.Get<SoundEmitter>()?.PlayOneShot(SoundBank.Shared.Click, 0.5f);
    }

    public override void onOverlayDraw()
    {
        var d = Host!.Display;
        _flash += (0f - _flash) / 30f;
        Host.Overlay.DrawTexture(new Rect(0, 0, d.Width, d.Height), Flash, Rgba.White.WithAlpha(_flash));
    }
}
