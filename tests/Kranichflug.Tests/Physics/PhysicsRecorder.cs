/*
 * Appends each callback's argument to a list of its own in order of arrival, so that tests can
 * check how often, with what and, for triggers, in which step a callback came.
 */
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Tests.Physics;

/// <summary>Writes down every physics callback it gets, with the physics step it came in.</summary>
internal class PhysicsRecorder : Behaviour
{
    public readonly List<Contact> Contacts = new();
    public readonly List<Collider> ContactExits = new();
    public readonly List<(Collider Other, long Step)> Enters = new();
    public readonly List<(Collider Other, long Step)> Stays = new();
    public readonly List<(Collider Other, long Step)> Exits = new();
    public readonly List<GameObject> ParticleHits = new();

    /// <summary>
    /// Read while the callback runs, so it gives the step count at delivery; contacts and particle
    /// hits are stored without it.
    /// </summary>
    private long Step => Runtime.Physics.StepCount;

    protected internal override void OnContact(Contact contact) => Contacts.Add(contact);
    protected internal override void OnContactExit(Collider other) => ContactExits.Add(other);
    protected internal override void OnTriggerEnter(Collider other) => Enters.Add((other, Step));
    protected internal override void OnTriggerStay(Collider other) => Stays.Add((other, Step));
    protected internal override void OnTriggerExit(Collider other) => Exits.Add((other, Step));
    protected internal override void OnParticleHit(GameObject source) => ParticleHits.Add(source);
}
