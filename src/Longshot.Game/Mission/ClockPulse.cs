using Longshot.Core.Math;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;

namespace Longshot.Game.Mission;

/// <summary>The clock's warning: once switched on, the digits beat red and swell twice a second.</summary>
public sealed class ClockPulse : GameScript
{
    public static readonly Rgba Warning = new(1f, 0.25f, 0.2f);

    public TextLabel? Label;
    public float BaseSize = 34f;
    private float _phase;

    public override void onFrame()
    {
        if (Label is null) return;
        _phase += Time.deltaTime * 2f;
        float beat = 0.5f + 0.5f * MathF.Cos(_phase * MathF.Tau);
        Label.Color = Rgba.Lerp(Rgba.White, Warning, 0.4f + 0.6f * beat);
        Label.FontSize = BaseSize * (1f + 0.15f * beat);
    }
}
