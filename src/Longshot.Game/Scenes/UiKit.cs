using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Content.Ui;

namespace Longshot.Game.Scenes;

/// <summary>The few widget shapes every screen is made of, so the screens read as lists of what is where.</summary>
public static class UiKit
{
    public static readonly Rgba Text = new(0.94f, 0.93f, 0.9f);
    public static readonly Rgba Muted = new(0.7f, 0.72f, 0.74f);
    public static readonly Rgba PanelColor = new(0.06f, 0.07f, 0.08f, 0.88f);

    /// <summary>
    /// The width the menu screens are laid out in: the widest dialog and the map with a margin,
    /// and the armory's side columns clear of its middle one. A squarer window shows them smaller.
    /// </summary>
    public const float ScreenWidth = 1180f;

    /// <summary>
    /// A colour left out arrives as null and becomes Text, because a static field cannot be a
    /// parameter's default value.
    /// </summary>
    public static TextLabel Label(SceneObject parent, string name, string text, float size, Vec2 anchor, Vec2 at, Vec2 box,
        Rgba? color = null, TextAlign align = TextAlign.Center, Vec2? pivot = null)
    {
        var label = parent.AddChild(name, new TextLabel { text = text, FontSize = size, Color = color ?? Text, Alignment = align }).Get<TextLabel>()!;
        label.Place(anchor, at, box, pivot);
        return label;
    }

    /// <summary>
    /// Images let the pointer through unless asked otherwise, so decoration laid over a button does
    /// not swallow its clicks. Backing has the opposite default.
    /// </summary>
    public static ImageWidget Image(SceneObject parent, string name, Texture? sprite, Vec2 anchor, Vec2 at, Vec2 size, Rgba? color = null, bool blocks = false)
    {
        var image = parent.AddChild(name, new ImageWidget { Sprite = sprite, color = color ?? Rgba.White, BlocksPointer = blocks }).Get<ImageWidget>()!;
        image.Place(anchor, at, size);
        return image;
    }

    /// <summary>A flat backing over the whole parent; it takes the pointer so nothing beneath is clicked through it.</summary>
    public static ImageWidget Backing(SceneObject parent, string name, Rgba color, bool blocks = true)
    {
        var image = parent.AddChild(name, new ImageWidget { color = color, BlocksPointer = blocks }).Get<ImageWidget>()!;
        image.Stretch();
        return image;
    }

    /// <summary>
    /// Calls are bound in the order given. Empty text adds no caption object, which leaves the
    /// button free for content of the caller's own.
    /// </summary>
    public static ButtonWidget Button(SceneObject parent, string name, string text, Vec2 anchor, Vec2 at, Vec2 size, float fontSize = 26f, params BoundCall[] calls)
    {
        var button = parent.AddChild(name, new ButtonWidget()).Get<ButtonWidget>()!;
        button.Place(anchor, at, size);
        foreach (var c in calls) button.Bind(c);
        if (text.Length > 0) button.Object.AddChild("Label", new TextLabel { text = text, FontSize = fontSize, Color = Text }).Get<TextLabel>()!.Stretch();
        return button;
    }

    /// <summary>The bright button that moves the player on: amber with dark text.</summary>
    public static ButtonWidget Primary(ButtonWidget b)
    {
        // The three states are set together, since a state left out would keep the ordinary
        // button's colour and flash it on hover or press.
        b.NormalColor = new Rgba(0.93f, 0.64f, 0.16f, 0.97f);
        b.HoverColor = new Rgba(1f, 0.76f, 0.3f, 1f);
        b.PressedColor = new Rgba(0.78f, 0.52f, 0.1f, 1f);
        // Inactive children are included so a button on a hidden screen is recoloured too. A label
        // added after this call keeps its own colour, so add captions first.
        foreach (var label in b.Object.GetAllInChildren<TextLabel>(includeInactive: true)) label.Color = MenuTextures.Ink;
        return b;
    }

    /// <summary>A coin and the balance beside it; returns the balance text.</summary>
    public static TextLabel CoinCounter(SceneObject parent, string name, Vec2 anchor, Vec2 at)
    {
        var box = parent.AddChild(name, new ImageWidget { color = new Rgba(0f, 0f, 0f, 0.55f), BlocksPointer = false }).Get<ImageWidget>()!;
        box.Place(anchor, at, new Vec2(190f, 50f));
        Image(box.Object, "Coin", MenuTextures.Coin, new Vec2(0f, 0.5f), new Vec2(28f, 0f), new Vec2(34f, 34f));
        // Anchor and pivot are both at the left middle, so the number starts at 56 and grows
        // rightward, clear of the coin. Its box ends at 56 + 124 = 180, inside the 190 backing.
        // The text is only a starting "0"; the caller must write the real balance into the
        // returned label.
        return Label(box.Object, "Balance", "0", 28f, new Vec2(0f, 0.5f), new Vec2(56f, 0f), new Vec2(124f, 40f), MenuTextures.Accent, TextAlign.Left, new Vec2(0f, 0.5f));
    }

    /// <summary>A small "YOU HAVE (coin) n" line; returns the number's text.</summary>
    public static TextLabel Balance(SceneObject parent, Vec2 anchor, Vec2 at, float width = 260f)
    {
        // The clear image draws nothing visible and serves as a box to position the three pieces
        // together.
        var row = parent.AddChild("You have", new ImageWidget { color = Rgba.Clear, BlocksPointer = false }).Get<ImageWidget>()!;
        row.Place(anchor, at, new Vec2(width, 28f));
        // The caption's right edge is pinned 12 left of centre and the number's left edge 20 right
        // of it, with the coin between. A longer number therefore extends right without shifting
        // the rest.
        Label(row.Object, "Caption", "YOU HAVE", 18f, new Vec2(0.5f, 0.5f), new Vec2(-12f, 0f), new Vec2(140f, 26f), Muted, TextAlign.Right, new Vec2(1f, 0.5f));
        Image(row.Object, "Coin", MenuTextures.Coin, new Vec2(0.5f, 0.5f), new Vec2(4f, 0f), new Vec2(20f, 20f));
        return Label(row.Object, "Balance", "0", 18f, new Vec2(0.5f, 0.5f), new Vec2(20f, 0f), new Vec2(120f, 26f), MenuTextures.Accent, TextAlign.Left, new Vec2(0f, 0.5f));
    }
}
