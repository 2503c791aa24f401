/*
 * Checks that the stored upgrade levels decide which scope and silencer model each rifle shows.
 * Rifles writes the levels into the store, builds six holders of each kind with four models
 * apiece, and hands them to a Scopeactivator. It runs a frame before returning, so tests see the
 * levels applied. A holder's place in its list is the rifle's index, and a model's place among the
 * children is its level.
 */
using Longshot.Core.SceneTree;
using Longshot.Game.Rifle;

namespace Longshot.Game.Tests.Rifle;

public class AttachmentTests
{
    private static (Core.GameHost, List<SceneObject> Scopes, List<SceneObject> Silencers) Rifles(Action<Core.GameHost> store)
    {
        var scopes = new List<SceneObject>();
        var silencers = new List<SceneObject>();
        var host = GameFixture.Start(s =>
        {
            for (int r = 0; r < 6; r++)
            {
                var scope = s.Create($"Scope holder {r + 1}");
                var muzzle = s.Create($"Silencer holder {r + 1}");
                for (int k = 0; k < 4; k++) { scope.AddChild($"level {k}"); muzzle.AddChild($"level {k}"); }
                scopes.Add(scope);
                silencers.Add(muzzle);
            }
            s.Create("Attachments", new Scopeactivator { gun = scopes, gunmuzzle = silencers });
        }, store);
        host.Frame(GameFixture.Frame);
        return (host, scopes, silencers);
    }

    /// <summary>
    /// Single throws when no model or more than one is active, so each call also checks that
    /// exactly one is shown.
    /// </summary>
    private static int Shown(SceneObject holder) =>
        Enumerable.Range(0, 4).Single(k => holder.GetChild(k).ActiveSelf);

    [Fact]
    public void NothingBoughtShowsLevelZeroEverywhere()
    {
        var (_, scopes, silencers) = Rifles(_ => { });
        Assert.All(scopes.Concat(silencers), h => Assert.Equal(0, Shown(h)));
    }

    /// <summary>
    /// The key names the rifle by its index, except that the first scope's key has no number:
    /// "Scope" is rifle 0 and "Scope1" is rifle 1.
    /// </summary>
    [Theory]
    [InlineData("Scope1", 2, true, 1, 2)]
    [InlineData("Scope1", 1, true, 1, 1)]
    [InlineData("Scope", 3, true, 0, 3)]
    [InlineData("Muzzle5", 3, false, 5, 3)]
    public void TheStoredLevelPicksExactlyOneModelOfThatRifle(string key, int level, bool scope, int rifleIndex, int shown)
    {
        var (_, scopes, silencers) = Rifles(h => h.Store.setInt(key, level));
        var holders = scope ? scopes : silencers;
        Assert.Equal(shown, Shown(holders[rifleIndex]));
        Assert.All(holders.Where((_, i) => i != rifleIndex), h => Assert.Equal(0, Shown(h)));
    }

    /// <summary>
    /// The models cover levels 0 to 3, so 4 matches none. All four are switched on by hand, and a
    /// further frame must leave them so.
    /// </summary>
    [Fact]
    public void ALevelBeyondTheModelsLeavesThatHolderAlone()
    {
        var (host, _, silencers) = Rifles(h => h.Store.setInt("Muzzle2", 4));
        foreach (var child in silencers[2].Children) child.SetActive(true);
        host.Frame(GameFixture.Frame);
        Assert.All(silencers[2].Children, c => Assert.True(c.ActiveSelf));
        Assert.Equal(0, Shown(silencers[3]));
    }
}
