using Longshot.Core.Math;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;

namespace Longshot.Game.Mission;

/// <summary>The clock's warning: once switched on, the digits beat red and swell twice a second.</summary>
public sealed class ClockPulse : GameScript
{
    public static readonly Rgba Warning = new(1f, 0.25f, 0.2f);

    public TextLabel? label;
    public float baseSize = 34f;
    private float _phase;

    public override void onFrame()
    {
        if (label is null) return;
        _phase += Time.deltaTime * 2f;
        float beat = 0.5f + 0.5f * MathF.Cos(_phase * MathF.Tau);
        label.Color = Rgba.Lerp(Rgba.White, Warning, 0.4f + 0.6f * beat);
        label.FontSize = baseSize * (1f + 0.15f * beat);
    }
}
