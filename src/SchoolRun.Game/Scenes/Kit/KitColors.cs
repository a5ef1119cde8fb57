/*
 * Holds the colours that the kit's builders share, so that changing one value recolours every
 * piece that reads it. Builders often multiply an entry by a factor to get a darker shade, as for
 * paving joints and ceilings, instead of adding another entry. Some entries also serve as defaults
 * when a caller passes no colour. The fields are readonly, but the elements of the flower array
 * can still be replaced, and that would affect every later build.
 */
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>The kit's palette: warm, slightly desaturated colours that read well under the town's light.</summary>
public static class KitColors
{
    /// <summary>
    /// Default wall colour of HouseStyle, so a change reaches each house built without its own
    /// walls colour.
    /// </summary>
    public static readonly Color Plaster = new(0.94f, 0.9f, 0.82f);
    public static readonly Color PlasterWarm = new(0.96f, 0.86f, 0.7f);
    public static readonly Color Brick = new(0.72f, 0.4f, 0.32f);
    public static readonly Color BrickDark = new(0.55f, 0.3f, 0.26f);
    public static readonly Color Stone = new(0.74f, 0.72f, 0.68f);
    public static readonly Color RoofTiles = new(0.62f, 0.28f, 0.22f);
    public static readonly Color RoofSlate = new(0.32f, 0.34f, 0.4f);
    public static readonly Color Trim = new(0.97f, 0.97f, 0.95f);
    /// <summary>
    /// Interior windows use it for solid panes that are meant to hide what lies behind them.
    /// </summary>
    public static readonly Color Glass = new(0.55f, 0.72f, 0.85f);
    /// <summary>
    /// ShopFront draws this unlit on a panel just in front of the day glass, shown only at night.
    /// </summary>
    public static readonly Color GlassLit = new(1f, 0.86f, 0.5f);
    public static readonly Color DoorRed = new(0.7f, 0.2f, 0.18f);
    public static readonly Color DoorGreen = new(0.2f, 0.45f, 0.35f);
    public static readonly Color DoorBlue = new(0.2f, 0.32f, 0.55f);
    public static readonly Color Wood = new(0.56f, 0.38f, 0.24f);
    public static readonly Color WoodLight = new(0.78f, 0.6f, 0.42f);
    public static readonly Color WoodDark = new(0.38f, 0.25f, 0.17f);
    public static readonly Color Metal = new(0.32f, 0.34f, 0.38f);
    public static readonly Color Steel = new(0.76f, 0.78f, 0.8f);
    public static readonly Color White = new(0.95f, 0.95f, 0.94f);
    public static readonly Color Black = new(0.1f, 0.1f, 0.12f);
    public static readonly Color Lamp = new(1f, 0.92f, 0.65f);
    public static readonly Color Leaves = new(0.3f, 0.58f, 0.28f);
    /// <summary>
    /// Also the colour of flower stems and of a hedge's body, where it alternates with Leaves on
    /// the bumps.
    /// </summary>
    public static readonly Color LeavesDark = new(0.18f, 0.42f, 0.22f);
    public static readonly Color LeavesLight = new(0.5f, 0.7f, 0.3f);
    public static readonly Color Bark = new(0.42f, 0.3f, 0.2f);
    public static readonly Color BarkPale = new(0.88f, 0.86f, 0.8f);
    public static readonly Color Soil = new(0.36f, 0.25f, 0.17f);
    public static readonly Color Pavement = new(0.68f, 0.67f, 0.64f);
    public static readonly Color Kerb = new(0.8f, 0.79f, 0.76f);
    public static readonly Color Fabric = new(0.36f, 0.47f, 0.72f);
    public static readonly Color FabricWarm = new(0.78f, 0.4f, 0.32f);
    public static readonly Color Cushion = new(0.92f, 0.85f, 0.7f);
    public static readonly Color Sheet = new(0.95f, 0.95f, 0.98f);
    public static readonly Color Skirting = new(0.9f, 0.88f, 0.84f);
    /// <summary>
    /// RoomShell multiplies its default by 0.88 and draws it unlit, so red 0.97 shows as about 0.85
    /// with no light to alter it.
    /// </summary>
    public static readonly Color Ceiling = new(0.97f, 0.96f, 0.93f);
    public static readonly Color Screen = new(0.12f, 0.2f, 0.3f);
    public static readonly Color ScreenGlow = new(0.45f, 0.75f, 0.95f);
    public static readonly Color Board = new(0.16f, 0.3f, 0.24f);
    /// <summary>
    /// Default for locker doors; the body and vents are darker multiples of whichever colour is
    /// chosen.
    /// </summary>
    public static readonly Color Locker = new(0.3f, 0.5f, 0.7f);
    public static readonly Color Tiles = new(0.78f, 0.8f, 0.82f);

    /// <summary>Flowers for beds and window boxes.</summary>
    public static readonly Color[] Flowers =
    [
        new(0.95f, 0.3f, 0.35f), new(1f, 0.8f, 0.2f), new(0.7f, 0.45f, 0.9f), new(1f, 0.6f, 0.75f), new(0.98f, 0.98f, 0.95f),
    ];
}
