using System.Globalization;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.State;

namespace Longshot.Game.Menu;

/// <summary>
/// The desktop player's settings: aiming scheme, look speed and inversion, how the scope button
/// works, how often the last man falls to the kill shot, the two volumes, the difficulty, and the
/// pages of the bindings and of every key (the display's choices have a page of their own,
/// <see cref="DisplayMenu"/>). Each change is stored and takes effect at once.
/// </summary>
public sealed class SettingsMenu : GameBehaviour
{
    public TextLabel? Scheme, Invert, Zoom, KillShot, SensitivityValue, SoundValue, MusicValue, Difficulty;
    public SliderWidget? SensitivitySlider, Sound, Music;
    public SceneObject? KeysPage, ControlsPage;

    public override void onEnabled() => Refresh();

    public void ToggleScheme() => Flip(StoreKeys.ControlScheme);

    public void ToggleInvert() => Flip(StoreKeys.InvertLook);

    public void ToggleHoldToZoom() => Flip(StoreKeys.HoldToZoom);

    /// <summary>Always, then sometimes, then off, then always again.</summary>
    public void CycleKillShot()
    {
        Flags.MenuManager.bClick?.Play();
        Store(StoreKeys.KillShot, ((int)KillShotChoice.Read(Host!.Store) + 1) % 3);
    }

    /// <summary>Recruit, Regular, Veteran and round again; the next mission is played at it.</summary>
    public void NextDifficulty()
    {
        Flags.MenuManager.bClick?.Play();
        Difficulties.Write(Host!.Store, Difficulties.Next(Difficulties.Read(Host.Store)));
        Refresh();
    }

    /// <summary>
    /// Stored as whole hundredths. Rounding comes before the cast because the cast drops the
    /// fraction: 0.756 is stored as 76, not 75.
    /// </summary>
    public void Sensitivity(SliderWidget slider) => Store(StoreKeys.LookSensitivity, (int)MathF.Round(slider.value * 100f));

    public void SoundVolume(SliderWidget slider) => Store(StoreKeys.SoundVolume, (int)MathF.Round(slider.value * 100f));

    public void MusicVolume(SliderWidget slider) => Store(StoreKeys.MusicVolume, (int)MathF.Round(slider.value * 100f));

    public void ShowKeys()
    {
        Flags.MenuManager.bClick?.Play();
        KeysPage?.SetActive(true);
    }

    public void ShowControls()
    {
        Flags.MenuManager.bClick?.Play();
        ControlsPage?.SetActive(true);
    }

    public void HideControls()
    {
        Flags.MenuManager.bClick?.Play();
        ControlsPage?.SetActive(false);
    }

    public void HideKeys()
    {
        Flags.MenuManager.bClick?.Play();
        KeysPage?.SetActive(false);
    }

    private void Flip(string key)
    {
        Flags.MenuManager.bClick?.Play();
        var store = Host!.Store;
        store.setInt(key, store.getInt(key, 0) == 0 ? 1 : 0);
        PlayerSettings.Apply(Host);
        Refresh();
    }

    private void Store(string key, int value)
    {
        Host!.Store.setInt(key, value);
        PlayerSettings.Apply(Host);
        Refresh();
    }

    private void Refresh()
    {
        var store = Host!.Store;
        var controls = ControlSettings.Read(store);
        Set(Scheme, controls.Scheme == ControlScheme.MouseLook ? "MOUSE LOOK" : "DRAG TO AIM");
        Set(Invert, controls.InvertLook ? "ON" : "OFF");
        Set(Zoom, controls.HoldToZoom ? "HOLD" : "STEP");
        Set(KillShot, KillShotChoice.Read(store) switch
        {
            KillShotFrequency.Sometimes => "SOMETIMES",
            KillShotFrequency.Off => "OFF",
            _ => "ALWAYS",
        });
        Set(Difficulty, Difficulties.Word(Difficulties.Read(store)));
        SensitivitySlider?.SetValueWithoutNotify(controls.Sensitivity);
        Set(SensitivityValue, controls.Sensitivity.ToString("0.00", CultureInfo.InvariantCulture) + "x");
        int soundLevel = PlayerSettings.SoundVolume(store), musicLevel = PlayerSettings.MusicVolume(store);
        Sound?.SetValueWithoutNotify(soundLevel / 100f);
        Music?.SetValueWithoutNotify(musicLevel / 100f);
        Set(SoundValue, soundLevel.ToString(CultureInfo.InvariantCulture) + "%");
        Set(MusicValue, musicLevel.ToString(CultureInfo.InvariantCulture) + "%");
    }

    private static void Set(TextLabel? label, string text)
    {
        if (label is not null) label.text = text;
    }
}
