using Longshot.Core.Audio;
using Longshot.Core.Input;
using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Game.State;

namespace Longshot.Game.Rifle;

/// <summary>
/// Watch it again: the kill shot the recorder kept plays once more at the pace it was drawn,
/// from the trigger. Nothing of the game is run or moved for it: time stands still, the parts
/// that were drawn are shown again as stand-ins posed frame by frame, seen through a camera of
/// the replay's own, and the real ones wait hidden. At the end the stand-ins go and the world is
/// as it was. Escape (a pad's Start) holds the moment for a photograph, the mouse turning the
/// camera about the bullet or the man and the wheel taking it in and out; Escape again goes on.
/// Fire, Space or Enter (a pad's A) ends it.
/// </summary>
public sealed class KillShotReplay : GameBehaviour
{
    [Required]
    public KillShotRecorder? Recorder;

    /// <summary>Paints over every camera of the scene.</summary>
    public const int ReplayDepth = 100;

    private readonly List<SceneObject> _standIns = [];
    private readonly List<bool> _wasEnabled = [];
    private readonly List<SoundEmitter> _voices = [];
    private int _nextSound;
    private SceneObject? _eye;
    private Camera? _lens;
    private Action? _done;
    private float _scaleBefore;
    private double _clock;
    private int _frame;
    private bool _fresh;

    // The photograph's camera, and the pointer as it was.
    private readonly PhotoOrbit _photo = new();
    private bool _cursorVisible, _cursorLocked;

    /// <summary>The kill shot is being watched again.</summary>
    public bool Playing { get; private set; }

    /// <summary>The moment is held for a photograph.</summary>
    public bool Paused { get; private set; }

    /// <summary>There is a kill shot to watch.</summary>
    public bool CanPlay => Recorder is { HasShot: true } && !Playing;

    /// <summary>The replay's camera; none when it is not playing.</summary>
    public Camera? View => _lens;

    /// <summary>What the held camera turns about.</summary>
    public Vec3 TurnsAbout => _photo.Pivot;

    /// <summary>The frame of the kept shot shown now.</summary>
    public int Frame => _frame;

    /// <summary>The stand-in of a kept part, for as long as the replay plays.</summary>
    public SceneObject? StandInOf(MeshRenderer part)
    {
        var keeper = Required(Recorder, nameof(Recorder));
        for (int i = 0; i < _standIns.Count; i++)
            if (keeper.PartAt(i) == part) return _standIns[i];
        return null;
    }

    /// <summary>Plays the kept kill shot from its trigger; <paramref name="done"/> is called when it ends.</summary>
    public bool Play(Action done)
    {
        if (!CanPlay) return false;
        var keeper = Recorder!;
        var scene = Object.Scene!;
        _standIns.Clear();
        _wasEnabled.Clear();
        for (int i = 0; i < keeper.Parts; i++)
        {
            var part = keeper.PartAt(i);
            var standIn = scene.Create("Replay " + (part.Object?.Name ?? "part"), new MeshRenderer(part.Mesh!, part.Color) { Lit = part.Lit, Enabled = false });
            if (part.Object is { } real) standIn.Layer = real.Layer;
            _standIns.Add(standIn);
            bool live = !part.IsNone();
            _wasEnabled.Add(live && part.Enabled);
            if (live) part.Enabled = false;
        }
        _eye = scene.Create("Replay camera", _lens = new Camera { Depth = ReplayDepth });
        // A voice for each sound of the busiest frame: each plays at its own pitch.
        _voices.Clear();
        for (int i = 0, most = MostSoundsInAFrame(keeper); i < most; i++) _voices.Add(_eye.Add(new SoundEmitter()));
        _nextSound = 0;
        _done = done;
        _scaleBefore = Time.timeScale;
        Time.timeScale = 0f;
        (_clock, _frame, _fresh, Paused, Playing) = (0, 0, true, false, true);
        Show(0);
        return true;
    }

    public override void onFrameLate()
    {
        if (!Playing) return;
        var input = Host!.Input;
        // The frame that asked for the replay shows its first frame, and its press ends nothing.
        if (_fresh)
        {
            _fresh = false;
            return;
        }
        if (SkipPressed(input))
        {
            End();
            return;
        }
        if (input.GetKeyDown(KeyCodes.Escape))
        {
            if (Paused) GoOn();
            else Hold();
        }
        if (Paused)
        {
            Orbit(input);
            return;
        }
        // A window in the background holds the replay where it is.
        if (Host.Display.Focused) _clock += Time.unscaledDeltaTime;
        var keeper = Recorder!;
        while (_frame + 1 < keeper.Frames && keeper.SecondsAt(_frame + 1) <= _clock + 1e-6) _frame++;
        if (_frame + 1 >= keeper.Frames && _clock > keeper.SecondsAt(_frame) + 1e-6)
        {
            End();
            return;
        }
        Show(_frame);
    }

