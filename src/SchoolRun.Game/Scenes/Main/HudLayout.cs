using System.Numerics;
using SchoolRun.Engine;
using static SchoolRun.Engine.UiRect;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Where every HUD element of the game scene sits, in one table, so that nothing covers anything else
/// from 4:3 (1440 reference units wide) to 16:9 (1920) and beyond. Reference units, 1080 high, Y down.
/// The screen is cut into zones: the top row (pause and info left, timer and task in the middle, CAM and
/// the minimap right); two bands under it between the left margin and the minimap for what is read (the
/// talk line and the tutorial tips, then the conversation and the selfie hint); the right column under the
/// minimap for the phone, selfie, gallery and vehicle exit buttons; the bottom left for the joystick or the
/// bike's steering; the bottom right for RUN or GO, PICK UP, BRAKE, TALK and GET ON. A new button takes
/// a free slot here (the right column has <see cref="ColumnSlots"/> slots) rather than a place of its own.
/// </summary>
public static class HudLayout
{
    public const float Margin = 36f;

    /// <summary>Left edge of the reading bands: clear of the pause and info buttons and the last-selfie picture.</summary>
    public const float BandLeft = 340f;

    /// <summary>Right edge of the first band (clear of the minimap) and of the second (clear of TALK and GET ON).</summary>
    public const float BandRight = 360f;
    public const float LowerBandRight = 560f;

    public static readonly UiRect Pause = Box(TopLeft, 130f, 130f, Margin, Margin);
    public static readonly UiRect Info = Box(TopLeft, 130f, 130f, 186f, Margin);
    public static readonly UiRect NamePanel = Box(TopLeft, 420f, 90f, Margin, 190f);
    public static readonly UiRect LastSelfie = Box(TopLeft, 288f, 162f, Margin, 190f);

    public static readonly UiRect Timer = Box(Top, 320f, 120f, 0f, 30f);
    public static readonly UiRect Task = Box(Top, 300f, 80f, 0f, 166f);
    public static readonly UiRect CameraSwitch = Box(TopRight, 130f, 130f, -BandRight, Margin);
    public static readonly Vector2 MinimapOffset = new(-Margin, Margin);
    public const float MinimapSize = 300f;

    /// <summary>First band: the talk line and the tutorial's tips.</summary>
    public static readonly UiRect TalkLine = Band(262f, 140f, BandLeft, BandRight);
    // In the task's place (the tutorial has no task), so that it ends well above his head in the view.
    public static readonly UiRect TutorialPanel = Band(166f, 196f, BandLeft, BandRight);

    /// <summary>
    /// The conversation: at the bottom between the joystick and the buttons, where it reads like a subtitle
    /// over his legs, not over his face at the screen's middle.
    /// </summary>
    public static readonly UiRect Dialog = new(BottomLeft, BottomRight, Bottom, new Vector2((DialogLeft - LowerBandRight) / 2f, -Margin), new Vector2(-(DialogLeft + LowerBandRight), 200f));

    /// <summary>Left edge of the conversation: clear of the joystick.</summary>
    public const float DialogLeft = 400f;
    public const float DialogFontSize = 36f;

    /// <summary>Second band, under the tutorial card: the selfie hint.</summary>
    public static readonly UiRect SelfieHint = Band(418f, 150f, BandLeft, LowerBandRight);

    /// <summary>The right column's slots, top to bottom, under the minimap and above RUN.</summary>
    public const int ColumnSlots = 3;

    public static UiRect Column(int slot) => Box(TopRight, 190f, 130f, -60f, 360f + slot * 145f);

    public static readonly UiRect Gallery = Column(0);
    public static readonly UiRect Selfie = Column(1);
    public static readonly UiRect VehicleExit = Column(1);
    public static readonly UiRect Phone = Column(2);

    public static readonly UiRect Run = Box(BottomRight, 210f, 210f, -60f, -70f);
    public static readonly UiRect PickUp = Box(BottomRight, 230f, 190f, -290f, -70f);
    public static readonly UiRect Talk = Box(BottomRight, 230f, 170f, -290f, -280f);
    public static readonly UiRect EnterVehicle = Box(BottomRight, 230f, 150f, -290f, -472f);

    public static readonly UiRect SteerLeft = Box(BottomLeft, 190f, 190f, 60f, -70f);
    public static readonly UiRect SteerRight = Box(BottomLeft, 190f, 190f, 280f, -70f);
    // Left of where PICK UP shows: a zone can offer PICK UP while he rides past it.
    public static readonly UiRect Brake = Box(BottomRight, 230f, 190f, -540f, -70f);
    public static readonly UiRect Gas = Run;

    /// <summary>A band across the screen's width at <paramref name="top"/>, inset from the sides.</summary>
    public static UiRect Band(float top, float height, float left, float right) =>
        new(TopLeft, TopRight, UiRect.Top, new Vector2((left - right) / 2f, top), new Vector2(-(left + right), height));
}
