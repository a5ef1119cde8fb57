namespace SchoolRun.Engine;

/// <summary>Clips everything below its object to its rectangle, for drawing and for pointers (scroll views).</summary>
public sealed class RectMask : Behaviour
{
}
