namespace Longshot.Core.Device;

/// <summary>
/// The screen and device as behaviours see them. The game writes what the player asked for (how
/// the window fills the screen, its size, the frame rate, the view's breadth, the interface
/// scale); the window back end follows it and keeps the rest true. Headless, what was asked
/// simply stays here.
/// </summary>
public sealed class Display
{
    /// <summary>The picture's size now, in pixels.</summary>
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    /// <summary>Graphics preset 0 (lowest) to 5; the menu uses 0, 2 and 3.</summary>
    public int QualityLevel { get; set; } = 2;

    /// <summary>False while the window is in the background or minimized.</summary>
    public bool Focused { get; set; } = true;

    /// <summary>The window should fill the screen; the window back end follows it.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Filling the screen takes the monitor over at <see cref="FullscreenSize"/>, rather than laying a borderless window over it at its own size.</summary>
    public bool Exclusive { get; set; }

    /// <summary>The window's size when it does not fill the screen.</summary>
    public PixelSize WindowSize { get; set; } = new(1280, 720);

    /// <summary>The monitor's resolution in exclusive fullscreen; empty keeps the monitor's own.</summary>
    public PixelSize FullscreenSize { get; set; }

    /// <summary>The monitor the window is on, at its own resolution; the window back end writes it.</summary>
    public PixelSize Monitor { get; set; } = new(1920, 1080);

    public int MonitorRefreshRate { get; set; } = 60;

    /// <summary>Frames a second at most; 0 leaves them unbounded.</summary>
    public int FrameRateCap { get; set; } = 60;

    /// <summary>Each picture waits for the monitor's refresh.</summary>
    public bool VSync { get; set; } = true;

    /// <summary>The vertical field of view of the player's plain view, in degrees; the scope's steps are their own.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>The player's factor on every interface canvas's fit to the window, at most 1 so that every screen still fits (see <c>UI.WidgetLayout</c>).</summary>
    public float InterfaceScale { get; set; } = 1f;

    public bool CursorVisible { get; set; } = true;
    public bool CursorLocked { get; set; }

    /// <summary>How many vibrations were asked for; the window turns each new one into a short shake.</summary>
    public int VibrationCount { get; private set; }

    public void Vibrate() => VibrationCount++;

    public float Aspect => Height > 0 ? (float)Width / Height : 16f / 9f;

    /// <summary>The resolution exclusive fullscreen takes: the one asked for, else the monitor's own.</summary>
    public PixelSize FullscreenResolution => FullscreenSize.IsEmpty ? Monitor : FullscreenSize;
}
