/*
 * Supplies a script that journals its lifecycle hooks and a tolerant vector comparer. Recorders
 * given the same Journal list interleave their entries, told apart by Label.
 */
using Longshot.Core.SceneTree;

namespace Longshot.Core.Tests;

/// <summary>Writes every hook it receives into a shared journal, so tests can assert the order.</summary>
public sealed class Recorder : GameScript
{
    public List<string> Journal = [];
    public string Label = "";
    public Action<Recorder>? OnCreatedDo;
    public Action<Recorder>? OnFrameDo;
    public int Frames;
    public int Calls;

    private void Write(string hook) => Journal.Add($"{Label}.{hook}");

    public override void onCreated() { Write("onCreated"); OnCreatedDo?.Invoke(this); }
    public override void onEnabled() => Write("onEnabled");
    public override void onFirstFrame() => Write("onFirstFrame");
    /// <summary>
    /// Only the first frame is journalled, to keep the journal short; Frames is already raised when
    /// OnFrameDo runs.
    /// </summary>
    public override void onFrame() { Frames++; if (Frames == 1) Write("onFrame"); OnFrameDo?.Invoke(this); }

    public void Ping() => Calls++;
}

internal sealed class VecComparer(float tolerance = 1e-4f) : IEqualityComparer<Vec3>
{
    public bool Equals(Vec3 a, Vec3 b) => Vec3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors within tolerance must share a hash, which only a constant guarantees.
    /// </summary>
    public int GetHashCode(Vec3 v) => 0;
}
