using System.Numerics;
using Raylib_cs;

namespace Longshot.Desktop.Input;

/// <summary>
/// Where the pointer stands in the window, read once a frame for the widgets and the ad cards.
/// The window library learns the place from motion events, and on X11 it drops every event that
/// lands on the pixel it last warped the pointer to: the window's middle, where it leaves a pointer
/// let go from mouse look. A pointer that jumps there (a pen, a touch screen, a scripted pointer)
/// kept its old place until it moved again, and the middle of a centred button lies there: a click
/// on it went to the button last pressed. So where the X server can be asked, it is asked.
/// </summary>
public sealed class WindowPointer : IDisposable
{
    private readonly X11Pointer? _server = X11Pointer.Open();

    public Vector2 Position { get; private set; }

    /// <summary>A captured pointer has no place the game reads, and the server is not asked.</summary>
    public void Read(bool captured)
    {
        var reported = Raylib.GetMousePosition();
        Position = captured || _server is null ? reported : InWindow(reported, _server.OnScreen(), Raylib.GetWindowPosition());
    }

    /// <summary>The server's place, taken into the window's pixels, over the library's report.</summary>
    internal static Vector2 InWindow(Vector2 reported, Vector2? onScreen, Vector2 windowOrigin) =>
        onScreen is { } p ? p - windowOrigin : reported;

    public void Dispose() => _server?.Dispose();
}
