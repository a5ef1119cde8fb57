using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// After dark the home's rooms are lit by their lamps, not by the dusk outside: in a level whose lamps are
/// lit, everything inside the home's box takes a warm ambient and a soft key from above (as from the
/// ceiling lights) in place of the sky and the sun (see <see cref="InteriorLight"/>), while the lawn and the
/// street seen through its windows keep the evening's or the night's own light. By day the rooms share the
/// daylight. Sits on the sun's object.
/// </summary>
public sealed class LampLight : Behaviour
{
    public static readonly Color Ambient = new(0.7f, 0.62f, 0.52f);
    public static readonly Color Key = new(1f, 0.86f, 0.64f);
    public const float KeyIntensity = 0.42f;

    /// <summary>From high above, a little off the vertical, so walls get a touch of it and floors the most.</summary>
    public static readonly Vector3 KeyAngles = new(70f, 30f, 0f);

    /// <summary>
    /// How far the lit box reaches past the outer walls' centre lines: past the corners of floors laid up to
    /// them (light is worked out at corners, so a floor's corner left outside would light the whole floor by
    /// the sky) and short of the walls' outer faces.
    /// </summary>
    public const float Reach = 0.05f;

    /// <summary>The lit rooms' box (the home's walls and ceiling).</summary>
    public Vector3 roomsMin, roomsMax;

    protected override void LateUpdate()
    {
        var room = RenderSettings.Interior;
        room.Min = roomsMin - new Vector3(Reach, 0.1f, Reach);
        room.Max = roomsMax + new Vector3(Reach, Reach, Reach);
        room.Ambient = Ambient;
        room.Light = Key * KeyIntensity;
        room.Direction = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(KeyAngles));
        room.Weight = TimeOfDay.ForLevel(LevelState.CurrentLevel).LampsLit ? 1f : 0f;
    }
}
