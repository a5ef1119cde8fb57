using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Tests.LevelFlow;

namespace SchoolRun.Game.Tests.Look;

/// <summary>After dark the home's rooms are lit by their lamps, while what lies outside keeps the hour's light.</summary>
public sealed class LampLightTests
{
    private static float Brightness(Color c) => c.R + c.G + c.B;

    private static bool Lit(Vector3 at)
    {
        var room = RenderSettings.Interior;
        return at.X > room.Min.X && at.X < room.Max.X && at.Y > room.Min.Y && at.Y < room.Max.Y && at.Z > room.Min.Z && at.Z < room.Max.Z;
    }

    [Theory]
    [InlineData(8)]
    [InlineData(9)]
    public void AfterDarkTheRoomsAreLitWarmByTheirLampsAndTheStreetKeepsTheHoursLight(int level)
    {
        using var scene = new MainSceneHost(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", level - 1); });
        scene.Host.StepSeconds(1f);
        var hour = TimeOfDay.ForLevel(level);
        var room = RenderSettings.Interior;
        Assert.Equal(1f, room.Weight);
        Assert.True(Brightness(room.Ambient) > Brightness(hour.Ambient) + 0.3f, $"the rooms are lit no brighter than the {hour.Name} outside");
        Assert.True(room.Ambient.R > room.Ambient.B + 0.1f && room.Light.R > room.Light.B, "lamp light is warm");
        Assert.True(room.Direction.Y < -0.9f, "the lamps light the rooms from above");
        // Every room, floor to ceiling, and the floors' very corners; not the walls' outer faces, the porch or the lawn.
        foreach (var at in new[] { new Vector3(-4f, 1f, -11f), new Vector3(4f, 1f, -5f), new Vector3(-5.5f, 1f, -5f), new Vector3(4f, 2.9f, -11f),
                     new Vector3(-8f, 0.05f, -14f), new Vector3(8f, 0.05f, -2f) })
            Assert.True(Lit(at), $"{at} is in the home and should be lamp-lit");
        foreach (var at in new[] { new Vector3(8.1f, 1f, -8f), new Vector3(-8.1f, 1f, -8f), new Vector3(0f, 1f, -14.1f), new Vector3(4f, 0.05f, 0f), new Vector3(15f, 0f, 5f), new Vector3(0f, 3.2f, -8f) })
            Assert.False(Lit(at), $"{at} is outside the rooms and should keep the {hour.Name}'s light");
        // Light is worked out at corners: no corner of anything outside (the lawn and porch by the walls) may lie in the box.
        foreach (var outside in new[] { "Garden/Lawn", "Garden/Porch" })
        {
            var parts = GameObject.FindObjectsOfType<ShapeRenderer>(includeInactive: true).Where(s => s.GameObject.Path.Contains(outside, StringComparison.Ordinal)).ToList();
            Assert.NotEmpty(parts);
            foreach (var part in parts)
            {
                var t = part.Transform;
                var half = t.LossyScale / 2f;
                foreach (var sx in new[] { -1f, 1f })
                    foreach (var sz in new[] { -1f, 1f })
                    {
                        var corner = t.Position + new Vector3(sx * half.X, half.Y, sz * half.Z);
                        Assert.False(Lit(corner), $"a corner of '{part.GameObject.Path}' at {corner} is inside the lamp-lit rooms");
                    }
            }
        }
        // The sky and the sun stay the hour's, for the street seen through the windows.
        Assert.Equal(hour.Ambient, RenderSettings.AmbientColor);
        Assert.Equal(hour.Sun, GameObject.FindObjectOfType<LampLight>()!.GetComponent<Light>()!.Color);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(10)]
    public void ByDayTheRoomsShareTheDaylight(int level)
    {
        using var scene = new MainSceneHost(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", level - 1); });
        scene.Host.StepSeconds(1f);
        Assert.Equal(0f, RenderSettings.Interior.Weight);
    }
}
