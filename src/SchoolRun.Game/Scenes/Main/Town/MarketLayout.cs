using System.Numerics;
using static SchoolRun.Game.Scenes.TownLayout;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Where Market Street's pieces stand: the street runs east-west along z = <see cref="TownLayout.MarketZ"/>,
/// road M meets it from the south; shops line both sides; a lay-by east of the junction on the north side
/// holds Mom's broken car and room to park the bike, with Mom waiting on the pavement behind.
/// </summary>
public static class MarketLayout
{
    public const float WestX = -90f;
    public const float EastX = 90f;

    /// <summary>The north and south kerb lines (road edge) and how deep the pavements run to the shop fronts.</summary>
    public const float NorthKerbZ = MarketZ + RoadWidth / 2f;
    public const float SouthKerbZ = MarketZ - RoadWidth / 2f;
    public const float PavementDepth = 6f;

    /// <summary>The lay-by: a bay cut 3 m into the north pavement.</summary>
    public const float LayByWestX = 10f;
    public const float LayByEastX = 32f;
    public const float LayByDepth = 3f;

    /// <summary>
    /// The bay comes first for a rider from road M, her car well beyond it: riding up to Mom, the bike
    /// meets the empty bay rather than the back of her car, and has room ahead to pull out again.
    /// </summary>
    public static readonly Vector3 BikeBay = new(12.5f, 0f, NorthKerbZ + 1.5f);
    public static readonly Vector3 MomCar = new(27f, 0f, NorthKerbZ + 1.5f);
    public static readonly Vector3 MomWaits = new(17.5f, 0f, NorthKerbZ + LayByDepth + 1.3f);
}
