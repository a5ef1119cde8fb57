namespace SchoolRun.Desktop.Rendering;

/// <summary>Draw calls and triangles one pass of the frame sent to the rasteriser (the player's view, or the pictures for the minimap and phone).</summary>
internal struct PassCount
{
    public int Calls;
    public int Triangles;

    public void Add(int calls, int triangles)
    {
        Calls += calls;
        Triangles += triangles;
    }
}
