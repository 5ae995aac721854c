using Kranichflug.Platform.Scenes;

namespace Kranichflug.Platform.Physics;

/// <summary>One physics callback to hand to every behaviour of an object; a struct, so delivery makes no garbage.</summary>
internal readonly struct PhysicsCallback
{
    public enum Kind { Contact, ContactExit, TriggerEnter, TriggerStay, TriggerExit, ParticleHit }

    private PhysicsCallback(Kind what, Collider? other, Contact contact, GameObject? source)
    {
        What = what;
        Other = other;
        Contact = contact;
        Source = source;
    }

    public Kind What { get; }
    public Collider? Other { get; }
    public Contact Contact { get; }
    public GameObject? Source { get; }

    public static PhysicsCallback ForContact(in Contact contact) => new(Kind.Contact, contact.Other, contact, null);
    public static PhysicsCallback ForCollider(Kind what, Collider other) => new(what, other, default, null);
    public static PhysicsCallback ForParticleHit(GameObject source) => new(Kind.ParticleHit, null, default, source);

    public void Invoke(Behaviour behaviour)
    {
        switch (What)
        {
            case Kind.Contact: behaviour.OnContact(Contact); break;
            case Kind.ContactExit: behaviour.OnContactExit(Other!); break;
            case Kind.TriggerEnter: behaviour.OnTriggerEnter(Other!); break;
            case Kind.TriggerStay: behaviour.OnTriggerStay(Other!); break;
            case Kind.TriggerExit: behaviour.OnTriggerExit(Other!); break;
            case Kind.ParticleHit: behaviour.OnParticleHit(Source!); break;
        }
    }
}
