/*
 * Build lays out the display page as rows in two columns and connects each control to a
 * DisplayMenu component on the page. Calls go from the controls to the menu's methods by name, and
 * the menu holds the labels, buttons and slider it needs to show the current values. The row,
 * heading, toggle and slider helpers and the column positions come from MenuSettings through the
 * static using.
 */
using Longshot.Core.Math;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Content.Ui;
using Longshot.Game.Menu;
using Longshot.Game.State;
using static Longshot.Game.Scenes.MenuSettings;

namespace Longshot.Game.Scenes;

/// <summary>The settings' display page, laid over the settings box: the screen on the left, the view on the right.</summary>
public static class MenuDisplay
{
    /// <summary>
    /// Returns the menu component for the caller to open and hands out the BACK button separately.
    /// The page is left hidden.
    /// </summary>
    public static DisplayMenu Build(SceneObject box, out ButtonWidget back)
    {
        // Created before any control, since each binding below needs it as its target.
        var menu = new DisplayMenu();
        // Fully opaque, so the settings box underneath does not show through.
        var page = box.AddChild("Display page", new ImageWidget { color = new Rgba(0.05f, 0.055f, 0.065f, 1f) }, menu);
        page.Get<ImageWidget>()!.Stretch();
        UiKit.Label(page, "Title", "DISPLAY", 40f, new Vec2(0.5f, 0f), new Vec2(0f, 44f), new Vec2(600f, 56f));
        Heading(page, "SCREEN", Left);
        Heading(page, "VIEW", Right);

        Row(page, "MODE", Left, 0);
        (menu.Screen, menu.ScreenLess, menu.ScreenMore) = Stepper(page, "Mode", Left, 0, menu, nameof(DisplayMenu.PreviousScreen), nameof(DisplayMenu.NextScreen));
        // The only row whose caption is kept, which lets the menu reach that label later.
        menu.SizeName = Row(page, "WINDOW SIZE", Left, 1);
        (menu.Size, menu.SizeLess, menu.SizeMore) = Stepper(page, "Size", Left, 1, menu, nameof(DisplayMenu.SmallerSize), nameof(DisplayMenu.LargerSize));
        Row(page, "FRAME RATE", Left, 2);
        (menu.FrameRate, menu.FrameRateLess, menu.FrameRateMore) = Stepper(page, "Frame rate", Left, 2, menu, nameof(DisplayMenu.LowerFrameRate), nameof(DisplayMenu.HigherFrameRate));
        Row(page, "V-SYNC", Left, 3);
        menu.Vsync = Toggle(page, "V-sync", Left, 3, BoundCall.To(menu, nameof(DisplayMenu.ToggleVSync)));

        Row(page, "FIELD OF VIEW", Right, 0);
        (menu.FieldOfViewSlider, menu.FieldOfViewValue) = Slider(page, "Field of view", Right, 0, 0f, DisplaySettings.MinFieldOfView, DisplaySettings.MaxFieldOfView,
            BoundCall.To(menu, nameof(DisplayMenu.FieldOfView)));
        // Stands in the free space under row 0. That is why the right column uses rows 0 and 2
        // only: a control in row 1 would collide with this note.
        Note(page, "Scope note", "The scope's steps keep their magnification.", 0);
        Row(page, "INTERFACE SIZE", Right, 2);
        (menu.InterfaceSize, menu.InterfaceLess, menu.InterfaceMore) = Stepper(page, "Interface", Right, 2, menu, nameof(DisplayMenu.SmallerInterface), nameof(DisplayMenu.LargerInterface));
        Note(page, "Interface note", "Smaller leaves more of the picture clear.", 2);

        UiKit.Label(page, "Note", "Changes are kept and take effect at once.", 18f, new Vec2(0.5f, 1f), new Vec2(0f, -112f), new Vec2(800f, 26f), UiKit.Muted);
        back = UiKit.Primary(UiKit.Button(page, "Back", "BACK", new Vec2(0.5f, 1f), new Vec2(0f, -56f), new Vec2(240f, 60f), 26f,
            BoundCall.To(menu, nameof(DisplayMenu.Hide))));
        // BACK is the only default, so the keyboard focus starts there and not on a setting.
        page.Add(new MenuFocus { Defaults = [back] });
        page.SetActive(false);
        return menu;
    }

    /// <summary>A line under a row of the view's column, in the row left empty below it.</summary>
    private static void Note(SceneObject page, string name, string text, int row) =>
        UiKit.Label(page, name, text, 17f, Vec2.Zero, new Vec2(Right, Top + 16f + row * RowStep + 40f), new Vec2(480f, 24f), UiKit.Muted, TextAlign.Left, new Vec2(0f, 0.5f));

    /// <summary>A choice stepped along its list: an arrow either side of its value.</summary>
    private static (TextLabel Value, ButtonWidget Less, ButtonWidget More) Stepper(SceneObject page, string name, float x, int row, DisplayMenu menu, string less, string more)
    {
        // The three parts fill 310 units from the column's left edge with gaps of 4: the left
        // arrow covers 0 to 46, the value 50 to 260 and the right arrow 264 to 310. A wider value
        // needs the arrow's offset moved too.
        var down = UiKit.Button(page, name + " less", "<", Vec2.Zero, At(x, row, 23f), new Vec2(46f, 46f), 24f, BoundCall.To(menu, less));
        // Left empty here; the menu receives this label and the text is its to set.
        var value = UiKit.Label(page, name, "", 20f, Vec2.Zero, At(x, row, 155f), new Vec2(210f, 40f));
        var up = UiKit.Button(page, name + " more", ">", Vec2.Zero, At(x, row, 287f), new Vec2(46f, 46f), 24f, BoundCall.To(menu, more));
        return (value, down, up);
    }
}
