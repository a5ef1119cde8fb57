using SchoolRun.Engine;

namespace SchoolRun.Game.Npc;

/// <summary>A marker component scenes may carry; it has no behaviour.</summary>
public sealed class Actions : Behaviour;
