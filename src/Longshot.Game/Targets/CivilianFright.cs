using Longshot.Core.Animation;
using Longshot.Core.Kits.Movers;
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using Longshot.Game.State;

namespace Longshot.Game.Targets;

/// <summary>
/// A civilian at work taking the first shot: his tool or load falls to the ground, and he either
/// crouches where he stands or dashes to cover and crouches there. One who runs for it is set off
/// by his own reaction; this only makes him let go of what he held.
/// </summary>
public sealed class CivilianFright : GameBehaviour
{
    /// <summary>The tool or load he lets fall; none for empty hands.</summary>
    public SceneObject? Load;
    /// <summary>Whether the load lies down on its side once fallen (a tool) or stands (a crate).</summary>
    public bool LaysFlat = true;
    /// <summary>The clip he crouches in; none for one who runs for it.</summary>
    public string? CrouchClip;
    /// <summary>Where he takes cover before he crouches; none to crouch where he is.</summary>
    public SceneObject? Cover;
    public string DashClip = "run";
    public float DashSpeed = 3.6f;

    public const float FallSeconds = 0.35f;

    private bool _startled, _down;
    private float _falling;
    private Vec3 _from, _to;
    private Quat _fromTurn, _toTurn;

    public bool Startled => _startled;
    public bool Down => _down;

    public override void onFrame()
    {
        if (!_startled)
        {
            if (!((Flags.Gun.attack && Time.timeScale >= 1f) || Flags.DamageManager.activesbool || Flags.DamageManager.run)) return;
            Startle();
        }
        if (_down || CrouchClip is null) return;
        if (Cover is null) { GetDown(); return; }
        var to = Cover.Position - Object.Position;
        to.Y = 0f;
        float step = DashSpeed * Time.deltaTime, d = to.Length();
        if (d <= step) { Object.Position = Cover.Position; GetDown(); return; }
        FigureMotion.FaceAlong(Object, to);
        var p = Object.Position + to / d * step;
        Object.Position = new Vec3(p.X, Cover.Position.Y, p.Z);
    }

    // After the clips have posed the hand it hung from, the fallen load is put back where it lies.
    public override void onFrameLate()
    {
        if (!_startled || Load is null) return;
        if (_falling < FallSeconds) _falling += Time.deltaTime;
        float t = MathF.Min(1f, _falling / FallSeconds);
        Load.SetPositionAndRotation(Vec3.Lerp(_from, _to, t * t), Quat.Slerp(_fromTurn, _toTurn, t));
    }

    private void Startle()
    {
        _startled = true;
        if (CrouchClip is not null)
            if (Object.Get<WaypointMover>() is { } mover) mover.Enabled = false;
        if (Cover is not null) Object.Get<ClipAnimator>()?.CrossFade(DashClip, 0.15f);
        if (Load is null) return;
        _from = Load.Position;
        _fromTurn = Load.Rotation;
        float ground = Object.Position.Y;
        // Past his own limbs, down to what he stands on.
        if (Object.Scene!.Physics.RayCast(_from + new Vec3(0f, 0.5f, 0f), -Vec3.UnitY, 8f, ~(1 << Content.Figures.FigureFactory.MoverLayer), Object.Get<Collider>(), out var hit)) ground = hit.Point.Y;
        _to = new Vec3(_from.X, ground + (LaysFlat ? 0.05f : 0.18f), _from.Z);
        var yaw = Rotation.Euler(0f, Rotation.ToLook(Object.Rotation).Yaw, 0f);
        _toTurn = LaysFlat ? yaw * Rotation.Euler(0f, 0f, 88f) : yaw;
    }

    private void GetDown()
    {
        _down = true;
        Object.Get<ClipAnimator>()?.CrossFade(CrouchClip!, 0.25f);
    }
}
