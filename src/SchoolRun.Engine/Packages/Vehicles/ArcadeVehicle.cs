using System.Numerics;

namespace SchoolRun.Engine.Packages;

/// <summary>
/// Arcade driving shared by the car and the bike: throttle, brake and steering (from the on-screen
/// <see cref="controls"/> and the movement keys) give a forward speed along the vehicle's heading, turning
/// like a bicycle model about the rear wheels. Rays from the bumpers stop it at buildings and other solid
/// things (met squarely it stops dead, met at under <see cref="glanceAngle"/> it is turned along them; its
/// behaviours hear OnCollisionEnter once per contact). Low rays find edges
/// taller than <see cref="stepHeight"/> (kerb stones): the wheels cannot climb them, so met at a shallow
/// angle the vehicle scrapes along the edge, keeping the speed that runs along it, met more squarely it
/// stops short of it (and, held against it, the rider can still walk the front round), and the end of an
/// edge bumps it aside; so a road's kerbs keep a vehicle on the road (a <see cref="OneWayEdge"/> lets it
/// back down from the pavement's side). Rays down keep it on
/// the road surface, pitched with the slope, and let it fall off edges. <see cref="speed"/> reads in
/// km/h, negative when reversing. A rigid body on the vehicle is held kinematic while the controller
/// runs (the controller moves it) and its frozen position axes are respected.
/// </summary>
public abstract class ArcadeVehicle : Behaviour
{
    /// <summary>Current speed in km/h; negative when reversing.</summary>
    public float speed;

    public float maxSpeed = 60f;
    public float maxReverseSpeed = 12f;

    /// <summary>Metres a second gained each second at full throttle.</summary>
    public float acceleration = 4.5f;
    public float brakeDeceleration = 10f;
    public float coastDeceleration = 1.2f;
    public float maxSteerAngle = 32f;

    /// <summary>
    /// The fastest it turns, degrees a second, at full lock (keeps fast driving controllable); part of the
    /// lock turns it as much less, so that at speed a touch of the steering is a touch of a turn.
    /// </summary>
    public float maxTurnRate = 75f;

    /// <summary>
    /// How the steering builds while a steering key (or on-screen arrow) is held: it starts turning at
    /// <see cref="steerStart"/> of full lock a second and gains speed by <see cref="steerBuild"/> times
    /// its own lock, reaching full lock after about 0.35 s; a tap is a small correction. Let go, it comes
    /// back to straight at <see cref="steerReturn"/> a second.
    /// </summary>
    public float steerStart = 0.6f;
    public float steerBuild = 7f;
    public float steerReturn = 3f;
    public float wheelBase = 2.5f;

    /// <summary>Half of the vehicle's length and width (the bumpers and sides the rays start from), and the rays' height.</summary>
    public float halfLength = 2.1f;
    public float halfWidth = 0.85f;
    public float bumperHeight = 0.5f;

    /// <summary>The tallest edge the wheels roll up, metres (the road's kerb stones are taller).</summary>
    public float stepHeight = 0.1f;

    /// <summary>Met at less than this angle (degrees between the heading and the edge) an edge is scraped along; more squarely it stops the vehicle.</summary>
    public float glanceAngle = 45f;

    public VehicleControls? controls;
    public bool useKeys = true;
    public int collisionMask = Physics.DefaultRaycastLayers;

    private const float MetresPerSecondToKmh = 3.6f;
    private const float Margin = 0.05f;
    // Rays start this far inside the bumper so that a wall touching it is still seen.
    private const float Back = 0.3f;
    // Closer than this to something solid counts as still touching it.
    private const float ContactDistance = 0.15f;
    // Within this of the end of an edge the vehicle is bumped round the corner rather than stopped.
    private const float CornerRound = 0.5f;
    // Held against an edge, the front is walked round as if rolling this fast (metres a second).
    private const float PivotSpeed = 1.5f;
    private readonly RaycastHit[] hits = new RaycastHit[8];
    private float steer;
    private float yaw;

    /// <summary>The rotation this vehicle last gave itself; anything else means it was turned from outside (placed by a level).</summary>
    private Quaternion lastRotation;
    private float fallSpeed;
    private Collider? touching;
    private bool heldBody;
    private bool bodyWasKinematic;

    /// <summary>Stopped squarely against an edge last frame.</summary>
    private bool pinned;
    // Stopped going forward by something solid last frame.
    private bool wallPinned;
    // How fast it eases back off a wall while turning away from it, metres a second.
    private const float WallBackOff = 0.5f;
    // After meeting a wall it keeps wheeling back and round this long, then tries forward again.
    private const float WallTurnSeconds = 0.4f;
    private float wallTurn;

