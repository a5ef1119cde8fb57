using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Scenes.Kit;

namespace SchoolRun.Game.Tests.Cameras;

/// <summary>Every tree's leaves hang above his head and keep the follow camera's eye out, whatever the kind and size.</summary>
public sealed class TreeCrownTests
{
    // His head and the camera's pivot are at 1.6 m: leaves lower than this hold the pivot, and the eye follows it in.
    private const float LowestLeaves = 1.8f;

    [Theory]
    [InlineData(Tree.Kind.Round, 0.85f)]
    [InlineData(Tree.Kind.Round, 1.05f)]
    [InlineData(Tree.Kind.Pine, 0.85f)]
    [InlineData(Tree.Kind.Pine, 1.05f)]
    [InlineData(Tree.Kind.Birch, 0.85f)]
    [InlineData(Tree.Kind.Birch, 1.05f)]
    public void LeavesHangAboveHisHeadAndKeepTheCameraOut(Tree.Kind kind, float size)
    {
        using var host = new HeadlessHost();
        var tree = Tree.Build(new GameObject("Street").Transform, "Tree", Vector3.Zero, kind, size);
        host.Step();
        var leaves = tree.Root.GetComponentsInChildren<ShapeRenderer>().Where(r => r.Transform.Position.Y > 1.5f && r.Transform.LossyScale.X > 1f).ToList();
        Assert.NotEmpty(leaves);
        foreach (var leaf in leaves)
        {
            var bottom = leaf.Transform.Position.Y - leaf.Transform.LossyScale.Y / 2f;
            Assert.True(bottom >= LowestLeaves, $"{kind} {size}: '{leaf.GameObject.Name}' hangs down to {bottom:0.00} m");
            Assert.True(leaf.GameObject.GetComponent<CameraKeepOut>() is not null, $"{kind} {size}: the camera may enter '{leaf.GameObject.Name}'");
        }
    }
}
