namespace Longshot.Core.Device;

/// <summary>The screen and device as behaviours see them; the window back end keeps it true.</summary>
public sealed class Display
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    /// <summary>Graphics preset 0 (lowest) to 5; the menu uses 0, 2 and 3.</summary>
    public int QualityLevel { get; set; } = 2;

    /// <summary>False while the window is in the background or minimized.</summary>
    public bool Focused { get; set; } = true;

    /// <summary>The window should fill the screen; the window back end follows it.</summary>
    public bool Fullscreen { get; set; }

    public bool CursorVisible { get; set; } = true;
    public bool CursorLocked { get; set; }

    /// <summary>How many vibrations were asked for; the window turns each new one into a short shake.</summary>
    public int VibrationCount { get; private set; }

    public void Vibrate() => VibrationCount++;

    public float Aspect => Height > 0 ? (float)Width / Height : 16f / 9f;
}
