using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>A bus shelter open to the road (+Z): glass back and side panels, a roof, a bench inside and the stop's sign on a pole.</summary>
public static class BusStop
{
    public static KitPiece Build(Transform parent, string name, Vector3 at, float yaw = 0f)
    {
        var p = KitPiece.Place(parent, name, at, yaw);
        const float W = 3.2f, D = 1.4f, H = 2.5f;
        foreach (var x in new[] { -W / 2f, W / 2f })
            foreach (var z in new[] { -D / 2f, D / 2f })
                p.Stand("Post", new Vector3(x, 0f, z), new Vector3(0.08f, H, 0.08f), KitColors.Metal);
        p.Stand("BackGlass", new Vector3(0f, 0.3f, -D / 2f), new Vector3(W, H - 0.5f, 0.04f), KitColors.Glass);
        p.Stand("SideGlass", new Vector3(-W / 2f, 0.3f, 0f), new Vector3(0.04f, H - 0.5f, D), KitColors.Glass);
        p.Box("Roof", new Vector3(0f, H + 0.05f, 0f), new Vector3(W + 0.3f, 0.1f, D + 0.3f), KitColors.Metal);
        p.Box("Advert", new Vector3(W / 2f, 1.3f, 0f), new Vector3(0.1f, 1.5f, D - 0.1f), new Color(0.95f, 0.6f, 0.2f));
        p.Box("Seat", new Vector3(0f, 0.45f, -D / 2f + 0.25f), new Vector3(W - 0.6f, 0.06f, 0.35f), KitColors.Wood);
        p.Blocker("BackBlock", new Vector3(0f, 1.2f, -D / 2f), new Vector3(W, 2.4f, 0.1f));
        p.Blocker("SideBlock", new Vector3(-W / 2f, 1.2f, 0f), new Vector3(0.1f, 2.4f, D));
        // The glass walls' blockers shade three corners; the open front corner stands on its post alone.
        ContactShade.Foot(p, new Vector3(W / 2f, 0f, D / 2f), 0.08f, 0.08f);
        StreetSign.Build(p.Transform, "BusSign", p.Transform.TransformPoint(new Vector3(W / 2f + 0.6f, 0f, D / 2f)), yaw, StreetSign.Kind.Bus);
        return p;
    }
}
