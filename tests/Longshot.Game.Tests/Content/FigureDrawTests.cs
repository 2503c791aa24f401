using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Game.Content.Levels;
using Longshot.Game.Targets;

namespace Longshot.Game.Tests.Content;

/// <summary>A figure goes to the screen as one merged draw, alive and as the body it falls as.</summary>
public sealed class FigureDrawTests
{
    /// <summary>
    /// Every part but the muzzle flash, which comes and goes by itself, is left to the merged draw.
    /// The shade he stands on is the ground's, not his: every figure's goes in one draw together.
    /// </summary>
    private static void AllCoveredButTheFlash(SceneObject figure)
    {
        Assert.NotNull(figure.Get<MergedFigure>());
        foreach (var r in figure.GetAllInChildren<MeshRenderer>(includeInactive: true))
            if (r.Object.Name != GroundShadow.Name)
                Assert.True(MergedFigure.Covers(r) == (r.Object.Name != "Flash"), $"{figure.Name}: {r.Object.Name}");
    }

    [Fact]
    public void A_soldier_is_one_merged_draw_but_his_muzzle_flash_and_so_is_the_body_he_falls_as()
    {
        var host = GameFixture.Mission(3, frames: 10);
        var scene = host.ActiveScene!;
        var soldier = scene.FindFirst<Enemy>()!;
        AllCoveredButTheFlash(soldier.Object);
        soldier.muzzleFlash!.Enabled = true;
        Assert.False(MergedFigure.Covers(soldier.muzzleFlash));
        soldier.muzzleFlash.Enabled = false;

        var damage = soldier.Object.Get<DamageManager>()!;
        damage.ApplyDamage(500, Vec3.Zero, 10f, 0);
        host.Step(3);
        var body = damage.deadReplace!;
        Assert.False(soldier.Object.ActiveInHierarchy);
        AllCoveredButTheFlash(body);
        // The fallen body's parts are posed from its own bones, not from the figure it replaced.
        Assert.All(Enumerable.Range(0, body.Get<MergedFigure>()!.PartCount), i => Assert.Same(body.Get<MergedFigure>(), body.Get<MergedFigure>()!.Part(i).MergedInto));
        Assert.False(MergedFigure.Covers(soldier.Object.GetAllInChildren<MeshRenderer>(includeInactive: true)[0]));
    }

    /// <summary>
    /// Figures are mostly built inside a level that is not yet switched on; every one of them,
    /// people and animals, crowds' copies too, must still be merged once the mission runs.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(13)]
    public void Every_figure_of_a_running_mission_is_drawn_merged(int mission)
    {
        var host = GameFixture.Mission(mission, frames: 120);
        int figures = 0;
        foreach (var c in host.ActiveScene!.Index.Raw<Core.Animation.ClipAnimator>())
        {
            var figure = c.Object;
            if (!figure.ActiveInHierarchy || figure.Layer == Longshot.Game.Content.Rifles.RifleRig.FirstPersonLayer) continue;
            figures++;
            foreach (var r in figure.GetAllInChildren<MeshRenderer>())
                if (r.Object.Name != GroundShadow.Name)
                    Assert.True(MergedFigure.Covers(r) || !r.Enabled, $"mission {mission}: {figure.Name}'s {r.Object.Name} draws by itself");
        }
        Assert.True(figures > 0, $"mission {mission} has nobody in it");
    }
}
