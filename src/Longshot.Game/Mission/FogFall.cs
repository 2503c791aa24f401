using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Game.State;

namespace Longshot.Game.Mission;

/// <summary>
/// The air thickening as the mission runs: the haze closes in from where the place's palette sets
/// it to <see cref="closingFogEnd"/> as the mission's clock runs down, so the scope's picture
/// dims with the view. It follows the clock, so it holds while the orders are up, in the pause
/// and once the mission is won.
/// </summary>
public sealed class FogFall : GameBehaviour
{
    [Required] public SceneLighting? Lighting;
    public float ClearFogEnd = 700f, ClosingFogEnd = 300f;

    /// <summary>The share of the clock by which the haze has closed all the way in; the last of it runs in the thickest air.</summary>
    public float ClosedBy = 0.8f;

    private float _clock;

    public override void onFirstFrame()
    {
        _clock = Flags.Timer.timeLeft;
        Apply();
    }

    public override void onFrame() => Apply();

    private void Apply()
    {
        if (Lighting is null) return;
        float run = _clock > 0f ? Mathx.Clamp01((1f - Flags.Timer.timeLeft / _clock) / ClosedBy) : 0f;
        Lighting.FogEnd = Mathx.Lerp(ClearFogEnd, ClosingFogEnd, run);
        Lighting.FogStart = Lighting.FogEnd * Content.Missions.Palette.FogStartShare;
    }
}
