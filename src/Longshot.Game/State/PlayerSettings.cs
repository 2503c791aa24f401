using Longshot.Core;

namespace Longshot.Game.State;

/// <summary>
/// The player's picture and sound choices from the saved record, put into effect: the graphics
/// preset, the two volumes and the display's choices. Applied when the game starts and after every change.
/// </summary>
public static class PlayerSettings
{
    public const int FullVolume = 100;

    /// <summary>The preset behind each graphics button: low 0, medium 2, high 3.</summary>
    public static int QualityLevel(Core.Store.ProgressStore store) =>
        store.getInt(StoreKeys.High, 0) == 1 ? 3 : store.getInt(StoreKeys.Low, 0) == 1 ? 0 : 2;

    public static int SoundVolume(Core.Store.ProgressStore store) => Volume(store, StoreKeys.SoundVolume);

    public static int MusicVolume(Core.Store.ProgressStore store) => Volume(store, StoreKeys.MusicVolume);

    public static void Apply(GameHost host)
    {
        var store = host.Store;
        host.Display.QualityLevel = QualityLevel(store);
        host.Audio.SoundVolume = SoundVolume(store) / (float)FullVolume;
        host.Audio.MusicVolume = MusicVolume(store) / (float)FullVolume;
        DisplaySettings.Read(store).ApplyTo(host.Display);
    }

    private static int Volume(Core.Store.ProgressStore store, string key) => Math.Clamp(store.getInt(key, FullVolume), 0, FullVolume);
}
