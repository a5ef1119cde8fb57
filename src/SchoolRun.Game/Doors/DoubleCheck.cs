using SchoolRun.Engine;

namespace SchoolRun.Game.Doors;

/// <summary>
/// A check volume inside a room (under its item set, named "DoubleCheck"): once a door starts its
/// countdown, the room goes off again after <see cref="time"/> seconds unless the player came in. A
/// player who came in once is never switched out by it again. A countdown that ran out starts afresh when
/// a door opens the room again: left run out, it would switch the room straight off again (or as he came
/// in), and a room he once turned back from would never show again.
/// </summary>
public sealed class DoubleCheck : Behaviour
{
    public const string ObjectName = "DoubleCheck";
    public const float CountdownSeconds = 10f;

    public bool count;
    public float time = CountdownSeconds;
    public GameObject? RoomItems;
    public bool PlayerEntered;
    public string[] Tags = [];

    public void StartCountDown()
    {
        if (time < 0f) time = CountdownSeconds;
        count = true;
    }

    protected override void Update()
    {
        if (count && time > -1f) time -= EngineRuntime.Current.Clock.DeltaTime;
        if (!PlayerEntered && time < 0f)
        {
            Log.Info("Update Items Off.");
            RoomItems.OrNone()?.SetActive(false);
            count = false;
            Enabled = false;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Tags.Contains(other.GameObject.Tag)) return;
        PlayerEntered = true;
        if (time < 0f)
        {
            Log.Info("Items Off.");
            RoomItems.OrNone()?.SetActive(false);
            count = false;
            Enabled = false;
        }
        else if (time > 0f)
        {
            count = false;
            Enabled = false;
        }
    }
}
