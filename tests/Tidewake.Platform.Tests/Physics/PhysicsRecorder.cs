/*
 * Turns the engine's trigger and contact callbacks into a list a test can read after stepping.
 * Each callback goes through Note, which stores the event and then calls the test's own hook.
 */
using Tidewake.Platform.Core;
using Tidewake.Platform.Physics;

namespace Tidewake.Platform.Tests.Physics;

/// <summary>Writes down every contact and trigger event it gets, as "kind:other" with the physics step it came in.</summary>
public sealed class PhysicsRecorder : Behaviour
{
    public readonly List<(long Step, string Event)> Events = new();
    /// <summary>
    /// Holds enter contacts only. They refer to the other object, so a test that watches for
    /// collection must clear this list.
    /// </summary>
    public readonly List<Contact> Contacts = new();

    /// <summary>
    /// Called after the event is stored, so the hook already finds it in Events.
    /// </summary>
    public Action<PhysicsRecorder, string, GameObject>? Then;

    /// <summary>
    /// The colon makes the whole kind match: "contact-enter" counts "contact-enter:Ground".
    /// </summary>
    public int Count(string kind) => Events.Count(e => e.Event.StartsWith(kind + ":", StringComparison.Ordinal));

    /// <summary>
    /// Evaluated anew at each enumeration, so it includes later events.
    /// </summary>
    public IEnumerable<string> Names => Events.Select(e => e.Event);

    protected override void OnTriggerEnter(Collider other) => Note("trigger-enter", other.GameObject);

    protected override void OnTriggerStay(Collider other) => Note("trigger-stay", other.GameObject);

    protected override void OnTriggerExit(Collider other) => Note("trigger-exit", other.GameObject);

    protected override void OnContactEnter(Contact contact)
    {
        Contacts.Add(contact);
        Note("contact-enter", contact.Other);
    }

    protected override void OnContactStay(Contact contact) => Note("contact-stay", contact.Other);

    protected override void OnContactExit(Contact contact) => Note("contact-exit", contact.Other);

    void Note(string kind, GameObject other)
    {
        Events.Add((Engine.Time.PhysicsStepCount, $"{kind}:{other.Name}"));
        Then?.Invoke(this, kind, other);
    }
}
