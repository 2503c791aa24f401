#pragma warning disable IDE1006
using Longshot.Core.Audio;
using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Game.State;

namespace Longshot.Game.Rifle;

// Zoom: the scope's field-of-view steps, the look speed and the hands' sway that follow them, and
// the scope overlay.
public sealed partial class Gun
{
    /// <summary>Field of view of each zoom step, in degrees.</summary>
    public List<float> ZoomFOVLists = [];
    /// <summary>The zoom step in use; the heads-up display's slider sets it directly.</summary>
    public int IndexZoom;
    /// <summary>Only their presence matters: with them the overlay pass switches the scope overlay.</summary>
    public Texture? CrosshairImg, CrosshairZoom;
    /// <summary>Hide the rifle model while looking through the scope.</summary>
    public bool HideGunWhileZooming = true;
    /// <summary>Played once when the scope goes up and when it comes down.</summary>
    public SoundClip? soundzoomin, soundzoomout;
    /// <summary>The scope view is on.</summary>
    public bool Zooming;
    /// <summary>The field of view without the scope, taken from the rifle camera at the start; the rig's handle hands it its own camera's.</summary>
    public float fovTemp;
    /// <summary>The scope overlay (the reticle) shown while zoomed.</summary>
    [Required]
    public SceneObject? Scopecanvas;

    // Each frame the look speed follows the field of view in use, so a pixel of input moves the
    // picture alike at every step; the view closes a tenth of the gap to the field of view of the
    // zoom step (or to the plain view) every sixtieth of a second of real time, at any frame rate.
    private void FollowZoom()
    {
        var camera = Required(NormalCamera, nameof(NormalCamera));
        if (FPSmotor is not null)
        {
            FPSmotor.sensitivityXMult = MouseSensitive * LookSpeed.Multiplier(camera.FieldOfView, FPSmotor.sensitivityX);
            FPSmotor.sensitivityYMult = MouseSensitive * LookSpeed.Multiplier(camera.FieldOfView, FPSmotor.sensitivityY);
            FPSmotor.Noise = Zooming;
            FPSmotor.noiseScale = camera.FieldOfView / LookSpeed.ReferenceFieldOfView;
        }

        // A tenth of the gap a sixtieth of a second of game time: the same at 20 frames a second as
        // at 60, slowed with the clock in the kill shot's slow motion, still under the pause.
        float ease = Core.Math.Mathx.Ease(0.1f, Time.deltaTime);
        if (!Zooming)
        {
            camera.LensDistortion = false;
            camera.FieldOfView += (fovTemp - camera.FieldOfView) * ease;
        }
        else
        {
            camera.LensDistortion = true;
            if ((uint)IndexZoom >= (uint)ZoomFOVLists.Count)
                throw new SceneError($"{Object.Name} has no zoom step {IndexZoom}");
            float zoomFov = ZoomFOVLists[IndexZoom];
            camera.FieldOfView += (zoomFov - camera.FieldOfView) * ease;
        }
    }

    public void Zoom()
    {
        Zooming = true;
        Required(crosshaircanvas, nameof(crosshaircanvas)).SetActive(false);
        PlayOnce(soundzoomin);
        Flags.Gun.zoomsliderbool = false;
    }

    public void Zoom1()
    {
        PlayOnce(soundzoomout);
        Zooming = false;
        Required(crosshaircanvas, nameof(crosshaircanvas)).SetActive(true);
    }

    public void ZoomToggle()
    {
        Zooming = true;
        if (IndexZoom < ZoomFOVLists.Count - 1) IndexZoom += 1;
        else
        {
            IndexZoom = 0;
            Zooming = false;
        }
    }

    /// <summary>
    /// The right button's zoom: open the scope at its first step, step in, and close it from the
    /// last step. Opening and closing go through <see cref="Zoom"/> and <see cref="Zoom1"/>, so the
    /// crosshair and sounds follow.
    /// </summary>
    public void ZoomStep()
    {
        if (!Active) return;
        if (!Zooming)
        {
            IndexZoom = 0;
            Zoom();
        }
        else if (IndexZoom < ZoomFOVLists.Count - 1) IndexZoom += 1;
        else
        {
            Zoom1();
            IndexZoom = 0;
        }
    }

    /// <summary>The wheel's zoom: a step in or out, opening the scope from the plain view and closing it below the first step.</summary>
    public void ZoomWheel(int plus)
    {
        if (!Active) return;
        if (plus >= 1 && !Zooming) Zoom();
        else if (plus <= 0 && Zooming && IndexZoom == 0) Zoom1();
        else ZoomDelta(plus);
    }

    public void ZoomDelta(int plus)
    {
        if (!Active) return;
        if (plus >= 1 && IndexZoom < ZoomFOVLists.Count - 1) IndexZoom += 1;
        if (plus <= 0 && IndexZoom >= 1) IndexZoom -= 1;
    }

    public override void onOverlayDraw()
    {
        if (!Active || NormalCamera is not { Enabled: true }) return;
        if (!Zooming)
        {
            if (CrosshairImg is not null && Flags.Gun.showCrosshairImg) Required(Scopecanvas, nameof(Scopecanvas)).SetActive(false);
        }
        else if (CrosshairZoom is not null) Required(Scopecanvas, nameof(Scopecanvas)).SetActive(true);
    }
}
