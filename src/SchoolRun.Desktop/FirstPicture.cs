using System.Numerics;
using Raylib_cs;
using SchoolRun.Desktop.Rendering;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.FrontEnd;
using ETexture = SchoolRun.Engine.Texture2D;

namespace SchoolRun.Desktop;

/// <summary>
/// The menu's first screen is the logo clip, a picture painted in code: it is painted while the window opens
/// and shown the moment the window is up, before the renderer, the fonts and the scene are ready (those take
/// another quarter of a second). The scene's own video player then goes on from the same picture.
/// </summary>
internal static class FirstPicture
{
    /// <summary>The logo clip's picture at its start, as the menu's video player paints it.</summary>
    public static ETexture Paint()
    {
        var picture = new ETexture(LogoClip.Width, LogoClip.Height, "Logo");
        LogoClip.Paint(0f, VideoLogo.Seconds, picture);
        picture.Apply();
        return picture;
    }

    /// <summary>Shows the picture over the whole window on black, as the video player's full-screen canvas does.</summary>
    public static void Show(TextureCache textures, ETexture picture)
    {
        var texture = textures.Get(picture);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, picture.Width, picture.Height),
            new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }
}
