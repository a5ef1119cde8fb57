using SchoolRun.Engine;

namespace SchoolRun.Game.Doors;

/// <summary>
/// A check volume inside a room (under its item set, named "DoubleCheck"): once a door starts its
/// countdown, the room goes off again after <see cref="time"/> seconds unless the player came in. It counts
/// down once per scene.
/// </summary>
public sealed class DoubleCheck : Behaviour
{
    public const string ObjectName = "DoubleCheck";

    public bool count;
    public float time = 10f;
    public GameObject? RoomItems;
    public bool PlayerEntered;
    public string[] Tags = [];

    public void StartCountDown() => count = true;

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
