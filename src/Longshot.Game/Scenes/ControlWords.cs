using Longshot.Core.Math;
using Longshot.Core.UI;
using Longshot.Game.Controls;
using Longshot.Game.State;

namespace Longshot.Game.Scenes;

/// <summary>
/// The keys of the display's controls as the player's scheme and bindings have them: the strip
/// along the bottom, and the caption inside each control. With mouse look the pointer is
/// captured, so the captions name the buttons and keys that work without it.
/// </summary>
public sealed record ControlWords(string Strip, string Fire, string Zoom, string Pause, string Scope)
{
    public static ControlWords For(ControlScheme scheme, Bindings keys) => scheme == ControlScheme.MouseLook
        ? new(keys.Fill("MOUSE or {Aim} aim  ·  {Fire} fire  ·  {Scope} scope  ·  WHEEL {ZoomIn} {ZoomOut} zoom  ·  {Breath} breath  ·  {Reload} reload  ·  {Pause} pause"),
            keys.Fill("{Fire*}"), keys.Fill("{Scope*}"), keys.Fill("{Pause}"), "SCOPE  ·  wheel")
        : new(keys.Fill("DRAG or {Aim} aim  ·  TAP, FIRE or {Fire} shoot  ·  {Scope} scope  ·  WHEEL {ZoomIn} {ZoomOut} zoom  ·  {Breath} breath  ·  {Reload} reload  ·  {Pause} pause"),
            keys.Fill("or tap · {Fire*}"), keys.Fill("{Scope*}"), keys.Fill("{Pause}"), "SCOPE  ·  wheel");

    /// <summary>Puts <paramref name="keys"/> in small print along the bottom of a button, above it the button's own label.</summary>
    public static void Caption(ButtonWidget button, string keys, float size = 13f)
    {
        if (button.Object.FindChild("Label")?.Get<TextLabel>() is { } label)
        {
            label.Stretch();
            label.OffsetMax = new Vec2(0f, -size);
        }
        var caption = button.Object.AddChild("Keys", new TextLabel { text = keys, FontSize = size, Color = new Rgba(1f, 1f, 1f, 0.7f) }).Get<TextLabel>()!;
        caption.AnchorMin = new Vec2(0f, 1f);
        caption.AnchorMax = new Vec2(1f, 1f);
        caption.OffsetMin = new Vec2(2f, -size * 1.5f);
        caption.OffsetMax = new Vec2(-2f, -2f);
    }
}
