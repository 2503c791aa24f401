/*
 * Runs a test-built scene in a seeded `GameHost` and records physics callbacks by name. The
 * constructor registers, loads and runs one zero-length frame, after which a test calls `Run` to
 * advance time and reads the lists of any `Reports` script it attached.
 */
using Longshot.Core;
using Longshot.Core.Scene;

namespace Longshot.Core.Tests.Physics;

/// <summary>A host with one running scene built by the test, stepped at 60 frames a second.</summary>
internal sealed class PhysicsScene
{
    public GameHost Host { get; } = new(seed: 7);

    public PhysicsScene(Action<Scene.Scene> build)
    {
        Host.Scenes.Register("T", build);
        Host.Scenes.Load("T");
        Host.Frame(0f);
    }

    public Scene.Scene Scene => Host.ActiveScene!;

    public void Run(float seconds)
    {
        // Rounds to the nearest whole frame, so 0.5 seconds gives 30 frames and 0.005 seconds
        // gives none.
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++) Host.Frame(1f / 60f);
    }
}

/// <summary>Counts the physics reports its object receives.</summary>
internal sealed class Reports : GameScript
{
    /// <summary>
    /// Names are appended in the order reported, with repeats kept.
    /// </summary>
    public readonly List<string> Entered = [];
    public readonly List<string> Left = [];
    public readonly List<string> Contacts = [];

    public override void onVolumeEntered(Longshot.Core.Physics.Collider other) => Entered.Add(other.Object.Name);
    public override void onVolumeLeft(Longshot.Core.Physics.Collider other) => Left.Add(other.Object.Name);
    public override void onContact(Longshot.Core.Physics.ContactInfo contact) => Contacts.Add(contact.Other.Name);
}
