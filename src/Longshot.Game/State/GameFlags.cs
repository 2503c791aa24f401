#pragma warning disable IDE1006, CS8981, CA2211 // the register keeps the game's own names; these are meant to be shared, writable statics
using Longshot.Core.Audio;
using Longshot.Core.Kits.Ballistics;
using Longshot.Core.SceneTree;

namespace Longshot.Game.State;

/// <summary>
/// The process-wide values through which behaviours coordinate, each in exactly one place and
/// named after the behaviour that owns it. A scene change never resets them; their owners do,
/// in their creation and first-frame hooks.
/// </summary>
public static class GameFlags
{
    public static class GameManager
    {
        public static int enemies;
        public static bool levelsActivated;
    }

    public static class Timer
    {
        public static float timeLeft;
        public static bool timeOver;
    }

    public static class SelfDamage
    {
        public static bool gameOver;
    }

    public static class levelfailtrigger
    {
        public static bool levelfail;
    }

    public static class DamageManager1
    {
        public static bool innocentkill;
    }

    public static class girldie
    {
        public static bool incocentkillbool;
    }

    public static class onhit
    {
        public static bool hitincocent;
    }

    /// <summary>The stray-shot flag belongs to the bullet itself; this is the same value under the game's name.</summary>
    public static bool hitpplayer
    {
        get => Bullet.hitpplayer;
        set => Bullet.hitpplayer = value;
    }

    public static class GUIManager
    {
        public static bool levelfailalpha;
        public static bool reardcoinsbool;
    }

    public static class DamageManager
    {
        public static bool run;
        public static bool activesbool;
        public static bool soundbool;
    }

    public static class bloodactive
    {
        public static bool active;
    }

    public static class Enemy
    {
        public static bool fire;
    }

    public static class enemydropactive
    {
        public static bool activedropenemy;
    }

    public static class Gun
    {
        public static bool attack;
        public static bool isSlowMoTrue;
        public static bool EndSlowMobullet;
        public static bool showCrosshairImg;
        public static bool zoomsliderbool;
        public static float MouseSensitiveZoom = 0.5f;
        /// <summary>A kill shot left and its man has not yet come to rest: the display stays down and the award waits.</summary>
        public static bool killShotCut;
    }

    public static class FPSController
    {
        public static bool aimbool;
    }

    public static class MouseLock
    {
        public static bool mouseLocked;
    }

    public static class bulletRotation
    {
        public static bool cameraslowbool;
        public static GameScript? insctance;
        public static SceneObject? animalForDist;
    }

    public static class bulletRotation1
    {
        public static GameScript? insctance;
        public static SceneObject? animalForDist;
    }

    public static class camerSlowMo
    {
        public static SceneObject? cam;
        public static bool smoothbool;
        public static bool camerashakebool;
        public static bool firstbool;
        public static bool secondbool;
    }

    public static class camerSlowMo1
    {
        public static SceneObject? cam;
    }

    public static class SmoothFollow
    {
        public static float distance = 10f;
        public static float height = 5f;
    }

    public static class MenuManager
    {
        public static int levelselection;
        public static SoundEmitter? bClick;
    }

    /// <summary>Puts every value back to what it holds at program start.</summary>
    public static void ResetToStart()
    {
        GameManager.enemies = 0; GameManager.levelsActivated = false;
        Timer.timeLeft = 0f; Timer.timeOver = false;
        SelfDamage.gameOver = false;
        levelfailtrigger.levelfail = false;
        DamageManager1.innocentkill = false;
        girldie.incocentkillbool = false;
        onhit.hitincocent = false;
        hitpplayer = false;
        GUIManager.levelfailalpha = false; GUIManager.reardcoinsbool = false;
        DamageManager.run = false; DamageManager.activesbool = false; DamageManager.soundbool = false;
        bloodactive.active = false;
        Enemy.fire = false;
        enemydropactive.activedropenemy = false;
        Gun.attack = false; Gun.isSlowMoTrue = false; Gun.EndSlowMobullet = false; Gun.killShotCut = false;
        Gun.showCrosshairImg = false; Gun.zoomsliderbool = false; Gun.MouseSensitiveZoom = 0.5f;
        FPSController.aimbool = false;
        MouseLock.mouseLocked = false;
        bulletRotation.cameraslowbool = false; bulletRotation.insctance = null; bulletRotation.animalForDist = null;
        bulletRotation1.insctance = null; bulletRotation1.animalForDist = null;
        camerSlowMo.cam = null; camerSlowMo.smoothbool = false; camerSlowMo.camerashakebool = false;
        camerSlowMo.firstbool = false; camerSlowMo.secondbool = false;
        camerSlowMo1.cam = null;
        SmoothFollow.distance = 10f; SmoothFollow.height = 5f;
        MenuManager.levelselection = 0; MenuManager.bClick = null;
    }
}
