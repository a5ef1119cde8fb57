using System.Numerics;
using SchoolRun.Engine;
using P = SchoolRun.Game.Scenes.MainScenePaths;

namespace SchoolRun.Game.Tests.Playthrough;

/// <summary>
/// The player-like driver of the playthroughs: it steers only by what the screen shows, the way a person
/// new to the game would. Each frame it finds the guidance arrow drawn on screen, reads which way the
/// arrow points ON THE SCREEN (its tail and tip seen through the main camera) and which way the character
/// or vehicle it hangs on faces on the screen (seen where the arrow floats), and pushes the controls: turn until the two agree, go
/// forward while they roughly do, ease off and brake for a
/// sharp turn when the world streams past fast (on the bike or in the car). On foot it drags the on-screen
/// joystick when that is shown, else it holds the arrow keys; riding, it holds the arrow keys. It knows no
/// coordinates of the level. On foot, when the only arrow in view hangs over a parked bike or car (the goal
/// is to be ridden to), it walks up to that vehicle. Walking into something and not moving for a while counts as stuck
/// (<see cref="StuckCount"/>); it then backs off and turns a little, as a person would, and goes on. Riding into a car
/// of the traffic it waits for the car to move on (up to <see cref="TrafficPatience"/> seconds) before that counts;
/// behind a slower car in its lane it eases off rather than riding into it.
///
/// Use:
/// <code>
/// var driver = new ArrowDriver(scene.Host);
/// Assert.True(driver.FollowArrowUntil(() => scene.Host.IsShown(P.PickUp), 40f), driver.Report);
/// driver.FollowArrowUntilShown("HUD/EnterVehicle", 40f);   // the same, asserting, for a HUD button
/// </code>
/// <see cref="ScreenDirection"/> and <see cref="ScreenAngle"/> give the arrow's screen reading on their
/// own, for tests that check what the arrow shows. Pass <c>mark</c> (e.g. <c>scene.Mark</c>) to note the
/// start and end of each leg, and each place it got stuck, in recorded runs.
/// </summary>
internal sealed class ArrowDriver(HeadlessHost host, Action<string>? mark = null)
{
    /// <summary>Seconds without moving half a metre, while pushing on, that count as stuck.</summary>
    public const float StuckSeconds = 2.5f;

    private readonly List<ShapeRenderer> arrows = new();
    private int arrowsFoundAtFrame = -1000;
    private Scene? arrowsScene;
    private bool stickHeld;
    private const int StickPointer = 3;
    private const int Taps = 6;
    private const int RideTaps = 12;
    // Degrees of the arrow's screen reading that ask for a full press of a riding key.
    private const float RideGain = 40f;

    /// <summary>How often a leg got stuck against something (and backed off) since this driver was made.</summary>
    public int StuckCount { get; private set; }

    /// <summary>Where the last leg ended and what the arrow showed, for failure messages.</summary>
    public string Report { get; private set; } = "";

    /// <summary>Steer by the joystick on foot when it is on screen (default), else always by the keys.</summary>
    public bool UseStick { get; set; } = true;

