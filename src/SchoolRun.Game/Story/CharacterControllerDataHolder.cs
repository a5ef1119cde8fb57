using System.Numerics;

namespace SchoolRun.Game.Story;

/// <summary>A saved shape of a character-controller collider.</summary>
public sealed class CharacterControllerDataHolder
{
    public Vector3 center;
    public float radius;
    public float height;
}
