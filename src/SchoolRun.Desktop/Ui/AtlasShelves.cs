using ERect = SchoolRun.Engine.Rect;

namespace SchoolRun.Desktop.Ui;

/// <summary>
/// Where pieces go in a square atlas: rows from the top, a piece at the end of the current row or, when it
/// does not fit there, at the start of a new row below the tallest piece of the last one, with a gap between
/// pieces so that filtering at one's rim never reaches the next.
/// </summary>
internal sealed class AtlasShelves(int size, int gap)
{
    private int x, y, rowHeight;

    /// <summary>Keeps the top-left corner for something already there (the white block).</summary>
    public void Reserve(int width, int height) => TryPlace(width, height, out _);

    public bool TryPlace(int width, int height, out ERect rect)
    {
        rect = default;
        if (width > size || height > size) return false;
        if (x + width > size)
        {
            y += rowHeight + gap;
            x = 0;
            rowHeight = 0;
        }
        if (y + height > size) return false;
        rect = new ERect(x, y, width, height);
        x += width + gap;
        rowHeight = Math.Max(rowHeight, height);
        return true;
    }
}
