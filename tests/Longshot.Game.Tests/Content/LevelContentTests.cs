/*
 * Checks that a mission's level is filled with scenery and figures only when it is needed, and
 * that meshes are shared between runs. Both tests start a mission through GameFixture and look
 * inside GameManager's level list, where mission m sits at index m - 1.
 */
using Longshot.Core;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Game.Mission;
using Longshot.Game.Targets;

namespace Longshot.Game.Tests.Content;

public class LevelContentTests
{
    /// <summary>
    /// Inactive objects are included because the levels not being played are switched off.
    /// </summary>
    private static List<T> In<T>(SceneObject level) where T : class => level.GetAllInChildren<T>(includeInactive: true);

    [Fact]
    public void OnlyTheChosenMissionsLevelIsFilledUntilAnotherIsSwitchedOn()
    {
        var host = GameFixture.Mission(3);
        var levels = host.ActiveScene!.FindFirst<GameManager>()!.level;
        // A level counts as filled only when it has both meshes and figures, and mission 3 must be
        // the only one.
        Assert.Equal([3], Enumerable.Range(1, levels.Count).Where(m => In<MeshRenderer>(levels[m - 1]).Count > 0 && In<FigureDamage>(levels[m - 1]).Count > 0));
        // Every level keeps what the level set-up and the aim read before it is filled: its ground to stand on and its spawn point.
        Assert.All(levels, l => Assert.NotNull(l.FindChild("Terrain")?.Get<Core.Physics.HeightFieldCollider>()));
        Assert.All(levels, l => Assert.NotNull(l.FindChild("SpawnPoint")));

        // Index 7 is mission 8, which was empty until this switch.
        levels[7].SetActive(true);
        Assert.NotEmpty(In<Enemy>(levels[7]));
        Assert.Equal(6, levels[7].FindChild("Terrain")!.ChildCount);
        int made = levels[7].GetAllInChildren<Component>(includeInactive: true).Count;
        levels[7].SetActive(false);
        levels[7].SetActive(true);
        // Switching off and on again must not fill the level twice, so the component count stays
        // the same.
        Assert.Equal(made, levels[7].GetAllInChildren<Component>(includeInactive: true).Count);
    }

    [Fact]
    public void AReplayReusesTheGroundAndTheFiguresMeshes()
    {
        static Mesh[] Meshes(GameHost host, int mission) =>
            [.. In<MeshRenderer>(host.ActiveScene!.FindFirst<GameManager>()!.level[mission - 1]).Select(r => r.Mesh!)];
        var first = Meshes(GameFixture.Mission(5), 5);
        var again = Meshes(GameFixture.Mission(5), 5);
        Assert.Equal(first.Length, again.Length);
        // The two hosts are separate, yet each pair must be the very same Mesh object, not an
        // equal copy.
        Assert.All(first.Zip(again), p => Assert.Same(p.First, p.Second));
        Assert.All(first, m => Assert.True(m.Kept));
    }
}
