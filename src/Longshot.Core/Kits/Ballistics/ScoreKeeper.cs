using Longshot.Core.SceneTree;

namespace Longshot.Core.Kits.Ballistics;

/// <summary>Adds up the points of a mission; the display reads the running total and the last award.</summary>
public sealed class ScoreKeeper : GameScript
{
    public int Total { get; private set; }
    public int LastAward { get; private set; }

    /// <summary>Distance in metres of the shot that earned the last award.</summary>
    public float LastDistance { get; private set; }

    public int Awards { get; private set; }

    /// <summary>The last award was for a head shot.</summary>
    public bool LastHeadShot { get; private set; }

    public void AddScore(int points, float distance, bool headShot = false)
    {
        LastHeadShot = headShot;
        Total += points;
        LastAward = points;
        LastDistance = distance;
        Awards++;
    }
}
