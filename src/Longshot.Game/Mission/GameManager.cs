#pragma warning disable IDE1006
using Longshot.Core.Audio;
using Longshot.Core.Math;
using Longshot.Core.SceneTree;
using Longshot.Game.State;
using Longshot.Game.Targets;

namespace Longshot.Game.Mission;

/// <summary>
/// Turns the one gameplay scene into the chosen mission: activates its level, counts its enemies,
/// gives the clock its time and puts the chosen rifle at the firing position.
/// </summary>
public sealed class GameManager : GameBehaviour
{
    public const int Missions = 20;

    /// <summary>Rifle rotation per mission (pitch, yaw, roll in degrees), entry n - 1 for mission n.</summary>
    public static readonly Vec3[] RifleRotations =
    [
        new(10, 145, -25), new(6, 120, -14), new(10, 160, -25), new(10, 130, -25), new(0, 110, 0),
        new(0, 160, 0), new(14, 60, -14), new(0, 140, 0), new(10, 110, -14), new(10, 150, -14),
        new(10, 140, -14), new(5, 45, -5), new(5, 80, -5), new(5, 60, -5), new(5, 70, -5),
        new(5, 80, -5), new(5, 80, -5), new(5, 120, -5), new(5, 40, -5), new(5, 85, -5),
    ];

    public List<SceneObject> level = [];
    public List<SceneObject> spawnPoint = [];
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
        if (n is < 1 or > Missions) return;

        ActivateLevel();
        Flags.Timer.timeLeft = n <= 11 ? Entry(timers, n - 1, nameof(timers)) : Entry(timers, 11, nameof(timers));

        var rig = finalSniper ?? throw new SceneError($"{Object.Name}: no rifle rig for rifle {fSniper}");
        rig.SetActive(true);
        rig.Position = Entry(spawnPoint, n - 1, nameof(spawnPoint)).Position;
        rig.Rotation = Rotation.Euler(RifleRotations[n - 1]);
    }

    public override void onFirstFrame() => Host!.Ads.HideBanner();


    public void ActivateLevel()
    {
        Entry(level, n - 1, nameof(level)).SetActive(true);
        var counted = new List<Enemy>();
        Object.Scene!.Index.All(counted, includeDisabled: true);
        Flags.GameManager.enemies = counted.Count;
        Flags.GameManager.levelsActivated = true;
    }

    public void clickbtn() => bClick?.Play();

    private T Entry<T>(List<T> list, int index, string name) =>
        (uint)index < (uint)list.Count ? list[index]
            : throw new SceneError($"{Object.Name}: {name} has no entry {index} for mission {n}");
}
