/*
 * Draws the display settings from the progress store and writes each change back to it, keeping no
 * copy of its own. An arrow's handler reads the settings, finds the current value's index in its
 * list, moves it by one within bounds and hands a changed copy to Change. Change stores it,
 * applies it to the host and calls Refresh, which reads the store again and rewrites the labels,
 * slider and arrows. The same lists serve both the stepping and the dimming, so an arrow goes dim
 * where a step would no longer move.
 */
using System.Globalization;
using Longshot.Core.Device;
using Longshot.Core.UI;
using Longshot.Game.State;

namespace Longshot.Game.Menu;

/// <summary>
/// The settings' display page: how the picture fills the screen, the window's size or the
/// fullscreen resolution, the frame-rate cap and v-sync, the plain view's field of view and the
/// interface's size. Each change is stored and takes effect at once. A choice steps along its
/// list with the arrows beside it; an arrow at the end of its list goes dim.
/// </summary>
public sealed class DisplayMenu : GameBehaviour
{
    public TextLabel? Screen, SizeName, Size, FrameRate, Vsync, FieldOfViewValue, InterfaceSize;
    public ButtonWidget? ScreenLess, ScreenMore, SizeLess, SizeMore, FrameRateLess, FrameRateMore, InterfaceLess, InterfaceMore;
    public SliderWidget? FieldOfViewSlider;

    /// <summary>
    /// The order here is the order the arrows walk through, and a mode's index also decides which
    /// arrow is dim.
    /// </summary>
    private static readonly ScreenMode[] Screens = [ScreenMode.Window, ScreenMode.Borderless, ScreenMode.Fullscreen];

    /// <summary>
    /// Reads the store again each time the page is enabled, so a value changed while it was hidden
    /// shows correctly.
    /// </summary>
    public override void onEnabled() => Refresh();

    public void Show()
    {
        Flags.MenuManager.bClick?.Play();
        Object.SetActive(true);
    }

    public void Hide()
    {
        Flags.MenuManager.bClick?.Play();
        Object.SetActive(false);
    }

    public void PreviousScreen() => StepScreen(-1);

    public void NextScreen() => StepScreen(1);

    public void SmallerSize() => StepSize(-1);

    public void LargerSize() => StepSize(1);

    public void LowerFrameRate() => StepFrameRate(-1);

    public void HigherFrameRate() => StepFrameRate(1);

    public void ToggleVSync()
    {
        var now = Now;
        Change(now with { VSync = !now.VSync });
    }

    public void FieldOfView(SliderWidget slider)
    {
        // Rounds the slider to whole degrees, so 74.6 becomes 75; a drag that stays within the
        // stored degree writes nothing. The change is silent, since a drag would otherwise click
        // at every degree.
        int degrees = (int)MathF.Round(slider.value);
        if (degrees != Now.FieldOfView) Change(Now with { FieldOfView = degrees }, click: false);
    }

    public void SmallerInterface() => StepInterface(-1);

    public void LargerInterface() => StepInterface(1);

    /// <summary>
    /// Reads the store at each use, so callers that need one consistent snapshot take it into a
    /// local first.
    /// </summary>
    private DisplaySettings Now => DisplaySettings.Read(Host!.Store);

    private void StepScreen(int by)
    {
        var now = Now;
        // Clamping holds the index at the ends: from Fullscreen, index 2, a step of 1 gives 3 and
        // comes back to 2, which stores the same mode again.
        int i = Math.Clamp(Array.IndexOf(Screens, now.Screen) + by, 0, Screens.Length - 1);
        Change(now with { Screen = Screens[i] });
    }

    private void StepSize(int by)
    {
        var now = Now;
        // A borderless window has only the monitor's size, so there is nothing to step and no
        // click is played.
        if (now.Screen == ScreenMode.Borderless) return;
        var (sizes, current) = Sizes(now);
        // A size missing from the list has index -1, so a step either way lands on the first
        // entry.
        int i = Math.Clamp(sizes.IndexOf(current) + by, 0, sizes.Count - 1);
        Change(now.Screen == ScreenMode.Window ? now with { WindowSize = sizes[i] } : now with { FullscreenSize = sizes[i] });
    }

    private void StepFrameRate(int by)
    {
        var now = Now;
        var caps = DisplaySettings.FrameRateCaps;
        int i = Math.Clamp(Array.IndexOf(caps, now.FrameRateCap) + by, 0, caps.Length - 1);
        Change(now with { FrameRateCap = caps[i] });
    }

