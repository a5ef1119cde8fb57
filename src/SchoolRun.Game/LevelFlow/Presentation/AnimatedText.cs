/*
 * Types a message into a text component letter by letter, in a routine that Start launches after
 * clearing the text.
 */
using System.Collections;
using SchoolRun.Engine;

namespace SchoolRun.Game.LevelFlow;

/// <summary>A typewriter text: the message appears letter by letter, with an optional tick per letter.</summary>
public sealed class AnimatedText : Behaviour
{
    public float letterPaused = 0.01f;
    public string message = "";
    public Text? textComp;
    public AudioClip? TickSound;

    protected override void Start()
    {
        // TypeText dereferences textComp without a check of its own, so it must only be started
        // past this guard.
        if (!textComp.IsAlive()) return;
        textComp.Content = "";
        StartRoutine(TypeText());
    }

    private IEnumerator TypeText()
    {
        // The loop holds the string it began with, so a message assigned later is not typed.
        foreach (var letter in message)
        {
            textComp!.Content += letter;
            yield return null;
            yield return new WaitSeconds(letterPaused);
            if (TickSound is not null) GetComponent<AudioSource>().OrNone()?.PlayOneShot(TickSound, 0.9f);
        }
    }
}
