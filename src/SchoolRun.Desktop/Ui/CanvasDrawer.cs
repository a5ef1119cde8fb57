using System.Numerics;
using Raylib_cs;
using SchoolRun.Desktop.Rendering;
using SchoolRun.Engine;
using EColor = SchoolRun.Engine.Color;
using EImage = SchoolRun.Engine.Image;
using ERect = SchoolRun.Engine.Rect;
using ETexture = SchoolRun.Engine.Texture2D;
using Text = SchoolRun.Engine.Text;

namespace SchoolRun.Desktop.Ui;

/// <summary>
/// Draws the UI's draw list over the 3D view: images (simple, sliced, filled), raw images, texts with the
/// bundled font, control tints for normal, hover, pressed and disabled, and the input field's caret.
/// Layout comes from the engine's draw list; nothing is laid out here.
/// </summary>
internal sealed class CanvasDrawer : IDisposable
{
    private readonly TextureCache textures;
    private readonly UiFonts fonts;
    private readonly UiAtlas atlas = new();

    public CanvasDrawer(TextureCache textures, UiFonts fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
        layouts = new TextLayoutCache((line, pixels, bold) => Raylib.MeasureTextEx(fonts.For(pixels, bold), line, pixels, 0f).X);
        // Every plain rectangle and circle the library draws (the UI's and the sky's) takes the atlas's white
        // block, so shapes and sprites share one texture and one batch.
        Raylib.SetShapesTexture(atlas.Texture, UiAtlas.White);
    }

    private uint Shapes => atlas.Texture.Id;

    private readonly TextLayoutCache layouts;

    /// <summary>Shapes, images and text lines drawn in the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// Batches the drawing library sent for the last frame's UI: it starts a new one whenever the texture or the
    /// clip changes (plain shapes use its white texture, each font size and weight its own atlas, each sprite its
    /// own picture).
    /// </summary>
    public int Batches { get; private set; }

    private uint lastTexture;

    private void Used(uint texture)
    {
        DrawCalls++;
        if (texture == lastTexture) return;
        lastTexture = texture;
        Batches++;
    }

    private IReadOnlyList<UiDrawItem> items = [];
    private int firstShown;
    private bool covered;
    private readonly Dictionary<ETexture, (int Version, bool Opaque)> opacity = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Builds the frame's UI; returns whether an opaque picture of it covers the whole screen, so that nothing
    /// under it (the 3D view, lower canvases) needs drawing: the software rasteriser pays for every layer of
    /// pixels, and a full-screen backdrop over a sky is two.
    /// </summary>
    public bool Prepare(UiEventSystem ui, int width, int height)
    {
        items = ui.BuildDrawList();
        firstShown = 0;
        covered = false;
        for (var i = items.Count - 1; i >= 0; i--)
            if (Covers(items[i], width, height))
            {
                firstShown = i;
                return covered = true;
            }
        return false;
    }

    private bool Covers(in UiDrawItem item, int width, int height)
    {
        if (item.DrawColor.A < 0.999f || !Fills(item.ScreenRect, width, height) || (item.Clip is { } clip && !Fills(clip, width, height))) return false;
        return item.Graphic switch
        {
            RawImage { Texture: { } t } => !textures.IsRenderTarget(t) && Opaque(t),
            EImage { Sprite: null, Type: ImageType.Simple } image => image.DrawRect(item.ScreenRect) == item.ScreenRect,
            _ => false,
        };
    }

    private static bool Fills(ERect r, int width, int height) => r.X <= 0f && r.Y <= 0f && r.X + r.Width >= width && r.Y + r.Height >= height;

    private bool Opaque(ETexture t)
    {
        if (opacity.TryGetValue(t, out var known) && known.Version == t.Version) return known.Opaque;
        var pixels = t.Pixels;
        var opaque = true;
        for (var i = 3; i < pixels.Length && opaque; i += 4) opaque = pixels[i] == 255;
        opacity[t] = (t.Version, opaque);
        return opaque;
    }

