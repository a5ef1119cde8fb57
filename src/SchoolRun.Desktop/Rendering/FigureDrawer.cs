using System.Numerics;
using Raylib_cs;
using SchoolRun.Engine;
using B = SchoolRun.Desktop.Rendering.FigureBones;

namespace SchoolRun.Desktop.Rendering;

/// <summary>
/// Draws the character figures: each look's mesh is built once (<see cref="FigureGeometry"/>) and every frame
/// each figure only gets its part matrices from its pose, face and inverse-kinematics goals, then one draw
/// call. Without an animator the figure's speed is measured from how far its object moved, so anything that
/// walks a figure animates it.
/// </summary>
internal sealed class FigureDrawer : IDisposable
{
    private const float Deg = MathF.PI / 180f;
    private const int CacheLimit = 96;
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    private sealed class State
    {
        public Vector3 LastPosition;
        public float Speed;
        public float Phase;
        public int SeenFrame;
        public readonly float[] Rows = new float[B.Count * 12];
        /// <summary>The look's models, nearest first (<see cref="FigureGeometry.LevelAt"/>).</summary>
        public readonly FigureModel?[] Models = new FigureModel?[FigureGeometry.Levels];
        public FigureLookKey Key;
    }

    private readonly FigureGeometry geometry;
    private readonly Dictionary<FigureLookKey, FigureModel>[] models = [new(), new(), new()];
    private readonly Dictionary<CharacterFigure, State> states = new(ReferenceEqualityComparer.Instance);
    private readonly List<(State State, Vector3 Position, float Height)> posed = new();
    private readonly List<CharacterFigure> gone = new();
    private int frame;

    public FigureDrawer(GeometryLibrary library) => geometry = new FigureGeometry(library);

    /// <summary>Advances every figure's stride by the frame's movement; call once per frame before <see cref="Prepare"/>.</summary>
    public void Advance(IReadOnlyList<CharacterFigure> figures, float dt)
    {
        frame++;
        // Index loops: a foreach over the read-only list boxes its enumerator every frame.
        for (var i = 0; i < figures.Count; i++)
        {
            var f = figures[i];
            var pos = f.Transform.Position;
            if (!states.TryGetValue(f, out var s))
            {
                states[f] = s = new State { LastPosition = pos };
            }
            var moved = (pos - s.LastPosition).Flat().Length();
            s.LastPosition = pos;
            if (dt > 0f)
            {
                var measured = moved / dt;
                if (measured > 20f) measured = 0f; // a teleport, not a stride
                s.Speed += (measured - s.Speed) * MathF.Min(1f, dt * 10f);
                var stride = 1.3f + 0.5f * Math.Clamp((s.Speed - 1.8f) / 1.2f, 0f, 1f);
                s.Phase += measured * dt / (stride * f.HeightScale);
            }
            s.SeenFrame = frame;
        }
        if (frame % 300 != 0) return;
        gone.Clear();
        foreach (var (f, s) in states)
            if (s.SeenFrame != frame) gone.Add(f);
        for (var i = 0; i < gone.Count; i++) states.Remove(gone[i]);
    }

    /// <summary>Poses every figure for this frame (its mesh is built the first time its look is seen).</summary>
    public void Prepare(IReadOnlyList<CharacterFigure> figures, float time)
    {
        posed.Clear();
        for (var i = 0; i < figures.Count; i++)
        {
            var f = figures[i];
            if (!states.TryGetValue(f, out var s)) continue;
            var key = FigureLookKey.Of(f);
            if (s.Models[0] is null || !s.Key.Equals(key))
            {
                s.Key = key;
                for (var level = 0; level < s.Models.Length; level++) s.Models[level] = ModelFor(key, level);
            }
            var animator = f.GetComponent<Animator>();
            var animated = animator is { Enabled: true, HasController: true };
            var pose = animated ? PoseOf(animator!, time) : FigurePoser.ForSpeed(s.Speed, s.Phase, time);
            Pose(f, pose, animated ? animator : null, FigureFace.Of(f, time), s.Rows);
            posed.Add((s, f.Transform.Position, f.HeightScale));
        }
    }

