/*
 * Checks that built scenes hold the tags, names, child slots and shared objects by which
 * behaviours find one another. Mission scenes come from GameFixture, and menu scenes from
 * MenuFixture, which can fill the store before the menu is built and then step it. SceneContract
 * supplies the expected names, so a scene builder and its readers are held to the same constants.
 */
using Longshot.Core.Rendering;
using Longshot.Game.Content.Rifles;
using Longshot.Game.Mission;
using Longshot.Game.State;
using Longshot.Game.Targets;
using Longshot.Game.Tests.Menu;
using static Longshot.Game.Scenes.SceneContract;

namespace Longshot.Game.Tests.Scenes;

public class SceneContractTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void TheGamePlaySceneIsBuiltAsItsBehavioursReadIt(int mission)
    {
        var host = GameFixture.Mission(mission);
        var scene = host.ActiveScene!;

        var rig = scene.FindWithTag(Tags.Player)!;
        Assert.True(rig.ActiveSelf, "the only rig found by the tag is the one in play");
        var eye = rig.GetChild(RigChildren.Eye);
        Assert.NotNull(eye.Get<Camera>());
        Assert.Equal(Tags.MainCamera, eye.Tag);
        Assert.Equal(new Vec3(0, -RifleRig.AimPointDrop, 0), rig.GetChild(RigChildren.AimPoint).LocalPosition);

        var soldiers = new List<Enemy>();
        scene.Index.All(soldiers);
        Assert.NotEmpty(soldiers);
        Assert.All(soldiers, s =>
        {
            // Same demands the very object: a soldier must watch this rig's own aim point, not
            // another at an equal position.
            Assert.Same(rig.GetChild(RigChildren.AimPoint), s.lookobj);
            Assert.Equal((Names.Enemy, Tags.Enemy), (s.Object.Name, s.Object.Tag));
        });

        // Missions count from 1 and the level array from 0, so mission 9 reads level[8].
        var level = scene.FindFirst<GameManager>()!.level[mission - 1];
        Assert.Equal(Tags.Scenery, level.FindChild("Terrain")!.Tag);
    }

    [Fact]
    public void TheLevelMapShowsOpenMissionsOpenAndMarksTheNewest()
    {
        // With 3 stored, mission 3 is open and marked, 2 is open without the marker, and 4 stays
        // locked yet keeps its number.
        var menu = new MenuFixture(h => h.Store.setInt(StoreKeys.SniperLevelCompleted, 3));
        menu.Manager.ActivateMenu(menu.Manager.levelSelectionPanel!);
        menu.Step(2);

        var icons = menu.Scene.FindFirst<Game.Menu.LevelIconController>()!.button;
        bool Shown(int mission, string part) => icons[mission - 1].FindChild(part)!.ActiveSelf;
        Assert.Equal((true, false, true), (Shown(3, "Open"), Shown(3, "Locked"), Shown(3, "Marker")));
        Assert.Equal((true, false, false), (Shown(2, "Open"), Shown(2, "Locked"), Shown(2, "Marker")));
        Assert.Equal((false, true), (Shown(4, "Open"), Shown(4, "Locked")));
        Assert.True(Shown(4, "Number"));
    }

    [Fact]
    public void TheArmorysCloseUpsLookAtTheirOwnParts()
    {
        var menu = new MenuFixture();
        Assert.All(menu.Flow.gunnumber, views =>
        {
            // The names prove that each constant picks the intended child; swapped children would
            // still be found, but under the wrong name.
            Assert.Equal("Scope view", views.GetChild(RifleViewpoints.Scope).Name);
            Assert.Equal("Silencer view", views.GetChild(RifleViewpoints.Silencer).Name);
        });
        Assert.Equal(Names.WeaponsPanel, menu.Weapons.Name);
    }
}
