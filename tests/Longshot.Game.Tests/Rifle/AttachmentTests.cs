/*
 * Checks that the stored attachment levels choose which scope and silencer model each rifle shows.
 * Rifles builds every rifle in the catalogue, hands their holders to a Scopeactivator and runs a
 * frame, with the levels written to the store by the caller's callback. Shown then reads which
 * child of a holder is active.
 */
using Longshot.Core.SceneTree;
using Longshot.Game.Content.Rifles;
using Longshot.Game.Rifle;

namespace Longshot.Game.Tests.Rifle;

public class AttachmentTests
{
    /// <summary>The six rifles' models as the game builds them, their holders driven by the stored levels.</summary>
    private static (Core.GameHost, List<SceneObject> Scopes, List<SceneObject> Silencers) Rifles(Action<Core.GameHost> store)
    {
        var scopes = new List<SceneObject>();
        var silencers = new List<SceneObject>();
        var host = GameFixture.Start(s =>
        {
            foreach (var spec in RifleSpec.Catalogue)
            {
                var parts = RifleModel.Build(s.Create($"Rifle {spec.Number}"), spec, layer: 0);
                scopes.Add(parts.ScopeHolder);
                silencers.Add(parts.SilencerHolder);
            }
            // The two lists follow the catalogue's order, so a rifle's place in them is the index
            // the tests use.
            s.Create("Attachments", new Scopeactivator { gun = scopes, gunmuzzle = silencers });
        }, store);
        host.Frame(GameFixture.Frame);
        return (host, scopes, silencers);
    }

    /// <summary>
    /// Single throws unless exactly one of the first four children is active, so every call also
    /// proves that two models never show together and none is missing.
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
    /// The digit in a key is the rifle's index in the list, and a key without a digit belongs to
    /// index 0: Scope1 at level 2 shows model 2 on the second rifle.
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
        // A level written for one rifle must leave the others at zero.
        Assert.All(holders.Where((_, i) => i != rifleIndex), h => Assert.Equal(0, Shown(h)));
    }

    [Theory]
    [InlineData("Muzzle2", false, 4, 3)]  // the shop sells a fourth silencer level: the top model shows
    [InlineData("Scope2", true, 7, 3)]
    [InlineData("Muzzle2", false, -1, 0)] // a level no purchase makes leaves the bare model the rifle was built with
    public void ALevelBeyondTheModelsStillShowsOneModel(string key, bool scope, int level, int shown)
    {
        var (_, scopes, silencers) = Rifles(h => h.Store.setInt(key, level));
        var holders = scope ? scopes : silencers;
        // Each key in these cases ends in 2, hence index 2. Levels 4 and 7 are held to the last
        // model, 3, and -1 falls back to 0.
        Assert.Equal(shown, Shown(holders[2]));
        Assert.Equal(0, Shown(holders[3]));
    }
}