    /// <summary>
    /// Draws the figures this camera may see (within its frustum, no farther than <paramref name="limit"/> where the
    /// fog hides them, and in the doorways <paramref name="rooms"/> shows), counting them into <paramref name="count"/>.
    /// </summary>
    public void Draw(LitShader shader, Material material, in ViewFrustum frustum, float limit, RoomView rooms, IReadOnlyList<IndoorSpaces> buildings, ref PassCount count)
    {
        foreach (var (s, at, height) in posed)
        {
            if (FigureNearEye.Hides(frustum.Eye, at, height)) continue;
            var reach = 2.2f * MathF.Max(1f, s.Rows[0] * s.Rows[0] + s.Rows[4] * s.Rows[4] + s.Rows[8] * s.Rows[8]);
            if (!frustum.MayShow(at - new Vector3(reach), at + new Vector3(reach), limit)) continue;
            if (rooms.Building is not null && !SeenFromRoom(rooms, buildings, at, reach)) continue;
            shader.SetBones(s.Rows);
            var model = s.Models[FigureGeometry.LevelAt(Vector3.Distance(at, frustum.Eye))]!;
            model.Draw(material);
            count.Add(1, model.TriangleCount);
        }
    }

    /// <summary>Whether a figure standing at <paramref name="at"/> shows from a camera in a room: its own room, or through the doorways.</summary>
    private static bool SeenFromRoom(RoomView rooms, IReadOnlyList<IndoorSpaces> buildings, Vector3 at, float reach)
    {
        var holder = RoomView.Holder(buildings, at);
        // What a person takes up standing, sitting or lying: reaching out of one room into another (in a
        // doorway), he is drawn with the building's walls.
        var room = holder?.RoomHolding(at - new Vector3(StandingHalfWidth, 0f, StandingHalfWidth), at + new Vector3(StandingHalfWidth, StandingHeight, StandingHalfWidth)) ?? -1;
        return rooms.Shows(holder, room, at - new Vector3(reach), at + new Vector3(reach));
    }

    private const float StandingHalfWidth = 1f, StandingHeight = 2f;

    private FigureModel ModelFor(FigureLookKey key, int level)
    {
        var cache = models[level];
        if (cache.TryGetValue(key, out var m)) return m;
        if (cache.Count >= CacheLimit)
        {
            // Looks that change every frame (a colour fade) would otherwise pile up meshes.
            var live = states.Values.Select(s => s.Models[level]).ToHashSet();
            foreach (var (k, old) in cache.Where(kv => !live.Contains(kv.Value)).ToList())
            {
                old.Dispose();
                cache.Remove(k);
            }
        }
        return cache[key] = geometry.Build(key, level);
    }

    /// <summary>The animator's layers, each blended and cross-faded, stacked by layer weight.</summary>
    private static FigurePose PoseOf(Animator animator, float time)
    {
        FigurePose? result = null;
        for (var layer = 0; layer < animator.LayerCount; layer++)
        {
            var lp = animator.GetLayerPose(layer);
            if (lp.Motion == MotionKind.None) continue;
            var pose = FigurePoser.Pose(lp.Motion, lp.Phase, time);
            if (lp.BlendMotion != MotionKind.None && lp.BlendWeight > 0f)
                pose = FigurePose.Lerp(pose, FigurePoser.Pose(lp.BlendMotion, lp.Phase, time), lp.BlendWeight);
            if (lp.PreviousMotion != MotionKind.None && lp.FadeWeight < 1f)
                pose = FigurePose.Lerp(FigurePoser.Pose(lp.PreviousMotion, lp.PreviousPhase, time), pose, lp.FadeWeight);
            // Talk gestures play on a layer the game leaves weighted out; a speaker still gestures.
            var weight = lp.Motion == MotionKind.Talk ? MathF.Max(lp.LayerWeight, lp.FadeWeight) : lp.LayerWeight;
            if (result is not { } below) result = pose;
            else result = FigurePoser.IsUpperBody(lp.Motion)
                ? FigurePose.OverlayUpper(below, pose, weight)
                : FigurePose.Lerp(below, pose, weight);
        }
        return result ?? FigurePoser.Pose(MotionKind.Idle, 0f, time);
    }

