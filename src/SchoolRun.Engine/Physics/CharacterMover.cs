using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// The character controller's move: up by the motion's rise, across, then down by the motion's fall, each
/// part in short sub-steps with the capsule pushed out of solid colliders after each. When walking on the
/// ground is blocked sideways, the move across is tried again lifted by the step height (and the lift is
/// undone on the way down), which steps onto ledges up to that height. Ground contacts push straight up, so standing
/// on a slope does not slide; walls and too-steep slopes push sideways only, so they cannot be climbed.
/// </summary>
internal static class CharacterMover
{
    private const int Iterations = 4;
    private const int MaxSubSteps = 64;

    public static CollisionFlags Move(CharacterController cc, Vector3 motion)
    {
        var world = PhysicsWorld.Of(cc);
        world.SyncColliders();
        var state = new MoveState(cc, world);
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        var lift = 0f;
        if (motion.Y > 0f) state.Sweep(new Vector3(0f, motion.Y, 0f));
        var walking = motion.Y <= 0f && cc.IsGrounded && cc.StepOffset > 0f && horizontal.LengthSquared() > 1e-12f;
        var flat = state;
        flat.Sweep(horizontal);
        if (walking && (flat.Flags & CollisionFlags.Sides) != 0)
        {
            // Blocked: try again lifted by the step height, so a ledge up to that height is stepped onto.
            state.Sweep(new Vector3(0f, cc.StepOffset, 0f));
            lift = MathF.Max(0f, state.Offset.Y);
            state.Sweep(horizontal);
        }
        else state = flat;
        var down = lift + MathF.Max(0f, -motion.Y);
        if (down > 0f) state.Sweep(new Vector3(0f, -down, 0f));
        if (motion.Y <= 0f && (state.Flags & CollisionFlags.Below) == 0 && state.GroundBelow(cc.SkinWidth))
        {
            state.Sweep(new Vector3(0f, -cc.SkinWidth, 0f));
            state.Flags |= CollisionFlags.Below;
        }

        var t = cc.Transform;
        if (state.Offset != Vector3.Zero) t.Position += state.Offset;
        world.Refresh(cc);
        var dt = Time.DeltaTime;
        cc.Velocity = dt > 0f ? state.Offset / dt : Vector3.Zero;
        cc.CollisionFlags = state.Flags;
        cc.IsGrounded = (state.Flags & CollisionFlags.Below) != 0;
        return state.Flags;
    }

    private struct MoveState
    {
        private readonly CharacterController cc;
        private readonly PhysicsWorld world;
        private readonly WorldShape start;
        private readonly float groundCos;
        private readonly float stepLength;
        private readonly float feet;
        private readonly float stepOffset;
        public Vector3 Offset;
        public CollisionFlags Flags;

        public MoveState(CharacterController cc, PhysicsWorld world)
        {
            this.cc = cc;
            this.world = world;
            start = cc.Shape;
            groundCos = MathF.Cos(Math.Clamp(cc.SlopeLimit, 0f, 89.9f) * MathUtil.Deg2Rad);
            stepLength = MathF.Max(0.01f, start.Radius * 0.5f);
            feet = MathF.Min(start.P0.Y, start.P1.Y) - start.Radius;
            stepOffset = MathF.Max(0f, cc.StepOffset);
            Offset = Vector3.Zero;
            Flags = CollisionFlags.None;
        }

        public void Sweep(Vector3 delta)
        {
            var len = delta.Length();
            if (len < 1e-7f) return;
            var n = Math.Clamp((int)MathF.Ceiling(len / stepLength), 1, MaxSubSteps);
            var step = delta / n;
            for (var i = 0; i < n; i++)
            {
                Offset += step;
                for (var k = 0; k < Iterations; k++)
                    if (!Depenetrate()) break;
            }
        }

        /// <summary>True when solid ground lies within <paramref name="gap"/> below the capsule.</summary>
        public readonly bool GroundBelow(float gap)
        {
            var shape = start.Translated(Offset - new Vector3(0f, MathF.Max(gap, 0.001f), 0f));
            var found = world.Query(shape.Bounds);
            for (var i = 0; i < found.Count; i++)
            {
                var o = found[i];
                if (Ignored(o)) continue;
                if (ShapeContact.Contact(shape, o.Shape, 0f, out var n, out var depth, out _) && depth > 0f && n.Y > groundCos) return true;
            }
            return false;
        }

        private bool Depenetrate()
        {
            var shape = start.Translated(Offset);
            var found = world.Query(shape.Bounds);
            var pushed = false;
            for (var i = 0; i < found.Count; i++)
            {
                var o = found[i];
                if (Ignored(o)) continue;
                if (!ShapeContact.Contact(shape, o.Shape, 0f, out var n, out var depth, out var point) || depth <= 1e-5f) continue;
                Vector3 push;
                if (n.Y > groundCos)
                {
                    push = new Vector3(0f, depth / n.Y, 0f);
                    Flags |= CollisionFlags.Below;
                }
                else if (LedgeRise(shape, o, point) is { } rise)
                {
                    push = new Vector3(0f, rise, 0f);
                    Flags |= CollisionFlags.Below;
                }
                else if (n.Y < -0.5f)
                {
                    push = n * depth;
                    Flags |= CollisionFlags.Above;
                }
                else
                {
                    var flat = new Vector3(n.X, 0f, n.Z);
                    var len = flat.Length();
                    push = len > 0.2f ? flat / len * (depth / len) : n * depth;
                    Flags |= CollisionFlags.Sides;
                }
                Offset += push;
                shape = start.Translated(Offset);
                pushed = true;
            }
            return pushed;
        }

        /// <summary>
        /// A box edge or corner that the lower end touches, low enough to step on and bordering a walkable face,
        /// is ground: the rise that puts the capsule on it, or null when the contact is no such ledge.
        /// </summary>
        private readonly float? LedgeRise(in WorldShape shape, Collider o, Vector3 point)
        {
            if (o.Shape.Kind != ColliderShapeKind.Box || point.Y - feet > stepOffset + 0.01f) return null;
            var box = o.Shape;
            var local = box.ToLocal(point);
            var h = box.HalfExtents;
            var walkable = false;
            for (var i = 0; i < 3 && !walkable; i++)
            {
                var li = i == 0 ? local.X : i == 1 ? local.Y : local.Z;
                var hi = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
                var axis = i == 0 ? box.AxisX : i == 1 ? box.AxisY : box.AxisZ;
                if (MathF.Abs(li) < hi - 1e-3f) continue;
                walkable = (li > 0f ? axis.Y : -axis.Y) > groundCos;
            }
            if (!walkable) return null;
            var centre = SegmentMath.ClosestOnSegment(point, shape.P0, shape.P1);
            if (point.Y >= centre.Y) return null;
            var dx = centre.X - point.X;
            var dz = centre.Z - point.Z;
            var across2 = dx * dx + dz * dz;
            var r2 = shape.Radius * shape.Radius;
            if (across2 >= r2) return null;
            var rise = point.Y + MathF.Sqrt(r2 - across2) - centre.Y;
            return rise > 0f ? rise : null;
        }

        private readonly bool Ignored(Collider o) =>
            o == cc || o.ActsAsTrigger || o.Transform.IsChildOf(cc.Transform) || cc.SameBodyAs(o) || !world.LayersMeet(cc, o);
    }
}
