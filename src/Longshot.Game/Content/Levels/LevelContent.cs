using Longshot.Core.SceneTree;
using Longshot.Game.Content.Figures;
using Longshot.Game.Content.Missions;

namespace Longshot.Game.Content.Levels;

/// <summary>
/// Holds back the heavy part of a level (the ground's look, the props, the cast) until the level
/// is first switched on: the gameplay scene carries every mission's level, but a visit plays one.
/// The scene builder fills the mission it is built for piece by piece, ahead of time.
/// </summary>
public sealed class LevelContent : GameScript
{
    public required LevelBuilder.Level Level { get; init; }
    public required MissionLayout Layout { get; init; }
    public required float RifleYaw { get; init; }
    public required FigureFactory Figures { get; init; }

    public bool Filled { get; private set; }

    /// <summary>Builds the content a piece at a time; asking again once it is built (or being built) builds nothing.</summary>
    public IEnumerable<int> Fill()
    {
        if (Filled) yield break;
        Filled = true;
        foreach (var piece in LevelBuilder.Fill(Level, Layout, RifleYaw, Figures)) yield return piece;
        Targets.RagdollSwap.Warm(Level.Root);
    }

    // Runs inside the call that switches the level on, so whoever switched it finds the cast in place.
    public override void onCreated()
    {
        foreach (var _ in Fill()) { }
    }
}
