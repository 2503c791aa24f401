using Longshot.Core.Math;
using Longshot.Core.Store;

namespace Longshot.Game.State;

/// <summary>How often a shot that will strike the last man is the kill shot, as the settings keep it.</summary>
public enum KillShotFrequency { Always = 0, Sometimes = 1, Off = 2 }

public static class KillShotChoice
{
    /// <summary>A "sometimes" kill shot plays for one shot in this many.</summary>
    public const int SometimesOneIn = 3;

    /// <summary>The stored choice; a value the record cannot mean reads as always.</summary>
    public static KillShotFrequency Read(ProgressStore store) => store.getInt(StoreKeys.KillShot, 0) switch
    {
        1 => KillShotFrequency.Sometimes,
        2 => KillShotFrequency.Off,
        _ => KillShotFrequency.Always,
    };

    /// <summary>Whether this shot at the last man plays as the kill shot; "sometimes" draws from the game's seeded random, so a run repeats.</summary>
    public static bool Plays(KillShotFrequency frequency, GameRandom random) => frequency switch
    {
        KillShotFrequency.Always => true,
        KillShotFrequency.Sometimes => random.Range(0, SometimesOneIn) == 0,
        _ => false,
    };
}
