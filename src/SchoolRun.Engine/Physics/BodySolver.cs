/*
 * Each body takes one of two paths: kinematic bodies, and those carrying a character controller,
 * are placed and have a velocity derived from that, while dynamic ones are integrated and
 * collided. On the dynamic path the collider shapes stay at the starting position and a running
 * offset is tested against the world, so the transform is written once, after the last sub-step.
 * Contacts go to the tracker along the way. Bodies are handled in list order, and a collision may
 * also move and slow the other dynamic body at once.
 */
using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>
/// Moves the rigid bodies through one physics step. Dynamic bodies integrate gravity, forces and drag, then
/// move in sub-steps short enough not to pass through thin walls, and after each sub-step are pushed out of
/// the solid colliders they overlap: the velocity into the contact is removed (no bounce) and friction eats
/// into the sliding velocity. Kinematic bodies are only placed where MovePosition/MoveRotation asked.
/// </summary>
internal sealed class BodySolver
{
    private const int MaxSubSteps = 16;
    private const int Iterations = 3;

    private readonly PhysicsWorld world;
    private readonly ContactTracker contacts;
    /// <summary>
    /// Scratch list of the current body's non-trigger colliders: StepDynamic refills it for each
    /// body and Resolve reads it.
    /// </summary>
    private readonly List<Collider> solids = new();

    public BodySolver(PhysicsWorld world, ContactTracker contacts)
    {
        this.world = world;
        this.contacts = contacts;
    }

