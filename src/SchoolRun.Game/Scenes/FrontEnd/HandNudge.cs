using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.FrontEnd;

/// <summary>Makes the first-visit pointer tap towards its button so that it reads as "press here".</summary>
public sealed class HandNudge : Behaviour
{
    private RectTransform? rect;
    private Vector2 home;

    protected override void Start()
    {
        rect = GetComponent<RectTransform>();
        if (rect.IsAlive()) home = rect.AnchoredPosition;
    }

    protected override void Update()
    {
        if (!rect.IsAlive()) return;
        var k = MathF.Abs(MathF.Sin(Time.RealTime * 3f)) * 18f;
        rect.AnchoredPosition = home - new Vector2(k, k);
    }
}
