using System.Numerics;
using SchoolRun.Engine;
using ERect = SchoolRun.Engine.Rect;
using Text = SchoolRun.Engine.Text;

namespace SchoolRun.Desktop.Ui;

/// <summary>One line of a text as the drawer puts it down: where its glyphs start (whole pixels), how far apart they are spread and how wide they come out.</summary>
internal readonly record struct DrawnLine(string Content, Vector2 Position, float FontPixels, float Spacing, float Width = 0f);

/// <summary>
/// The drawn lines of every text, worked out again only when something that shapes them changes (content,
/// font size, weight, alignment, wrapping, rectangle or UI scale): breaking lines and measuring glyphs is
/// the UI's main cost and made garbage every frame, while most texts stay the same for seconds.
/// </summary>
internal sealed class TextLayoutCache
{
    /// <summary>How long a text may go undrawn before its layout is forgotten.</summary>
    private const int IdleFrames = 300;

    private sealed class Entry
    {
        public string Content = "";
        public float FontSize;
        public bool Bold;
        public TextAnchor Alignment;
        public bool Wrap;
        public ERect Rect;
        public float Scale;
        public int LastUsed;
        public bool Laid;
        public readonly List<DrawnLine> Lines = new();
    }

    private readonly Func<string, float, bool, float> naturalWidth;
    // Room for every text of a busy screen from the start: a new one showing in the middle of a ride grows nothing.
    private readonly Dictionary<Text, Entry> entries = new(256, ReferenceEqualityComparer.Instance);
    private readonly List<Text> idle = new();
    private readonly List<TextLine> arranged = new();
    private int frame;

    /// <param name="naturalWidth">Width in pixels of a line as the font draws it at a pixel size, bold or not, with no extra spacing.</param>
    public TextLayoutCache(Func<string, float, bool, float> naturalWidth) => this.naturalWidth = naturalWidth;

    /// <summary>Times a layout was worked out (for tests and the figures).</summary>
    public int Layouts { get; private set; }

    public int Count => entries.Count;

    public IReadOnlyList<DrawnLine> Get(Text text, ERect rect, float scale)
    {
        if (!entries.TryGetValue(text, out var e)) entries[text] = e = new Entry();
        e.LastUsed = frame;
        if (e.Laid && Same(e, text, rect, scale)) return e.Lines;
        e.Laid = true;
        e.Content = text.Drawn;
        e.FontSize = text.FontSize;
        e.Bold = text.Bold;
        e.Alignment = text.Alignment;
        e.Wrap = text.Wrap;
        e.Rect = rect;
        e.Scale = scale;
        Arrange(e, text, rect, scale);
        return e.Lines;
    }

    private static bool Same(Entry e, Text text, ERect rect, float scale) =>
        e.Scale == scale && e.Rect == rect && e.FontSize == text.FontSize && e.Bold == text.Bold
        && e.Alignment == text.Alignment && e.Wrap == text.Wrap
        && (ReferenceEquals(e.Content, text.Drawn) || string.Equals(e.Content, text.Drawn, StringComparison.Ordinal));

    private void Arrange(Entry e, Text text, ERect rect, float scale)
    {
        Layouts++;
        e.Lines.Clear();
        var lines = arranged;
        TextLayout.Arrange(text, rect, scale, lines);
        var share = ((int)text.Alignment % 3) * 0.5f;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Content.Length == 0)
            {
                e.Lines.Add(new DrawnLine("", line.Position, line.FontPixels, 0f));
                continue;
            }
            // The layout measured the line with the engine's metrics; the real glyphs are spread towards that
            // width a little (never so much that the letters look spaced out) and aligned inside it.
            var natural = naturalWidth(line.Content, line.FontPixels, text.Bold);
            var spacing = line.Content.Length > 1 ? (line.Width - natural) / (line.Content.Length - 1) : 0f;
            spacing = Math.Clamp(spacing, -line.FontPixels * 0.04f, line.FontPixels * 0.025f);
            var drawn = natural + spacing * (line.Content.Length - 1);
            var x = line.Position.X + (line.Width - drawn) * share;
            var lineHeight = line.FontPixels * TextMetrics.LineSpacing;
            var at = new Vector2(MathF.Round(x), MathF.Round(line.Position.Y + (lineHeight - line.FontPixels) / 2f));
            e.Lines.Add(new DrawnLine(line.Content, at, line.FontPixels, spacing, drawn));
        }
    }

    /// <summary>Counts frames and forgets the layouts of texts not drawn for a while; call once per frame.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % IdleFrames != 0) return;
        idle.Clear();
        foreach (var (text, e) in entries)
            if (frame - e.LastUsed > IdleFrames) idle.Add(text);
        for (var i = 0; i < idle.Count; i++) entries.Remove(idle[i]);
    }
}
