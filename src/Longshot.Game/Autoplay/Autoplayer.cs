using Longshot.Core;
using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;

namespace Longshot.Game.Autoplay;

/// <summary>
/// The player bot: plays a mission through the input model with only what the screen shows. It
/// presses the cards' buttons, sweeps the ground for people, raises the scope on a dot until it
/// can tell a uniform from plain clothes, lays the cross on a soldier's chest with the hold-over
/// the drop marks give for his range, the hold-off the wind readout and its ticks give, the lead
/// his pace needs and the lay-off the dust of its misses showed, holds its breath until the
/// picture settles, and fires only with no civilian under the cross or where the bullet lands.
/// Between fights it reloads. The last enemy's shot is the kill shot, which it watches.
/// </summary>
public sealed class Autoplayer : IInputPlayer
{
    /// <summary>A figure is zoomed on until he stands this many pixels tall.</summary>
    public const float WantedPixels = 60f;
    /// <summary>Seconds between shots: the bolt is worked and the picture back before the next.</summary>
    public const float ShotInterval = 1.5f;
    /// <summary>Seconds the cross must rest on the mark before the shot.</summary>
    public const float SettleSeconds = 0.25f;
    /// <summary>Seconds more the steady cross waits for the reticle's red before the shot goes anyway.</summary>
    public const float RedWaitSeconds = 1f;

    private const float Gravity = 9.81f, FigureMetres = 1.85f;
    // Something under the cross this much nearer than the man stands is in the bullet's way.
    private const float OpenMetres = 4f;
    // How far from a man's middle the cross may sit and still lie on him, seen side on: a share of his height on the screen.
    private const float CrossReach = 0.07f;
    // The view follows a look a third of the way each sixtieth of a second; what was moved and is
    // not yet seen is not moved again. The hand closes half of what is left as often, so at any
    // frame rate the cross comes onto a mark in the same game time.
    private const float ViewFollows = 1f / 3f, Gain = 0.5f;

    private readonly Eye _eye = new();
    private readonly Screen _screen = new();
    private readonly Hands _hands = new();
    private readonly Spotter _spotter = new();
    private readonly HashSet<SceneObject> _civilians = [], _soldiers = [];

    private SceneObject? _target, _stranger;
    private readonly Dictionary<SceneObject, Track> _tracks = [];
    private float _range, _settled, _sinceShot = 10f, _sinceZoom = 10f, _zoomFov, _scanClock, _clock;
    private int _shotsSinceReload;
    private bool _zoomStuck;
    private float? _homeYaw;
    private Vec2 _pending;
    private float _dt;

    public bool Finished { get; private set; }

    /// <summary>Shots fired so far.</summary>
    public int Shots { get; private set; }

    public void Play(GameHost host, float dt)
    {
        // Its hands come off once the mission is over: in the window the person's mouse and keys
        // work the result card and the menus beneath it again.
        if (Finished) return;
        _hands.Look = Vec2.Zero;
        _hands.HoldBreath = false;
        _sinceShot += dt;
        _sinceZoom += dt;
        _hands.Keys = Controls.Bindings.Of(host);
        _dt = dt;
        if (host.ActiveScene is { } scene) Decide(scene, host.Display, dt);
        _hands.Write(host.Input, dt, host.Display.CursorLocked);
    }

    private void Decide(Scene scene, Core.Device.Display display, float dt)
    {
        _screen.Look(scene, display);
        if (_screen.MissionOver) { Finished = true; return; }
        if (_screen.ButtonToGoOn() is { } button) { _hands.Click(button); return; }
        _hands.CancelClick();
        // The orders the player read say whom to look for.
        _eye.Wanted = Content.Missions.MissionCatalogue.Of(scene.Host.Store.getInt(State.StoreKeys.StartSniperlevel, 1))?.Objective as Content.Missions.NamedMan;
        _eye.Look(scene, display);
        if (_eye.View is not { } view) { _pending = Vec2.Zero; return; }
        _homeYaw ??= Core.Math.Rotation.ToLook(view.Object.Rotation).Yaw;
        _spotter.Watch(scene, view, display, dt);

        Follow(dt);
        foreach (var s in _eye.Seen)
        {
            if (s.Looks is Looks.Soldier or Looks.Wanted or Looks.Vehicle) _soldiers.Add(s.Figure);
            else if (s.Looks == Looks.Civilian) _civilians.Add(s.Figure);
        }
        if (PickSoldier() is { } soldier) Take(soldier, view, display, dt);
        else if (PickStranger() is { } stranger) Identify(stranger, view, display);
        else Scan(view, display, dt);
    }