    /// <summary>Draws the UI built by <see cref="Prepare"/>, from the topmost picture that covers the screen up.</summary>
    public void Draw()
    {
        DrawCalls = 0;
        Batches = 0;
        lastTexture = 0;
        ERect? scissor = null;
        var moved = false;
        UiMotion motion = default;
        var order = Plan();
        for (var k = 0; k < order.Count; k++)
        {
            var i = order[k];
            var item = items[i];
            // A clip moves with its item: the scissor is set in screen pixels, outside the matrix.
            var clip = item.Clip is { } ic && !item.Motion.IsNone ? item.Motion.Apply(ic) : item.Clip;
            if (clip != scissor)
            {
                if (scissor is not null) Raylib.EndScissorMode();
                scissor = clip;
                lastTexture = 0; // a clip change ends the batch
                if (scissor is { } c) Raylib.BeginScissorMode((int)c.X, (int)c.Y, (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
            }
            if (item.Motion != motion)
            {
                // The drawing library moves each vertex by the current matrix as it is queued, so a
                // motion costs no flush of the batch.
                if (moved) Rlgl.PopMatrix();
                motion = item.Motion;
                moved = !motion.IsNone;
                if (moved)
                {
                    Rlgl.PushMatrix();
                    Rlgl.Translatef(motion.Offset.X, motion.Offset.Y, 0f);
                    Rlgl.Scalef(motion.Scale, motion.Scale, 1f);
                }
            }
            // The engine's draw colour already carries the control's state tint and the canvas groups' alpha.
            var color = item.DrawColor;
            if (color.A <= 0.002f) continue;
            // The covering picture is opaque: drawn without blending, it costs no read of what lies under it.
            var solid = covered && i == firstShown;
            if (solid)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableColorBlend();
            }
            switch (item.Graphic)
            {
                case EImage image: DrawImage(image, item.ScreenRect, color); break;
                case RawImage raw: DrawRaw(raw, item.ScreenRect, color); break;
                case Text text: DrawText(text, item.ScreenRect, color, item.Scale); break;
            }
            if (solid)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
                lastTexture = 0;
            }
        }
        if (moved) Rlgl.PopMatrix();
        if (scissor is not null) Raylib.EndScissorMode();
        layouts.EndFrame();
        if (opacity.Count > 64) opacity.Clear();
    }

    private readonly UiBatchPlan plan = new();
    private readonly List<ERect?> clips = new();

    /// <summary>The order to draw the shown items in: grouped by texture and clip where nothing they overlap comes between.</summary>
    private IReadOnlyList<int> Plan()
    {
        plan.Clear();
        clips.Clear();
        for (var i = firstShown; i < items.Count; i++)
        {
            var item = items[i];
            if (item.DrawColor.A <= 0.002f) continue;
            var clip = item.Clip is { } ic && !item.Motion.IsNone ? item.Motion.Apply(ic) : item.Clip;
            var texture = TextureOf(item, out var mixed);
            var clipId = clips.IndexOf(clip);
            if (clipId < 0)
            {
                clipId = clips.Count;
                clips.Add(clip);
            }
            // The covering picture is drawn without blending, a change no other item may share.
            plan.Add(i, ((ulong)(uint)clipId << 32) | texture, AreaOf(item, clip), alone: mixed || (covered && i == firstShown));
        }
        return plan.Order();
    }

    /// <summary>The texture an item draws with; <paramref name="mixed"/> when it draws with more than one (a focused field's caret, lines in two fonts).</summary>
    private uint TextureOf(in UiDrawItem item, out bool mixed)
    {
        mixed = false;
        switch (item.Graphic)
        {
            case EImage { Sprite: { } sprite } image when !(image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360):
                return atlas.TryGet(sprite.Texture, out _) ? atlas.Texture.Id : textures.Get(sprite.Texture).Id;
            case RawImage { Texture: { } picture }:
                return textures.Get(picture).Id;
            case Text text:
                mixed = CaretOwner(text) is not null;
                var lines = layouts.Get(text, item.ScreenRect, item.Scale);
                uint font = 0;
                for (var i = 0; i < lines.Count; i++)
                {
                    if (lines[i].Content.Length == 0) continue;
                    var id = fonts.For(lines[i].FontPixels, text.Bold).Texture.Id;
                    if (font != 0 && id != font) mixed = true;
                    font = id;
                }
                return font != 0 ? font : Shapes;
            default:
                return Shapes;
        }
    }

