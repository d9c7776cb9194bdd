/*
 * Keeps the set of colliders that one trigger touches and turns each change in it into an enter or
 * exit report. Start registers the trigger with the shared TriggerContacts, whose step calls
 * Update. Update swaps the two lists, collects anew and queues the difference. Stop queues an exit
 * for each contact still held.
 */
namespace Engine.Physics;

/// <summary>The contacts of one trigger collider.</summary>
internal sealed class Trigger(Collider owner)
{
    private List<Contact> contacts = [], previous = [];
    private Vector3 sweepStart;

    private static TriggerContacts System => PerRun<TriggerContacts>.Value;

    public void Start()
    {
        SweepFromHere();
        System.Add(this);
    }

    public void Stop()
    {
        System.Remove(this);
        foreach (var contact in contacts)
            System.Report(owner, contact.Other, entered: false);
        contacts.Clear();
    }

    /// <summary>
    /// The next Update tests only the movement made after this call, so a jump made before it
    /// touches nothing on the way.
    /// </summary>
    public void SweepFromHere() => sweepStart = owner.Measure().Center;

    /// <summary>Finds what the trigger touches now or has passed since the last frame, and reports the difference.</summary>
    public void Update(ColliderGrid grid)
    {
        (previous, contacts) = (contacts, previous);
        contacts.Clear();
        Collect(grid);
        // Puts enters in the order they were met; a contact found by overlap alone carries the
        // full length.
        contacts.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));

        foreach (var contact in previous)
        {
            if (!Holds(contacts, contact))
                System.Report(owner, contact.Other, entered: false);
        }

        foreach (var contact in contacts)
        {
            if (!Holds(previous, contact))
                System.Report(owner, contact.Other, entered: true);
        }
    }

    private void Collect(ColliderGrid grid)
    {
        var start = owner.Shape with { Center = sweepStart };
        var way = owner.Shape.Center - sweepStart;
        var (direction, length) = (way.Normalized(), way.Length());
        sweepStart = owner.Shape.Center;

        foreach (var other in grid.Near(PhysicsQueries.SweptBounds(start, direction, length), owner.Touches, includeTriggers: true))
        {
            if (other.SceneObject == owner.SceneObject)
                continue;
            var contact = new Contact(other, other.Life, length);
            // The sweep begins where the last one ended, so it would hold on to what the trigger has just left.
            if (length > 0 && !Holds(previous, contact) && start.Sweep(other.Shape, direction, length, out var distance))
                contacts.Add(contact with { Distance = distance });
            else if (owner.Shape.Overlaps(other.Shape))
                contacts.Add(contact);
        }
    }

    /// <summary>
    /// Distance is left out of the match because it changes between frames. A collider still
    /// touched but with a new Life gets both an exit and an enter.
    /// </summary>
    private static bool Holds(List<Contact> list, Contact wanted)
    {
        foreach (var contact in list)
        {
            if (contact.Other == wanted.Other && contact.Life == wanted.Life)
                return true;
        }

        return false;
    }

    private readonly record struct Contact(Collider Other, int Life, float Distance);
}
