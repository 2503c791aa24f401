#pragma warning disable IDE1006
using Longshot.Core.Audio;
using Longshot.Core.Math;
using Longshot.Core.SceneTree;
using Longshot.Game.Content.Missions;
using Longshot.Game.State;
using Longshot.Game.Targets;

namespace Longshot.Game.Mission;

/// <summary>
/// Turns the one gameplay scene into the chosen mission: activates its level, counts its enemies,
/// gives the clock its time and puts the chosen rifle at the firing position.
/// </summary>
public sealed class GameManager : GameBehaviour
{
    /// <summary>How many missions the one gameplay scene can become.</summary>
    public static int Missions => MissionCatalogue.Count;

    public List<SceneObject> level = [];
    public List<SceneObject> spawnPoint = [];
    /// <summary>Each mission's time limit in seconds, entry n - 1 for mission n.</summary>
    public List<float> timers = [];
    public SceneObject? Sniper1, Sniper2, Sniper3, Sniper4, Sniper5, Sniper6;
    public SceneObject? finalSniper;
    public int n;
    public int fSniper;
    public SoundEmitter? bClick;

    public override void onCreated()
    {
        Time.timeScale = 1f;
        // A scene left during a kill shot would otherwise hand its fiftieth-length physics step on.
        Time.fixedDeltaTime = Core.Host.GameTime.DefaultPhysicsStep;
        var store = Host!.Store;
        fSniper = store.getInt(StoreKeys.Sniper, 1);
        n = store.getInt(StoreKeys.StartSniperlevel, 1);
        Flags.GameManager.levelsActivated = false;

        finalSniper = fSniper switch
        {
            1 => Sniper1, 2 => Sniper2, 3 => Sniper3, 4 => Sniper4, 5 => Sniper5, 6 => Sniper6,
            _ => finalSniper,
        };
        if (MissionCatalogue.Of(n) is null) return;

        ActivateLevel();
        // A recruit's clock runs longer; the limits are the rules as they are.
        Flags.Timer.timeLeft = Entry(timers, n - 1, nameof(timers)) * DifficultyRules.Of(store).Clock;

        var rig = finalSniper ?? throw new SceneError($"{Object.Name}: no rifle rig for rifle {fSniper}");
        rig.SetActive(true);
        rig.Position = Entry(spawnPoint, n - 1, nameof(spawnPoint)).Position;
        rig.Rotation = Rotation.Euler(MissionCatalogue.All[n - 1].RifleTurn);
    }

    public override void onFirstFrame() => Host!.Ads.HideBanner();


    public void ActivateLevel()
    {
        Entry(level, n - 1, nameof(level)).SetActive(true);
        var counted = new List<Enemy>();
        Object.Scene!.Index.All(counted, includeDisabled: true);
        // And the named man the orders send you for: hit and counted as an enemy, but no soldier.
        var hit = new List<DamageManager>();
        Object.Scene!.Index.All(hit, includeDisabled: true);
        // And the cars bound for a gate, down once their engines are.
        var engines = new List<EngineBlock>();
        Object.Scene!.Index.All(engines, includeDisabled: true);
        Flags.GameManager.enemies = counted.Count + hit.Count(d => d.Object.Get<Enemy>() is null) + engines.Count;
        Flags.GameManager.levelsActivated = true;
    }

    public void clickbtn() => bClick?.Play();

    private T Entry<T>(List<T> list, int index, string name) =>
        (uint)index < (uint)list.Count ? list[index]
            : throw new SceneError($"{Object.Name}: {name} has no entry {index} for mission {n}");
}