    /// <summary>Moves every body; each body's collider list must be current (the world fills it before the step).</summary>
    public void Step(float dt)
    {
        var bodies = world.Bodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            // Forgetting the last position makes the first kinematic step after reactivation
            // report zero velocity instead of a jump.
            if (rb.IsDestroyed || !rb.GameObject.ActiveInHierarchy) { rb.HasLastPosition = false; continue; }
            if (rb.IsKinematic || DrivenByController(rb)) StepKinematic(rb, dt);
            else StepDynamic(rb, dt);
        }
    }

    /// <summary>A body carrying a character controller goes where the controller walks it; simulating it too would pull it twice.</summary>
    private static bool DrivenByController(Rigidbody rb)
    {
        for (var i = 0; i < rb.Colliders.Count; i++)
            if (rb.Colliders[i] is CharacterController) return true;
        return false;
    }

    private void StepKinematic(Rigidbody rb, float dt)
    {
        var t = rb.Transform;
        if (rb.TargetRotation is { } r) t.Rotation = r;
        if (rb.TargetPosition is { } p) t.Position = p;
        rb.TargetPosition = null;
        rb.TargetRotation = null;
        var now = t.Position;
        // Moving 0.1 units in a 0.02 s step gives 5 units per second, which Resolve reads when a
        // dynamic body hits this one.
        rb.Velocity = rb.HasLastPosition ? (now - rb.LastPosition) / dt : Vector3.Zero;
        rb.LastPosition = now;
        rb.HasLastPosition = true;
        rb.PendingForce = Vector3.Zero;
        rb.PendingTorque = Vector3.Zero;
        RefreshColliders(rb);
    }

    private void StepDynamic(Rigidbody rb, float dt)
    {
        var t = rb.Transform;
        if (rb.TargetRotation is { } r) t.Rotation = r;
        if (rb.TargetPosition is { } p) t.Position = p;
        rb.TargetPosition = null;
        rb.TargetRotation = null;

        // The pending force is not divided by mass, so it acts as an acceleration.
        var v = rb.Velocity + rb.PendingForce * dt;
        if (rb.UseGravity) v += world.Gravity * dt;
        // Dividing by 1 + drag * dt can only shrink the velocity, never reverse it, however large
        // the drag; drag 1 at 0.02 s keeps about 98%.
        v *= 1f / (1f + MathF.Max(0f, rb.Drag) * dt);
        v = rb.MaskPosition(v);
        rb.PendingForce = Vector3.Zero;

        var w = rb.AngularVelocity + rb.PendingTorque * dt;
        w *= 1f / (1f + MathF.Max(0f, rb.AngularDrag) * dt);
        w = rb.MaskRotation(w);
        rb.PendingTorque = Vector3.Zero;
        rb.AngularVelocity = w;
        var spin = w.Length();
        // The rotation is applied before the shapes are refreshed below, so collisions see the new
        // orientation. The threshold avoids dividing by a zero spin.
        if (spin > 1e-6f) t.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / spin, spin * dt) * t.Rotation);

        solids.Clear();
        var reach = float.MaxValue;
        for (var i = 0; i < rb.Colliders.Count; i++)
        {
            var c = rb.Colliders[i];
            c.RefreshShape();
            if (c.ActsAsTrigger) continue;
            solids.Add(c);
            var e = c.Shape.Bounds.Extents;
            // The smallest half extent of the solid colliders limits how far one sub-step should
            // travel.
            reach = MathF.Min(reach, MathF.Min(e.X, MathF.Min(e.Y, e.Z)));
        }
        var start = t.Position;
        var offset = Vector3.Zero;
        if (solids.Count == 0)
        {
            offset = v * dt;
        }
        else
        {
            var travel = (v * dt).Length();
            // A ball of radius 0.5 at 30 units per second covers 0.6 in 0.02 s, giving two
            // sub-steps of 0.3. The 0.02 floor keeps a flat collider from dividing by zero.
            var n = Math.Clamp((int)MathF.Ceiling(travel / MathF.Max(0.02f, reach)), 1, MaxSubSteps);
            var sub = dt / n;
            for (var s = 0; s < n; s++)
            {
                offset += v * sub;
                // Leaving one collider can push the body into another, so passes repeat until
                // nothing is pushed or the limit is reached.
                for (var k = 0; k < Iterations; k++)
                    if (!Resolve(rb, ref offset, ref v)) break;
            }
        }
        rb.Velocity = v;
        if (offset != Vector3.Zero) t.Position = start + offset;
        rb.LastPosition = t.Position;
        rb.HasLastPosition = true;
        RefreshColliders(rb);
    }

    /// <summary>Pushes the body's solid colliders out of what they overlap; true when something was pushed.</summary>
    private bool Resolve(Rigidbody rb, ref Vector3 offset, ref Vector3 v)
    {
        var pushed = false;
        for (var i = 0; i < solids.Count; i++)
        {
            var mine = solids[i];
            var shape = mine.Shape.Translated(offset);
            var found = world.Query(shape.Bounds.Expanded(PhysicsWorld.ContactOffset));
            for (var j = 0; j < found.Count; j++)
            {
                var other = found[j];
                if (other.ActsAsTrigger || mine.SameBodyAs(other) || !world.LayersMeet(mine, other)) continue;
                if (!ShapeContact.Contact(shape, other.Shape, PhysicsWorld.ContactOffset, out var normal, out var depth, out var point)) continue;
                var otherBody = other.AttachedRigidbody;
                var otherDynamic = otherBody is not null && !otherBody.IsKinematic && otherBody.GameObject.ActiveInHierarchy;
                var otherVelocity = otherBody?.Velocity ?? Vector3.Zero;
                // Reported before the depth test, so colliders within the contact offset count as
                // touching without overlapping.
                contacts.Touch(mine, rb, other, point, normal, v - otherVelocity);
                if (depth <= 0f) continue;
                // The lighter body yields more: mass 1 against mass 3 takes 0.75 of the depth.
                // Anything not dynamic leaves the whole correction to this body.
                var share = otherDynamic ? otherBody!.Mass / (rb.Mass + otherBody.Mass) : 1f;
                var correction = rb.MaskPosition(normal * (depth * share));
                if (correction == Vector3.Zero) continue;
                offset += correction;
                shape = mine.Shape.Translated(offset);
                pushed = true;
                if (otherDynamic) PushOther(otherBody!, -normal * (depth * (1f - share)));
                var relative = v - otherVelocity;
                var vn = Vector3.Dot(relative, normal);
                // Already separating along the normal, so only the position needed correcting.
                if (vn >= 0f) continue;
                // With a share of 0.75 and a closing speed of 4, this body gains 3 along the
                // normal and the other loses 1, leaving no approach when neither is constrained.
                var impulse = otherDynamic ? vn * share : vn;
                v -= rb.MaskPosition(normal * impulse);
                if (otherDynamic) otherBody!.Velocity += otherBody.MaskPosition(normal * (vn - impulse));
                ApplyFriction(rb, ref v, normal, -impulse, (mine.Friction + other.Friction) * 0.5f);
            }
        }
        return pushed;
    }

    /// <summary>
    /// Friction scales with the normal speed just removed: 2 removed at friction 0.5 takes 1 off
    /// the slide. Capping at the sliding speed lets it stop the body but not turn it back.
    /// </summary>
    private static void ApplyFriction(Rigidbody rb, ref Vector3 v, Vector3 normal, float normalSpeed, float friction)
    {
        if (friction <= 0f) return;
        var tangent = v - Vector3.Dot(v, normal) * normal;
        var speed = tangent.Length();
        if (speed < 1e-6f) return;
        var drop = MathF.Min(speed, friction * normalSpeed);
        v -= rb.MaskPosition(tangent / speed * drop);
    }

    /// <summary>
    /// Unlike the body being stepped, the other one has its transform written immediately, so its
    /// colliders must be refreshed here.
    /// </summary>
    private void PushOther(Rigidbody other, Vector3 delta)
    {
        delta = other.MaskPosition(delta);
        if (delta == Vector3.Zero) return;
        other.Transform.Position += delta;
        RefreshColliders(other);
    }

    private void RefreshColliders(Rigidbody rb)
    {
        for (var i = 0; i < rb.Colliders.Count; i++) world.Refresh(rb.Colliders[i]);
    }
}
