#pragma warning disable IDE1006, CS8981 // the register keeps the game's own names
using Longshot.Core;
using Longshot.Core.Audio;
using Longshot.Core.Kits.Ballistics;
using Longshot.Core.SceneTree;

namespace Longshot.Game.State;

/// <summary>
/// The values through which behaviours coordinate, each in exactly one place and named after the
/// behaviour that owns it. The host owns them (<see cref="GameFlagsOfHost.Flags"/>): a scene
/// change never resets them, their owners do, in their creation and first-frame hooks, and a new
/// host starts from the values below.
/// </summary>
public sealed class GameFlags
{
    public readonly GameManagerFlags GameManager = new();
    public readonly TimerFlags Timer = new();
    public readonly SelfDamageFlags SelfDamage = new();
    public readonly LevelfailtriggerFlags levelfailtrigger = new();
    public readonly DamageManager1Flags DamageManager1 = new();
    public readonly GirldieFlags girldie = new();
    public readonly OnhitFlags onhit = new();
    public readonly GUIManagerFlags GUIManager = new();
    public readonly DamageManagerFlags DamageManager = new();
    public readonly BloodactiveFlags bloodactive = new();
    public readonly EnemyFlags Enemy = new();
    public readonly EnemydropactiveFlags enemydropactive = new();
    public readonly GunFlags Gun = new();
    public readonly FPSControllerFlags FPSController = new();
    public readonly BulletRotationFlags bulletRotation = new();
    public readonly BulletRotation1Flags bulletRotation1 = new();
    public readonly CamerSlowMoFlags camerSlowMo = new();
    public readonly CamerSlowMo1Flags camerSlowMo1 = new();
    public readonly SmoothFollowFlags SmoothFollow = new();
    public readonly MenuManagerFlags MenuManager = new();

    public sealed class GameManagerFlags
    {
        public int enemies;
        public bool levelsActivated;

        /// <summary>The chosen level was counted and every enemy in it is down: the mission is won.</summary>
        public bool AllDown => levelsActivated && enemies <= 0;
    }

    public sealed class TimerFlags
    {
        public float timeLeft;
        public bool timeOver;
    }

    public sealed class SelfDamageFlags
    {
        public bool gameOver;
    }

    public sealed class LevelfailtriggerFlags
    {
        public bool levelfail;
    }

    public sealed class DamageManager1Flags
    {
        public bool innocentkill;
        /// <summary>A man dressed half like the named one was shot.</summary>
        public bool wrongman;
    }

    public sealed class GirldieFlags
    {
        public bool incocentkillbool;
    }

    public sealed class OnhitFlags
    {
        public bool hitincocent;
    }

    public sealed class GUIManagerFlags
    {
        public bool levelfailalpha;
        public bool reardcoinsbool;
    }

    public sealed class DamageManagerFlags
    {
        public bool run;
        public bool activesbool;
        public bool soundbool;
    }

    public sealed class BloodactiveFlags
    {
        public bool active;
    }

    public sealed class EnemyFlags
    {
        public bool fire;
    }

    public sealed class EnemydropactiveFlags
    {
        public bool activedropenemy;
    }

    public sealed class GunFlags
    {
        public bool attack;
        public bool isSlowMoTrue;
        public bool EndSlowMobullet;
        public bool showCrosshairImg;
        public bool zoomsliderbool;
        /// <summary>A kill shot left and its man has not yet come to rest: the display stays down and the award waits.</summary>
        public bool killShotCut;
    }

    public sealed class FPSControllerFlags
    {
        public bool aimbool;
    }

    public sealed class BulletRotationFlags
    {
        public bool cameraslowbool;
        public GameScript? insctance;
        public SceneObject? animalForDist;
    }

    public sealed class BulletRotation1Flags
    {
        public GameScript? insctance;
        public SceneObject? animalForDist;
    }

    public sealed class CamerSlowMoFlags
    {
        public SceneObject? cam;
        public bool smoothbool;
        public bool camerashakebool;
        public bool firstbool;
        public bool secondbool;
    }

    public sealed class CamerSlowMo1Flags
    {
        public SceneObject? cam;
    }

    public sealed class SmoothFollowFlags
    {
        public float distance = 10f;
        public float height = 5f;
    }

    public sealed class MenuManagerFlags
    {
        public int levelselection;
        public SoundEmitter? bClick;
    }
}

public static class GameFlagsOfHost
{
    /// <summary>The flags this host's behaviours share.</summary>
    public static GameFlags Flags(this GameHost host) => host.Shared<GameFlags>();

    /// <summary>The player's latest shot struck scenery: the bullet's own flag, under the game's name.</summary>
    public static bool StrayShot(this GameHost host) => host.Shared<StrayShot>().hitpplayer;
}
