using System.Globalization;
using Longshot.Core.Device;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Rifle;

namespace Longshot.Game.Autoplay;

/// <summary>
/// What the display tells a player this frame: the clock, the health bar, the scope's range and
/// wind readouts, its drop marks and wind ticks, whether the crosshair shows an enemy under it,
/// and which card with a button to press is up. Only what is switched on and drawn is read.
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
        || (Scoped && S.FindFirst<RedReticle>() is { Reticle: { Object.ActiveInHierarchy: true } drawn, OnTarget: { } red } && drawn.Sprite == red);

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
            for (int i = 0; i < marks.marks.Count; i++)
            {
                if (RowMetres(marks, i) is not { } metres) continue;
                var rect = WidgetLayout.ScreenRect(marks.marks[i], _display!.Width, _display.Height);
                float below = rect.Y + rect.H / 2f - Centre.Y;
                if (below > 0f) return below / metres;
            }
            return null;
        }
    }

    /// <summary>
    /// The distance the drop mark of row <paramref name="i"/> stands for, while it is shown: its
    /// label's, or where the veteran's scope carries none, the distance a player who learned the
    /// ladder with its labels knows the mark by.
    /// </summary>
    private static int? RowMetres(DropMarks marks, int i)
    {
        if (!marks.marks[i].Object.ActiveInHierarchy) return null;
        if (marks.labels.Count == 0) return i < marks.Distances.Length && marks.Distances[i] > 0 ? marks.Distances[i] : null;
        if (i >= marks.labels.Count) return null;
        var label = marks.labels[i];
        return label.Object.ActiveInHierarchy && int.TryParse(label.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int metres) && metres > 0 ? metres : null;
    }

    /// <summary>The wind readout in the scope, in metres per second across the view, positive to the right; 0 in still air or along the view, null while it is not shown.</summary>
    public float? Crosswind
    {
        get
        {
            if (!Scoped || S.FindFirst<WindReadout>() is not { readout: { Object.ActiveInHierarchy: true } label } gauge) return null;
            if (label.text == WindReadout.StillAir) return 0f;
            var t = label.text.Replace(" m/s", "", StringComparison.Ordinal);
            if (!float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out float speed)) return null;
            // No arrow: the wind blows along the view.
            if (gauge.arrow is not { Object.ActiveInHierarchy: true } arrow) return 0f;
            return arrow.Sprite == gauge.toRight ? speed : -speed;
        }
    }

    /// <summary>
    /// How many screen pixels to the right of the drop mark the wind carries the bullet per metre of
    /// range, read off the first wind tick shown on a labelled row; negative to the left, null when no tick is shown.
    /// </summary>
    public float? WindPixelsPerMetre
    {
        get
        {
            if (!Scoped || S.FindFirst<DropMarks>() is not { } rows || S.FindFirst<WindMarks>() is not { } wind) return null;
            for (int i = 0; i < wind.marks.Count && i < rows.marks.Count; i++)
            {
                if (!wind.marks[i].Object.ActiveInHierarchy || RowMetres(rows, i) is not { } metres) continue;
                var rect = WidgetLayout.ScreenRect(wind.marks[i], _display!.Width, _display.Height);
                return (rect.X + rect.W / 2f - Centre.X) / metres;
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
