#pragma warning disable CS8981 // the scenes know this component by its lower-case name
namespace SchoolRun.Game.Economy;

/// <summary>The player character chosen in the shop (0 is the first).</summary>
public static class gameplay
{
    public static int count;
}