    // The soldier already under fire while he stays in sight, else the one nearest the cross.
    private Sighting? PickSoldier()
    {
        Sighting? best = null;
        float bestScore = float.MaxValue;
        var centre = _screen.Centre;
        foreach (var s in _eye.Seen)
        {
            if (!_soldiers.Contains(s.Figure) || _civilians.Contains(s.Figure)) continue;
            if (s.Figure == _target) return s;
            // A man on the run goes first: he is making for a way out. But not with the first shot:
            // its report turns him before the bullet arrives, and a man who stands still does not turn.
            float speed = _tracks.TryGetValue(s.Figure, out var t) ? new Vec2(t.Velocity.X, t.Velocity.Z).Length() : 0f;
            float first = Shots == 0 ? -1f : 1f;
            float score = Vec2.Distance(s.Chest, centre) - s.Height * 4f - (speed > 1.5f ? 2000f * first : 0f);
            if (score < bestScore) { best = s; bestScore = score; }
        }
        return best;
    }

    // A person not yet told apart: the one already looked at while he stays in sight, else the
    // tallest on the screen. Two dots alike in size would have the view swing between them for ever.
    private Sighting? PickStranger()
    {
        Sighting? best = null;
        foreach (var s in _eye.Seen)
        {
            if (s.Looks != Looks.Unclear || _civilians.Contains(s.Figure) || _soldiers.Contains(s.Figure)) continue;
            if (s.Figure == _stranger) return s;
            if (best is null || s.Height > best.Value.Height) best = s;
        }
        _stranger = best?.Figure;
        return best;
    }

