using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes.Kit;

/// <summary>Pavements: raised paving slabs with a kerb on the road side.</summary>
public static class Pavement
{
    /// <summary>
    /// A straight pavement from <paramref name="a"/> to <paramref name="b"/> (its centre line on the ground),
    /// <paramref name="width"/> across; the kerb runs along the side to the right of a→b when <paramref name="kerbRight"/>.
    /// It does not block: kerbs a vehicle must not cross belong to the road's edge builder.
    /// </summary>
    public static KitPiece Build(Transform parent, string name, Vector3 a, Vector3 b, float width = 2.5f, bool kerbRight = true)
    {
        var d = b - a;
        var length = d.Length();
        var yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        var p = KitPiece.Place(parent, name, (a + b) / 2f, yaw);
        p.Box("Slabs", new Vector3(0f, 0.06f, 0f), new Vector3(width, 0.12f, length), KitColors.Pavement);
        for (var z = -length / 2f + 2f; z < length / 2f; z += 2f)
            p.Box("Joint", new Vector3(0f, 0.121f, z), new Vector3(width, 0.005f, 0.04f), KitColors.Pavement * 0.85f);
        var side = kerbRight ? 1f : -1f;
        p.Box("Kerb", new Vector3(side * (width / 2f + 0.1f), 0.08f, 0f), new Vector3(0.22f, 0.16f, length), KitColors.Kerb);
        return p;
    }
}
