using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Tests.LevelFlow;
using SchoolRun.Game.Tests.Playthrough;
using static SchoolRun.Game.Scenes.SchoolLayout;

namespace SchoolRun.Game.Tests.School;

/// <summary>
/// Mr Petter and Miss Rose wait in the staff room for the birthday selfie: a player walking into them,
/// round them and away again must find them where the arrow and the map showed them, only turned to him.
/// </summary>
public sealed class StaffRoomTeachersTests : IDisposable
{
    private readonly MainSceneHost scene = new(prefs => { prefs.SetInt("Tutorial", 2); prefs.SetInt("Level", 2); prefs.SetInt("SavedQuest", 2); });

    public void Dispose() => scene.Dispose();

    public static TheoryData<string, float, float> Approaches => new()
    {
        // whom he walks into, the way he faces, the frame time (a slow machine's frames too)
        { "Rose", 180f, 1f / 60f },
        { "Rose", 90f, 1f / 60f },
        { "Rose", 270f, 1f / 20f },
        { "Petter", 0f, 1f / 60f },
        { "Petter", 90f, 1f / 20f },
    };

    [Theory]
    [MemberData(nameof(Approaches))]
    public void WalkedIntoRoundAndLeftTheTeachersStayOnTheirSpots(string whom, float yaw, float frameTime)
    {
        new StoryPlayer(scene).StartLevel();
        scene.Host.FrameTime = frameTime;
        var rose = scene.Lm.lbehaviours.m_MissRose!;
        var petter = scene.Lm.lbehaviours.m_MrPetter!;
        var teacher = whom == "Rose" ? rose : petter;
        var player = scene.Lm.m_Player!;
        var controller = player.GetComponent<CharacterController>()!;
        var facing = new Vector3(MathF.Sin(yaw * MathUtil.Deg2Rad), 0f, MathF.Cos(yaw * MathUtil.Deg2Rad));
        controller.Enabled = false;
        player.Transform.Position = teacher.Transform.Position - facing * 3f;
        player.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        controller.Enabled = true;
        scene.Host.StepSeconds(0.3f);

        // Straight into her, then round her with the turn key held, then away.
        scene.Host.HoldKey(Key.Up);
        scene.Host.StepSeconds(3f);
        Assert.True(Vector3.Distance(player.Transform.Position.Flat(), teacher.Transform.Position.Flat()) < 2f, "He should have walked up to her.");
        var toHim = (player.Transform.Position - teacher.Transform.Position).Flat();
        Assert.True(MathUtil.Angle(teacher.Transform.Forward.Flat(), toHim) < 10f, $"{whom} should turn to face him.");
        scene.Host.HoldKey(Key.Left);
        scene.Host.StepSeconds(1.5f);
        scene.Host.ReleaseKey(Key.Left);
        scene.Host.StepSeconds(2.5f);
        scene.Host.ReleaseKey(Key.Up);
        scene.Host.StepSeconds(2f);

        Assert.True((rose.Transform.Position - RoseSpot).Flat().Length() < 0.05f, $"Miss Rose should stay on her spot; she stands at {rose.Transform.Position}.");
        Assert.True((petter.Transform.Position - PetterSpot).Flat().Length() < 0.05f, $"Mr Petter should stay on his spot; he stands at {petter.Transform.Position}.");
    }
}