    private void Take(Sighting s, Camera view, Core.Device.Display display, float dt)
    {
        if (s.Figure != _target)
        {
            _target = s.Figure;
            _range = 0f;
            _settled = 0f;
            _zoomStuck = false;
        }
        var velocity = _tracks.TryGetValue(s.Figure, out var track) ? track.Velocity : Vec3.Zero;

        ZoomFor(s.Height, view);
        var centre = _screen.Centre;
        float estimate = EstimateRange(s.Height, view, display);
        if (_screen.CrosshairOnEnemy && _screen.Range is { } read && s.Covers(centre, 0f)) _range = read;
        float range = _range > 0f ? _range : estimate;

        // Where the bullet lands below the cross at this range, and how long it flies to get there.
        float drop = 0f, flight = 0f, dropMetres = 0f;
        if (_screen.DropPixelsPerMetre is { } perMetre)
        {
            drop = range * perMetre;
            float focal = display.Height * 0.5f / MathF.Tan(view.FieldOfView * 0.5f * Mathx.Deg2Rad);
            dropMetres = range * drop / focal;
            flight = MathF.Sqrt(2f * dropMetres / Gravity);
        }
        // The wind readout says whether the air moves across the view; the wind ticks on the drop
        // marks' rows say how far it carries the bullet.
        float drift = _screen.Crosswind is { } across && across != 0f && _screen.WindPixelsPerMetre is { } windPerMetre ? range * windPerMetre : 0f;
        var (inSight, onHim) = Strike(dropMetres, h => Eye.InSight(view.Object.Scene!, view, s.FeetWorld + new Vec3(0f, h, 0f), s.Figure));
        // Held off, the cross sits upwind of his middle, at most to his edge so the reticle turns red
        // (and the last man's shot is the kill shot); what drift is left over takes the bullet as far
        // downwind of his middle. A drift wider than that leaves the cross beside him.
        float reach = s.Height * CrossReach;
        float split = MathF.Sign(drift) * MathF.Max(0f, MathF.Abs(drift) - reach);
        onHim &= MathF.Abs(split) <= reach;
        if (!onHim) split = 0f;
        float strike = inSight ?? Strikes[0];
        var markWorld = s.FeetWorld + new Vec3(0f, strike, 0f) + velocity * flight;
        var mark = Eye.Project(view, display, markWorld, out var ahead) ? ahead : s.Chest;
        float pixelsPerDegree = display.Height / view.FieldOfView;
        var hold = mark - new Vec2(_spotter.LayOff(range) * pixelsPerDegree + drift - split, drop);
        var error = hold - centre;
        // The view keeps pace with a walking man by itself; only what is left over is corrected.
        var pace = Eye.Project(view, display, s.ChestWorld + velocity * dt, out var next) ? next - s.Chest : Vec2.Zero;
        Steer(error, display, pace);

        bool hurry = _screen.ClockSeconds is < 25f || _screen.Health is < 0.4f;
        float tolerance = MathF.Max(1f, s.Height * (hurry ? 0.08f : 0.045f));
        _settled = error.Length() < tolerance ? _settled + dt : 0f;
        _hands.HoldBreath = _screen.Scoped;

        // With the cross held on him the reticle shows red, and the last man's shot is the kill shot;
        // a reticle that will not turn while the aim is steady (an arm across, a pose) is not waited on long.
        bool steady = _settled >= (hurry ? 0.05f : SettleSeconds);
        bool red = !onHim || _screen.CrosshairOnEnemy || _settled >= SettleSeconds + RedWaitSeconds;
        bool ready = inSight is not null && _screen.Scoped && (s.Height >= WantedPixels || _zoomStuck) && _sinceShot >= ShotInterval && _sinceZoom > 0.6f && steady && red;
        // The range under the cross tells what the bullet first leaves past: a branch or a crest much
        // nearer than he stands would take it.
        bool open = _screen.Range is not { } beyond || beyond >= range - OpenMetres;
        if (ready && open && Clear(centre, mark))
        {
            _hands.Fire();
            _spotter.Fired(view.Object.Scene!, markWorld, range);
            _sinceShot = 0f;
            _settled = 0f;
            _shotsSinceReload++;
            Shots++;
        }
    }

    // Heights above a standing man's feet, in metres: where a bullet strikes him broadly (chest,
    // belly, hips), and the bands of him that turn the reticle red (body and head; the neck does not).
    private static readonly float[] Strikes = [1.3f, 1.15f, 1f];
    private static readonly (float Low, float High)[] RedBands = [(1.05f, 1.55f), (1.7f, 1.9f)];

    /// <summary>
    /// The height to put the bullet into a man when it falls <paramref name="drop"/> metres on the
    /// way: the highest of the broad parts in sight that leaves the cross on him, else the highest
    /// part in sight with the cross above him; none while no broad part is in sight. A wall or a
    /// crate may hide his legs, a crest of the ground all but his head.
    /// </summary>
    private static (float? Height, bool CrossOnHim) Strike(float drop, Func<float, bool> inSight)
    {
        float? open = null;
        foreach (float strike in Strikes)
        {
            if (!inSight(strike)) continue;
            open ??= strike;
            foreach (var (low, high) in RedBands)
                if (strike + drop >= low && strike + drop <= high) return (strike, true);
        }
        return (open, false);
    }

    /// <summary>No one who is not a soldier under the cross, where the bullet lands, or between.</summary>
    private bool Clear(Vec2 cross, Vec2 landing)
    {
        foreach (var s in _eye.Seen)
        {
            if (_soldiers.Contains(s.Figure) && !_civilians.Contains(s.Figure)) continue;
            for (int i = 0; i <= 4; i++)
                if (s.Covers(Vec2.Lerp(cross, landing, i / 4f), 4f)) return false;
        }
        return true;
    }

