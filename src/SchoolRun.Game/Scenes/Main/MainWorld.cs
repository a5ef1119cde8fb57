using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// The ground the game scene stands on: sky and light and the wide lawn under the town, which the story
/// content builds on this root.
/// </summary>
public static class MainWorld
{
    public static GameObject Build()
    {
        RenderSettings.AmbientColor = new Color(0.45f, 0.47f, 0.5f);
        var world = new GameObject("World");
        var sun = new GameObject("Sun", world.Transform);
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>();
        sun.AddComponent<DayLight>();
        sun.AddComponent(new LampLight { roomsMin = HomeBuilder.RoomsMin, roomsMax = HomeBuilder.RoomsMax });
        var sound = new GameObject("Soundscape", world.Transform);
        var music = new GameObject("Music", sound.Transform).AddComponent(new AudioSource { Loop = true });
        var ambience = new GameObject("Ambience", sound.Transform).AddComponent(new AudioSource { Loop = true });
        sound.AddComponent(new LevelSoundscape { music = music, ambience = ambience });
        // The ground under the whole town: mown lawn, striped alike wherever the town leaves it showing, and
        // solid so that people and vehicles stand on it.
        var ground = Kit.LawnStripes.Lay(world.Transform, "Ground", new Vector3(225f, 0f, 45f), new Vector2(640f, 900f), new Color(0.36f, 0.6f, 0.3f));
        var body = new GameObject("GroundBody", ground.Transform.Parent);
        body.Transform.Position = new Vector3(225f, -0.5f, 45f);
        body.AddComponent(new BoxCollider { Size = new Vector3(640f, 1f, 900f) });
        // Whatever still drops through the world (player, bike, car, story character) is put back on the ground.
        world.AddComponent<FallRecovery>();
        return world;
    }
}