    /// <summary>Works out every part's matrix for a pose into <paramref name="rows"/>.</summary>
    private static void Pose(CharacterFigure f, FigurePose p, Animator? ik, FigureFace face, float[] rows)
    {
        var h = f.HeightScale;
        var pr = FigureProportions.Of(f.Build);
        var root = f.Transform.Position;
        var yaw = f.Transform.Rotation;
        var body = yaw * Quaternion.CreateFromAxisAngle(Vector3.UnitX, p.BodyPitch * Deg);
        var place = new Place(root, body, p.Lift, h);
        Vector3 W(Vector3 local) => place.World(local);
        if (ik is not null) LookAt(ref p, ik.LookAt, place, pr);
        void Set(int bone, Vector3 localPos, Quaternion localRot, Vector3? scale = null) =>
            Write(rows, bone, W(localPos), body * localRot, (scale ?? Vector3.One) * h);

        var hip = new Vector3(0, B.HipHeight, 0);
        var torsoRot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, p.TorsoPitch * Deg);
        var torso = new Torso(hip, torsoRot);
        Vector3 T(Vector3 v) => torso.At(v);

        Set(B.Pelvis, hip, Quaternion.Identity);
        Set(B.Chest, hip, torsoRot);
        Leg(rows, place, body, h, hip + new Vector3(-0.09f * pr.Girth, 0, 0), p.LeftHip, p.LeftKnee, B.LeftThigh, Goal(ik, AvatarIKGoal.LeftFoot, place));
        Leg(rows, place, body, h, hip + new Vector3(0.09f * pr.Girth, 0, 0), p.RightHip, p.RightKnee, B.RightThigh, Goal(ik, AvatarIKGoal.RightFoot, place));
        var leftGoal = Goal(ik, AvatarIKGoal.LeftHand, place);
        var rightGoal = Goal(ik, AvatarIKGoal.RightHand, place);
        Arm(rows, place, torso, body, h, pr, -1f, p.LeftShoulder, p.LeftElbow, p.LeftArmRoll, torsoRot, p.GripLeft || leftGoal is { Weight: > 0.5f }, B.LeftUpperArm, leftGoal, out _);
        Arm(rows, place, torso, body, h, pr, 1f, p.RightShoulder, p.RightElbow, p.RightArmRoll, torsoRot, p.GripRight || rightGoal is { Weight: > 0.5f }, B.RightUpperArm, rightGoal, out var phoneAt);