    /// <summary>The steering now, -1 (left) to 1 (right).</summary>
    public float Steer => steer;

    public bool IsGrounded { get; private set; }

    /// <summary>The last solid thing the vehicle ran into, or null.</summary>
    public Collider? LastCollision { get; private set; }

    /// <summary>Raised once when the vehicle runs into something solid.</summary>
    [field: NotCopied]
    public event Action<ArcadeVehicle, Collider>? Collided;

    /// <summary>Whether this frame's controls reach the vehicle (the bike adds its active-control flag).</summary>
    protected virtual bool AcceptsInput => true;

    /// <summary>The highest forward speed now, in km/h.</summary>
    protected virtual float ForwardLimit => maxSpeed;

    /// <summary>Called after each move, for the bike's lean.</summary>
    protected virtual float Roll(float steerNow, float kmh) => 0f;

    internal override void EngineEnable() => EngineRuntime.Current.GetSystem<VehicleRegistry>().Add(this);
    internal override void EngineDisable() => EngineRuntime.Current.GetSystem<VehicleRegistry>().Remove(this);

    protected override void OnEnable()
    {
        yaw = Transform.EulerAngles.Y;
        if (GetComponent<Rigidbody>() is { } body)
        {
            bodyWasKinematic = body.IsKinematic;
            body.IsKinematic = true;
            heldBody = true;
        }
    }

    protected override void OnDisable()
    {
        if (heldBody && GetComponent<Rigidbody>() is { } body) body.IsKinematic = bodyWasKinematic;
        heldBody = false;
        steer = 0f;
    }

    protected override void Update()
    {
        var dt = EngineRuntime.Current.Clock.DeltaTime;
        if (dt <= 0f) return;
        if (Transform.Rotation != lastRotation) yaw = Transform.EulerAngles.Y;
        var (throttle, brake, steerInput) = AcceptsInput ? ReadInput() : (0f, 0f, 0f);
        steer = Steering(steer, steerInput, dt);
        var v = speed / MetresPerSecondToKmh;
        v = Accelerate(v, throttle, brake, dt);
        var limit = ForwardLimit / MetresPerSecondToKmh;
        if (v > limit) v = MathF.Max(limit, v - brakeDeceleration * dt);
        v = MathF.Max(v, -maxReverseSpeed / MetresPerSecondToKmh);

        var rolling = v;
        if (pinned && MathF.Abs(v) < PivotSpeed && (throttle > 0f || brake > 0f)) rolling = throttle > 0f ? PivotSpeed : -PivotSpeed;
        // Nosed into a wall with the throttle and a steering key held, it eases back a little as it turns, the
        // way a rider wheels a bike off a fence, so it comes away without the rider having to reverse first.
        if (wallPinned) wallTurn = WallTurnSeconds;
        wallPinned = false;
        if (wallTurn > 0f)
        {
            wallTurn -= dt;
            if (throttle > 0f && MathF.Abs(steerInput) > 0.1f && v < PivotSpeed)
            {
                rolling = PivotSpeed;
                v = -WallBackOff;
            }
        }
        if (MathF.Abs(rolling) > 1e-3f)
        {
            var yawRate = rolling / MathF.Max(0.5f, wheelBase) * MathF.Tan(steer * maxSteerAngle * MathUtil.Deg2Rad) * MathUtil.Rad2Deg;
            var cap = maxTurnRate * MathF.Abs(steer);
            yaw = MathUtil.Wrap360(yaw + Math.Clamp(yawRate, -cap, cap) * dt);
        }
        var heading = MathUtil.FromEuler(0f, yaw, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, heading);
        var step = v * dt;
        var push = KeepOffEdges(ref v, ref step, ref heading, ref forward, dt);
        if (MathF.Abs(step) > 1e-6f)
        {
            var allowed = Clearance(forward * MathF.Sign(step), MathF.Abs(step), heading, out var wall);
            // A wall met at a shallow angle turns the vehicle along it with the speed that ran along it, as a
            // kerb does: stopping dead there left a rider pressed to the school fence a metre from the gateway
            // he was making for, going nowhere until he found the right key.
            if (allowed < step && wall is { } met && AlongWall(forward, met.Normal) is { } along)
            {
                v *= Vector3.Dot(forward, along);
                yaw = MathUtil.Wrap360(MathF.Atan2(along.X, along.Z) * MathUtil.Rad2Deg);
                heading = MathUtil.FromEuler(0f, yaw, 0f);
                forward = along;
                step = v * dt;
                // Turned about its middle, its side must still keep off the wall.
                var off = Vector3.Dot((Transform.Position + push - met.Point).Flat(), met.Normal);
                push += met.Normal * MathF.Max(0f, halfWidth + Margin - off);
                allowed = Clearance(forward, step, heading, out _);
            }
            if (allowed < MathF.Abs(step)) { step = MathF.Sign(step) * allowed; v = 0f; wallPinned = step >= 0f; }
        }
        speed = v * MetresPerSecondToKmh;

        var position = Transform.Position + Frozen(forward * step + push);
        var pitch = FollowGround(ref position, forward, dt);
        Transform.SetPositionAndRotation(position, MathUtil.FromEuler(pitch, yaw, Roll(steer, speed)));
        lastRotation = Transform.Rotation;
    }

