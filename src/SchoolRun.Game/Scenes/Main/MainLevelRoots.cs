using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// The ten level roots and placement roots under the level manager, all inactive in the saved scene so
/// that only the running level's content can fire. Each root holds numbered placeholders up to the child
/// numbers the set-ups address; the levels' content replaces them child by child.
/// </summary>
public static class MainLevelRoots
{
    public const int RootChildren = 8;
    public const int PlacementPoints = 5;

    /// <summary>Where the tutorial puts the player: his bedroom, where level one starts.</summary>
    public static readonly Vector3 TutorialPosition = TownLayout.Bedroom;

    public static void Build(LevelManager lm)
    {
        var parent = lm.Transform;
        var tutorial = new GameObject("TutorialPosition", parent);
        tutorial.Transform.Position = TutorialPosition;
        tutorial.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        lm.m_l1TutorialPosition = tutorial;
        var roots = new GameObject[10];
        var points = new GameObject[10];
        for (var level = 1; level <= 10; level++)
        {
            roots[level - 1] = Root(parent, $"Level{level}", RootChildren, level, 0f);
            points[level - 1] = Root(parent, $"Level{level}Points", PlacementPoints, level, 0f);
        }
        (lm.m_l1Specifics, lm.m_l2Specifics, lm.m_l3Specifics, lm.m_l4Specifics, lm.m_l5Specifics) = (roots[0], roots[1], roots[2], roots[3], roots[4]);
        (lm.m_l6Specifics, lm.m_l7Specifics, lm.m_l8Specifics, lm.m_l9Specifics, lm.m_l10Specifics) = (roots[5], roots[6], roots[7], roots[8], roots[9]);
        (lm.m_l1PlayerPosition, lm.m_l2PlayerPosition, lm.m_l3PlayerPosition, lm.m_l4PlayerPosition, lm.m_l5PlayerPosition) = (points[0], points[1], points[2], points[3], points[4]);
        (lm.m_l6PlayerPosition, lm.m_l7PlayerPosition, lm.m_l8PlayerPosition, lm.m_l9PlayerPosition, lm.m_l10PlayerPosition) = (points[5], points[6], points[7], points[8], points[9]);
    }

    private static GameObject Root(Transform parent, string name, int children, int level, float y)
    {
        var root = new GameObject(name, parent);
        for (var k = 0; k < children; k++)
        {
            var child = new GameObject($"{name}_{k}", root.Transform);
            child.Transform.Position = new Vector3(-6f + 3f * k, y, 4f + level);
        }
        root.SetActive(false);
        return root;
    }
}
