using Longshot.Core;

namespace Longshot.Game.Autoplay;

/// <summary>Someone at the controls who is not a person: writes the input of the next frame from what the last one showed.</summary>
public interface IInputPlayer
{
    /// <summary>Writes the hands for the next frame; <paramref name="dt"/> is the real time since the last one.</summary>
    void Play(GameHost host, float dt);

    /// <summary>The mission has ended on screen; there is nothing more to play.</summary>
    bool Finished { get; }
}
