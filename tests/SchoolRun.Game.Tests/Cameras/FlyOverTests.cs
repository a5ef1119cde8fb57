using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Tests.LevelFlow;

namespace SchoolRun.Game.Tests.Cameras;

/// <summary>Level five opens with the camera flying from the fight in the yard to him in the hall: it must get there through a doorway.</summary>
public sealed class FlyOverTests
{
    /// <summary>Walls, fences, trunks and furniture: what the follow cameras are kept out of.</summary>
    private const int Scenery = 1;

    [Fact]
    public void TheFlyOverNeverCutsThroughAWallNorStopsInsideOne()
    {
        using var s = new MainSceneHost(p => { p.SetInt("Tutorial", 2); p.SetInt("Level", 4); });
        var camera = s.Lm.m_PlayerCamera!.Transform;
        s.Host.Step();
        var last = camera.Position;
        var travelled = 0f;
        var faults = new List<string>();
        var cuts = 0;
        for (var frame = 1; frame <= (int)(GameManagerMaster.FlyOverSeconds * 60f); frame++)
        {
            s.Host.Step();
            var now = camera.Position;
            // The one cut: from behind him to where the flight starts.
            if (Vector3.Distance(last, now) > 5f && cuts++ == 0)
            {
                last = now;
                continue;
            }
            if (Physics.Linecast(last, now, out var hit, Scenery)) faults.Add($"frame {frame}: through '{hit.Transform.GameObject.Path}' at {hit.Point}");
            else if (Physics.CheckSphere(now, 0.15f, Scenery)) faults.Add($"frame {frame}: inside something at {now}");
            travelled += Vector3.Distance(last, now);
            last = now;
        }
        Assert.True(travelled > 30f, $"the camera flew only {travelled:0.0} m");
        Assert.Empty(faults);
    }
}
