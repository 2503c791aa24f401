using Longshot.Core.SceneTree;
using Longshot.Core;
using Longshot.Core.Device;
using Longshot.Desktop.Audio;
using Longshot.Desktop.Device;
using Longshot.Desktop.Input;
using Longshot.Desktop.Rendering;
using Longshot.Desktop.UI;
using Raylib_cs;

namespace Longshot.Desktop.Window;

/// <summary>
/// The native window and its loop: input into the host, one host frame, sound, then the picture
/// (world, overlay, widgets, ads). Owns every graphics and audio resource and frees them on exit.
/// </summary>
public sealed class GameWindow
{
    private readonly GameHost _host;
    private readonly WindowSettings _settings;
    private readonly Action _persist;
    private readonly Game.Autoplay.IInputPlayer? _player;
    private bool _focused = true;
    private bool _cursorLocked, _cursorHidden;

    /// <param name="persist">Writes the player's record; called whenever the window loses focus.</param>
    /// <param name="player">A bot at the controls: its hands are written over the devices' each frame.</param>
    public GameWindow(GameHost host, WindowSettings settings, Action persist, Game.Autoplay.IInputPlayer? player = null)
    {
        _host = host;
        _settings = settings;
        _persist = persist;
        _player = player;
    }

    /// <summary>Opens the window and runs until it is closed, the game quits or the frame count is reached.</summary>
    public int Run()
    {
        Raylib.SetTraceLogLevel(_host.Log.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        // Minimized, the library would otherwise stop the loop inside its close check, before the
        // game could pause or save; the frame-rate cap keeps a hidden window from spinning.
        var display = _host.Display;
        bool vsync = display.VSync;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | (vsync ? ConfigFlags.VSyncHint : 0));
        // The command line's size and screen are for this run; the settings keep the player's.
        var size = _settings.Size is { } asked ? new PixelSize(asked.W, asked.H) : display.WindowSize;
        // The first scene is built while the window, its sound and its shaders are made: each
        // takes a good part of the first second, and neither touches the other.
        display.Width = size.Width;
        display.Height = size.Height;
        var firstScene = Task.Run(_host.Scenes.BuildPending);
        Raylib.InitWindow(size.Width, size.Height, "Longshot");
        if (!Raylib.IsWindowReady())
        {
            firstScene.GetAwaiter().GetResult();
            _host.Log.Error("could not open a window (is there a display?)");
            return 1;
        }
        Raylib.SetWindowMinSize(320, 200);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a way out
        if (_settings.Fullscreen is { } fullscreen) display.Fullscreen = fullscreen;

        int result = 0;
        using (var audio = new AudioBackend())
        using (var renderer = new SceneRenderer())
        using (var fonts = new FontCache())
        {
            if (!audio.Ready) _host.Log.Warning("no audio device; playing silently");
            if (fonts.Path is null) _host.Log.Warning("no TrueType font found; using the built-in font");
            firstScene.GetAwaiter().GetResult();
            void Forget(Scene _) => renderer.ForgetSceneMeshes();
            _host.SceneUnloaded += Forget;
            result = Loop(audio, renderer, fonts, new DisplayFollower(display.WindowSize, vsync));
            _host.SceneUnloaded -= Forget;
        }
        Raylib.CloseWindow();
        return result;
    }

    private int Loop(AudioBackend audio, SceneRenderer renderer, FontCache fonts, DisplayFollower follower)
    {
        var widgets = new WidgetRenderer(fonts, renderer.Textures);
        var ads = new AdOverlay(fonts);
        var adKeys = new AdCloseKey();
        var input = new InputMapper();
        var chords = new WindowChords();
        using var pointer = new WindowPointer();
        var vibration = new Vibration();
        var memory = new SceneMemory();
        bool fixedStep = _settings.Frames > 0;
        int frame = 0;

        while (!Raylib.WindowShouldClose() && !_host.QuitRequested)
        {
            float dt = fixedStep ? 1f / 60f : Raylib.GetFrameTime();
            chords.Sample(dt);
            follower.Follow(_host.Display, Raylib.IsWindowMinimized());
            KeepProgressOnFocusLoss();
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            _host.Display.Width = w;
            _host.Display.Height = h;
            ApplyCursor();

            pointer.Read(_cursorLocked);
            ads.HandlePointer(_host.Ads, pointer.Position, Raylib.IsMouseButtonDown(MouseButton.Left), w, h);
            adKeys.Update(_host.Ads, InputMapper.CloseKeyHeld(chords));
            input.Sample(_host.Input, _host.Display, dt, AdOverlay.Covers(_host.Ads), pointer.Position, chords);
            _player?.Play(_host, dt);
            // Asked before the frame, which rolls the keys' edges; a key being bound is only that.
            var bindings = Game.Controls.Bindings.Of(_host);
            bool free = !bindings.Listening;
            // The fullscreen key and Alt+Enter flip fullscreen for this run; the settings keep the player's choice.
            if (chords.ToggleFullscreen || (free && bindings.Down(_host.Input, Game.Controls.GameAction.Fullscreen)))
                _host.Display.Fullscreen = !_host.Display.Fullscreen;
            bool screenshot = free && bindings.Down(_host.Input, Game.Controls.GameAction.Screenshot);
            _host.Frame(dt);
            memory.AfterFrame(_host);
            audio.Update(_host.Audio);
            var shake = vibration.Update(_host.Display, dt);

            Raylib.BeginDrawing();
            // Nobody sees a minimized window; the game goes on, the picture waits.
            if (!Raylib.IsWindowMinimized())
            {
                Raylib.ClearBackground(Color.Black);
                renderer.Draw(_host, w, h, shake);
                widgets.Draw(_host, w, h);
                ads.Draw(_host.Ads, pointer.Position, w, h, _host.Display.InterfaceScale);
            }
            frame++;
            bool last = _settings.Frames > 0 && frame >= _settings.Frames;
            if (last && _settings.ScreenshotFile is { } file && !SaveScreenshot(file)) return 1;
            if (screenshot) SaveScreenshot(NextScreenshotPath());
            Raylib.EndDrawing();
            if (last) break;
        }
        return 0;
    }

    private void KeepProgressOnFocusLoss()
    {
        bool focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (_focused && !focused) _persist();
        _focused = focused;
        _host.Display.Focused = focused;
    }

    /// <summary>A captured pointer is hidden and held in the window; a free one shows unless the game hides it.</summary>
    private void ApplyCursor()
    {
        var d = _host.Display;
        if (d.CursorLocked != _cursorLocked)
        {
            _cursorLocked = d.CursorLocked;
            if (_cursorLocked) Raylib.DisableCursor();
            else Raylib.EnableCursor();
            _cursorHidden = _cursorLocked;
        }
        bool hide = _cursorLocked || !d.CursorVisible;
        if (hide == _cursorHidden) return;
        _cursorHidden = hide;
        if (hide) Raylib.HideCursor();
        else Raylib.ShowCursor();
    }

    /// <summary>Reads back what has been drawn this frame, before it is shown, and writes it as PNG.</summary>
    private bool SaveScreenshot(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir is not null) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _host.Log.Error($"cannot make the folder for screenshot '{path}': {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, Path.GetFullPath(path));
        Raylib.UnloadImage(image);
        if (ok) _host.Log.Info($"screenshot saved to {path}");
        else _host.Log.Error($"could not save screenshot '{path}'");
        return ok;
    }

    private string NextScreenshotPath() =>
        Path.Combine(_settings.SaveDir, "screenshots", $"longshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
}