    /// <summary>All an item may cover on screen: its rectangle (a turned picture's corners, a text's overhanging lines), moved, clipped, and a pixel or two of filtering round it.</summary>
    private ERect AreaOf(in UiDrawItem item, ERect? clip)
    {
        var r = item.ScreenRect;
        if (item.Graphic is Text text)
        {
            var lines = layouts.Get(text, r, item.Scale);
            for (var i = 0; i < lines.Count; i++)
            {
                var line = lines[i];
                r = UiBatchPlan.Union(r, new ERect(line.Position.X, line.Position.Y, line.Width, line.FontPixels * TextMetrics.LineSpacing));
            }
        }
        else if (item.Graphic is RawImage { Turn: not 0f })
        {
            var reach = MathF.Max(r.Width, r.Height) * 0.21f;
            r = new ERect(r.X - reach, r.Y - reach, r.Width + 2f * reach, r.Height + 2f * reach);
        }
        if (!item.Motion.IsNone) r = item.Motion.Apply(r);
        r = new ERect(r.X - 2f, r.Y - 2f, r.Width + 4f, r.Height + 4f);
        if (clip is not { } c) return r;
        var x = MathF.Max(r.X, c.X);
        var y = MathF.Max(r.Y, c.Y);
        return new ERect(x, y, MathF.Max(0f, MathF.Min(r.XMax, c.XMax) - x), MathF.Max(0f, MathF.Min(r.YMax, c.YMax) - y));
    }

