using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes;

/// <summary>Makes a HUD button swell and shrink while its animator is switched on (a hint drawing the eye to it).</summary>
public sealed class ButtonPulse : Behaviour
{
    public const float Period = 0.6f;
    private float t;

    protected override void Update()
    {
        var on = GetComponent<Animator>() is { Enabled: true };
        t = on ? (t + Time.DeltaTime) % Period : 0f;
        var s = on ? 1f + 0.15f * MathF.Sin(t / Period * MathF.Tau) : 1f;
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