    /// <summary>The steering after <paramref name="dt"/> seconds of asking for <paramref name="wanted"/>: back towards straight at the return rate, out from it gently at first (see <see cref="steerStart"/>).</summary>
    private float Steering(float now, float wanted, float dt)
    {
        var side = MathF.Sign(wanted);
        if (side == 0f || MathF.Sign(now) == -side || MathF.Abs(now) > MathF.Abs(wanted))
        {
            // Straightening (or first straightening before steering the other way).
            return MathUtil.MoveTowards(now, side == 0f || MathF.Sign(now) == -side ? 0f : wanted, steerReturn * dt);
        }
        // |s|' = start + build |s|, taken exactly over the frame so a slow frame steers as far as two quick ones.
        var lead = steerBuild > 1e-4f ? steerStart / steerBuild : 0f;
        var grown = steerBuild > 1e-4f ? (MathF.Abs(now) + lead) * MathF.Exp(steerBuild * dt) - lead : MathF.Abs(now) + steerStart * dt;
        return side * MathF.Min(MathF.Abs(wanted), grown);
    }

    private float Accelerate(float v, float throttle, float brake, float dt)
    {
        if (brake > 0f)
        {
            // Braking stops first, then backs up.
            if (v > 0.05f) return MathF.Max(0f, v - brakeDeceleration * brake * dt);
            return v - acceleration * 0.6f * brake * dt;
        }
        if (throttle > 0f)
        {
            if (v < -0.05f) return MathF.Min(0f, v + brakeDeceleration * throttle * dt);
            return MathF.Min(maxSpeed / MetresPerSecondToKmh, v + acceleration * throttle * dt);
        }
        return MathUtil.MoveTowards(v, 0f, coastDeceleration * dt);
    }

    private (float Throttle, float Brake, float Steer) ReadInput()
    {
        var throttle = controls.IsAlive() ? controls.Throttle : 0f;
        var brake = controls.IsAlive() ? controls.Brake : 0f;
        var steerIn = controls.IsAlive() ? controls.Steer : 0f;
        if (useKeys)
        {
            var keys = InputBindings.MoveAxis();
            if (keys.Y > 0f) throttle = MathF.Max(throttle, keys.Y);
            if (keys.Y < 0f) brake = MathF.Max(brake, -keys.Y);
            if (MathF.Abs(keys.X) > MathF.Abs(steerIn)) steerIn = keys.X;
        }
        return (throttle, brake, Math.Clamp(steerIn, -1f, 1f));
    }

    /// <summary>How far the vehicle may move along the direction before a bumper meets something solid.</summary>
    private float Clearance(Vector3 direction, float wanted, Quaternion heading, out (Vector3 Point, Vector3 Normal)? wall)
    {
        wall = null;
        var front = Vector3.Dot(direction, Vector3.Transform(Vector3.UnitZ, heading)) > 0f;
        var side = Vector3.Transform(Vector3.UnitX, heading);
        var bumper = Transform.Position + direction * halfLength + Vector3.UnitY * bumperHeight;
        var look = MathF.Max(wanted, ContactDistance) + Back;
        var nearest = float.PositiveInfinity;
        Collider? nearestCollider = null;
        for (var k = -1; k <= 1; k++)
        {
            var origin = bumper + side * (k * halfWidth) - direction * Back;
            if (NearestOther(origin, direction, look) is not { } hit) continue;
            var room = MathF.Max(0f, hit.Distance - Back - Margin);
            if (room < nearest)
            {
                nearest = room;
                nearestCollider = hit.Collider;
                var face = hit.Normal.Flat();
                wall = MathF.Abs(hit.Normal.Y) < 0.5f && face.LengthSquared() > 1e-6f ? (hit.Point, Vector3.Normalize(face)) : null;
            }
        }
        if (nearestCollider is null || nearest > ContactDistance && nearest >= wanted) touching = null;
        if (nearestCollider is null || nearest >= wanted) return wanted;
        if (nearestCollider != touching)
        {
            touching = nearestCollider;
            LastCollision = nearestCollider;
            Report(nearestCollider, direction, front);
        }
        return nearest;
    }

