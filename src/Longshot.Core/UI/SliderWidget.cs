#pragma warning disable IDE1006 // the widget and message calls keep the game design's names
using Longshot.Core.Math;

namespace Longshot.Core.UI;

/// <summary>A value between a minimum and a maximum, set by dragging its handle or clicking its track.</summary>
public sealed class SliderWidget : Widget
{
    private float _value;

    public float minValue { get; set; }
    public float maxValue { get; set; } = 1f;
    public bool wholeNumbers { get; set; }
    public bool interactable { get; set; } = true;

    /// <summary>Called with the slider as the event argument whenever the value changes.</summary>
    public List<BoundCall> onValueChanged { get; } = [];

    public float value
    {
        get => _value;
        set
        {
            float v = Mathx.Clamp(value, minValue, MathF.Max(minValue, maxValue));
            if (wholeNumbers) v = MathF.Round(v);
            if (v == _value) return;
            _value = v;
            foreach (var call in onValueChanged.ToArray()) call.Invoke(this, hasEventArgument: true);
        }
    }

    /// <summary>Sets the value as a script would when mirroring another control: no change callbacks.</summary>
    public void SetValueWithoutNotify(float v)
    {
        v = Mathx.Clamp(v, minValue, MathF.Max(minValue, maxValue));
        _value = wholeNumbers ? MathF.Round(v) : v;
    }

    /// <summary>The value as a 0..1 position along the track.</summary>
    public float normalizedValue
    {
        get => maxValue > minValue ? (_value - minValue) / (maxValue - minValue) : 0f;
        set => this.value = minValue + Mathx.Clamp01(value) * (maxValue - minValue);
    }
}
