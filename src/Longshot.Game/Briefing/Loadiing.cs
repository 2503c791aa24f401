#pragma warning disable IDE1006
using System.Globalization;
using Longshot.Core.Host;
using Longshot.Core.Math;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;

namespace Longshot.Game.Briefing;

/// <summary>
/// The loading screen: two bars fill towards full while the next scene loads behind them. Once
/// the load has begun, the main bar's second half follows the share really built, so it never
/// reads full while the player still waits.
/// </summary>
public sealed class Loadiing : GameScript
{
    [Required] public ImageWidget? loading;
    public ImageWidget? loading2;
    public TextLabel? loadTxt;
    public float speed = 1f;
    public string loadScene = "";
    public bool loadOnce;

    private int _shownPercent = -1;
    private SceneLoad? _load;

    public override void onFirstFrame()
    {
        loadOnce = false;
        _load = null;
    }

    public override void onFrame()
    {
        var main = loading ?? throw new SceneError($"{Object.Name}: {nameof(Loadiing)}.loading is not set");
        float k = Mathx.Clamp01(speed * Time.deltaTime);
        float fill = main.fillAmount + (1f - main.fillAmount) * k;
        if (_load is { } load) fill = MathF.Max(main.fillAmount, MathF.Min(fill, 0.5f + 0.5f * load.Progress));
        main.fillAmount = fill;
        if (loading2 is { } second) second.fillAmount += (0.95f - second.fillAmount) * k;

        int percent = (int)MathF.Round(main.fillAmount * 100f, MidpointRounding.ToEven);
        if (loadTxt is not null && percent != _shownPercent)
        {
            _shownPercent = percent;
            loadTxt.text = percent.ToString(CultureInfo.InvariantCulture) + "%";
        }

        bool half = main.fillAmount > 0.5f || (loading2?.fillAmount ?? 0f) > 0.5f;
        if (half && !loadOnce)
        {
            _load = Host!.Scenes.LoadInBackground(loadScene);
            loadOnce = true;
        }
    }
}
