/*
 * Supplies the physics tests with a world, builders for boxes, spheres and bodies, and a record of
 * contacts. Log attaches a ContactLog that writes to the fixture's one journal, so lines from
 * different objects keep the order in which they were delivered. A test normally builds its
 * objects, calls Step and then compares Take() with the lines it expects.
 */
using Brushline.Platform.Physics;
using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Platform.Tests.Physics;

/// <summary>Writes every contact its object hears into a shared journal as "object.kind:other".</summary>
internal sealed class ContactLog : Component
{
    public required List<string> Journal { get; init; }
    public Action<ContactLog, Collider>? OnContact { get; set; }

    protected internal override void OnTriggerEntered(Collider other) => Note("trigger", other);
    protected internal override void OnCollisionEntered(Collider other) => Note("collision", other);

    private void Note(string kind, Collider other)
    {
        // Written before the handler runs, so the line exists even when the handler destroys or
        // disables something.
        Journal.Add($"{Object.Name}.{kind}:{other.Object.Name}");
        OnContact?.Invoke(this, other);
    }
}

/// <summary>A world without scenes plus helpers for scenery, bodies and a contact journal.</summary>
internal sealed class PhysicsFixture
{
    public const float Dt = 1f / 60f;
    public World World { get; } = new();
    public List<string> Journal { get; } = new();

    public SceneObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, SceneObject? parent = null)
    {
        var obj = World.CreateObject(name, parent);
        // A world position, set after parenting, so a parent's own pose does not shift the box.
        obj.Transform.Position = position;
        obj.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return obj;
    }

    public SceneObject Sphere(string name, Vector3 position, float radius, bool trigger = false, SceneObject? parent = null)
    {
        var obj = World.CreateObject(name, parent);
        obj.Transform.Position = position;
        obj.AddComponent(new SphereCollider { Radius = radius, IsTrigger = trigger });
        return obj;
    }

    public RigidBody Body(SceneObject obj, bool kinematic) => obj.AddComponent(new RigidBody { IsKinematic = kinematic });

    public ContactLog Log(SceneObject obj) => obj.AddComponent(new ContactLog { Journal = Journal });

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Dt);
    }

    /// <summary>The journal since the last call.</summary>
    public string[] Take()
    {
        // Copied first, because the logs hold this same list and clearing it would empty the
        // result as well.
        var lines = Journal.ToArray();
        Journal.Clear();
        return lines;
    }
}
