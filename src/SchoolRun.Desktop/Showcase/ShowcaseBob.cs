using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Desktop.Showcase;

/// <summary>Bobs and turns its object in place, as guidance arrows and goal markers do.</summary>
public sealed class ShowcaseBob : Behaviour
{
    private Vector3 home;

    public float Height { get; set; } = 0.25f;
    public float TurnSpeed { get; set; } = 90f;

    protected override void Start() => home = Transform.Position;

    protected override void Update()
    {
        Transform.Position = home + new Vector3(0, Height * MathF.Sin(Time.GameTime * 3f), 0);
        Transform.Rotate(new Vector3(0, TurnSpeed * Time.DeltaTime, 0), worldSpace: true);
    }
}
