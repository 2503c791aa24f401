using Longshot.Core.Device;
using Longshot.Core.Store;

namespace Longshot.Game.State;

/// <summary>How the picture fills the screen: a window, a borderless window over the whole monitor, or the monitor taken over at a resolution of its own.</summary>
public enum ScreenMode { Window, Borderless, Fullscreen }

/// <summary>
/// The player's display choices as the saved record holds them, and the choices offered. A record
/// from before they were offered reads as the standard ones; a value the record cannot mean reads
/// as the nearest one it can.
/// </summary>
public readonly record struct DisplaySettings(ScreenMode Screen, PixelSize WindowSize, PixelSize FullscreenSize, int FrameRateCap, bool VSync, int FieldOfView, int InterfaceScale)
{
    public const int MinFieldOfView = 55, MaxFieldOfView = 100, StandardFieldOfView = 60;
    public const int StandardFrameRateCap = 60, StandardInterfaceScale = 100;
    public static readonly PixelSize StandardWindow = new(1280, 720);

    /// <summary>Frames a second at most; 0 is no cap.</summary>
    public static readonly int[] FrameRateCaps = [30, 60, 120, 144, 0];

    /// <summary>
    /// Percent of the interface's fit to the window. The screens fill the window's height (or the
    /// menus its width) at 100%, so nothing larger would still fit; smaller leaves more room.
    /// </summary>
    public static readonly int[] InterfaceScales = [50, 60, 70, 80, 90, 100];

    /// <summary>The sizes offered, smallest first: the usual ones of monitors.</summary>
    public static readonly PixelSize[] Sizes =
    [
        new(800, 600), new(1024, 768), new(1280, 720), new(1280, 800), new(1366, 768), new(1440, 900), new(1600, 900),
        new(1680, 1050), new(1920, 1080), new(1920, 1200), new(2560, 1080), new(2560, 1440), new(3440, 1440), new(3840, 2160),
    ];

    public static DisplaySettings Standard => new(ScreenMode.Window, StandardWindow, default, StandardFrameRateCap, true, StandardFieldOfView, StandardInterfaceScale);

    public static DisplaySettings Read(ProgressStore store)
    {
        var screen = store.getInt(StoreKeys.Fullscreen, 0) == 0 ? ScreenMode.Window
            : store.getInt(StoreKeys.ExclusiveFullscreen, 0) != 0 ? ScreenMode.Fullscreen : ScreenMode.Borderless;
        var window = Size(store, StoreKeys.WindowWidth, StoreKeys.WindowHeight);
        int cap = store.getInt(StoreKeys.FrameRateCap, StandardFrameRateCap);
        return new DisplaySettings(
            screen,
            window.IsEmpty ? StandardWindow : window,
            Size(store, StoreKeys.FullscreenWidth, StoreKeys.FullscreenHeight),
            cap <= 0 ? 0 : Nearest(FrameRateCaps[..^1], cap),
            store.getInt(StoreKeys.VSync, 1) != 0,
            Math.Clamp(store.getInt(StoreKeys.FieldOfView, StandardFieldOfView), MinFieldOfView, MaxFieldOfView),
            Nearest(InterfaceScales, store.getInt(StoreKeys.InterfaceScale, StandardInterfaceScale)));
    }

    public void Write(ProgressStore store)
    {
        store.setInt(StoreKeys.Fullscreen, Screen == ScreenMode.Window ? 0 : 1);
        store.setInt(StoreKeys.ExclusiveFullscreen, Screen == ScreenMode.Fullscreen ? 1 : 0);
        store.setInt(StoreKeys.WindowWidth, WindowSize.Width);
        store.setInt(StoreKeys.WindowHeight, WindowSize.Height);
        // Not chosen yet, the monitor's own resolution stays the one fullscreen takes, whatever the monitor.
        if (!FullscreenSize.IsEmpty)
        {
            store.setInt(StoreKeys.FullscreenWidth, FullscreenSize.Width);
            store.setInt(StoreKeys.FullscreenHeight, FullscreenSize.Height);
        }
        store.setInt(StoreKeys.FrameRateCap, FrameRateCap);
        store.setInt(StoreKeys.VSync, VSync ? 1 : 0);
        store.setInt(StoreKeys.FieldOfView, FieldOfView);
        store.setInt(StoreKeys.InterfaceScale, InterfaceScale);
    }

    public void ApplyTo(Display display)
    {
        display.Fullscreen = Screen != ScreenMode.Window;
        display.Exclusive = Screen == ScreenMode.Fullscreen;
        display.WindowSize = WindowSize;
        display.FullscreenSize = FullscreenSize;
        display.FrameRateCap = FrameRateCap;
        display.VSync = VSync;
        display.FieldOfView = FieldOfView;
        display.InterfaceScale = InterfaceScale / 100f;
    }

    /// <summary>The window sizes a monitor of that size has room for, and the one asked for if it is none of them.</summary>
    public static List<PixelSize> WindowSizes(PixelSize monitor, PixelSize asked) => Offered(monitor, asked, withMonitor: false);

    /// <summary>
    /// The resolutions offered in fullscreen: the usual ones up to the monitor's, and its own. The
    /// window library cannot list a monitor's modes; asked for one it lacks, it takes the nearest.
    /// </summary>
    public static List<PixelSize> FullscreenSizes(PixelSize monitor, PixelSize asked) => Offered(monitor, asked, withMonitor: true);

    private static List<PixelSize> Offered(PixelSize monitor, PixelSize asked, bool withMonitor)
    {
        var sizes = Sizes.Where(s => s.Width <= monitor.Width && s.Height <= monitor.Height).ToList();
        if (withMonitor && !sizes.Contains(monitor)) sizes.Add(monitor);
        if (!asked.IsEmpty && !sizes.Contains(asked)) sizes.Add(asked);
        sizes.Sort((a, b) => a.Width != b.Width ? a.Width.CompareTo(b.Width) : a.Height.CompareTo(b.Height));
        return sizes;
    }

    private static PixelSize Size(ProgressStore store, string width, string height)
    {
        var size = new PixelSize(store.getInt(width, 0), store.getInt(height, 0));
        return size.Width >= 320 && size.Height >= 200 && size.Width <= 16384 && size.Height <= 16384 ? size : default;
    }

    private static int Nearest(int[] offered, int value)
    {
        int best = offered[0];
        foreach (int o in offered)
            if (Math.Abs(o - value) < Math.Abs(best - value)) best = o;
        return best;
    }
}
