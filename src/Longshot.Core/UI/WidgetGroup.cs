#pragma warning disable IDE1006 // the widget and message calls keep the game design's names
using Longshot.Core.Math;
using Longshot.Core.SceneTree;

namespace Longshot.Core.UI;

/// <summary>Alpha and interactability for every widget under its object.</summary>
public sealed class WidgetGroup : Component
{
    private float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set => _alpha = Mathx.Clamp01(value);
    }

    public bool interactable { get; set; } = true;
}
