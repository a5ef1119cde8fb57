/*
 * Shared colours, as red, green and blue fractions from 0 to 1, that the town's builders pass to
 * their shapes, so a change here shows wherever the entry is used.
 */
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes;

/// <summary>The town's palette.</summary>
public static class TownColors
{
    public static readonly Color Wall = new(0.93f, 0.89f, 0.8f);
    public static readonly Color InnerWall = new(0.86f, 0.82f, 0.74f);
    public static readonly Color Floor = new(0.72f, 0.56f, 0.38f);
    public static readonly Color Tiles = new(0.82f, 0.84f, 0.86f);
    public static readonly Color Wood = new(0.5f, 0.33f, 0.2f);
    public static readonly Color Fabric = new(0.35f, 0.45f, 0.7f);
    public static readonly Color Steel = new(0.7f, 0.72f, 0.75f);
    public static readonly Color Lawn = new(0.38f, 0.64f, 0.3f);
    public static readonly Color Asphalt = new(0.25f, 0.26f, 0.28f);
    public static readonly Color Kerb = new(0.7f, 0.7f, 0.68f);
    public static readonly Color Pavement = new(0.6f, 0.6f, 0.58f);
    /// <summary>
    /// Paints the zebra crossing and the lay-by's bay lines as well as the road stripes.
    /// </summary>
    public static readonly Color Stripe = new(0.95f, 0.95f, 0.9f);
    public static readonly Color Brick = new(0.7f, 0.38f, 0.3f);
    public static readonly Color SchoolWall = new(0.95f, 0.8f, 0.55f);
    /// <summary>
    /// Also colours Market Street's lamp posts and bollards, so a new fence colour changes those
    /// too.
    /// </summary>
    public static readonly Color Fence = new(0.3f, 0.32f, 0.3f);
    public static readonly Color Trunk = new(0.42f, 0.3f, 0.2f);
    public static readonly Color Leaves = new(0.2f, 0.5f, 0.22f);
    public static readonly Color Bag = new(0.2f, 0.45f, 0.8f);
}
