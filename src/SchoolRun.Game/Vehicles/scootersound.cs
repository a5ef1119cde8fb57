#pragma warning disable CS8981 // scenes know the component by its lower-case name
using SchoolRun.Engine;

namespace SchoolRun.Game.Vehicles;

/// <summary>The scooter's engine sound switch on the game manager object; its first start silences the scooter.</summary>
public sealed class scootersound : Behaviour;
