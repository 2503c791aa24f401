#pragma warning disable IDE1006
using Longshot.Core.Math;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;

namespace Longshot.Game.Mission;

/// <summary>
/// The full-screen fade: in from its starting colour while the scene starts, to black once told
/// the scene is ending. The clock and the player's health wait for it before declaring a defeat.
/// </summary>
public sealed class SceneFadeInOut : GameScript
{
    public float fadeSpeed = 1.5f;
    public ImageWidget? guiTexture;
    public bool sceneStarting = true;

    public float Alpha => guiTexture?.color.A ?? 0f;

    public override void onCreated() => guiTexture = Object.Get<ImageWidget>();

    public override void onFrame()
    {
        if (sceneStarting) FadeToClear();
        else EndScene();
    }

    public void FadeToClear() => Image().color = Rgba.Lerp(Image().color, Rgba.Clear, fadeSpeed * Time.deltaTime);

    public void FadeToBlack() => Image().color = Rgba.Lerp(Image().color, Rgba.Black, fadeSpeed * Time.deltaTime);

    public void EndScene()
    {
        Image().Enabled = true;
        FadeToBlack();
    }

    /// <summary>
    /// Tells the scene's fader the mission is ending and whether the screen is dark enough yet for
    /// the defeat to be declared: the clock and the player's health both wait on it.
    /// </summary>
    public static bool DarkEnoughToEnd(SceneObject asker)
    {
        var fader = asker.Scene!.FindFirst<SceneFadeInOut>() ?? throw new SceneError($"{asker.Name}: no active screen fader");
        fader.sceneStarting = false;
        return fader.Alpha >= Timer.DarkEnough;
    }

    private ImageWidget Image() => guiTexture ?? throw new SceneError($"{Object.Name}: the fader has no ImageWidget");
}