        var headRot = torsoRot * Quaternion.CreateFromAxisAngle(Vector3.UnitY, p.HeadYaw * Deg) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, p.HeadPitch * Deg);
        var head = T(new Vector3(0, pr.HeadY, 0));
        Vector3 Hd(Vector3 v) => head + Vector3.Transform(v * pr.Head, headRot);
        Set(B.Head, head, headRot);
        var shut = p.EyesClosed ? 1f : face.EyesShut;
        Set(B.Lids, Hd(new Vector3(0f, 0.02f, 0.128f)), headRot, new Vector3(1f, shut, 1f));
        var talking = face.MouthOpen > 0f;
        Set(B.Mouth, Hd(new Vector3(0f, -0.078f, 0.138f)), headRot, talking ? new Vector3(1f, 0.15f + face.MouthOpen, 1f) : Vector3.Zero);
        var smile = talking ? 0f : face.Smile;
        Set(B.Smile, Hd(new Vector3(0f, -0.08f, 0.142f)), headRot, smile > 0f ? new Vector3(0.55f + 0.45f * smile, 0.5f + 0.9f * smile, 1f) : Vector3.Zero);
        Write(rows, B.Phone, W(phoneAt), body, p.HoldsPhone ? new Vector3(h) : Vector3.Zero);
        // The shadow lies on the ground under the figure, turned with it but never tilted.
        var ground = new Vector3(root.X, root.Y + 0.03f, root.Z);
        Write(rows, B.Shadow, ground, yaw, p.Mounted || p.BodyPitch < -45f ? Vector3.Zero : new Vector3(h));
    }

    /// <summary>
    /// Where a figure stands: turns its body's local points into the world and back. A struct rather than
    /// lambdas, which would make garbage for every figure every frame.
    /// </summary>
    private readonly struct Place(Vector3 root, Quaternion body, float lift, float height)
    {
        private readonly Quaternion toLocal = Quaternion.Inverse(body);

        public Vector3 World(Vector3 local) => root + Vector3.Transform((local + new Vector3(0, lift, 0)) * height, body);

        public Vector3 Local(Vector3 world) => Vector3.Transform(world - root, toLocal) / height - new Vector3(0, lift, 0);
    }

    /// <summary>The chest's frame: a point of the upper body, bent with the torso about the hip.</summary>
    private readonly struct Torso(Vector3 hip, Quaternion turn)
    {
        public Vector3 At(Vector3 v) => hip + Vector3.Transform(v, turn);
    }

    private static void Leg(float[] rows, in Place w, Quaternion body, float h, Vector3 hip, float hipDeg, float kneeDeg, int thighBone, (Vector3 Local, float Weight)? goal)
    {
        var thigh = Dir(hipDeg);
        var knee = hip + thigh * B.Thigh;
        var shinAngle = hipDeg - kneeDeg;
        var ankle = knee + Dir(shinAngle) * B.Shin;
        if (goal is { } g)
        {
            // Foot on its goal (a pedal, a peg), the knee bending forwards.
            knee = TwoBoneElbow(hip, Vector3.Lerp(ankle, g.Local, g.Weight), B.Thigh, B.Shin, new Vector3(0f, 0.2f, 1f), out ankle);
            var shin = ankle - knee;
            shinAngle = MathF.Atan2(shin.Z, -shin.Y) / Deg;
        }
        var s = new Vector3(h);
        Write(rows, thighBone, w.World(hip), body * Along(knee - hip), s);
        Write(rows, thighBone + 1, w.World(knee), body * Along(ankle - knee), s);
        Write(rows, thighBone + 2, w.World(ankle), body * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -shinAngle * Deg), s);
    }

    private static void Arm(float[] rows, in Place w, in Torso t, Quaternion body, float h, FigureProportions pr, float side,
        float shoulderDeg, float elbowDeg, float rollDeg, Quaternion torsoRot, bool grip, int upperBone, (Vector3 Local, float Weight)? goal, out Vector3 phone)
    {
        var shoulder = t.At(new Vector3(pr.ShoulderX * side, 0.46f, 0));
        var upper = Vector3.Transform(ArmDir(shoulderDeg, rollDeg, side), torsoRot);
        var elbow = shoulder + upper * B.UpperArm;
        var lower = Vector3.Transform(ArmDir(shoulderDeg + elbowDeg, rollDeg * 0.5f, side), torsoRot);
        var hand = elbow + lower * B.Forearm;
        if (goal is { } g)
        {
            // Hand towards the goal, elbow placed by the two-bone rule, bending down and outwards.
            var wanted = Vector3.Lerp(hand, g.Local, g.Weight);
            elbow = TwoBoneElbow(shoulder, wanted, B.UpperArm, B.Forearm, new Vector3(side * 0.5f, -1f, -0.3f), out hand);
            lower = Vector3.Normalize(hand - elbow);
        }
        var s = new Vector3(h);
        var foreRot = Along(hand - elbow);
        Write(rows, upperBone, w.World(shoulder), body * Along(elbow - shoulder), s);
        Write(rows, upperBone + 1, w.World(elbow), body * foreRot, s);
        Write(rows, upperBone + 2, w.World(hand), body * foreRot, s);
        // The thumb sits on the palm's inner front edge: out and down when the hand is open, across the palm when it grips.
        var thumbAt = hand + Vector3.Transform(new Vector3(-side * 0.03f, -0.03f, 0.03f), foreRot);
        var thumbTurn = grip
            ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 35f * Deg) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -75f * Deg)
            : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * 25f * Deg) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -25f * Deg);
        Write(rows, upperBone + 3, w.World(thumbAt), body * foreRot * thumbTurn, s);
        phone = hand + lower * 0.07f + new Vector3(0, 0.04f, 0);
    }

    /// <summary>A part's matrix from its place, turn and size, mirrored into the drawing library's space, as three rows.</summary>
    private static void Write(float[] rows, int bone, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation);
        m.Translation = position;
        m *= Mirror;
        var i = bone * 12;
        rows[i] = m.M11; rows[i + 1] = m.M21; rows[i + 2] = m.M31; rows[i + 3] = m.M41;
        rows[i + 4] = m.M12; rows[i + 5] = m.M22; rows[i + 6] = m.M32; rows[i + 7] = m.M42;
        rows[i + 8] = m.M13; rows[i + 9] = m.M23; rows[i + 10] = m.M33; rows[i + 11] = m.M43;
    }

    /// <summary>The turn that points a part's -Y axis (a limb hanging down) along <paramref name="d"/>.</summary>
    private static Quaternion Along(Vector3 d)
    {
        var len = d.Length();
        return len < 1e-6f ? Quaternion.Identity : ShapeEmitter.FromTo(-Vector3.UnitY, d / len);
    }

    private static (Vector3 Local, float Weight)? Goal(Animator? animator, AvatarIKGoal which, in Place place)
    {
        if (animator is null) return null;
        var g = animator.GetIKGoal(which);
        return g.PositionWeight > 0f ? (place.Local(g.Position), g.PositionWeight) : null;
    }

    /// <summary>Turns the head towards the animator's look-at point, within what a neck can do.</summary>
    private static void LookAt(ref FigurePose p, LookAtGoal look, in Place place, FigureProportions pr)
    {
        var w = Math.Clamp(look.Weight * look.HeadWeight, 0f, 1f);
        if (w <= 0f) return;
        var d = place.Local(look.Position) - new Vector3(0, B.HipHeight + pr.HeadY, 0);
        var flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        var yaw = Math.Clamp(MathF.Atan2(d.X, d.Z) / Deg, -75f, 75f);
        var pitch = Math.Clamp(-MathF.Atan2(d.Y, flat) / Deg, -40f, 40f);
        p.HeadYaw += (yaw - p.HeadYaw) * w;
        p.HeadPitch += (pitch - p.HeadPitch) * w;
    }

    /// <summary>The middle joint (elbow or knee) of a limb from its root to its end with the given bone lengths; the end is pulled in when out of reach.</summary>
    private static Vector3 TwoBoneElbow(Vector3 shoulder, Vector3 target, float upper, float lower, Vector3 bendHint, out Vector3 hand)
    {
        var d = target - shoulder;
        var dist = Math.Clamp(d.Length(), 0.05f, upper + lower - 0.001f);
        var dir = d.LengthSquared() > 1e-10f ? Vector3.Normalize(d) : -Vector3.UnitY;
        hand = shoulder + dir * dist;
        var along = (upper * upper - lower * lower + dist * dist) / (2f * dist);
        var height = MathF.Sqrt(MathF.Max(0f, upper * upper - along * along));
        var bend = bendHint - dir * Vector3.Dot(bendHint, dir);
        bend = bend.LengthSquared() > 1e-8f ? Vector3.Normalize(bend) : Vector3.UnitX;
        return shoulder + dir * along + bend * height;
    }

    /// <summary>A leg's direction for a pitch: straight down at 0, forward for positive angles.</summary>
    private static Vector3 Dir(float deg) => new(0, -MathF.Cos(deg * Deg), MathF.Sin(deg * Deg));

    private static Vector3 ArmDir(float pitchDeg, float rollDeg, float side)
    {
        var d = new Vector3(side * MathF.Sin(rollDeg * Deg), -MathF.Cos(pitchDeg * Deg) * MathF.Cos(rollDeg * Deg), MathF.Sin(pitchDeg * Deg));
        return Vector3.Normalize(d);
    }

    public void Dispose()
    {
        foreach (var cache in models)
        {
            foreach (var m in cache.Values) m.Dispose();
            cache.Clear();
        }
    }
}
