using Longshot.Core.Ads;
using Longshot.Core.Audio;
using Longshot.Core.Device;
using Longshot.Core.Host;
using Longshot.Core.Input;
using Longshot.Core.Logging;
using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Core.Store;
using Longshot.Core.UI;

namespace Longshot.Core;

/// <summary>
/// The engine host: owns the clock, the scheduler, the scene list and the device models, and
/// steps one frame at a time in the order every behaviour relies on. Headless and deterministic:
/// the same seed and frame times give the same run.
/// </summary>
public sealed class GameHost
{
    public GameHost(int seed = 0, EngineLog? log = null)
    {
        Log = log ?? new EngineLog();
        Random = new GameRandom(seed);
        Scheduler = new Scheduler(this);
        Hooks = new HookRunner(this);
        Scenes = new SceneList(this);
        Widgets = new WidgetPointer(this);
        Autosave = new Autosave(this);
        Ads = new AdService(Log);
    }

    public GameTime Time { get; } = new();
    public Scheduler Scheduler { get; }
    public HookRunner Hooks { get; }
    public SceneList Scenes { get; }
    public EngineLog Log { get; }
    public GameRandom Random { get; }
    public TouchInput Input { get; } = new();
    public AudioOut Audio { get; } = new();
    public Display Display { get; } = new();
    public AdService Ads { get; }
    public WidgetPointer Widgets { get; }

    /// <summary>The pointer's press as the view sees it, after the widgets: what aims and fires.</summary>
    public ViewPointer View { get; } = new();

    /// <summary>
    /// Textures behaviours asked to draw during this frame's overlay pass. The pass runs inside
    /// <see cref="Frame"/>, so whatever its hooks switch on or off happens headless as in the window.
    /// </summary>
    public OverlayDrawList Overlay { get; } = new();

    /// <summary>The player's saved record; it outlives every scene. In memory until the game opens its file.</summary>
    public ProgressStore Store { get; set; } = new();

    /// <summary>Takes the record's changes to disk within a second, and at once at a scene change.</summary>
    public Autosave Autosave { get; }

    public Scene? ActiveScene => Scenes.Active;

    /// <summary>
    /// The one <typeparamref name="T"/> this host keeps for behaviours to share: made at its
    /// first use, it lives as long as the host, across every scene load, and no other host sees it.
    /// </summary>
    public T Shared<T>() where T : class, new()
    {
        if (_shared.TryGetValue(typeof(T), out var kept)) return (T)kept;
        var made = new T();
        _shared[typeof(T)] = made;
        return made;
    }

    private readonly Dictionary<Type, object> _shared = [];

    /// <summary>Where the game writes the lines meant for scripts that run it; standard output unless redirected.</summary>
    public TextWriter Output
    {
        // Standard output is opened at the first line, not with the host: setting it up is a
        // visible share of a mission's first frame, and most runs write nothing there until a mission ends.
        get => _output ??= Console.Out;
        set => _output = value;
    }

    private TextWriter? _output;

    /// <summary>Set by the game when it asks to quit; the window or the headless loop then ends.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Raised after an old scene's objects are gone, so back ends can free what they made for it.</summary>
    public event Action<Scene>? SceneUnloaded;

    internal void OnSceneUnloaded(Scene s) => SceneUnloaded?.Invoke(s);

    /// <summary>One frame of <paramref name="unscaledSeconds"/> real time. Input must be written before it.</summary>
    public void Frame(float unscaledSeconds)
    {
        Hooks.BeginFrame();
        Audio.BeginFrame();
        if (Scenes.ApplyPendingSwitch()) Autosave.WriteNow();
        Hooks.RunFirstFrames();

        Time.BeginFrame(unscaledSeconds);
        Ads.Tick(Time.unscaledDeltaTime);
        Overlay.Clear();
        var scene = Scenes.Active;
        if (scene is not null)
        {
            Widgets.Update(scene);
            View.Update(Input, Display.CursorLocked, Widgets.PressBegunOnWidget, Time.unscaledDeltaTime);
            StepPhysics(scene);
            Hooks.RunAll(scene, Hook.Frame);
            Scheduler.RunDue();
            Hooks.RunAll(scene, Hook.FrameLate);
            Hooks.RunAll(scene, Hook.OverlayDraw);
            Hooks.CompactRemoved(scene);
        }
        Input.EndFrame();
        Scenes.BuildInBackground();
        Autosave.AfterFrame(unscaledSeconds);
    }

    private void StepPhysics(Scene scene)
    {
        Time.Accumulator += Time.FrameDelta;
        int steps = 0;
        while (Time.fixedDeltaTime > 0f && Time.Accumulator >= Time.fixedDeltaTime - 1e-7f)
        {
            if (steps == Time.MaxStepsPerFrame)
            {
                Time.Accumulator = 0f;
                break;
            }
            Time.InPhysicsStep = true;
            Hooks.RunAll(scene, Hook.PhysicsStep);
            scene.PhysicsIfCreated?.Step(Time.fixedDeltaTime);
            Time.InPhysicsStep = false;
            Time.Accumulator -= Time.fixedDeltaTime;
            steps++;
        }
    }
}
