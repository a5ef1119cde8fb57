using SchoolRun.Engine;
using SchoolRun.Game.Story;

namespace SchoolRun.Game.Tests.Playthrough;

/// <summary>
/// Watches every frame of a playthrough's conversations: while two who talk stand together, the picture the
/// screen shows must hold both faces (<see cref="FacesInView"/>). A fault lasting longer than
/// <see cref="PlayerViewCheck.GraceFrames"/> (the camera moving over as the talk begins is not one) fails
/// the test at that frame, and so does the view swinging across to the other side of the two once it has
/// moved over. <see cref="StoryPlayer"/> attaches it with the player's own view check.
/// </summary>
public sealed class TalkViewCheck
{
    private int badFrames;
    private string? firstFault;
    private DialogSystem? talk;
    private int framesInTalk;
    private float sideTaken;

    private TalkViewCheck() { }

    /// <summary>Frames looked at while two who talk stood together.</summary>
    public int CheckedFrames { get; private set; }

    public static TalkViewCheck Watch(HeadlessHost host)
    {
        var check = new TalkViewCheck();
        host.FrameDone += check.Frame;
        return check;
    }

    private void Frame()
    {
        if (Speakers() is not { } two || Camera.Main is not { } camera)
        {
            badFrames = 0;
            firstFault = null;
            return;
        }
        CheckedFrames++;
        if (DialogSystem.Current != talk) (talk, framesInTalk, sideTaken) = (DialogSystem.Current, 0, 0f);
        // Once the view has moved over, it keeps to its side of the two: swinging across the room and back
        // in the middle of a talk passes through the speakers themselves.
        if (++framesInTalk > PlayerViewCheck.GraceFrames)
        {
            var axis = (two.B.Transform.Position - two.A.Transform.Position).Flat();
            var across = new System.Numerics.Vector3(axis.Z, 0f, -axis.X);
            var side = MathF.Sign(System.Numerics.Vector3.Dot((camera.Transform.Position - (two.A.Transform.Position + two.B.Transform.Position) / 2f).Flat(), across));
            if (sideTaken == 0f) sideTaken = side;
            else if (side != 0f && side != sideTaken)
                throw new Xunit.Sdk.XunitException($"In the talk the view swung across to the other side of {two.A.Name} and {two.B.Name} after {framesInTalk} frames.");
        }
        var fault = FacesInView.Fault(camera, two.A, two.B);
        if (fault is null)
        {
            badFrames = 0;
            firstFault = null;
            return;
        }
        firstFault ??= fault;
        if (++badFrames > PlayerViewCheck.GraceFrames)
            throw new Xunit.Sdk.XunitException($"In the talk the screen should show both faces; for {badFrames} frames: {firstFault} (now: {fault})");
    }

    /// <summary>The two in the conversation under way, when they stand together in the scene.</summary>
    public static (GameObject A, GameObject B)? Speakers()
    {
        var talk = DialogSystem.Current;
        var a = talk?.firstPerson?.GameObject;
        var b = talk?.SecondPerson?.GameObject;
        if (talk is null || talk.isFinished || a is null || b is null || a == b || !a.ActiveInHierarchy || !b.ActiveInHierarchy) return null;
        return (a.Transform.Position - b.Transform.Position).Flat().Length() < TalkFraming.SameSceneDistance ? (a, b) : null;
    }
}
