/*
 * Builds a fixed town and times one engine step of it at a time. Setup registers
 * PhysicsBenchScene.Build as the only scene, loads it as index 0 and runs it for 600 steps, so
 * start-up work stays out of the figures. Frame then carries on from wherever the previous call
 * left the world. That only works because the movers never finish: walkers turn back on a timer
 * and vehicles reverse at the road's ends, so the load stays similar however many frames are
 * measured.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using SchoolRun.Engine;

namespace SchoolRun.Bench;

/// <summary>
/// One engine frame of a town-sized scene with its physics: 2,000 objects (1,500 static box colliders for
/// buildings and props, 300 with frame updates, 100 trigger volumes, 50 characters walking with character
/// controllers, a car and a bike as dynamic bodies driving on the road). Aim: no allocation per frame in
/// steady state and well under 1 ms.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Log.EchoToConsole = false;
        host.Runtime.Scenes.Add("PhysicsBench", PhysicsBenchScene.Build);
        host.Runtime.Scenes.LoadNow(0);
        host.Step(600);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();
}

/// <summary>The physics bench's scene.</summary>
public static class PhysicsBenchScene
{
    public static void Build(Scene scene)
    {
        var root = new GameObject("Town");
        // The fixed seed gives the same town in every run. All the loops draw from this one
        // sequence, so an added or removed draw shifts everything placed after it and makes
        // results hard to compare.
        var rng = new Random(11);
        var ground = new GameObject("Ground", root.Transform);
        // Half the box's height of 1 below zero, which puts the ground's top at y = 0, where the
        // walkers' feet start.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(420, 1, 420);
        // With the ground this makes 1,500 static boxes.
        for (var i = 0; i < 1499; i++)
        {
            var go = new GameObject("building" + i, root.Transform);
            go.Transform.Position = new Vector3(rng.Next(-200, 200), 2, rng.Next(-200, 200));
            // Keeps the vehicles' road along z = 0 clear: a building drawn at z = -5 moves to 7,
            // and its near face to 5.5.
            if (MathF.Abs(go.Transform.Position.Z) < 6) go.Transform.Position += new Vector3(0, 0, 12);
            go.AddComponent<BoxCollider>().Size = new Vector3(3, 4, 3);
        }
        for (var i = 0; i < 300; i++)
        {
            var go = new GameObject("spinner" + i, root.Transform);
            go.Transform.Position = new Vector3(rng.Next(-200, 200), 1, rng.Next(-200, 200));
            go.AddComponent<Spinner>();
        }
        for (var i = 0; i < 100; i++)
        {
            var go = new GameObject("zone" + i, root.Transform);
            go.Transform.Position = new Vector3(rng.Next(-200, 200), 1, rng.Next(-200, 200));
            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector3(4, 2, 4);
            box.IsTrigger = true;
            go.AddComponent<ZoneCounter>();
        }
        for (var i = 0; i < 48; i++)
        {
            var go = new GameObject("walker" + i, root.Transform);
            go.Transform.Position = new Vector3(rng.Next(-200, 200), 0, rng.Next(-200, 200));
            var cc = go.AddComponent<CharacterController>();
            cc.Radius = 0.3f; cc.Height = 1.8f; cc.Center = new Vector3(0, 0.9f, 0);
            // Only the direction counts, as Walker normalises it before moving.
            go.AddComponent<Walker>().Heading = new Vector3((float)rng.NextDouble() - 0.5f, 0, (float)rng.NextDouble() - 0.5f);
        }
        AddVehicle(root, "Car", new Vector3(-150, 0.75f, 0), new Vector3(2, 1.5f, 4));
        AddVehicle(root, "Bike", new Vector3(-150, 0.75f, 3), new Vector3(0.6f, 1.5f, 1.8f));
    }

    private static void AddVehicle(GameObject root, string name, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name, root.Transform);
        go.Transform.Position = at;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 800f;
        // Keeps the box upright and in line with the road when it touches something.
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        var body = new GameObject(name + "Body", go.Transform);
        body.Transform.LocalPosition = Vector3.Zero;
        body.AddComponent<BoxCollider>().Size = size;
        go.AddComponent<Driver>();
    }

    private sealed class Spinner : Behaviour
    {
        protected override void Update() => Transform.Rotate(new Vector3(0, 90f * Time.DeltaTime, 0));
    }

    private sealed class ZoneCounter : Behaviour
    {
        public int Visits;
        protected override void OnTriggerEnter(Collider other) => Visits++;
    }

    private sealed class Walker : Behaviour
    {
        public Vector3 Heading;
        private CharacterController cc = null!;
        private float turn;

        protected override void Start() => cc = GetComponent<CharacterController>()!;

        protected override void Update()
        {
            turn += Time.DeltaTime;
            // At 1.5 units a second for 4 seconds, each walker paces a line about 6 units long.
            if (turn > 4f) { turn = 0f; Heading = -Heading; }
            cc.SimpleMove(Vector3.Normalize(Heading) * 1.5f);
        }
    }

    private sealed class Driver : Behaviour
    {
        private Rigidbody rb = null!;
        private float dir = 1f;

        protected override void Start() => rb = GetComponent<Rigidbody>()!;

        protected override void Update()
        {
            // Taking the sign from the position, not flipping dir, is stable over several frames
            // beyond the end: at x = 150.2 it stays -1 until x falls below -150.
            if (MathF.Abs(Transform.Position.X) > 150f) dir = -MathF.Sign(Transform.Position.X);
            // Y is passed through so gravity and ground contact still act; zero Z holds the lane.
            rb.Velocity = new Vector3(12f * dir, rb.Velocity.Y, 0f);
        }
    }
}
