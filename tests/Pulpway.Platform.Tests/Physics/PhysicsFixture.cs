/*
 * Builds the colliders, bodies and ground used by the physics tests and records contact callbacks
 * for them. DynamicBox and Ground both go through Box, so they share its way of creating and
 * placing a node. ContactRecorder is added to a node by a test and collects callbacks as the world
 * steps.
 */
namespace Pulpway.Platform.Tests.Physics;

/// <summary>Small helpers to put colliders and bodies into a fresh world.</summary>
internal static class PhysicsFixture
{
    public static BoxCollider Box(World world, string name, Vector3 position, Vector3 size, Quaternion? rotation = null, Transform? parent = null)
    {
        var node = world.CreateNode(name, parent);
        node.Transform.Position = position;
        node.Transform.Rotation = rotation ?? Quaternion.Identity;
        var box = node.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static SphereCollider Sphere(World world, string name, Vector3 position, float radius)
    {
        var node = world.CreateNode(name);
        node.Transform.Position = position;
        var sphere = node.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    public static Rigidbody DynamicBox(World world, string name, Vector3 position, float mass = 1f)
    {
        // The cube has sides of 1, so it rests on the ground with its centre at y = 0.5. At the
        // default mass of 1 an impulse equals the change in velocity.
        var box = Box(world, name, position, Vector3.One);
        var body = box.Node.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>A wide static ground whose top face is at y = 0.</summary>
    public static BoxCollider Ground(World world) => Box(world, "Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));

    /// <summary>
    /// Keeps the order of the input, so tests can compare the order of query results too.
    /// </summary>
    public static string[] Names(IEnumerable<Collider> colliders) => colliders.Select(c => c.Node.Name).ToArray();
}

/// <summary>Records the contact callbacks its node receives.</summary>
internal sealed class ContactRecorder : Component, IContactListener
{
    public List<string> Events { get; } = new();

    public List<Contact> Contacts { get; } = new();

    public Action<Contact>? OnBegin { get; set; }

    public void OnContactBegin(Contact contact)
    {
        // Logged before the hook runs, so the event is kept even when the hook destroys the node.
        Record("Begin", contact);
        OnBegin?.Invoke(contact);
    }

    public void OnContactStay(Contact contact) => Record("Stay", contact);

    public void OnContactEnd(Contact contact) => Record("End", contact);

    /// <summary>
    /// The colon ends the phase name, so a node whose name contains a phase word is not counted.
    /// </summary>
    public int Count(string phase) => Events.Count(e => e.StartsWith(phase + ":", StringComparison.Ordinal));

    /// <summary>
    /// Adds to both lists together, so Events[i] and Contacts[i] describe the same callback.
    /// </summary>
    private void Record(string phase, Contact contact)
    {
        Events.Add($"{phase}:{contact.Node.Name}");
        Contacts.Add(contact);
    }
}
