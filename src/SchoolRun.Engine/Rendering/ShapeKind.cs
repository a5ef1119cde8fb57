namespace SchoolRun.Engine;

/// <summary>
/// The primitive a <see cref="ShapeRenderer"/> draws, each one unit across at scale 1 and centred on its
/// object (a plane lies flat, facing +Y). <see cref="Arrow"/> is the flat guidance arrow pointing along +Z;
/// <see cref="Marker"/> is a goal pin: a downward cone under a ball, its tip at the object's position.
/// <see cref="Ball"/> is a coarse sphere for small round things (flowers, knobs, hedge bumps), a quarter of
/// the vertices of <see cref="Sphere"/>. <see cref="Shade"/> is a baked contact shadow: a flat square like
/// <see cref="Plane"/>, full strength in its middle third and fading to nothing at its rim, that darkens
/// what lies under it by its colour (white is no shade) instead of covering it: laid along a wall's foot,
/// in a room's corner or under a car, centred on the contact line, so the half inside the solid is hidden.
/// <see cref="ShadeBand"/> is the same along a line: full strength over its whole length (X), fading only
/// across it (Z), for long contacts such as kerbs, fences and walls whose ends should not fade out.
/// Shades on moving things (a car's shadow) move with them.
/// </summary>
public enum ShapeKind { Box, Cylinder, Sphere, Capsule, Plane, Cone, Arrow, Marker, Ball, Shade, ShadeBand }
