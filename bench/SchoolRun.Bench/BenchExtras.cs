using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Scenes;

namespace SchoolRun.Bench;

/// <summary>The walking agents and trigger volumes of the bench scene (kept apart as they grow with physics and navigation).</summary>
public static class BenchExtras
{
    public static void AddAgentsAndTriggers(GameObject root, Random rng)
    {
        AddWalkers(root, rng);
        AddTriggerZones(root, rng);
    }

    /// <summary>100 trigger zones scattered over the streets, the size of the game's interaction zones.</summary>
    private static void AddTriggerZones(GameObject root, Random rng)
    {
        for (var i = 0; i < 100; i++)
        {
            var zone = new GameObject("zone" + i, root.Transform);
            zone.Transform.Position = new Vector3(-160 + (i % 6) * 60 + rng.Next(0, 20), 1, rng.Next(-190, 190));
            zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3, 2, 3) });
            zone.AddComponent<ZoneCounter>();
        }
    }

    /// <summary>Counts visits so that the trigger work cannot be optimised away.</summary>
    internal sealed class ZoneCounter : Behaviour
    {
        public static int Visits;
        protected override void OnTriggerEnter(Collider other) => Visits++;
    }

    /// <summary>50 townsfolk on a 400 x 400 ground with 49 buildings, each walking a 20 m square of its own in the streets.</summary>
    private static void AddWalkers(GameObject root, Random rng)
    {
        var ground = new GameObject("NavGround", root.Transform);
        ground.AddComponent(new NavWalkableArea { Size = new Vector3(400f, 0f, 400f) });
        for (var i = 0; i < 49; i++)
        {
            var house = new GameObject("house" + i, root.Transform);
            house.Transform.Position = new Vector3(-180 + (i % 7) * 60, 2, -180 + (i / 7) * 60);
            house.AddComponent(new NavObstacle { Size = new Vector3(12, 4, 12) });
        }
        for (var i = 0; i < 50; i++)
        {
            var go = new GameObject("walker" + i, root.Transform);
            // Each walker keeps to a street between two rows of houses.
            var home = new Vector3(-160 + (i % 6) * 60, 0, rng.Next(-190, 170));
            go.Transform.Position = home;
            go.AddComponent(new NavMeshAgent { Speed = 2.4f, Acceleration = 8f });
            go.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
            go.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
            go.AddComponent(new Animator { Controller = HumanoidControllers.Pedestrian });
            go.AddComponent(new Stroller { Home = home });
        }
    }

    /// <summary>Walks a 20 m square around its home and feeds its speed to the animator, as the game's walkers do.</summary>
    private sealed class Stroller : Behaviour
    {
        private static readonly Vector3[] Square = [new(0, 0, 0), new(20, 0, 0), new(20, 0, 20), new(0, 0, 20)];
        public Vector3 Home;
        private NavMeshAgent agent = null!;
        private Animator animator = null!;
        private int next;

        protected override void Start()
        {
            agent = GetComponent<NavMeshAgent>()!;
            animator = GetComponent<Animator>()!;
        }

        protected override void Update()
        {
            if (agent.RemainingDistance <= 0.2f && !agent.PathPending || !agent.HasPath && !agent.PathPending)
            {
                agent.SetDestination(Home + Square[next]);
                next = (next + 1) % Square.Length;
            }
            animator.SetFloat("Vertical", agent.Velocity.Length());
        }
    }
}
