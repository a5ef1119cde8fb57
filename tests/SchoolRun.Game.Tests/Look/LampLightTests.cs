using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Scenes;
using SchoolRun.Game.Tests.LevelFlow;

namespace SchoolRun.Game.Tests.Look;

/// <summary>After dark the home is lit by its lamps while the camera is in it, and the hour's own light comes back outside.</summary>
public sealed class LampLightTests
{
    /// <summary>On the lawn east of the home, well clear of its walls, so the camera behind him is outdoors too.</summary>
    private static readonly Vector3 Lawn = new(15f, 0f, 8f);

    /// <summary>In the lounge, the middle of the room.</summary>
    private static readonly Vector3 Lounge = new(4f, 0f, -11f);

    internal static void PutOutside(MainSceneHost scene) => Move(scene, Lawn);

    private static void Move(MainSceneHost scene, Vector3 at)
    {
        scene.Lm.m_Player!.Transform.Position = at;
        scene.Host.StepSeconds(2f);
    }

    private static float Brightness(Color c) => c.R + c.G + c.B;

    private static Light Sun() => GameObject.FindObjectOfType<LampLight>()!.GetComponent<Light>()!;

    [Theory]
    [InlineData(8)]
    [InlineData(9)]
    public void AfterDarkTheRoomsAreLitWarmByTheirLampsAndTheHoursLightReturnsOutside(int level)
    {
        using var scene = new MainSceneHost(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", level - 1); });
        scene.Host.Step(2);
        var hour = TimeOfDay.ForLevel(level);
        foreach (var round in new[] { 1, 2 })
        {
            Move(scene, Lounge);
            Assert.True(InHome(), "the camera should be in the lounge with him");
            var ambient = RenderSettings.AmbientColor;
            Assert.True(Brightness(ambient) > Brightness(hour.Ambient) + 0.3f, $"round {round}: the lounge is lit no brighter than the {hour.Name} outside ({ambient})");
            Assert.True(ambient.R > ambient.B + 0.1f, $"round {round}: lamp light is warm, not {ambient}");
            Assert.True(Sun().Color.R > Sun().Color.B + 0.2f, "the light from above is a lamp's warm light");

            Move(scene, Lawn);
            Assert.False(InHome());
            Assert.Equal(hour.Ambient, RenderSettings.AmbientColor);
            Assert.Equal(hour.Sun, Sun().Color);
            Assert.Equal(hour.SunIntensity, Sun().Intensity);
            Assert.Equal(hour.SkyTop, RenderSettings.SkyTop);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void ByDayTheHomeKeepsTheDaylight(int level)
    {
        using var scene = new MainSceneHost(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", level - 1); });
        scene.Host.Step(2);
        Move(scene, Lounge);
        Assert.True(InHome());
        var hour = TimeOfDay.ForLevel(level);
        Assert.Equal(hour.Ambient, RenderSettings.AmbientColor);
        Assert.Equal(hour.Sun, Sun().Color);
    }

    private static bool InHome()
    {
        var eye = Camera.Main!.Transform.Position;
        return eye.X > HomeBuilder.RoomsMin.X && eye.X < HomeBuilder.RoomsMax.X && eye.Z > HomeBuilder.RoomsMin.Z && eye.Z < HomeBuilder.RoomsMax.Z && eye.Y < HomeBuilder.RoomsMax.Y;
    }
}
