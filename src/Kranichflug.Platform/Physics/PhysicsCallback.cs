/*
 * Carries one physics event as a plain value, from the factory that fills in its payload to the
 * behaviour method that receives it. The kind ties the parts together: it decides which payload
 * field is set, which bit stands for the event in a behaviour's mask, and which method Invoke
 * calls. OverriddenBy builds such a mask by reflection, for testing against Bit before invoking.
 */
using System.Reflection;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Platform.Physics;

/// <summary>One physics callback to hand to every behaviour of an object; a struct, so delivery makes no garbage.</summary>
internal readonly struct PhysicsCallback
{
    /// <summary>
    /// The numeric values are bit positions: Contact is bit 0 (mask 1), ParticleHit bit 5 (mask
    /// 32).
    /// </summary>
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
    /// <summary>
    /// Meant for ContactExit and the three trigger kinds; Contact would carry an empty contact, and
    /// ParticleHit a null source.
    /// </summary>
    public static PhysicsCallback ForCollider(Kind what, Collider other) => new(what, other, default, null);
    public static PhysicsCallback ForParticleHit(GameObject source) => new(Kind.ParticleHit, null, default, source);

    /// <summary>The bit of this kind in a behaviour's <see cref="Behaviour.HeardCallbacks"/>.</summary>
    public int Bit => 1 << (int)What;

    /// <summary>The kinds a behaviour type overrides: calling the others would run an empty method.</summary>
    public static int OverriddenBy(Type type)
    {
        int bits = 0;
        foreach (var (kind, name, parameter) in Methods)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [parameter]);
            // The lookup yields the most derived version, so an override inherited from an
            // intermediate class counts too. A type overriding only OnTriggerEnter gives 1 << 2 =
            // 4. A method not found also sets its bit.
            if (method?.DeclaringType != typeof(Behaviour)) bits |= 1 << (int)kind;
        }
        return bits;
    }

    private static readonly (Kind Kind, string Name, Type Parameter)[] Methods =
    [
        (Kind.Contact, nameof(Behaviour.OnContact), typeof(Contact)),
        (Kind.ContactExit, nameof(Behaviour.OnContactExit), typeof(Collider)),
        (Kind.TriggerEnter, nameof(Behaviour.OnTriggerEnter), typeof(Collider)),
        (Kind.TriggerStay, nameof(Behaviour.OnTriggerStay), typeof(Collider)),
        (Kind.TriggerExit, nameof(Behaviour.OnTriggerExit), typeof(Collider)),
        (Kind.ParticleHit, nameof(Behaviour.OnParticleHit), typeof(GameObject)),
    ];

    public void Invoke(Behaviour behaviour)
    {
        // The null-forgiving marks rely on the factories having filled the field that matches the
        // kind.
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
