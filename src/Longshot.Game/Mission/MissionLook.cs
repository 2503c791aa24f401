#pragma warning disable IDE1006
using Longshot.Core.Kits.Ballistics;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Game.Content.Missions;

namespace Longshot.Game.Mission;

/// <summary>Paints the scene in its mission's light and sets its wind when the level is switched on.</summary>
public sealed class MissionLook : GameScript
{
    public Palette? palette;
    public float wind;
    /// <summary>The rifle's facing in this level, which the sun's bearing is counted from.</summary>
    public float rifleYaw;
    public SceneLighting? lighting;
    public SceneSettings? settings;

    public override void onCreated()
    {
        if (palette is { } p && lighting is not null)
        {
            lighting.SkyZenith = p.SkyZenith;
            lighting.SkyHorizon = p.SkyHorizon;
            lighting.FogColor = p.Fog;
            lighting.FogEnd = p.FogEnd;
            lighting.FogStart = p.FogStart;
            lighting.SunDirection = p.SunDirection(rifleYaw);
            lighting.SunColor = p.Sun;
            lighting.AmbientColor = p.Ambient ?? new SceneLighting().AmbientColor;
        }
        if (settings is not null) settings.WindSpeed = new Vec3(wind, 0f, 0f);
    }
}