    /// <summary>The way along a wall with face <paramref name="normal"/> nearer the heading, when the heading meets it at under <see cref="glanceAngle"/>.</summary>
    private Vector3? AlongWall(Vector3 forward, Vector3 normal)
    {
        var into = -Vector3.Dot(forward, normal);
        if (into <= 0.01f || into >= MathF.Sin(glanceAngle * MathUtil.Deg2Rad)) return null;
        return Vector3.Normalize(forward - normal * Vector3.Dot(forward, normal));
    }

    /// <summary>
    /// Keeps the footprint off edges too tall for the wheels after this frame's turn and move: met at a
    /// shallow angle the vehicle is turned along the edge and keeps the speed that ran along it; met squarely
    /// it stops against it. Returns how far it must be pushed back off an edge it was turned into.
    /// </summary>
    private Vector3 KeepOffEdges(ref float v, ref float step, ref Quaternion heading, ref Vector3 forward, float dt)
    {
        var push = Vector3.Zero;
        pinned = false;
        for (var pass = 0; pass < 2; pass++)
        {
            if (DeepestEdge(heading, forward, step) is not { } edge) break;
            if (edge.Corner)
            {
                push = edge.Normal * edge.Depth;
                break;
            }
            var moving = step < 0f ? -forward : forward;
            var into = -Vector3.Dot(moving, edge.Normal);
            // Moving off it (only the turn swung a corner in), or already turned along it: pushed back out.
            if (into <= 0.01f || pass > 0)
            {
                push = edge.Normal * edge.Depth;
                break;
            }
            if (into < MathF.Sin(glanceAngle * MathUtil.Deg2Rad))
            {
                // Turned along the edge (whichever way along it is nearer the heading), with the part of the speed that ran along it.
                var along = Vector3.Normalize(forward - edge.Normal * Vector3.Dot(forward, edge.Normal));
                v *= MathF.Max(0f, Vector3.Dot(forward, along));
                yaw = MathUtil.Wrap360(MathF.Atan2(along.X, along.Z) * MathUtil.Rad2Deg);
                heading = MathUtil.FromEuler(0f, yaw, 0f);
                forward = along;
                step = v * dt;
                continue;
            }
            // Squarely: the move ends where the footprint touches the edge; what the turn alone pushed in is pushed back.
            var back = MathF.Min(MathF.Abs(step), edge.Depth / into);
            step -= MathF.Sign(step) * back;
            push = edge.Normal * MathF.Max(0f, edge.Depth - back * into);
            v = 0f;
            pinned = true;
            break;
        }
        return push;
    }

    /// <summary>
    /// The edge too tall for the wheels (and lower than the bumpers, which meet the rest) that the footprint's
    /// corners and bumper middles would reach deepest into after moving <paramref name="step"/> along
    /// <paramref name="forward"/>, seen by rays from the vehicle's middle: how deep, and its face (level,
    /// facing the vehicle). Slopes are not edges.
    /// </summary>
    private (float Depth, Vector3 Normal, bool Corner)? DeepestEdge(Quaternion heading, Vector3 forward, float step)
    {
        var side = Vector3.Transform(Vector3.UnitX, heading);
        var centre = Transform.Position + Vector3.UnitY * stepHeight;
        var top = Transform.Position.Y + bumperHeight;
        (float Depth, Vector3 Normal, bool Corner)? deepest = null;
        for (var end = -1; end <= 1; end += 2)
        for (var k = -1; k <= 1; k++)
        {
            var target = centre + forward * (end * halfLength + step) + side * (k * halfWidth);
            var reach = target - centre;
            var length = reach.Length();
            if (length < 1e-4f || NearestOther(centre, reach / length, length + 0.5f) is not { } hit) continue;
            var face = hit.Normal.Flat();
            if (MathF.Abs(hit.Normal.Y) > 0.5f || face.LengthSquared() < 1e-6f || hit.Collider.Bounds.Max.Y > top) continue;
            if (hit.Collider.GetComponent<OneWayEdge>() is { } oneWay && oneWay.Lets(Vector3.Normalize(face))) continue;
            var (normal, corner) = Rounded(hit, Vector3.Normalize(face));
            var depth = Vector3.Dot(hit.Point - target, normal) + Margin;
            if (depth > 0f && (deepest is null || depth > deepest.Value.Depth)) deepest = (depth, normal, corner);
        }
        return deepest;
    }

