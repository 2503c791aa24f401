/*
 * Runs the menu against records prepared in the store and checks what the player then sees: the
 * rifle preview with its fitted parts and camera position, and the mission map with its icons. The
 * preview tests write rifle and part levels before the menu is built, set a view mode through the
 * flow object and step until the camera has settled. The map tests write the highest unlocked
 * mission, activate the level panel and read child objects of each icon by index. The last test
 * starts the game twice on one save folder, so the values must pass through disk.
 */
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Menu;
using Longshot.Game.State;
using Longshot.Game.Scenes;

namespace Longshot.Game.Tests.Menu;

public sealed class PreviewAndIconTests
{
    /// <summary>
    /// Returns the index of the one active child among the first four, or -1 when none is active.
    /// The inner assertion fails as soon as a second active child turns up, so two variants shown
    /// together cannot pass unnoticed.
    /// </summary>
    private static int Shown(SceneObject holder)
    {
        int shown = -1;
        for (int k = 0; k < 4; k++)
            if (holder.GetChild(k).ActiveSelf) { Assert.Equal(-1, shown); shown = k; }
        return shown;
    }

    [Theory]
    // rifle, scope level, silencer level, mode, expected scope variant, silencer variant, scope buy, silencer buy
    [InlineData(2, 0, 0, "default", 0, 0, false, false)]
    [InlineData(6, 0, 4, "default", 0, 3, false, false)]
    [InlineData(6, 5, 9, "default", 3, 3, false, false)] // beyond what the shop sells, as in play: the top models
    [InlineData(1, 1, 0, "scope", 2, 0, true, false)]
    [InlineData(1, 2, 0, "scope", 3, 0, true, false)]
    [InlineData(1, 3, 0, "scope", 3, 0, false, false)]
    [InlineData(5, 0, 3, "silencer", 0, 3, false, true)]
    [InlineData(5, 0, 4, "silencer", 0, 3, false, false)]
    public void ThePreviewFitsOwnedOrOfferedPartsAndOffersScopeToThreeAndSilencerToFour(
        int rifle, int scope, int silencer, string mode, int scopeVariant, int silencerVariant, bool scopeBuy, bool silencerBuy)
    {
        // The levels go into the store in the callback, before the menu is used. Outside a part's
        // mode the preview shows the level owned, capped at variant 3; inside it, the next one on
        // offer: scope level 1 shows variant 2 with a buy button, level 3 stays at 3 without one.
        var menu = new MenuFixture(h =>
        {
            h.Store.setInt(StoreKeys.Sniper, rifle);
            h.Store.setInt(StoreKeys.Scope(rifle), scope);
            h.Store.setInt(StoreKeys.Muzzle(rifle), silencer);
        });
        var flow = menu.Flow;
        menu.Step(); // the default view first, as the menu opens
        if (mode == "scope") { flow.setboolscope(true); flow.scopebool(); }
        if (mode == "silencer") { flow.setboolsilencer(true); flow.muzzlebool(); }
        // The camera approaches its goal by a fraction per step, so it needs many steps to come
        // within the 0.01 checked at the end.
        menu.Step(90);

        // Rifles are numbered from 1 in the store while these arrays start at 0.
        Assert.Equal(scopeVariant, Shown(flow.gun[rifle - 1]));
        Assert.Equal(silencerVariant, Shown(flow.gunmuzzle[rifle - 1]));
        Assert.Equal(scopeBuy, flow.gunonebuybtn[0].ActiveSelf);
        Assert.Equal(silencerBuy, flow.gunonebuybtn[1].ActiveSelf);

        var viewpoint = mode switch
        {
            "scope" => flow.gunnumber[rifle - 1].GetChild(0),
            "silencer" => flow.gunnumber[rifle - 1].GetChild(1),
            _ => flow.target3!,
        };
        var offset = mode == "default" ? flowObject.DefaultOffset : flowObject.CloseUpOffset;
        Assert.True((flow.Object.Position - (viewpoint.Position + offset)).Length() < 0.01f);
    }