    private static int MostSoundsInAFrame(KillShotRecorder keeper)
    {
        int most = 0;
        for (int i = 0, run = 0; i < keeper.Sounds; i++)
        {
            run = i > 0 && keeper.SoundAt(i - 1).Frame == keeper.SoundAt(i).Frame ? run + 1 : 1;
            most = Math.Max(most, run);
        }
        return most;
    }

    // The sounds of the frames shown since the last, each on a voice of its own.
    private void Sound(int frame)
    {
        var keeper = Recorder!;
        for (int voice = 0; _nextSound < keeper.Sounds && keeper.SoundAt(_nextSound).Frame <= frame; voice++)
        {
            var sound = keeper.SoundAt(_nextSound++);
            var emitter = _voices[Math.Min(voice, _voices.Count - 1)];
            emitter.Pitch = sound.Pitch;
            emitter.PlayOneShot(sound.Clip, sound.Volume);
        }
    }

    private bool SkipPressed(TouchInput input) =>
        input.GetButtonDown("Fire1") || Host!.View.PressBegan || input.GetKeyDown(KeyCodes.Space) || input.GetKeyDown(KeyCodes.Return);

    private void Show(int frame)
    {
        var keeper = Recorder!;
        for (int i = 0; i < _standIns.Count; i++)
        {
            var standIn = _standIns[i];
            bool shown = keeper.PoseAt(frame, i, out var position, out var rotation, out var scale);
            standIn.Get<MeshRenderer>()!.Enabled = shown;
            if (!shown) continue;
            standIn.SetPositionAndRotation(position, rotation);
            standIn.LocalScale = scale;
        }
        Sound(frame);
        var shot = keeper.ShotAt(frame);
        _eye!.SetPositionAndRotation(shot.Position, shot.Rotation);
        var lens = _lens!;
        (lens.FieldOfView, lens.Near, lens.Far, lens.CullingMask) = (shot.FieldOfView, shot.Near, shot.Far, shot.CullingMask);
    }

    /// <summary>Holds the moment: the pointer is captured and the camera turns about the bullet, or the man once it has struck.</summary>
    public void Hold()
    {
        if (!Playing || Paused) return;
        Paused = true;
        var display = Host!.Display;
        (_cursorVisible, _cursorLocked) = (display.CursorVisible, display.CursorLocked);
        display.CursorVisible = false;
        display.CursorLocked = true;
        _photo.Begin(Recorder!.PivotAt(_frame), _eye!);
        _photo.Place(_eye!, Object.Scene!.Physics);
    }

    /// <summary>Leaves the photograph: the pointer as it was, and the shot goes on from the moment it was held.</summary>
    public void GoOn()
    {
        if (!Paused) return;
        Paused = false;
        var display = Host!.Display;
        display.CursorVisible = _cursorVisible;
        display.CursorLocked = _cursorLocked;
        Show(_frame);
    }

    private void Orbit(TouchInput input)
    {
        var look = Host!.View.Look;
        _photo.Turn(look.X + input.GetAxis(Axes.MouseX) / LookSpeed.AxisPerPixel,
            -look.Y + input.GetAxis(Axes.MouseY) / LookSpeed.AxisPerPixel,
            input.GetAxis(Axes.MouseScrollWheel));
        _photo.Place(_eye!, Object.Scene!.Physics);
    }

    /// <summary>Ends the replay: the stand-ins and the camera go, the real parts show again, time runs as before.</summary>
    public void End()
    {
        if (!Playing) return;
        if (Paused) GoOn();
        Playing = false;
        var keeper = Recorder!;
        for (int i = 0; i < _standIns.Count; i++)
        {
            _standIns[i].Remove();
            var part = keeper.PartAt(i);
            if (_wasEnabled[i] && !part.IsNone()) part.Enabled = true;
        }
        _standIns.Clear();
        _voices.Clear();
        _eye?.Remove();
        (_eye, _lens) = (null, null);
        Time.timeScale = _scaleBefore;
        var done = _done;
        _done = null;
        done?.Invoke();
    }
}
