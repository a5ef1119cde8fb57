using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.FrontEnd;

/// <summary>Turns a shop model gently to and fro so that it reads as a 3D figure from every side.</summary>
public sealed class ShowcaseSway : Behaviour
{
    public float degrees = 28f;
    public float speed = 0.7f;

    protected override void Update() =>
        Transform.LocalEulerAngles = new Vector3(0f, degrees * MathF.Sin(Time.RealTime * speed), 0f);
}
