namespace Longshot.Core.Store;

/// <summary>
/// When the record goes to disk: half a second after a change (so a flag written every frame
/// costs two writes a second, not sixty), and at once at a scene change or when the game asks.
/// A crash or a power cut then loses at most the last second of play.
/// </summary>
public sealed class Autosave(GameHost host)
{
    /// <summary>Real seconds a change may wait for company before it is written.</summary>
    public const float Delay = 0.5f;

    private float _waited;
    private bool _failing;

    /// <summary>Called at the end of every frame with its real length.</summary>
    public void AfterFrame(float realSeconds)
    {
        if (!host.Store.HasUnsavedChanges)
        {
            _waited = 0f;
            return;
        }
        _waited += realSeconds;
        if (_waited >= Delay) WriteNow();
    }

    /// <summary>Writes what changed. A full disk or a folder taken away must not end the game: it is said once and tried again.</summary>
    public void WriteNow()
    {
        _waited = 0f;
        if (!host.Store.HasUnsavedChanges) return;
        try
        {
            host.Store.save();
            if (_failing) host.Log.Info($"progress saved to {host.Store.FilePath} again");
            _failing = false;
        }
        catch (Exception e) when (AtomicFile.IsRefusedWrite(e))
        {
            if (!_failing) host.Log.Error($"could not save progress to {host.Store.FilePath}: {AtomicFile.Why(e)}; trying again");
            _failing = true;
        }
    }
}
