using SchoolRun.Engine;

namespace SchoolRun.Game.Photos;

/// <summary>One picture taken: its file name and the picture itself.</summary>
public sealed class CapturedImage(string name, Texture2D texture)
{
    public string name = name;
    public Texture2D texture = texture;
}
