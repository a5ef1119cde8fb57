using SchoolRun.Engine;

namespace SchoolRun.Game.LevelFlow;

/// <summary>Marks a child of a player character as one fixed camera point of the follow camera's view cycle.</summary>
public sealed class Camget : Behaviour;
