using System.Numerics;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Where the town's places stand (metres; +X east, +Z north). The family home is at the origin with its
/// lawn and driveway to the east; road A runs east to Tina's house, road C south then east to the school,
/// road B joins Tina's street to the school road, and road M runs north to Market Street. Distances are
/// chosen for the level timers: a ride of 450 to 500 m at bike speed fits well inside them.
/// </summary>
public static class TownLayout
{
    /// <summary>Width of every road, kerb to kerb.</summary>
    public const float RoadWidth = 8f;

    // Home: one storey, rooms around a hall; the back door opens east onto the lawn and driveway.
    public static readonly Vector3 HomeCentre = new(0f, 0f, -8f);
    public const float HomeHalfWidth = 8f;
    public const float HomeHalfDepth = 6f;
    public static readonly Vector3 Bedroom = new(-5f, 0f, -11f);
    public static readonly Vector3 BagChair = new(-6.5f, 0f, -12.5f);
    public static readonly Vector3 Bed = new(-3.5f, 0f, -12.8f);
    public static readonly Vector3 Kitchen = new(5f, 0f, -5f);
    public static readonly Vector3 Stove = new(6.8f, 0f, -3.2f);
    public static readonly Vector3 BreakfastChair = new(3.5f, 0f, -5.5f);
    public static readonly Vector3 BackDoor = new(8f, 0f, -5f);

    // The furniture the evening levels send the player to (the home builder puts it here; the levels stand people at it).
    public static readonly Vector3 Beanbag = new(-4f, 0f, -6.9f);
    public const float BeanbagYaw = -20f;
    public static readonly Vector3 Sofa = new(4f, 0f, -13.3f);
    public static readonly Vector3 Armchair = new(6.3f, 0f, -10.6f);
    public const float ArmchairYaw = -120f;
    public static readonly Vector3 StudyDesk = new(1f, 0f, -13.35f);
    public static readonly Vector3 StudyChair = new(1f, 0f, -12.6f);
    public static readonly Vector3 Worktop = new(5.6f, 0f, -2.35f);
    public static readonly Vector3 BreakfastTable = new(3.5f, 0f, -4.3f);
    public static readonly Vector3 BathroomSink = new(-1f, 0f, -2.4f);
    public static readonly Vector3 BikeSpot = new(13f, 0f, -4f);
    public static readonly Vector3 DrivewayGate = new(13f, 0f, 2f);

    // Road A along z = 24 from the home to Tina's street.
    public const float RoadAZ = 24f;
    public const float RoadAStartX = -20f;
    public const float RoadAEndX = 474f;
    public const float DrivewayX = 13f;

    // Tina's house north of road A.
    public static readonly Vector3 TinaGate = new(450f, 0f, 30f);
    public static readonly Vector3 TinaBay = new(450f, 0f, 27f);
    public static readonly Vector3 TinaWaits = new(450f, 0f, 32f);
    public static readonly Vector3 TinaHouseCentre = new(450f, 0f, 42f);

    // Road C: south along x = 30 from road A (east of the garden hedge), then east along z = -250 to the school.
    public const float RoadCX = 30f;
    public const float SchoolRoadZ = -250f;
    public const float SchoolRoadEndX = 474f;

    // The school south of the school road; the outer bike stand lies between the road and the gate.
    public static readonly Vector3 SchoolGate = new(230f, 0f, -262f);
    public static readonly Vector3 OuterBikeStand = new(214f, 0f, -257.5f);
    public static readonly Vector3 ZebraCrossing = new(230f, 0f, -250f);
    public static readonly Vector3 SchoolCentre = new(230f, 0f, -300f);

    // Road B: south along x = 470 from Tina's street to the school road.
    public const float RoadBX = 470f;

    // Road M: north along x = -14 to Market Street.
    public const float RoadMX = -14f;
    public const float MarketZ = 420f;
}