    /// <summary>
    /// Follows the arrow until <paramref name="until"/> holds (true) or <paramref name="timeoutSeconds"/>
    /// pass (false; <see cref="Report"/> says where it stands). Frames with no arrow on screen are waited
    /// out with the controls let go. The controls are let go at the end.
    /// </summary>
    public bool FollowArrowUntil(Func<bool> until, float timeoutSeconds, string? leg = null)
    {
        if (leg is not null) mark?.Invoke(leg + " start");
        var frames = (int)MathF.Ceiling(timeoutSeconds / host.FrameTime);
        var lastMove = Vector3.Zero;
        var sinceMoved = 0f;
        var backOff = 0;
        var waitedForTraffic = 0f;
        var turnWhileBacking = 1f;
        Vector3? lastCamera = null;
        var ok = false;
        for (var f = 0; f < frames; f++)
        {
            if (until()) { ok = true; break; }
            var seen = ShownArrow();
            var camera = Camera.Main;
            var speed = 0f;
            if (camera is not null)
            {
                var at = camera.Transform.Position;
                if (lastCamera is { } before) speed = Vector3.Distance(before, at) / host.FrameTime;
                lastCamera = at;
            }
            if (seen is not { } arrow)
            {
                Controls(0f, 0f, brake: false, onFoot: true);
                host.Step();
                continue;
            }
            var carrier = arrow.Renderer.Transform.Parent ?? arrow.Renderer.Transform;
            var onFoot = OnFoot();
            // On foot with only a parked vehicle's arrow in view: walk up to that vehicle first.
            var me = Walker(camera) ?? carrier;
            var toVehicle = onFoot && me != carrier && !me.IsChildOf(carrier) && !carrier.IsChildOf(me) ? TurnTowards(camera!, me, carrier.Position) : null;
            if (Vector3.Distance(me.Position, lastMove) > 0.5f) { lastMove = me.Position; sinceMoved = 0f; }
            else sinceMoved += host.FrameTime;
            if (backOff > 0)
            {
                backOff--;
                Controls(turnWhileBacking, -1f, brake: false, onFoot);
                host.Step();
                continue;
            }
            // A car of the traffic stopped right in front: wait for it to move on, as a rider would, for a while.
            if (!onFoot && TrafficInFront(carrier) && waitedForTraffic < TrafficPatience)
            {
                waitedForTraffic += host.FrameTime;
                sinceMoved = 0f;
                // Brake to a stop and wait there: held on, the brake would back the bike away.
                Controls(0f, 0f, brake: speed > 0.3f, onFoot);
                host.Step();
                continue;
            }
            if (!TrafficInFront(carrier)) waitedForTraffic = 0f;
            if (sinceMoved > StuckSeconds)
            {
                StuckCount++;
                mark?.Invoke($"stuck at {me.Position}");
                sinceMoved = 0f;
                backOff = (int)(0.6f / host.FrameTime);
                turnWhileBacking = arrow.Turn >= 0f ? -1f : 1f;
                continue;
            }
            var a = toVehicle ?? arrow.Turn;
            // Riding, the arrow lies low ahead and is seen at a grazing angle: a small swing of the bike
            // reads as a big turn on screen, so a rider answers it gently.
            var turn = Math.Clamp(a / (onFoot ? 35f : RideGain), -1f, 1f);
            if (MathF.Abs(a) < 3f) turn = 0f;
            // Past about 25 km/h a bike or car cannot take a sharp turn: slow down for it, as a rider would.
            var fast = speed > 7f;
            // A bike or car turns only while it rolls: in a sharp turn keep it creeping rather than stopped.
            var forward = MathF.Abs(a) < (fast ? 22f : 60f) || (!onFoot && speed < 4f) ? 1f : 0f;
            var brake = fast && MathF.Abs(a) > 30f;
            // A slower car of the traffic close ahead in the lane: ease off behind it rather than ride into it.
            if (!onFoot && SlowerTrafficAhead(carrier, speed) is { } gap)
            {
                forward = 0f;
                brake |= gap < FollowingGap;
            }
            Controls(turn, forward, brake, onFoot);
            host.Step();
        }
        if (!ok) ok = until();
        Controls(0f, 0f, brake: false, onFoot: true);
        host.Step();
        var last = ShownArrow();
        var where = last is { } l ? (l.Renderer.Transform.Parent ?? l.Renderer.Transform).Position.ToString() : "?";
        Report = $"{leg ?? "following the arrow"}: {(ok ? "done" : "timed out")} at {where}, arrow {(last is { } s ? $"{s.Angle:0}° on screen" : "not on screen")}, stuck {StuckCount}x";
        if (leg is not null) mark?.Invoke(leg + (ok ? " reached" : " timed out"));
        return ok;
    }

    /// <summary>Follows the arrow until the HUD element at <paramref name="path"/> shows; fails the test otherwise.</summary>
    public void FollowArrowUntilShown(string path, float timeoutSeconds)
    {
        Assert.True(FollowArrowUntil(() => host.IsShown(path), timeoutSeconds, path), $"'{path}' never showed. {Report}");
    }

    /// <summary>The arrow's direction on screen (pixels, y down, unit length), or null when no arrow is on screen.</summary>
    public Vector2? ScreenDirection() => ShownArrow()?.Direction;

    /// <summary>The arrow's screen angle in degrees from straight up the screen, positive to the right; null when none is shown.</summary>
    public float? ScreenAngle() => ShownArrow()?.Angle;

    /// <summary>An arrow on screen: its screen direction and angle (from up the screen), and the turn from the carrier's on-screen heading to it.</summary>
    private readonly record struct SeenArrow(ShapeRenderer Renderer, Vector2 Direction, float Angle, float Turn);

