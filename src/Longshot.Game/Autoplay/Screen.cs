using System.Globalization;
using Longshot.Core.Device;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Rifle;

namespace Longshot.Game.Autoplay;

/// <summary>
/// What the display tells a player this frame: the clock, the health bar, the scope's range
/// readout and drop marks, whether the crosshair shows an enemy under it, and which card with a
/// button to press is up. Only what is switched on and drawn is read.
/// </summary>
public sealed class Screen
{
    private Scene? _scene;
    private Display? _display;

    public void Look(Scene scene, Display display)
    {
        _scene = scene;
        _display = display;
    }

    private Scene S => _scene ?? throw new InvalidOperationException("the screen was not looked at");

    public Vec2 Centre => new(_display!.Width / 2, _display.Height / 2);

    /// <summary>Seconds left on the mission clock; null while it is not shown.</summary>
    public float? ClockSeconds
    {
        get
        {
            if (Shown("Timer")?.Get<TextLabel>()?.text is not { Length: 5 } t || t[2] != ':') return null;
            return int.TryParse(t.AsSpan(0, 2), CultureInfo.InvariantCulture, out int m) && int.TryParse(t.AsSpan(3, 2), CultureInfo.InvariantCulture, out int s) ? m * 60 + s : null;
        }
    }

    /// <summary>How full the health bar is, 0 to 1; null while it is not shown.</summary>
    public float? Health => Shown("healthFill")?.Get<ImageWidget>()?.fillAmount;

    /// <summary>The scope is up: its picture fills the screen.</summary>
    public bool Scoped => Shown("Scopecanvas") is not null;

    /// <summary>The crosshair, or through the scope the reticle, shows its on-target red.</summary>
    public bool CrosshairOnEnemy =>
        Shown("CROSSACTIVE") is not null
        || (Scoped && S.FindFirst<RedReticle>() is { reticle: { Object.ActiveInHierarchy: true } drawn, onTarget: { } red } && drawn.Sprite == red);

    /// <summary>The range readout in the scope, in metres; null when it shows no distance.</summary>
    public float? Range
    {
        get
        {
            if (!Scoped || S.FindFirst<RangeFinder>()?.readout is not { Object.ActiveInHierarchy: true } label) return null;
            var t = label.text.Replace(" m", "", StringComparison.Ordinal);
            return float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out float m) ? m : null;
        }
    }

    /// <summary>
    /// How many screen pixels below the cross the bullet falls per metre of range, read off the first
    /// drop mark shown with its distance; null when no mark is shown.
    /// </summary>
    public float? DropPixelsPerMetre
    {
        get
        {
            if (!Scoped || S.FindFirst<DropMarks>() is not { } marks) return null;
            foreach (var label in marks.labels)
            {
                if (!label.Object.ActiveInHierarchy || !int.TryParse(label.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int metres) || metres <= 0) continue;
                var rect = WidgetLayout.ScreenRect(label, _display!.Width, _display.Height);
                float below = rect.Y + rect.H / 2f - Centre.Y;
                if (below > 0f) return below / metres;
            }
            return null;
        }
    }

    /// <summary>A result card is up: the mission is over.</summary>
    public bool MissionOver => Shown("levelCompletePanel") is not null || Shown("gameOverPanel") is not null;

    /// <summary>The button that takes a card out of the way (the briefing's start, the tutorial's play, the pause's resume), in screen pixels; null when no such card is up.</summary>
    public Vec2? ButtonToGoOn() =>
        Button("PauseMenuPanel", "Card/Resume") ?? Button("InstructionsPanel", "Card/Play") ?? Button("Briefing", "Card/Orders/Start");

    /// <summary>The middle of the button at <paramref name="path"/> on the card <paramref name="card"/>, in screen pixels, while the card is up and the button can be pressed.</summary>
    public Vec2? Button(string card, string path)
    {
        if (Shown(card)?.FindChild(path)?.Get<ButtonWidget>() is not { interactable: true } b || !b.Object.ActiveInHierarchy) return null;
        var rect = WidgetLayout.ScreenRect(b, _display!.Width, _display.Height);
        return new Vec2(rect.X + rect.W / 2f, rect.Y + rect.H / 2f);
    }

    private SceneObject? Shown(string name)
    {
        // The display's objects share a few names with others; the drawn one is the active one on a canvas.
        var o = S.Find(name);
        return o is { ActiveInHierarchy: true } && o.GetInParent<Canvas>() is not null ? o : null;
    }
}
