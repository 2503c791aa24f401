/*
 * Each frame advances a fractional index by elapsed time and shows the caption nearest to it.
 */
#pragma warning disable IDE1006, CS8981
using Longshot.Core.SceneTree;
using Longshot.Core.UI;

namespace Longshot.Game.Briefing;

/// <summary>The loading screen's caption, stepping through its frames ("LOADING", "LOADING.", …).</summary>
public sealed class loadingText : GameScript
{
    public TextLabel? loading;
    public List<string> TextArray = [];
    public float speed = 3f;
    public float index;

    public override void onFrame()
    {
        if (TextArray.Count == 0) return;
        int i = (int)MathF.Round(index, MidpointRounding.ToEven);
        if (loading is not null) loading.text = TextArray[Math.Clamp(i, 0, TextArray.Count - 1)];
        index += speed * Time.deltaTime;
        // With four captions at speed 3, this wraps past 3, about once a second; rounding gives
        // the first and last half a turn each.
        if (index > TextArray.Count - 1) index = 0f;
    }
}