    /// <summary>The guidance arrow drawn on screen this frame (the one nearest the screen's middle), read through the main camera.</summary>
    private SeenArrow? ShownArrow()
    {
        var camera = Camera.Main;
        if (camera is null || !camera.IsActiveAndEnabled) return null;
        FindArrows();
        SeenArrow? best = null;
        var bestD = float.PositiveInfinity;
        var size = new Vector2(host.Runtime.ScreenWidth, host.Runtime.ScreenHeight);
        foreach (var r in arrows)
        {
            if (!r.IsAlive() || !r.IsActiveAndEnabled) continue;
            var t = r.Transform;
            var half = t.Forward * (0.5f * t.LossyScale.Z);
            var (tail, tailSeen) = camera.WorldToScreenPoint(t.Position - half);
            var (tip, tipSeen) = camera.WorldToScreenPoint(t.Position + half);
            if (!tailSeen || !tipSeen) continue;
            var mid = (tail + tip) / 2f;
            if (mid.X < 0f || mid.Y < 0f || mid.X > size.X || mid.Y > size.Y) continue;
            var d = tip - tail;
            if (d.LengthSquared() < 1e-4f) continue;
            var dist = Vector2.Distance(mid, size / 2f);
            if (dist >= bestD) continue;
            bestD = dist;
            var dir = Vector2.Normalize(d);
            var turn = 0f;
            var carrier = t.Parent;
            if (carrier is not null)
            {
                // The carrier's heading, drawn where the arrow floats, so that both are seen alike.
                var at = t.Position;
                var (back, backSeen) = camera.WorldToScreenPoint(at - carrier.Forward.Flat() * 0.5f);
                var (front, frontSeen) = camera.WorldToScreenPoint(at + carrier.Forward.Flat() * 0.5f);
                if (backSeen && frontSeen && (front - back).LengthSquared() > 1e-4f) turn = SignedAngle(Vector2.Normalize(front - back), dir);
                else turn = SignedAngle(new Vector2(0f, -1f), dir);
            }
            best = new SeenArrow(r, dir, SignedAngle(new Vector2(0f, -1f), dir), turn);
        }
        return best;
    }

    /// <summary>Seconds the driver waits behind a car of the traffic that stands in its way before it counts as stuck.</summary>
    public const float TrafficPatience = 4f;

    /// <summary>Whether the vehicle the arrow hangs on has just run into a car of the traffic that is still right in front of it.</summary>
    private static bool TrafficInFront(Transform carrier) =>
        carrier.GameObject.GetComponent<SchoolRun.Engine.Packages.ArcadeVehicle>() is { } vehicle && MathF.Abs(vehicle.speed) < 2f
        && vehicle.LastCollision.IsAlive() && vehicle.LastCollision.GetComponentInParent<SchoolRun.Engine.Packages.TrafficAgent>() is { } car
        && Vector3.Distance(car.Transform.Position.Flat(), carrier.Position.Flat()) < 7f;

    /// <summary>Metres behind a slower car of the traffic at which the driver brakes rather than only easing off.</summary>
    private const float FollowingGap = 8f;

    /// <summary>
    /// The gap to a car of the traffic in the lane ahead of the ridden vehicle (within a few lengths, across
    /// no more than a lane) that goes slower than it, or null: a rider sees it and holds back.
    /// </summary>
    private static float? SlowerTrafficAhead(Transform carrier, float speed)
    {
        if (carrier.GameObject.GetComponent<SchoolRun.Engine.Packages.ArcadeVehicle>() is null) return null;
        var forward = carrier.Forward.Flat();
        if (forward.LengthSquared() < 1e-4f) return null;
        forward = Vector3.Normalize(forward);
        float? nearest = null;
        foreach (var agent in EngineRuntime.Current.GetSystem<SchoolRun.Engine.Packages.TrafficSystem>().Agents)
        {
            if (agent is not SchoolRun.Engine.Packages.TrafficCar || !agent.IsActiveAndEnabled) continue;
            var to = (agent.Transform.Position - carrier.Position).Flat();
            var ahead = Vector3.Dot(to, forward);
            var across = MathF.Abs(Vector3.Cross(forward, to).Y);
            if (ahead < 0f || ahead > 10f + 1.5f * speed || across > 2.2f || agent.CurrentSpeed > speed - 0.5f) continue;
            var gap = ahead - agent.halfLength;
            if (nearest is null || gap < nearest) nearest = gap;
        }
        return nearest;
    }

