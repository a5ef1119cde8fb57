/*
 * Makes up one frame of random input each time Feed is called, which has to happen before the
 * host's step. Refresh collects the centres of what can be pressed, and Feed aims most presses at
 * them. Presses and held keys last several frames, so their countdowns are kept in fields between
 * calls, and ReleaseAll ends them. All choices come from the Random passed in.
 */
using System.Numerics;
using System.Text;
using SchoolRun.Engine;

namespace SchoolRun.Soak;

/// <summary>
/// Input as a careless player gives it, one frame at a time: presses on whatever can be pressed and
/// anywhere else, drags, held keys and buttons of every kind, stick pushes and typed text of every
/// awkward kind (emoji, marks, controls, half characters).
/// </summary>
internal sealed class RandomPlayer(HeadlessHost host, Random random)
{
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly string[] Pieces =
        ["a", "Z", " ", "7", "é", "e\u0301", "\U0001F600", "\U0001F468\u200D\U0001F469\u200D\U0001F467", "\U0001F1E9\U0001F1EA", "ש", "\u202E", "\"", "\\", "{0}", "%s", "\uD83D", "\u0000", "\t", "\n"];

    /// <summary>
    /// Screen positions from the last refresh. They can be up to 30 frames old when Feed uses them,
    /// so a press may miss something that has moved.
    /// </summary>
    private readonly List<Vector2> targets = new();
    private readonly Dictionary<Key, int> heldKeys = new();
    /// <summary>
    /// Calls of Feed left until the pointer is let go; 0 means it is up. Set to 2, it gives the
    /// press, one more frame held, then the release.
    /// </summary>
    private int pointerFrames;
    private Vector2 pointerAt;
    private Vector2 dragBy;
    private int frame;

    /// <summary>Presses given so far (on something pressable, or anywhere).</summary>
    public int Presses { get; private set; }

    /// <summary>Things that can be pressed now, counted at the last refresh.</summary>
    public int Pressable => targets.Count;

    public void Refresh()
    {
        targets.Clear();
        foreach (var s in GameObject.FindObjectsOfType<Selectable>())
        {
            if (!s.IsInteractable) continue;
            if (UiPressCheck.WhyNotPressable(s.GameObject, out var centre) is null) targets.Add(centre);
        }
    }

    public void Feed()
    {
        if (frame++ % 30 == 0) Refresh();
        var input = host.Input;
        var size = new Vector2(host.Runtime.ScreenWidth, host.Runtime.ScreenHeight);
        if (pointerFrames > 0)
        {
            // The drag moves on each frame, and the clamp keeps it within the last pixel of the
            // screen.
            pointerAt = Vector2.Clamp(pointerAt + dragBy, Vector2.Zero, size - Vector2.One);
            if (--pointerFrames == 0) input.SetPointer(0, pointerAt, false);
            else input.SetPointer(0, pointerAt, true);
        }
        else if (random.NextDouble() < 0.2)
        {
            // With targets on screen, four presses in five go to one of them; with none, the press
            // lands anywhere.
            pointerAt = targets.Count > 0 && random.NextDouble() < 0.8
                ? targets[random.Next(targets.Count)]
                : new Vector2((float)random.NextDouble() * size.X, (float)random.NextDouble() * size.Y);
            dragBy = random.NextDouble() < 0.2 ? new Vector2(random.Next(-30, 31), random.Next(-30, 31)) : Vector2.Zero;
            pointerFrames = random.Next(2, 25);
            input.SetPointer(0, pointerAt, true);
            Presses++;
        }

        // The keys are copied first because the loop changes and removes entries. New keys are
        // added after the countdown, so they get their full time.
        foreach (var key in heldKeys.Keys.ToArray())
            if (--heldKeys[key] <= 0) { heldKeys.Remove(key); input.SetKey(key, false); }
        if (random.NextDouble() < 0.08)
        {
            var key = Keys[random.Next(Keys.Length)];
            // A key that is already held just gets a new time, from 2 to 119 frames, and is still
            // released once.
            heldKeys[key] = random.Next(2, 120);
            input.SetKey(key, true);
        }
        // The axes are drawn separately from -1 to 1, so a diagonal push can be up to about 1.41
        // long.
        if (random.NextDouble() < 0.02)
            input.SetStick(random.NextDouble() < 0.3 ? Vector2.Zero : new Vector2((float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f));
        if (random.NextDouble() < 0.01)
        {
            var text = new StringBuilder();
            for (var i = random.Next(1, 8); i > 0; i--) text.Append(Pieces[random.Next(Pieces.Length)]);
            input.AddText(text.ToString());
        }
        if (random.NextDouble() < 0.01)
            input.SetLookStick(random.NextDouble() < 0.4 ? Vector2.Zero : new Vector2((float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f));
    }

    /// <summary>
    /// Leaves no key, pointer or stick active in the host. The targets and the press count stay, so
    /// Presses can still be read afterwards.
    /// </summary>
    public void ReleaseAll()
    {
        foreach (var key in heldKeys.Keys) host.Input.SetKey(key, false);
        heldKeys.Clear();
        if (pointerFrames > 0) host.Input.SetPointer(0, pointerAt, false);
        pointerFrames = 0;
        host.Input.SetStick(Vector2.Zero);
        host.Input.SetLookStick(Vector2.Zero);
    }
}
