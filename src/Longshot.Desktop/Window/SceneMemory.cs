using System.Runtime.InteropServices;
using Longshot.Core;
using Longshot.Core.SceneTree;

namespace Longshot.Desktop.Window;

/// <summary>
/// Hands back, in the frame a new scene starts, what the collector holds beyond the scenes in
/// use: the scene before, and the scratch of the new one's build. Play then allocates nothing, so
/// without this the collector's slack from the build would be held for the whole mission, on
/// top of what the graphics library takes for the first pictures. One full collection a load,
/// inside the frame that already pays for the switch. On Linux the C heap is trimmed after it:
/// the old scene's buffers, freed by the graphics library (in a software rasterizer they live in
/// that heap), would otherwise stay with the process, every replay adding what its first pictures took.
/// </summary>
public sealed partial class SceneMemory(Action? collect = null)
{
    private readonly Action _collect = collect ?? Collect;
    private Scene? _seen;

    /// <summary>After the host's frame and before the picture: the first draws of a scene allocate the most on the graphics side.</summary>
    public void AfterFrame(GameHost host)
    {
        if (host.ActiveScene is not { } scene || scene == _seen) return;
        _seen = scene;
        _collect();
    }

    // A C library without the call (not glibc) keeps its heap as it is.
    private static bool CanTrim = OperatingSystem.IsLinux();

    private static void Collect()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!CanTrim) return;
        try { Trim(0); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { CanTrim = false; }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint pad);
}
