using SchoolRun.Engine;

namespace SchoolRun.Game.LevelFlow;

/// <summary>
/// Keeps an action button (pick up, talk, get on) out of sight and out of reach while the level waits
/// for its start popup to be acknowledged: a zone the player starts in may switch the button on, but it
/// shows only once play has begun. The button's own on/off state is left to whoever sets it.
/// </summary>
public sealed class HiddenUntilStart : Behaviour
{
    private CanvasGroup? group;

    protected override void Awake() => group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (group is null) return;
        var waiting = GameManagerMaster.instance.OrNone()?.awaitingStart == true;
        group.Alpha = waiting ? 0f : 1f;
        group.Interactable = !waiting;
        group.BlocksRaycasts = !waiting;
    }
}
