using SchoolRun.Engine;

namespace SchoolRun.Game.LevelFlow;

/// <summary>
/// The rectangles (canvas reference units) of what the HUD shows under some canvases this frame: each shown
/// element with a picture or a button counts whole. Something placed each frame (the goal's edge marker)
/// keeps out of them. Backdrops wider than half the screen are left out: they lie behind the game on purpose.
/// </summary>
public sealed class HudObstacles
{
    private readonly List<GameObject> roots = new();
    private readonly List<Rect> found = new();

    private readonly GameObject? except;

    /// <param name="except">The thing that keeps clear, when it sits under one of the roots itself.</param>
    public HudObstacles(IEnumerable<GameObject> roots, GameObject? except = null)
    {
        this.roots.AddRange(roots);
        this.except = except;
    }

    public IReadOnlyList<Rect> Collect(int screenWidth, int screenHeight)
    {
        found.Clear();
        var whole = UiLayout.CanvasRect(screenWidth, screenHeight);
        foreach (var root in roots)
            if (root.IsAlive() && root.ActiveInHierarchy && root.GetComponent<Canvas>() is not { Enabled: false })
                Walk(root.Transform.Children, whole, screenWidth, screenHeight);
        return found;
    }

    private void Walk(GameObject go, Rect whole, int w, int h)
    {
        if (!go.ActiveSelf || go == except || go.GetComponent<CanvasGroup>() is { Enabled: true, Alpha: < 0.01f }) return;
        var graphic = go.GetComponent<Graphic>();
        if (graphic is { Enabled: true, Alpha: > 0.01f } || go.GetComponent<Selectable>() is { Enabled: true })
        {
            var r = UiLayout.CanvasSpaceRect(go, w, h);
            if (r.Width * 2f < whole.Width || r.Height * 2f < whole.Height) found.Add(r);
            return;
        }
        Walk(go.Transform.Children, whole, w, h);
    }

    // Indexed: walked every frame the marker shows, so no enumerator is made.
    private void Walk(IReadOnlyList<Transform> children, Rect whole, int w, int h)
    {
        for (var i = 0; i < children.Count; i++) Walk(children[i].GameObject, whole, w, h);
    }
}
