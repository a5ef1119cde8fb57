#pragma warning disable CS8981 // the shop controller keeps its lower-case name: scenes and other code know it so
namespace SchoolRun.Game.Economy;

/// <summary>
/// The shop scene's controller. <see cref="count"/> is the character chosen in the shop (0 first); the
/// game scene reads it to show that character and to pick per-character objects.
/// </summary>
public sealed class gameplay : SchoolRun.Engine.Behaviour
{
    public static int count;
}
