using SchoolRun.Engine;

namespace SchoolRun.Game.Vehicles;

/// <summary>A marker that scenes may carry; it has no behaviour.</summary>
public sealed class BikeStop : Behaviour;
