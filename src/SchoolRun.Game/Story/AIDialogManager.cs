using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.FrontEnd;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Story;

/// <summary>
/// The ambient conversations of passers-by, on the level manager's object. At start it registers the
/// people who can talk: the traffic's pedestrians (under "TrafficCarsContainer", by their names up to the
/// first "(") and the game's own characters under <see cref="m_AIParent"/>. A talk zone entered by the
/// player prepares a conversation picked at random from a pool of line sets (the general pool or the
/// person's own); the talk button plays it at the slow pace. Ambient talk never moves the story on.
/// </summary>
public sealed class AIDialogManager : Behaviour
{
    public const string TrafficContainerName = TrafficBuilder.ContainerName;

    public string PlayerName = "";
    public bool isTrafficPeople;
    public bool otherPeople;
    public GameObject? trafficParent;
    public GameObject? m_AIParent;
    public List<AIDialogTypes> people = new();
    public List<DialogCollection> dialogCollection = new();
    public DialogSystem activeDialog = new();
    public int dialog;
    public int count;
    public string Notes =
        "Give the player name. Tick isTrafficPeople when the traffic's pedestrians talk, or gather the talking " +
        "characters under one parent and assign it as m_AIParent. Put an AIDialog with a trigger volume as a child " +
        "of each talking character, in front of it, where it stops for the player.";

    /// <summary>The random source: a whole number from the first (included) up to the second (excluded).</summary>
    [NotCopied] public Func<int, int, int> Range = Random.Shared.Next;

    protected override void Start()
    {
        if (isTrafficPeople)
        {
            trafficParent = GameObject.Find(TrafficContainerName);
            if (trafficParent.IsAlive()) Register(trafficParent, cutAtBracket: true);
        }
        if (m_AIParent.IsAlive())
        {
            otherPeople = true;
            Register(m_AIParent, cutAtBracket: false);
        }
    }

    private void Register(GameObject parent, bool cutAtBracket)
    {
        var t = parent.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            var animator = child.GetComponent<Animator>();
            if (animator is null || !animator.IsHuman) continue;
            people.Add(new AIDialogTypes(cutAtBracket ? NameBeforeBracket(child.Name) : child.Name, animator, AIDialogTypes.KNOWLEDGE.NOTKNOW));
        }
    }

    /// <summary>A pedestrian's name up to its first "(", blank included; a name without one whole.</summary>
    public static string NameBeforeBracket(string name)
    {
        var cut = name.IndexOf('(');
        return cut < 0 ? name : name[..cut];
    }

    public void SetUpForDialog(GameObject? firstPerson, GameObject? secondPerson) => Prepare(firstPerson, secondPerson, dialogCollection);

    public void UsePersonSpecificDialogs(GameObject? firstPerson, GameObject? secondPerson, List<DialogCollection> dialogList) =>
        Prepare(firstPerson, secondPerson, dialogList);

    /// <summary>Plays the next exchange of the prepared conversation, slowly.</summary>
    public void Talk() => activeDialog.Dialog(1);

    /// <summary>
    /// The player left a talk zone: an exchange still running finishes on its own, but no longer brings
    /// the talk button back (a press then would play the story's conversation, which may not be ready).
    /// </summary>
    public void LeftZone() => activeDialog.talkButton = null;

    private void Prepare(GameObject? firstPerson, GameObject? secondPerson, List<DialogCollection> pool)
    {
        try
        {
            var n = pool.Count;
            if (n == 0) throw new InvalidOperationException("There are no conversations to pick from.");
            var k = Range(0, n);
            // A repeat is drawn once more, from the same set upwards: it avoids a repeat only when a later set exists.
            if (k == count) k = Range(k, n);
            count = k;
            var conversation = new DialogSystem { dialogs = pool[k].dialogs, speakers = [SpeakerName(firstPerson), SpeakerName(secondPerson)] };
            var b = LevelManager.instance!.lbehaviours;
            conversation.InitateDialog(b.m_TalkPanel, b.m_TalkButton, false, firstPerson?.GetComponent<Animator>(), secondPerson?.GetComponent<Animator>());
            activeDialog = conversation;
            b.m_TalkButton!.SetActive(true);
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
    }

    /// <summary>
    /// The name a speaker is shown with: the player's own name; a registered passer-by's name as the
    /// registry knows it; anyone else by their object's name up to its first "(".
    /// </summary>
    public string SpeakerName(GameObject? person)
    {
        if (!person.IsAlive()) return "";
        if (person == CharacterUtil.player()) return LogoPresetation.PlayerName();
        var animator = person.GetComponent<Animator>();
        var known = animator is null ? null : people.Find(p => p.m_Person == animator);
        return (known?.m_Name ?? NameBeforeBracket(person.Name)).Trim();
    }

    /// <summary>
    /// True while the story has the talk: a scripted conversation started and not yet closed, or a story
    /// line on the talk panel. Passers-by wait until it is over.
    /// </summary>
    public static bool StoryHasTheTalk()
    {
        var b = LevelManager.instance.OrNone()?.lbehaviours;
        if (b is not null && b.dialog >= 0 && b.dialog < b.dialogs.Length)
        {
            var story = b.dialogs[b.dialog];
            if (story.panel is not null && !story.isFinished) return true;
        }
        var line = GameManagerMaster.instance.OrNone()?.m_TalkPanel;
        return line.IsAlive() && line.ActiveInHierarchy;
    }
}