    [Fact]
    public void TheGlideCoversAnEighthOfTheWayEachStepAndStopsWhenNoModeIsSet()
    {
        var menu = new MenuFixture();
        var flow = menu.Flow;
        flow.Object.Position += new Vec3(0f, 0f, -1f);
        var goal = flow.target3!.Position + flowObject.DefaultOffset;
        float before = (goal - flow.Object.Position).Length();
        flow.onPhysicsStep();
        // One step removes an eighth of the remaining distance, so a gap of 1 shrinks to 0.875.
        Assert.Equal(before * 0.875f, (goal - flow.Object.Position).Length(), 3);

        flow.setboolscope(false);
        var held = flow.Object.Position;
        menu.Step(30);
        Assert.Equal(held, flow.Object.Position);
    }

    [Fact]
    public void TheMapOpensMissionsUpToTheUnlockedOneAndMarksIt()
    {
        // With 5 stored, missions 1 to 5 are open and later ones locked; only icon 5 has child 0
        // active.
        var menu = new MenuFixture(h => h.Store.setInt(StoreKeys.SniperLevelCompleted, 5));
        menu.Manager.levelSelectionPanel!.SetActive(true);
        menu.Step(2);
        var icons = menu.Scene.FindAll<LevelIconController>().OrderBy(i => i.level).ToList();
        Assert.Equal(MenuMap.Missions, icons.Count);
        foreach (var icon in icons)
        {
            bool open = icon.level <= 5;
            Assert.Equal(open, icon.Object.Get<ButtonWidget>()!.interactable);
            Assert.Equal(open, icon.Object.GetChild(1).ActiveSelf);
            Assert.Equal(!open, icon.Object.GetChild(3).ActiveSelf);
            Assert.Equal(icon.level == 5, icon.Object.GetChild(0).ActiveSelf);
        }
    }

    [Fact]
    public void AfterTheLastMissionIsWonTheMapStillWorks()
    {
        // The stored number is one past the last icon, so no icon equals it, yet all must stay
        // open.
        var menu = new MenuFixture(h => h.Store.setInt(StoreKeys.SniperLevelCompleted, MenuMap.Missions + 1));
        menu.Manager.levelSelectionPanel!.SetActive(true);
        menu.Step(2);
        Assert.All(menu.Scene.FindAll<LevelIconController>(), i => Assert.True(i.Object.Get<ButtonWidget>()!.interactable));
    }

    [Fact]
    public void TheMapShowsTheStarsAndBestTimeAWinKeptAfterARestart()
    {
        var dir = Path.Combine(Path.GetTempPath(), "longshot-map-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The inner using disposes the first game before the second one opens the same folder.
            using (var first = LongshotGame.Start(new LaunchSettings(SaveFolder: dir, Mission: 2), _ => { }))
            {
                first.Host.Store.setInt(StoreKeys.SniperLevelCompleted, 3);
                MissionBests.Record(first.Host.Store, 2, stars: 2, seconds: 41.3f, longest: 230, accuracy: 75);
            }
            // Disposed when the try block ends, hence before the finally block deletes the folder.
            using var again = LongshotGame.Start(new LaunchSettings(SaveFolder: dir, Scene: "Menu"), _ => { });
            var host = again.Host;
            host.Step(3);
            host.ActiveScene!.FindFirst<MenuManager>()!.levelSelectionPanel!.SetActive(true);
            host.Step(2);
            var bests = host.ActiveScene!.FindAll<IconBests>().ToDictionary(b => b.Level);
            var won = bests[2];
            Assert.True(won.Tag!.ActiveSelf);
            // Counting lit sprites checks the star rating itself; two of them match the two stars
            // recorded above.
            Assert.Equal(2, won.Stars.Count(s => s.Sprite == Longshot.Game.Content.Ui.MenuTextures.StarLit));
            Assert.Equal("0:41.3", won.TimeLabel!.text);
            // A mission never won shows no stars and no time.
            Assert.False(bests[1].Tag!.ActiveSelf);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
