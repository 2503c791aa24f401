using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Rifle;
using Longshot.Game.State;

namespace Longshot.Game.Mission;

/// <summary>
/// Counts how the mission is being played, for its optional goals and its result card: the shots
/// that left the rifle, the hits on soldiers and how many were head shots, the longest of them,
/// whether a civilian was hurt, whether a soldier's shot reached the player, and whether anything
/// gave the rifle away before the first kill (a shot that did not kill, a hit taken).
/// </summary>
public sealed class MissionTally : GameBehaviour
{
    public int Shots, Hits, HeadShots;
    /// <summary>The longest hit on a soldier, metres from the rifle.</summary>
    public float Longest;
    /// <summary>A bullet struck a soldier somewhere other than his head.</summary>
    public bool BodyHit;
    public bool CivilianHurt;
    /// <summary>A soldier's shot reached the player.</summary>
    public bool HitTaken;
    /// <summary>Before the first kill, a second shot went off or the player was hit: the soldiers knew where he lay.</summary>
    public bool Alarmed;
    /// <summary>An enemy is down.</summary>
    public bool FirstKill;

    private Gun? _gun;
    private ImageWidget? _health;
    private double _lastShot;
    private float _lastHealth;
    private int _enemies;

    public override void onFirstFrame()
    {
        Shots = Hits = HeadShots = 0;
        Longest = 0f;
        BodyHit = CivilianHurt = HitTaken = Alarmed = FirstKill = false;
        _gun = Object.Scene!.FindFirst<Gun>();
        _lastShot = _gun?.timefire ?? 0;
        _health = Object.Scene.FindFirst<SelfDamage>()?.healthFill;
        _lastHealth = _health?.fillAmount ?? 1f;
        _enemies = Flags.GameManager.enemies;
    }

    public override void onFrame()
    {
        // Each shot sets the rifle's time of its last shot: a change is a shot, whatever fired it.
        if (_gun is not null && _gun.timefire != _lastShot)
        {
            _lastShot = _gun.timefire;
            Shots++;
            if (!FirstKill && Shots > 1) Alarmed = true;
        }
        if (_health is not null && _health.fillAmount < _lastHealth)
        {
            HitTaken = true;
            if (!FirstKill) Alarmed = true;
        }
        _lastHealth = _health?.fillAmount ?? 1f;
        if (Flags.GameManager.enemies < _enemies) FirstKill = true;
        _enemies = Flags.GameManager.enemies;
    }

    /// <summary>
    /// One of the player's bullets struck someone <paramref name="metres"/> from the rifle: a
    /// soldier or not, in the head or not; <paramref name="head"/> is none where the strike is not
    /// told by zone (the kill shot's slow bullet, which meets the man as a whole).
    /// </summary>
    public void Struck(bool soldier, bool? head, float metres)
    {
        if (!soldier)
        {
            CivilianHurt = true;
            return;
        }
        Hits++;
        if (head == true) HeadShots++;
        else if (head == false) BodyHit = true;
        Longest = MathF.Max(Longest, metres);
    }

    /// <summary>A share of the shots that struck a soldier, in whole per cent; none before the first shot.</summary>
    public int? Accuracy => Shots > 0 ? (int)MathF.Round(100f * Math.Min(Hits, Shots) / Shots) : null;

    /// <summary>The tally of <paramref name="scene"/>, where one keeps count.</summary>
    public static MissionTally? Of(Scene? scene) => scene?.FindFirst<MissionTally>();
}
