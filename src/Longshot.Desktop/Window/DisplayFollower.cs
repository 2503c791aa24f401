using Longshot.Core.Device;
using Raylib_cs;

namespace Longshot.Desktop.Window;

/// <summary>
/// Makes the window what the display model asks for, each frame and only on a change: a window
/// of its size, a borderless window over the monitor, or the monitor taken over at a resolution;
/// v-sync and the frame-rate cap. It tells the model the monitor the window is on, which the
/// settings offer their sizes from.
/// </summary>
public sealed class DisplayFollower
{
    private enum Mode { Window, Borderless, Fullscreen }

    /// <summary>A minimized window with no cap of its own is held to this, so that nobody's processor spins for a picture nobody sees.</summary>
    private const int HiddenFrameRate = 30;

    private Mode _mode = Mode.Window;
    private PixelSize _windowSize, _resolution;
    private bool _vsync;
    private int _frameRate = -1;

    /// <param name="asked">The window size the model asked for as the window opened; a size the command line gave this run stays until the player asks for another.</param>
    /// <param name="vsync">Whether the window opened waiting for the refresh.</param>
    public DisplayFollower(PixelSize asked, bool vsync)
    {
        _windowSize = asked;
        _vsync = vsync;
    }

    public void Follow(Display display, bool minimized)
    {
        // Taken over, the monitor reports the resolution it was given, not its own.
        if (_mode != Mode.Fullscreen) ReadMonitor(display);
        FollowVSync(display.VSync);
        int cap = display.FrameRateCap;
        FollowFrameRate(minimized && (cap <= 0 || cap > HiddenFrameRate) ? HiddenFrameRate : cap);

        var want = !display.Fullscreen ? Mode.Window : display.Exclusive ? Mode.Fullscreen : Mode.Borderless;
        if (want != _mode) Switch(want, display);
        else if (want == Mode.Window && display.WindowSize != _windowSize) Resize(display.WindowSize);
        else if (want == Mode.Fullscreen && display.FullscreenResolution != _resolution)
        {
            // Taken over, a new size is a new mode of the monitor.
            _resolution = display.FullscreenResolution;
            Raylib.SetWindowSize(_resolution.Width, _resolution.Height);
        }
    }

    private static void ReadMonitor(Display display)
    {
        int m = Raylib.GetCurrentMonitor();
        int w = Raylib.GetMonitorWidth(m), h = Raylib.GetMonitorHeight(m);
        if (w > 0 && h > 0) display.Monitor = new PixelSize(w, h);
        int hz = Raylib.GetMonitorRefreshRate(m);
        if (hz > 0) display.MonitorRefreshRate = hz;
    }

    private void FollowVSync(bool on)
    {
        if (on == _vsync) return;
        _vsync = on;
        if (on) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    private void FollowFrameRate(int fps)
    {
        if (fps == _frameRate) return;
        _frameRate = fps;
        Raylib.SetTargetFPS(Math.Max(fps, 0));
    }

    private void Switch(Mode to, Display display)
    {
        // Back to a plain window first: the library enters either way of filling the screen from one.
        if (_mode == Mode.Borderless) Raylib.ToggleBorderlessWindowed();
        else if (_mode == Mode.Fullscreen) Raylib.ToggleFullscreen();
        _mode = to;
        switch (to)
        {
            case Mode.Window:
                Resize(display.WindowSize);
                break;
            case Mode.Borderless:
                Raylib.ToggleBorderlessWindowed();
                break;
            case Mode.Fullscreen:
                // The library takes the monitor over at the window's size.
                _resolution = display.FullscreenResolution;
                Raylib.SetWindowSize(_resolution.Width, _resolution.Height);
                Raylib.ToggleFullscreen();
                break;
        }
    }

    /// <summary>A window of the size asked for, in the middle of its monitor.</summary>
    private void Resize(PixelSize size)
    {
        _windowSize = size;
        Raylib.SetWindowSize(size.Width, size.Height);
        int m = Raylib.GetCurrentMonitor();
        var at = Raylib.GetMonitorPosition(m);
        int x = (int)at.X + Math.Max(0, (Raylib.GetMonitorWidth(m) - size.Width) / 2);
        int y = (int)at.Y + Math.Max(0, (Raylib.GetMonitorHeight(m) - size.Height) / 2);
        Raylib.SetWindowPosition(x, y);
    }
}
