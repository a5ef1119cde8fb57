/*
 * Gives physics tests a headless host and short helpers for filling its world. xUnit builds a new
 * instance of the test class for a test case and disposes it afterwards, so a case starts with its
 * own host. A test places objects, steps Host, then reads transforms or the lines that a Recorder
 * gathered.
 */
using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Engine.Tests.Physics;

/// <summary>A headless engine with helpers that place colliders, bodies and characters, and an event recorder.</summary>
public class PhysicsTestScene : IDisposable
{
    /// <summary>
    /// Base field initialisers run before a derived constructor's body, so the host exists by the
    /// time TriggerEventTests places its zone there.
    /// </summary>
    protected readonly HeadlessHost Host = new();

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// The box is 1 m thick and centred half a metre under y, so its top face lies at y: for y = 0
    /// the centre is at -0.5.
    /// </summary>
    protected static BoxCollider Floor(float y = 0f, float size = 100f) => Box("Floor", new Vector3(0, y - 0.5f, 0), new Vector3(size, 1, size));

    protected static CharacterController Character(string name, Vector3 feet)
    {
        var go = new GameObject(name);
        go.Transform.Position = feet;
        var cc = go.AddComponent<CharacterController>();
        cc.Radius = 0.3f;
        cc.Height = 1.8f;
        // Half of Height, which puts the capsule's bottom at the object's origin, so feet is the
        // point it stands on.
        cc.Center = new Vector3(0, 0.9f, 0);
        return cc;
    }

    protected static Rigidbody Body(string name, Vector3 position, Vector3 size, bool kinematic = false)
    {
        var box = Box(name, position, size);
        var rb = box.GameObject.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        return rb;
    }

    /// <summary>Records trigger and collision callbacks as "receiver enter other" lines.</summary>
    public sealed class Recorder : Behaviour
    {
        public List<string> Lines = new();

        protected override void OnTriggerEnter(Collider other) => Lines.Add($"{GameObject.Name} enter {other.GameObject.Name}");
        protected override void OnTriggerExit(Collider other) => Lines.Add($"{GameObject.Name} exit {other.GameObject.Name}");
        protected override void OnCollisionEnter(Collision c) => Lines.Add($"{GameObject.Name} hit {c.GameObject.Name}");
        protected override void OnCollisionExit(Collision c) => Lines.Add($"{GameObject.Name} part {c.GameObject.Name}");
    }

    protected static Recorder Record(Component c) => c.GameObject.AddComponent<Recorder>();
}
