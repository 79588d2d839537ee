/*
 * Turns each contact callback into a line such as "A enter B", made of its own name and the
 * other's, so that tests can compare which handlers ran and in what order.
 */
using Brambleton.Platform.Physics;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Tests.Physics;

/// <summary>Writes every contact it is told about into a shared journal; can be told to throw.</summary>
internal sealed class ContactRecorder : Behaviour, IContactHandler
{
    public List<string> Journal { get; set; } = new();

    public bool Throws { get; set; }

    public Action<Collision>? OnCollision { get; set; }

    public Collision? Last { get; private set; }

    public void HandleTriggerContact(Collider other) => Note($"{Name} enter {other.Name}");

    public void HandleTriggerLeave(Collider other) => Note($"{Name} leave {other.Name}");

    public void HandleCollisionContact(Collision contact)
    {
        Last = contact;
        // Runs before the hit is noted, so lines that the action adds come first in the journal.
        OnCollision?.Invoke(contact);
        Note($"{Name} hit {contact.Collider.Name}");
    }

    private void Note(string line)
    {
        // Added before the throw, so a failing handler still leaves its line.
        Journal.Add(line);
        if (Throws)
        {
            throw new InvalidOperationException($"{Name} handler fails on purpose");
        }
    }
}
