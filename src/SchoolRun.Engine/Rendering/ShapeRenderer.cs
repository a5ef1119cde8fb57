namespace SchoolRun.Engine;

/// <summary>
/// Draws one primitive shape sized by its object's world scale, in a colour, optionally textured, lit by
/// the scene's light unless <see cref="Unlit"/>. <see cref="Static"/> promises that the object never moves,
/// so the host may merge it with other static shapes into one draw.
/// </summary>
public sealed class ShapeRenderer : Behaviour
{
    private bool isStatic;

    public ShapeKind Shape { get; set; } = ShapeKind.Box;
    public Color Color { get; set; } = Color.White;
    public Texture2D? Texture { get; set; }

    /// <summary>Texture repeats across the shape (a road's stripes, a wall's bricks).</summary>
    public System.Numerics.Vector2 TextureTiling { get; set; } = System.Numerics.Vector2.One;

    /// <summary>Drawn in its own colour without light or fog (guidance arrows, markers, glowing signs).</summary>
    public bool Unlit { get; set; }

    public bool Static
    {
        get => isStatic;
        set
        {
            if (isStatic == value) return;
            isStatic = value;
            if (EnabledCalled) EngineRuntime.Current.GetSystem<RenderingSystem>().MarkStaticChanged();
        }
    }

    /// <summary>Adds a shape to an object in one call, as scene builders do.</summary>
    public static ShapeRenderer AddTo(GameObject go, ShapeKind shape, Color color, bool isStatic = false)
    {
        var r = go.AddComponent(new ShapeRenderer { Shape = shape, Color = color, Static = isStatic });
        return r;
    }

    internal override void EngineEnable() => EngineRuntime.Current.GetSystem<RenderingSystem>().Add(this);
    internal override void EngineDisable() => EngineRuntime.Current.GetSystem<RenderingSystem>().Remove(this);
}