    private void StepInterface(int by)
    {
        var now = Now;
        var scales = DisplaySettings.InterfaceScales;
        int i = Math.Clamp(Array.IndexOf(scales, now.InterfaceScale) + by, 0, scales.Length - 1);
        Change(now with { InterfaceScale = scales[i] });
    }

    /// <summary>The sizes the screen's mode offers and the one in use; a borderless window is the monitor's size.</summary>
    private (List<PixelSize> Sizes, PixelSize Current) Sizes(DisplaySettings s)
    {
        var monitor = Host!.Display.Monitor;
        // An empty fullscreen size stands for the monitor's own; stepping from it stores an
        // explicit size.
        var resolution = s.FullscreenSize.IsEmpty ? monitor : s.FullscreenSize;
        return s.Screen switch
        {
            ScreenMode.Window => (DisplaySettings.WindowSizes(monitor, s.WindowSize), s.WindowSize),
            ScreenMode.Fullscreen => (DisplaySettings.FullscreenSizes(monitor, resolution), resolution),
            _ => ([monitor], monitor),
        };
    }

    private void Change(DisplaySettings to, bool click = true)
    {
        if (click) Flags.MenuManager.bClick?.Play();
        // The write comes before Refresh, which reads the store and would otherwise show the old
        // values.
        to.Write(Host!.Store);
        PlayerSettings.Apply(Host);
        Refresh();
    }

    private void Refresh()
    {
        var s = Now;
        Set(Screen, s.Screen switch { ScreenMode.Window => "WINDOW", ScreenMode.Borderless => "BORDERLESS", _ => "FULLSCREEN" });
        Arrows(ScreenLess, ScreenMore, Array.IndexOf(Screens, s.Screen), Screens.Length);

        var (sizes, current) = Sizes(s);
        Set(SizeName, s.Screen == ScreenMode.Window ? "WINDOW SIZE" : "RESOLUTION");
        Set(Size, $"{current.Width} × {current.Height}");
        // Index 0 of a count of 1 dims both arrows.
        if (s.Screen == ScreenMode.Borderless) Arrows(SizeLess, SizeMore, 0, 1);
        else Arrows(SizeLess, SizeMore, sizes.IndexOf(current), sizes.Count);

        Set(FrameRate, s.FrameRateCap > 0 ? s.FrameRateCap.ToString(CultureInfo.InvariantCulture) + " FPS" : "UNLIMITED");
        Arrows(FrameRateLess, FrameRateMore, Array.IndexOf(DisplaySettings.FrameRateCaps, s.FrameRateCap), DisplaySettings.FrameRateCaps.Length);
        Set(Vsync, s.VSync ? "ON" : "OFF");

        // Set without notifying, so that redrawing the page does not come back as a change by the
        // player.
        FieldOfViewSlider?.SetValueWithoutNotify(s.FieldOfView);
        Set(FieldOfViewValue, s.FieldOfView.ToString(CultureInfo.InvariantCulture) + "°");

        Set(InterfaceSize, s.InterfaceScale.ToString(CultureInfo.InvariantCulture) + "%");
        Arrows(InterfaceLess, InterfaceMore, Array.IndexOf(DisplaySettings.InterfaceScales, s.InterfaceScale), DisplaySettings.InterfaceScales.Length);
    }

    /// <summary>Dims the arrow that would step off the list; a keyboard player on it is moved to the other one.</summary>
    private void Arrows(ButtonWidget? less, ButtonWidget? more, int index, int count)
    {
        if (less is null || more is null) return;
        Usable(less, index > 0);
        Usable(more, index < count - 1);
        var focus = Host!.Widgets.Focus;
        // Both arrows are updated before this check. Focus moves only to an arrow that can be
        // pressed; when both are dim it stays where it is.
        if (focus.Focused == less && !less.interactable && more.interactable) focus.Set(more);
        else if (focus.Focused == more && !more.interactable && less.interactable) focus.Set(less);
    }

    private static void Usable(ButtonWidget arrow, bool usable)
    {
        arrow.interactable = usable;
        // Only the alpha changes, so the glyph keeps its colour.
        if (arrow.Object.GetInChildren<TextLabel>() is { } glyph) glyph.Color = glyph.Color with { A = usable ? 1f : 0.3f };
    }

    private static void Set(TextLabel? label, string text)
    {
        if (label is not null) label.text = text;
    }
}
