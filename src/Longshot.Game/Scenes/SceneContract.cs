namespace Longshot.Game.Scenes;

/// <summary>
/// What the behaviours and the scene builders must agree on, spelled once: the tags behaviours test,
/// the object names they react to, and the child order of the rifle rig they count on. A builder that
/// makes such an object takes its tag, name or place from here, and so does the behaviour that looks.
/// </summary>
public static class SceneContract
{
    public static class Tags
    {
        /// <summary>The rifle rig's root: enemies find the player by it, and their shots hurt what carries it.</summary>
        public const string Player = "Player";
        /// <summary>The eye of a rig, or a menu scene's camera; an enemy shot that meets the eye hurts the player too.</summary>
        public const string MainCamera = "MainCamera";
        /// <summary>Scenery: ground, walls, trees, rocks. A projectile that strikes it gives the shot away; blood pools on it.</summary>
        public const string Scenery = "Finish";
        /// <summary>An enemy soldier and its bones: the crosshair lights up over one, and one reaching an escape point loses the mission.</summary>
        public const string Enemy = "Enemy";
        /// <summary>A girl and her bones: a projectile that strikes one gives the shot away.</summary>
        public const string Girl = "girl";
        /// <summary>Anyone the behaviours do not tell apart, such as a strolling civilian.</summary>
        public const string Untagged = "Untagged";
        /// <summary>The volume round a soldier that the kill shot's bullet enters before it strikes: its camera stops there.</summary>
        public const string BulletTrigger = "bullettrigger";
        /// <summary>The volume on a drop truck's road where it halts to let its soldiers off.</summary>
        public const string DropPoint = "dropcar";
        /// <summary>The volume at the end of a drop truck's road, where it leaves the level.</summary>
        public const string RoadEnd = "destroycar";
        /// <summary>A grazing animal of a herd.</summary>
        public const string Animal = "Animal";

        /// <summary>Every tag above: a scene that tags an object otherwise fails as it is built.</summary>
        public static readonly IReadOnlySet<string> All = typeof(Tags)
            .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToHashSet();
    }

    public static class Names
    {
        /// <summary>An enemy soldier's root: a projectile that touches it kills him.</summary>
        public const string Enemy = "Enemy";
        /// <summary>Whatever a projectile touches under this name gives the shot away.</summary>
        public const string Untagged = "Untagged";
        /// <summary>A projectile's trail, hidden when the projectile kills an enemy.</summary>
        public const string Trail = "Trail";
        /// <summary>A volume that is taken away when the player walks into it.</summary>
        public const string HolyShine = "HolyShine";
        /// <summary>A volume inside which the player climbs slopes up to 65 degrees instead of 45.</summary>
        public const string ClimbBoost = "climbBoost";
        /// <summary>The armory panel of the menu: opening it lays out the rifle panels.</summary>
        public const string WeaponsPanel = "Weapons";
    }

    /// <summary>The rifle rig's children, by the place the rig builder gives them.</summary>
    public static class RigChildren
    {
        /// <summary>The point on the player that enemies face and aim at.</summary>
        public const int AimPoint = 0;
        /// <summary>The eye camera; a muzzle set to follow the player points at it.</summary>
        public const int Eye = 1;
    }

    /// <summary>A mission icon's children on the level map, by the place the map builder gives them.</summary>
    public static class MissionIconChildren
    {
        /// <summary>The marker on the newest unlocked mission.</summary>
        public const int Marker = 0;
        /// <summary>The look of an unlocked mission.</summary>
        public const int Unlocked = 1;
        /// <summary>The look of a locked mission, put away once it opens.</summary>
        public const int Locked = 3;
    }

    /// <summary>A rifle's close-up viewpoints in the armory, by the place the armory builder gives them.</summary>
    public static class RifleViewpoints
    {
        public const int Scope = 0, Silencer = 1;
    }
}
