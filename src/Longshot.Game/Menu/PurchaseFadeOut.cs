#pragma warning disable IDE1006
using Longshot.Core.Math;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;

namespace Longshot.Game.Menu;

/// <summary>A shop message that fades out and puts its colour back, so it starts opaque the next time.</summary>
public sealed class PurchaseFadeOut : GameScript
{
    public float fadeSpeed = 1.5f;
    public Rgba temp;

    public override void onFirstFrame() => temp = Label.Color;

    public override void onFrame()
    {
        var label = Label;
        if (label.Color.A > 0.3f)
            label.Color = Rgba.Lerp(label.Color, Rgba.Clear, fadeSpeed * Time.deltaTime);
        else
        {
            label.Color = temp;
            Object.SetActive(false);
        }
    }

    private TextLabel Label => Object.Require<TextLabel>();
}
