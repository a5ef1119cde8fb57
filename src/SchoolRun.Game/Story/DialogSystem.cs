using System.Collections;
using SchoolRun.Engine;
using SchoolRun.Game.Interaction;
using SchoolRun.Game.LevelFlow;

namespace SchoolRun.Game.Story;

/// <summary>
/// A two-person conversation shown line by line on the dialog panel while the player stands still. Each
/// talk-button press plays one exchange: a line of the first person, a gap, a line of the second person.
/// The normal pace closes once every line was shown; the slow pace, which the talk button uses, closes as
/// soon as exactly one line is left (so the last line of an odd-length conversation is never shown, and
/// the last line of an even-length one appears after the close).
/// </summary>
public sealed class DialogSystem
{
    private const float NormalLine = 2f;
    private const float SlowLine = 5f;
    private const float Gap = 1f;

    public List<string> dialogs = new();
    public GameObject? panel;
    public GameObject? talkButton;
    public bool onFinish;
    public Text? teext;
    public int iterator;
    public bool isFinished;
    public Animator? firstPerson;
    public Animator? SecondPerson;
    public string talkAnimOne = "talkA";
    public string talkAnimTwo = "talkB";

    /// <summary>
    /// Who says the lines, first and second person, when the lines themselves do not name them (passers-by
    /// share one pool of lines, so the names are added as each line is shown).
    /// </summary>
    public string[]? speakers;

    private int N => dialogs.Count;

    /// <summary>The conversation under way (from its first exchange until it closes), which the camera frames; null between talks.</summary>
    public static DialogSystem? Current { get; set; }

    public void InitateDialog(GameObject? DialogPanel, GameObject? TalkButton, bool onfinish, Animator? fperson, Animator? sperson)
    {
        panel = DialogPanel;
        teext = DialogPanel!.Transform.GetChild(0).GameObject.GetComponent<Text>();
        talkButton = TalkButton;
        iterator = 0;
        firstPerson = fperson;
        SecondPerson = sperson;
        isFinished = false;
        onFinish = onfinish;
    }

    /// <summary>Plays the next exchange (0 normal pace, 1 slow pace) or closes when the lines are used up.</summary>
    public void Dialog(int type)
    {
        SetJoystick(false);
        GameManagerMaster.instance.OrNone()?.HideGui();
        if (type != 0 && type != 1) return;
        if (iterator >= N) { CloseDialog(); return; }
        Current = this;
        if (type == 1) longDelay();
        else normalDelay();
    }

    public void normalDelay()
    {
        talkButton.OrNone()?.SetActive(false);
        LevelManager.instance?.StartRoutine(normalDialog());
    }

    public void longDelay()
    {
        talkButton.OrNone()?.SetActive(false);
        LevelManager.instance?.StartRoutine(longDialog());
    }

    public IEnumerator normalDialog() => Exchange(slow: false);

    public IEnumerator longDialog() => Exchange(slow: true);

    private IEnumerator Exchange(bool slow)
    {
        var lineWait = slow ? SlowLine : NormalLine;
        var closeAt = slow ? N - 1 : N;

        panel.OrNone()?.SetActive(true);
        if (iterator < N - 1)
        {
            EnsureTextShown();
            if (firstPerson.IsAlive())
            {
                if (slow) Log.Info("level seven anim change");
                // A phone call in level seven: the caller holds the phone instead of gesturing.
                if (!slow || LevelState.CurrentLevel != 7) firstPerson.SetTrigger(talkAnimOne);
            }
            ShowLine();
        }
        else if (iterator == N - 1)
        {
            if (firstPerson.IsAlive()) firstPerson.SetTrigger(talkAnimTwo);
            ShowLine();
        }
        else CloseDialog();
        yield return new WaitSeconds(lineWait);

        if (iterator == closeAt)
        {
            CloseDialog();
            yield return null;
        }
        else panel.OrNone()?.SetActive(false);
        yield return new WaitSeconds(Gap);

        panel.OrNone()?.SetActive(true);
        if (iterator < N - 1)
        {
            EnsureTextShown();
            if (SecondPerson.IsAlive()) SecondPerson.SetTrigger(talkAnimTwo);
            ShowLine();
        }
        else if (iterator == N - 1)
        {
            if (SecondPerson.IsAlive() && (!slow || !SecondPerson.GameObject.CompareTag("Player")))
                SecondPerson.SetTrigger(talkAnimOne);
            ShowLine();
        }
        else CloseDialog();
        yield return new WaitSeconds(lineWait);

        if (iterator == closeAt)
        {
            CloseDialog();
            yield break;
        }
        panel.OrNone()?.SetActive(false);
        if (!isFinished) talkButton.OrNone()?.SetActive(true);
    }

    private void EnsureTextShown()
    {
        if (teext.IsAlive() && !teext.GameObject.ActiveInHierarchy) teext.GameObject.SetActive(true);
    }

    private void ShowLine()
    {
        if (teext.IsAlive()) teext.Content = speakers is [var first, var second] ? (iterator % 2 == 0 ? first : second) + ": " + dialogs[iterator] : dialogs[iterator];
        iterator++;
    }

    /// <summary>Ends the conversation: panel and button away, the finish report at most once, controls and HUD back.</summary>
    public void CloseDialog()
    {
        panel.OrNone()?.SetActive(false);
        talkButton.OrNone()?.SetActive(false);
        if (onFinish)
        {
            LevelManager.instance.OrNone()?.DialogFinished();
            onFinish = false;
        }
        isFinished = true;
        if (Current == this) Current = null;
        SetJoystick(true);
        Log.Info("close d");
        var player = CharacterUtil.player();
        Log.Info((player.IsAlive() ? player.Name : "") + "name");
        if (player.IsAlive()) CharacterHold.Release(player);
        GameManagerMaster.instance.OrNone()?.ShowGui();
    }

    private static void SetJoystick(bool on)
    {
        var stick = CharacterUtil.JoyStick();
        if (stick.IsAlive()) stick.enable = on;
    }
}