    /// <summary>The GO pedals of the bike and of the car: while one shows he rides or drives, whatever else the screen shows.</summary>
    private static readonly string[] Pedals = ["BikeCanvas/BikeControls/Gas", "BikeCanvas/CarControls/Gas"];

    /// <summary>On foot: the joystick shows and no vehicle's pedal does.</summary>
    private bool OnFoot() => host.IsShown(P.Joystick) && !Array.Exists(Pedals, host.IsShown);

    /// <summary>The character the on-foot camera follows (the one the player walks), if that camera is on.</summary>
    private static Transform? Walker(Camera? camera) =>
        camera?.GameObject.GetComponent<SchoolRun.Engine.Packages.ThirdPersonCamera>() is { IsActiveAndEnabled: true } follow && follow.target.IsAlive() ? follow.target : null;

    /// <summary>The screen turn from the walker's heading to the line from him to a point, both seen where he stands.</summary>
    private static float? TurnTowards(Camera camera, Transform me, Vector3 point)
    {
        var (at, a) = camera.WorldToScreenPoint(me.Position);
        var (ahead, b) = camera.WorldToScreenPoint(me.Position + me.Forward.Flat() * 0.5f);
        var (there, c) = camera.WorldToScreenPoint(me.Position + Vector3.Normalize((point - me.Position).Flat()) * 0.5f);
        if (!a || !b || !c || (ahead - at).LengthSquared() < 1e-4f || (there - at).LengthSquared() < 1e-4f) return null;
        return SignedAngle(Vector2.Normalize(ahead - at), Vector2.Normalize(there - at));
    }

    /// <summary>Degrees from screen direction <paramref name="from"/> to <paramref name="to"/>, positive clockwise on screen (to the right).</summary>
    private static float SignedAngle(Vector2 from, Vector2 to) =>
        MathF.Atan2(from.X * to.Y - from.Y * to.X, Vector2.Dot(from, to)) * MathUtil.Rad2Deg;

    private void FindArrows()
    {
        var frame = host.Runtime.Clock.FrameCount;
        if (arrowsScene == host.Scene && frame - arrowsFoundAtFrame < 120 && arrows.TrueForAll(a => a.IsAlive())) return;
        arrowsScene = host.Scene;
        arrowsFoundAtFrame = frame;
        arrows.Clear();
        foreach (var r in GameObject.FindObjectsOfType<ShapeRenderer>(includeInactive: true))
            // An arrow drawn as part of another (its rim) is the same arrow on screen.
            if (r.Shape == ShapeKind.Arrow && r.Transform.Parent?.GameObject.GetComponent<ShapeRenderer>() is not { Shape: ShapeKind.Arrow }) arrows.Add(r);
    }

    /// <summary>Turn and forward in -1..1: the joystick on foot when it is shown, else the arrow keys.</summary>
    private void Controls(float turn, float forward, bool brake, bool onFoot)
    {
        var stick = onFoot && UseStick && host.IsShown(P.Joystick) && (turn != 0f || forward != 0f);
        if (stick)
        {
            Keys(0f, 0f, false);
            var centre = host.ScreenCentre(P.Joystick);
            var radius = 110f * host.Runtime.ScreenHeight / 1080f;
            // A press starts on the stick's centre and then slides the way to go.
            host.PointerDown(stickHeld ? centre + new Vector2(turn, -forward) * radius * 0.9f : centre, StickPointer);
            stickHeld = true;
            return;
        }
        if (stickHeld)
        {
            host.PointerUp(StickPointer);
            stickHeld = false;
        }
        Keys(turn, forward, brake, riding: !onFoot);
    }

    private int pulse;

    /// <summary>
    /// The keys are on or off: a gentle turn is tapped, held on for a share of the frames that grows with the
    /// turn, the way a rider taps a steering key; held through every frame, a small correction would
    /// swing the bike from side to side. A vehicle's steering builds while its key is held, so a rider's taps
    /// are longer presses (a share of <see cref="RideTaps"/> frames).
    /// </summary>
    private void Keys(float turn, float forward, bool brake, bool riding = false)
    {
        pulse++;
        var period = riding ? RideTaps : Taps;
        var tap = MathF.Abs(turn) >= 0.99f || pulse % period < MathF.Abs(turn) * period;
        host.Input.SetKey(Key.Right, turn > 0.15f && tap);
        host.Input.SetKey(Key.Left, turn < -0.15f && tap);
        host.Input.SetKey(Key.Up, forward > 0f);
        host.Input.SetKey(Key.Down, brake || forward < 0f);
    }
}
