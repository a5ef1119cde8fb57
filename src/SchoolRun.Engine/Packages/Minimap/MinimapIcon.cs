using System.Numerics;

namespace SchoolRun.Engine.Packages;

/// <summary>One icon as the map draws it this frame: its marker, map offset (-1..1, y up), pinned to the edge or not.</summary>
public readonly record struct MinimapIcon(MinimapMarker Marker, Vector2 Offset, bool OnRim);
