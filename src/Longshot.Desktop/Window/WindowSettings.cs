namespace Longshot.Desktop.Window;

/// <summary>How the window opens, from the command line; what it leaves out, the player's settings decide.</summary>
public sealed record WindowSettings
{
    /// <summary>The window's size for this run.</summary>
    public (int W, int H)? Size { get; init; }

    /// <summary>Fullscreen or not for this run.</summary>
    public bool? Fullscreen { get; init; }

    /// <summary>Draw this many frames then quit; 0 runs until the window is closed.</summary>
    public int Frames { get; init; }

    /// <summary>Saved as PNG after the last of <see cref="Frames"/>.</summary>
    public string? ScreenshotFile { get; init; }

    /// <summary>Where F12 puts its screenshots.</summary>
    public string SaveDir { get; init; } = ".";

    /// <summary>Parses "WxH"; null when it is not two positive whole numbers.</summary>
    public static (int W, int H)? ParseSize(string text)
    {
        var parts = text.Split('x', 'X', '×');
        if (parts.Length != 2) return null;
        if (!int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h)) return null;
        if (w < 320 || h < 200 || w > 16384 || h > 16384) return null;
        return (w, h);
    }
}
