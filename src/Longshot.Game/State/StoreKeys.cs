namespace Longshot.Game.State;

/// <summary>
/// The keys of the player's saved record. Their spelling is the save format, so a key is written
/// once here and nowhere else.
/// </summary>
public static class StoreKeys
{
    public const string Coins = "Coins";
    public const string Sniper = "Sniper";
    public const string StartSniperlevel = "StartSniperlevel";
    public const string SniperLevelCompleted = "SniperLevelCompleted";
    public const string Low = "low";
    public const string Medium = "medium";
    public const string High = "high";
    public const string FirstTime = "firsttime";
    public const string Scope2 = "scope2";
    public const string Unlocked = "Unlocked";
    public const string Locked = "locked";

    /// <summary>How the mouse aims: 0 mouse look (pointer captured), 1 drag to aim (pointer free).</summary>
    public const string ControlScheme = "ControlScheme";

    /// <summary>Look speed in hundredths of the standard one (100 = 1x), 25 to 400.</summary>
    public const string LookSensitivity = "LookSensitivity";

    /// <summary>1 turns the vertical look upside down.</summary>
    public const string InvertLook = "InvertLook";

    /// <summary>1: the scope stays open only while the right button is held.</summary>
    public const string HoldToZoom = "HoldToZoom";

    /// <summary>Loudness of the sound effects and of the music, in hundredths (0 to 100).</summary>
    public const string SoundVolume = "SoundVolume";
    public const string MusicVolume = "MusicVolume";

    /// <summary>1: the window fills the screen.</summary>
    public const string Fullscreen = "Fullscreen";

    /// <summary>How often the last man falls to the kill shot: 0 always, 1 sometimes (about one in three), 2 never.</summary>
    public const string KillShot = "KillShot";

    /// <summary>The code bound to an action's slot ("BindFire1", "BindFire2", "BindFirePad"); 0 is none, a missing key the default.</summary>
    public static string Binding(Controls.GameAction action, int slot) =>
        "Bind" + action + (slot == Controls.Bindings.PadSlot ? "Pad" : (slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>1: filling the screen takes the monitor over at the fullscreen resolution; 0 lays a borderless window over it.</summary>
    public const string ExclusiveFullscreen = "ExclusiveFullscreen";

    /// <summary>The window's size in pixels when it does not fill the screen.</summary>
    public const string WindowWidth = "WindowWidth";
    public const string WindowHeight = "WindowHeight";

    /// <summary>The monitor's resolution in exclusive fullscreen; missing keeps the monitor's own.</summary>
    public const string FullscreenWidth = "FullscreenWidth";
    public const string FullscreenHeight = "FullscreenHeight";

    /// <summary>Frames a second at most, 0 for no cap.</summary>
    public const string FrameRateCap = "FrameRateCap";

    /// <summary>1: each picture waits for the monitor's refresh.</summary>
    public const string VSync = "VSync";

    /// <summary>The plain view's vertical field of view, in whole degrees.</summary>
    public const string FieldOfView = "FieldOfView";

    /// <summary>The interface's size, in percent of its fit to the window.</summary>
    public const string InterfaceScale = "InterfaceScale";

    /// <summary>How hard the missions are: 0 Recruit, 1 Regular (when never written), 2 Veteran.</summary>
    public const string Difficulty = "Difficulty";

    /// <summary>
    /// A won mission's bests, one key each a mission ("BestStars5"): the most stars, the shortest
    /// time in tenths of a second, the longest hit in metres and the best accuracy in percent. A
    /// mission never won has none of them, and an older record none at all.
    /// </summary>
    public static string BestStars(int mission) => "BestStars" + Number(mission);

    public static string BestTime(int mission) => "BestTime" + Number(mission);

    public static string LongestShot(int mission) => "LongestShot" + Number(mission);

    public static string BestAccuracy(int mission) => "BestAccuracy" + Number(mission);

    private static string Number(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Rifle 1 has the bare word; rifles 2 to 6 add 1 to 5 ("Scope", "Scope1" … "Scope5").</summary>
    public static string PerRifle(string word, int rifle) => rifle <= 1 ? word : word + (rifle - 1);

    public static string Scope(int rifle) => PerRifle("Scope", rifle);

    public static string Muzzle(int rifle) => PerRifle("Muzzle", rifle);

    /// <summary>"gun1" … "gun5" mark rifles 2 to 6 as owned; rifle 1 is always owned and has no key.</summary>
    public static string Owned(int rifle) => rifle >= 2 ? "gun" + (rifle - 1) : throw new ArgumentOutOfRangeException(nameof(rifle), "rifle 1 is always owned");

    /// <summary>The unlock record of rifles 2 to 6 is keyed by the rifle number itself.</summary>
    public static string UnlockRecord(int rifle) => rifle.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
