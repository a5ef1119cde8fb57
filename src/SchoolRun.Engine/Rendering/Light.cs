using System.Numerics;

namespace SchoolRun.Engine;

/// <summary>A directional light (the sun): shines along its object's forward axis with a colour and intensity.</summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);
    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels, in world space (unit length).</summary>
    public Vector3 Direction => Vector3.Normalize(Transform.Forward);

    internal override void EngineEnable() => EngineRuntime.Current.GetSystem<RenderingSystem>().Add(this);
    internal override void EngineDisable() => EngineRuntime.Current.GetSystem<RenderingSystem>().Remove(this);
}
