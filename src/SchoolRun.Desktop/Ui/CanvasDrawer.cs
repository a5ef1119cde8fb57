using System.Numerics;
using Raylib_cs;
using SchoolRun.Desktop.Rendering;
using SchoolRun.Engine;
using EColor = SchoolRun.Engine.Color;
using EImage = SchoolRun.Engine.Image;
using ERect = SchoolRun.Engine.Rect;
using Text = SchoolRun.Engine.Text;

namespace SchoolRun.Desktop.Ui;

/// <summary>
/// Draws the UI's draw list over the 3D view: images (simple, sliced, filled), raw images, texts with the
/// bundled font, control tints for normal, hover, pressed and disabled, and the input field's caret.
/// Layout comes from the engine's draw list; nothing is laid out here.
/// </summary>
internal sealed class CanvasDrawer(TextureCache textures, UiFonts fonts)
{
    public int DrawCalls { get; private set; }

    public void Draw(UiEventSystem ui)
    {
        DrawCalls = 0;
        var items = ui.BuildDrawList();
        ERect? scissor = null;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Clip != scissor)
            {
                if (scissor is not null) Raylib.EndScissorMode();
                scissor = item.Clip;
                if (scissor is { } c) Raylib.BeginScissorMode((int)c.X, (int)c.Y, (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
            }
            var color = Tinted(item.Graphic).WithAlpha(item.Alpha * Tint(item.Graphic).A);
            if (color.A <= 0.002f) continue;
            switch (item.Graphic)
            {
                case EImage image: DrawImage(image, item.ScreenRect, color); break;
                case RawImage raw: DrawRaw(raw, item.ScreenRect, color); break;
                case Text text: DrawText(text, item.ScreenRect, color, item.Scale); break;
            }
        }
        if (scissor is not null) Raylib.EndScissorMode();
    }

    /// <summary>The state tint of the control whose target graphic this is (white when none).</summary>
    private static EColor Tint(Graphic g)
    {
        var s = g.GetComponent<Selectable>() ?? g.Transform.Parent?.GameObject.GetComponent<Selectable>();
        return s is not null && ReferenceEquals(s.TargetGraphic, g) ? s.TintColor : EColor.White;
    }

    private static EColor Tinted(Graphic g)
    {
        var t = Tint(g);
        return new EColor(g.Color.R * t.R, g.Color.G * t.G, g.Color.B * t.B, 1f);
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
            DrawCalls++;
            return;
        }
        var tex = textures.Get(sprite.Texture);
        var src = sprite.Region;
        if (image.Type == ImageType.Filled)
        {
            // Crop the source in the same proportion as the fill crops the rectangle.
            var fx = (dest.X - rect.X) / rect.Width;
            var fy = (dest.Y - rect.Y) / rect.Height;
            src = new ERect(src.X + src.Width * fx, src.Y + src.Height * fy, src.Width * dest.Width / rect.Width, src.Height * dest.Height / rect.Height);
        }
        if (image.Type == ImageType.Sliced)
        {
            var b = (int)MathF.Min(image.SliceBorder, MathF.Min(src.Width, src.Height) / 2f);
            var patch = new NPatchInfo { Source = R(src), Left = b, Top = b, Right = b, Bottom = b, Layout = NPatchLayout.NinePatch };
            Raylib.DrawTextureNPatch(tex, patch, R(dest), Vector2.Zero, 0f, tint);
        }
        else Raylib.DrawTexturePro(tex, R(src), R(dest), Vector2.Zero, 0f, tint);
        DrawCalls++;
    }

    /// <summary>A pie sweep clockwise from the top (timers), in the image's colour.</summary>
    private void DrawRadial(EImage image, ERect rect, EColor color)
    {
        var centre = rect.Center;
        var radius = MathF.Min(rect.Width, rect.Height) / 2f;
        // Raylib measures angles from +X clockwise on screen (Y down); the top is -90.
        Raylib.DrawCircleSector(centre, radius, -90f, -90f + 360f * image.FillAmount, 48, Space.ToRaylib(color));
        DrawCalls++;
    }

    private void DrawRaw(RawImage raw, ERect rect, EColor color)
    {
        var tint = Space.ToRaylib(color);
        if (raw.Texture is null)
        {
            Raylib.DrawRectangleRec(R(rect), tint);
            DrawCalls++;
            return;
        }
        var tex = textures.Get(raw.Texture, out var flipped);
        var src = new Rectangle(0, 0, tex.Width, flipped ? -tex.Height : tex.Height);
        Raylib.DrawTexturePro(tex, src, R(rect), Vector2.Zero, 0f, tint);
        DrawCalls++;
    }

    private void DrawText(Text text, ERect rect, EColor color, float scale)
    {
        if (text.Content.Length == 0 && CaretOwner(text) is null) return;
        var size = text.FontSize * scale;
        var font = fonts.For(size, text.Bold);
        var lines = text.Lines(rect.Width / scale);
        var lineHeight = size * TextMetrics.LineSpacing;
        var block = lines.Count * lineHeight;
        var (hx, vy) = Align(text.Alignment);
        var top = rect.Y + (rect.Height - block) * vy;
        var tint = Space.ToRaylib(color);
        var spacing = size * 0.02f;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            var w = Raylib.MeasureTextEx(font, line, size, spacing).X;
            var x = rect.X + (rect.Width - w) * hx;
            Raylib.DrawTextEx(font, line, new Vector2(MathF.Round(x), MathF.Round(top + i * lineHeight + (lineHeight - size) / 2f)), size, spacing, tint);
            DrawCalls++;
        }
        if (CaretOwner(text) is { CaretVisible: true } field)
        {
            var before = field.Text[..Math.Clamp(field.CaretPosition, 0, field.Text.Length)];
            var lastLine = lines.Count == 0 ? "" : lines[^1];
            var shown = before.Length <= lastLine.Length ? before : lastLine;
            var fullW = Raylib.MeasureTextEx(font, lastLine, size, spacing).X;
            var caretX = rect.X + (rect.Width - fullW) * hx + Raylib.MeasureTextEx(font, shown, size, spacing).X + 1f;
            var caretTop = top + (lines.Count - 1) * lineHeight;
            Raylib.DrawRectangleRec(new Rectangle(caretX, caretTop + lineHeight * 0.1f, MathF.Max(1.5f, size * 0.06f), lineHeight * 0.8f), tint);
            DrawCalls++;
        }
    }

    private static InputField? CaretOwner(Text text)
    {
        var field = text.Transform.Parent?.GameObject.GetComponent<InputField>() ?? text.GetComponent<InputField>();
        return field is not null && ReferenceEquals(field.TextComponent, text) && field.IsFocused ? field : null;
    }

    private static (float H, float V) Align(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => (0f, 0f), TextAnchor.UpperCenter => (0.5f, 0f), TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f), TextAnchor.MiddleCenter => (0.5f, 0.5f), TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f), TextAnchor.LowerCenter => (0.5f, 1f), _ => (1f, 1f),
    };

    private static Rectangle R(ERect r) => new(r.X, r.Y, r.Width, r.Height);
}