    /// <summary>
    /// Near the end of a box's face (a kerb stone's end, the corner of a lay-by) the face is taken as turning
    /// round the corner, so that the vehicle is bumped round it: the normal leans out past the end.
    /// </summary>
    private static (Vector3 Normal, bool Corner) Rounded(RaycastHit hit, Vector3 face)
    {
        if (hit.Collider is not BoxCollider box) return (face, false);
        box.RefreshShape();
        var shape = box.Shape;
        var local = shape.ToLocal(hit.Point);
        var normal = shape.DirToLocal(face);
        // The face's horizontal run is along whichever of the box's level axes the face does not face.
        var alongX = MathF.Abs(normal.X) < MathF.Abs(normal.Z);
        var at = alongX ? local.X : local.Z;
        var fromEnd = (alongX ? shape.HalfExtents.X : shape.HalfExtents.Z) - MathF.Abs(at);
        if (fromEnd >= CornerRound) return (face, false);
        var outward = shape.DirToWorld(alongX ? new Vector3(MathF.Sign(at), 0f, 0f) : new Vector3(0f, 0f, MathF.Sign(at))).Flat();
        var lean = 1f - MathF.Max(0f, fromEnd) / CornerRound;
        return (Vector3.Normalize(face + outward * lean), true);
    }

    // Held against a wall the vehicle bumps it again and again: one contact, one list and one call are kept for
    // all of them (a receiver reads the contact while it is told, as with the physics' own contacts).
    private Collision? contact;
    private readonly List<Behaviour> told = new();
    private Action<Behaviour>? tell;

    private void Report(Collider other, Vector3 direction, bool front)
    {
        Collided?.Invoke(this, other);
        var runtime = EngineRuntime.Current;
        contact ??= new Collision(other, default, default, default);
        contact.Set(other, Transform.Position + direction * halfLength, -direction, direction * (speed / MetresPerSecondToKmh));
        tell ??= b => b.CallCollisionEnter(contact!);
        told.Clear();
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) told.Add(b);
        for (var i = 0; i < told.Count; i++)
            if (told[i].IsActiveAndEnabled) runtime.Invoke(told[i], tell, front ? "OnCollisionEnter" : "OnCollisionEnter (rear)");
        told.Clear();
    }

    /// <summary>The nearest hit along a ray that is not part of this vehicle or what it carries.</summary>
    private RaycastHit? NearestOther(Vector3 origin, Vector3 direction, float length)
    {
        var n = Physics.RaycastNonAlloc(origin, direction, hits, length, collisionMask);
        for (var i = 0; i < n; i++)
            if (!hits[i].Transform.IsChildOf(Transform)) return hits[i];
        return null;
    }

    /// <summary>Brings the vehicle to rest where it stands now (after it was put back on the ground).</summary>
    internal void StopAndLand()
    {
        speed = 0f;
        fallSpeed = 0f;
        steer = 0f;
    }

    /// <summary>Puts the wheels on the surface below (or lets the vehicle fall) and returns the pitch in degrees.</summary>
    private float FollowGround(ref Vector3 position, Vector3 forward, float dt)
    {
        var up = Vector3.UnitY;
        var reach = 1.2f;
        var centre = NearestOther(position + up * reach, -up, reach + 1.5f);
        if (centre is { } ground && ground.Distance <= reach + 0.3f + fallSpeed * dt)
        {
            position.Y = ground.Point.Y;
            fallSpeed = 0f;
            IsGrounded = true;
        }
        else
        {
            fallSpeed += 9.81f * dt;
            position.Y -= fallSpeed * dt;
            IsGrounded = false;
            return Transform.EulerAngles.X;
        }
        var frontHit = NearestOther(position + forward * halfLength + up * reach, -up, reach * 2f);
        var rearHit = NearestOther(position - forward * halfLength + up * reach, -up, reach * 2f);
        if (frontHit is not { } f || rearHit is not { } r) return 0f;
        var rise = f.Point.Y - r.Point.Y;
        return -MathF.Atan2(rise, 2f * halfLength) * MathUtil.Rad2Deg;
    }

    private Vector3 Frozen(Vector3 motion)
    {
        if (GetComponent<Rigidbody>() is not { } body) return motion;
        var c = body.Constraints;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) motion.X = 0f;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) motion.Z = 0f;
        return motion;
    }
}
