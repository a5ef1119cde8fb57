using SchoolRun.Engine;

namespace SchoolRun.Game.Interaction;

/// <summary>Bends a character's hands (and a passenger's feet) onto markers and turns its head to a target.</summary>
public sealed class UseIK : Behaviour;
