using System.Diagnostics;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Host;

/// <summary>
/// A scene being built behind the running one, a few milliseconds of work at the end of each
/// frame. <see cref="Progress"/> rises from 0 to 1 as the builder reports its pieces done; the
/// host switches to the scene at the start of the frame after the last piece.
/// </summary>
public sealed class SceneLoad
{
    // The builder's own figure never reads as finished: 1 is kept for the moment the scene is whole.
    private static readonly float LastBeforeDone = MathF.BitDecrement(1f);

    private readonly IEnumerator<float> _pieces;

    internal SceneLoad(string name, Scene scene, IEnumerable<float> pieces)
    {
        Name = name;
        Scene = scene;
        _pieces = pieces.GetEnumerator();
    }

    public string Name { get; }
    public bool IsDone { get; private set; }

    /// <summary>A prepared scene waits, once whole, until it is asked for.</summary>
    public bool Waits { get; internal set; } = true;
    public float Progress { get; private set; }

    internal Scene Scene { get; }

    /// <summary>Builds pieces until the budget is spent, at least one, so every load moves each frame.</summary>
    internal void Work(TimeSpan budget)
    {
        long start = Stopwatch.GetTimestamp();
        do
        {
            if (!_pieces.MoveNext())
            {
                _pieces.Dispose();
                IsDone = true;
                Progress = 1f;
                return;
            }
            float reported = float.IsFinite(_pieces.Current) ? System.Math.Clamp(_pieces.Current, 0f, LastBeforeDone) : 0f;
            Progress = MathF.Max(Progress, reported);
        }
        while (Stopwatch.GetElapsedTime(start) < budget);
    }

    /// <summary>The remaining pieces, all at once.</summary>
    internal void Finish()
    {
        while (!IsDone) Work(TimeSpan.MaxValue);
    }

    /// <summary>A load given up half-way: its builder stops and its half-made world goes.</summary>
    internal void Abandon()
    {
        _pieces.Dispose();
        Scene.DisposePhysics();
    }
}
