using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using Pointer = SchoolRun.Game.LevelFlow.Pointer;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// The guidance arrow hung on the player and on each vehicle: bright, lit by nothing, with a dark rim so
/// it stands out on a sunny lawn as on a night street; hidden until a goal is given.
/// </summary>
public static class GuideArrowPrefab
{
    public static Pointer Build(Transform carrier, Color color, bool byRoad)
    {
        var arrow = new GameObject(CharacterUtil.ArrowName, carrier);
        arrow.Transform.LocalScale = byRoad ? new System.Numerics.Vector3(2.2f, 1f, 2.6f) : new System.Numerics.Vector3(0.9f, 1f, 1.1f);
        arrow.AddComponent(new ShapeRenderer { Shape = ShapeKind.Arrow, Color = color, Unlit = true });
        var rim = new GameObject("Rim", arrow.Transform);
        rim.Transform.LocalPosition = new System.Numerics.Vector3(0f, -0.05f, -0.02f);
        rim.Transform.LocalScale = new System.Numerics.Vector3(1.3f, 0.6f, 1.22f);
        rim.AddComponent(new ShapeRenderer { Shape = ShapeKind.Arrow, Color = new Color(0.12f, 0.08f, 0.02f), Unlit = true });
        var pointer = arrow.AddComponent(new Pointer { byRoad = byRoad });
        if (byRoad)
        {
            pointer.lead = 6.5f;
            pointer.height = 0.5f;
            // The bike's and the car's cameras sit low behind: an arrow tilted only part of the way to them
            // is seen at a slant and its head and shaft read as a zigzag; turned full face to the camera it
            // keeps its shape, pointing on screen exactly as the way goes.
            pointer.foreshortening = 1f;
            pointer.maxRise = 90f;
            Trail(arrow, pointer, color);
        }
        arrow.SetActive(false);
        return pointer;
    }

    /// <summary>Sparkles along the road ahead of a rider or driver, so a turn shows before the arrow swings to it.</summary>
    private static void Trail(GameObject arrow, Pointer pointer, Color color)
    {
        var emitter = arrow.AddComponent(new ParticleEmitter { Color = color, Palette = [color, color, new Color(1f, 0.55f, 0.1f)], Gravity = 0f, Size = 0.6f, Shrinks = true });
        arrow.AddComponent(new PathParticles { arrow = pointer, emitter = emitter });
    }
}
