/*
 * Keeps the name of the other object for each volume entry, volume exit and contact its own object
 * is told of, in order and with repeats, so tests can check both who and how often.
 */
using Longshot.Core.SceneTree;

namespace Longshot.Core.Tests.Physics;

/// <summary>Counts the physics reports its object receives.</summary>
internal sealed class Reports : GameScript
{
    public readonly List<string> Entered = [];
    public readonly List<string> Left = [];
    public readonly List<string> Contacts = [];

    public override void onVolumeEntered(Longshot.Core.Physics.Collider other) => Entered.Add(other.Object.Name);
    public override void onVolumeLeft(Longshot.Core.Physics.Collider other) => Left.Add(other.Object.Name);
    public override void onContact(Longshot.Core.Physics.ContactInfo contact) => Contacts.Add(contact.Other.Name);
}
