using SchoolRun.Engine;

namespace SchoolRun.Game.Story;

/// <summary>The level-two seat prop, enabled by the trigger that seats the player.</summary>
public sealed class Level2Setup : Behaviour;
