using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.LevelFlow;

/// <summary>The success orbit: while enabled, turns its object about <see cref="player"/> by a fixed step each frame.</summary>
public sealed class RotateAroundObject : Behaviour
{
    public Transform? player;
    public Vector3 axis = Vector3.UnitY;
    public float angle = 0.5f;

    protected override void Update()
    {
        if (!player.IsAlive() || axis.LengthSquared() < 1e-12f) return;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * MathF.PI / 180f);
        var pivot = player.Position;
        Transform.Position = pivot + Vector3.Transform(Transform.Position - pivot, turn);
        Transform.Rotation = turn * Transform.Rotation;
    }
}
