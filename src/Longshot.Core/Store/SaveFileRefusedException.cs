namespace Longshot.Core.Store;

/// <summary>The save folder cannot be used as it stands; the message says why in one sentence a player can act on.</summary>
public sealed class SaveFileRefusedException(string message) : IOException(message);