    private void DrawImage(EImage image, ERect rect, EColor color)
    {
        var tint = Space.ToRaylib(color);
        var sprite = image.Sprite;
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(image, rect, color);
            return;
        }
        var dest = image.Type == ImageType.Filled ? image.FilledRect(rect) : image.DrawRect(rect);
        if (dest.Width <= 0 || dest.Height <= 0) return;
        if (sprite is null)
        {
            Raylib.DrawRectangleRec(R(dest), tint);
            Used(Shapes);
            return;
        }
        var inAtlas = atlas.TryGet(sprite.Texture, out var at);
        var tex = inAtlas ? atlas.Texture : textures.Get(sprite.Texture);
        var src = sprite.Region;
        if (image.Type == ImageType.Filled)
        {
            // Crop the source in the same proportion as the fill crops the rectangle.
            var fx = (dest.X - rect.X) / rect.Width;
            var fy = (dest.Y - rect.Y) / rect.Height;
            src = new ERect(src.X + src.Width * fx, src.Y + src.Height * fy, src.Width * dest.Width / rect.Width, src.Height * dest.Height / rect.Height);
        }
        if (inAtlas) src = new ERect(src.X + at.X, src.Y + at.Y, src.Width, src.Height);
        if (image.Type == ImageType.Sliced)
        {
            var b = (int)MathF.Min(image.SliceBorder, MathF.Min(src.Width, src.Height) / 2f);
            var patch = new NPatchInfo { Source = R(src), Left = b, Top = b, Right = b, Bottom = b, Layout = NPatchLayout.NinePatch };
            Raylib.DrawTextureNPatch(tex, patch, R(dest), Vector2.Zero, 0f, tint);
        }
        else Raylib.DrawTexturePro(tex, R(src), R(dest), Vector2.Zero, 0f, tint);
        Used(tex.Id);
    }

    /// <summary>A pie sweep clockwise from the top (timers), in the image's colour.</summary>
    private void DrawRadial(EImage image, ERect rect, EColor color)
    {
        var centre = rect.Center;
        var radius = MathF.Min(rect.Width, rect.Height) / 2f;
        // Raylib measures angles from +X clockwise on screen (Y down); the top is -90.
        Raylib.DrawCircleSector(centre, radius, -90f, -90f + 360f * image.FillAmount, 48, Space.ToRaylib(color));
        Used(Shapes);
    }

    private void DrawRaw(RawImage raw, ERect rect, EColor color)
    {
        var tint = Space.ToRaylib(color);
        if (raw.Texture is null)
        {
            Raylib.DrawRectangleRec(R(rect), tint);
            Used(Shapes);
            return;
        }
        var tex = textures.Get(raw.Texture, out var flipped);
        var uv = raw.UvRect;
        // A flipped texture's rows run bottom-up: the window's top row is counted from the bottom.
        var src = flipped
            ? new Rectangle(uv.X * tex.Width, (1f - uv.Y - uv.Height) * tex.Height, uv.Width * tex.Width, -uv.Height * tex.Height)
            : new Rectangle(uv.X * tex.Width, uv.Y * tex.Height, uv.Width * tex.Width, uv.Height * tex.Height);
        if (raw.Turn == 0f) Raylib.DrawTexturePro(tex, src, R(rect), Vector2.Zero, 0f, tint);
        else
        {
            var centre = rect.Center;
            Raylib.DrawTexturePro(tex, src, new Rectangle(centre.X, centre.Y, rect.Width, rect.Height), new Vector2(rect.Width / 2f, rect.Height / 2f), raw.Turn, tint);
        }
        Used(tex.Id);
    }

    private void DrawText(Text text, ERect rect, EColor color, float scale)
    {
        var field = CaretOwner(text);
        if (text.Drawn.Length == 0 && field is null) return;
        var tint = Space.ToRaylib(color);
        var lines = layouts.Get(text, rect, scale);
        float? caretX = null;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Content.Length == 0) continue;
            var font = fonts.For(line.FontPixels, text.Bold);
            Raylib.DrawTextEx(font, line.Content, line.Position, line.FontPixels, line.Spacing, tint);
            Used(font.Texture.Id);
            if (i == 0 && field is not null)
            {
                // The caret goes after the characters as drawn, so it sits where the player sees the text end.
                var n = Math.Clamp(field.CaretPosition, 0, line.Content.Length);
                caretX = line.Position.X + (n == 0 ? 0f : CaretAdvance(font, line, n));
            }
        }
        if (field is { CaretVisible: true })
        {
            var px = text.FontSize * scale;
            var lineHeight = px * TextMetrics.LineSpacing;
            var at = caretX ?? TextLayout.CaretX(text, rect, scale, field.CaretPosition);
            var top = lines.Count > 0 ? lines[0].Position.Y - (lineHeight - px) / 2f : rect.Y + (rect.Height - lineHeight) / 2f;
            Raylib.DrawRectangleRec(new Rectangle(at, top + lineHeight * 0.1f, MathF.Max(1.5f, px * 0.06f), lineHeight * 0.8f), tint);
            Used(Shapes);
        }
    }

    private string caretLine = "";
    private int caretChars;
    private uint caretFont;
    private float caretPixels, caretSpacing, caretAdvance;

    /// <summary>How far the first <paramref name="n"/> characters reach as drawn, measured again only when the line or the caret moves.</summary>
    private float CaretAdvance(Font font, in DrawnLine line, int n)
    {
        if (!ReferenceEquals(caretLine, line.Content) || caretChars != n || caretPixels != line.FontPixels || caretSpacing != line.Spacing || caretFont != font.Texture.Id)
        {
            (caretLine, caretChars, caretPixels, caretSpacing, caretFont) = (line.Content, n, line.FontPixels, line.Spacing, font.Texture.Id);
            caretAdvance = Raylib.MeasureTextEx(font, line.Content[..n], line.FontPixels, line.Spacing).X + line.Spacing;
        }
        return caretAdvance;
    }

    private static InputField? CaretOwner(Text text)
    {
        var field = text.Transform.Parent?.GameObject.GetComponent<InputField>() ?? text.GetComponent<InputField>();
        return field is not null && ReferenceEquals(field.TextComponent, text) && field.IsFocused ? field : null;
    }

    private static Rectangle R(ERect r) => new(r.X, r.Y, r.Width, r.Height);

    public void Dispose() => atlas.Dispose();
}