    // A dot too small to tell: the scope goes up on the ground beside him, never on him.
    private void Identify(Sighting s, Camera view, Core.Device.Display display)
    {
        _target = null;
        var beside = Eye.Project(view, display, s.ChestWorld + view.Object.Right * 3f, out var p) ? p : s.Chest + new Vec2(60f, 0f);
        var error = beside - _screen.Centre;
        Steer(error, display);
        if (error.Length() < 40f) ZoomFor(s.Height, view);
    }

    // Nobody in sight: the scope comes down, the view sweeps the ground ahead, and the rifle is topped up.
    private void Scan(Camera view, Core.Device.Display display, float dt)
    {
        _target = null;
        if (_screen.Scoped)
        {
            if (_hands.Roll(-1)) _sinceZoom = 0f;
            return;
        }
        if (_shotsSinceReload > 0 && _sinceShot > 2f)
        {
            _hands.Tap(Controls.GameAction.Reload);
            _shotsSinceReload = 0;
        }
        _scanClock += dt;
        var (yaw, elevation) = Core.Math.Rotation.ToLook(view.Object.Rotation);
        float wantYaw = _homeYaw!.Value + 70f * MathF.Sin(_scanClock * 0.35f), wantElevation = -6f;
        float pixelsPerDegree = display.Height / view.FieldOfView;
        Steer(new Vec2(Mathx.DeltaAngle(yaw, wantYaw), elevation - wantElevation) * pixelsPerDegree, display);
    }

    // Zooms in a notch at a time until the figure is tall enough or the scope goes no further.
    private void ZoomFor(float height, Camera view)
    {
        if (!_screen.Scoped) _zoomStuck = false;
        if (_sinceZoom < 0.6f) return;
        if (_zoomFov > 0f && MathF.Abs(view.FieldOfView - _zoomFov) < 0.5f && _screen.Scoped) _zoomStuck = true;
        _zoomFov = 0f;
        if (height < WantedPixels && !_zoomStuck && _hands.Roll(1)) { _sinceZoom = 0f; _zoomFov = view.FieldOfView; }
        else if (height > WantedPixels * 3f && _screen.Scoped && _hands.Roll(-1)) { _sinceZoom = 0f; _zoomStuck = false; }
    }

    /// <summary>
    /// Moves the look to bring a point <paramref name="error"/> pixels from the cross onto it, while
    /// that point drifts <paramref name="pace"/> pixels a frame.
    /// </summary>
    private void Steer(Vec2 error, Core.Device.Display display, Vec2 pace = default)
    {
        float toReference = Rifle.LookSpeed.ReferenceHeight / display.Height;
        var want = error * toReference - _pending;
        var move = want * Mathx.Ease(Gain, _dt);
        _pending = (_pending + move) * (1f - Mathx.Ease(ViewFollows, _dt));
        move += pace * toReference;
        _hands.Look = new Vec2(move.X, -move.Y);
    }

    /// <summary>Follows everyone in sight from frame to frame, to see who walks, who runs and where.</summary>
    private void Follow(float dt)
    {
        _clock += dt;
        foreach (var s in _eye.Seen)
        {
            // Someone seen again after a while out of sight is followed afresh: where he went meanwhile
            // is no pace. A slow frame is no while: he was seen in the one before.
            if (!_tracks.TryGetValue(s.Figure, out var t) || _clock - t.SeenAt > MathF.Max(0.1f, 1.5f * dt) || dt <= 0f)
            {
                _tracks[s.Figure] = new Track(s.FeetWorld, Vec3.Zero, _clock);
                continue;
            }
            var v = (s.FeetWorld - t.Last) / dt;
            _tracks[s.Figure] = new Track(s.FeetWorld, t.Velocity + (v - t.Velocity) * Mathx.Ease(0.15f, dt), _clock);
        }
    }

    private readonly record struct Track(Vec3 Last, Vec3 Velocity, float SeenAt);

    private static float EstimateRange(float heightPixels, Camera view, Core.Device.Display display) =>
        FigureMetres / (2f * MathF.Tan(view.FieldOfView * 0.5f * Mathx.Deg2Rad) * heightPixels / display.Height);

}
