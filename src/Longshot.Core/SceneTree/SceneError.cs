namespace Longshot.Core.SceneTree;

/// <summary>A missing scene reference or a bad index: the host logs it and skips the rest of the hook.</summary>
public sealed class SceneError(string message) : Exception(message);
