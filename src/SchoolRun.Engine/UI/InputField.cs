namespace SchoolRun.Engine;

/// <summary>
/// A one-line text entry. A click focuses it (one field has the focus at a time); while focused, typed
/// text (<see cref="Input.TypedText"/>) is inserted at the caret, Backspace deletes the character before
/// the caret and Delete the one after it, Left/Right/Home/End move the caret, Enter ends the edit, and a
/// press anywhere else ends it too. Everything works on whole characters (<see cref="TextElements"/>):
/// the limit counts what a reader counts, and no edit ever leaves half an emoji, flag or accented letter
/// behind. Control characters and lone surrogates are dropped, and the text never grows past
/// <see cref="CharacterLimit"/> characters (0 = no limit); a value set from code is cut to the limit as
/// well. Every change runs <see cref="OnValueChanged"/>; ending an edit runs <see cref="OnEndEdit"/> with
/// the text. <see cref="TextComponent"/> shows the text, and <see cref="Placeholder"/> is enabled only
/// while the text is empty.
/// </summary>
public sealed class InputField : Selectable
{
    private string text = "";

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();
    public SchoolRun.Engine.Text? TextComponent { get; set { field = value; ShowText(); } }
    public Graphic? Placeholder { get; set { field = value; ShowText(); } }

    public int CharacterLimit
    {
        get;
        set { field = Math.Max(0, value); Text = text; }
    }

    public bool IsFocused { get; private set; }

    // The Enter that opened the field from the keys must not close it again in the same frame.
    private int focusedOnFrame = -1;

    /// <summary>Index in <see cref="Text"/> where typing goes (0 = before the first character); always between two whole characters.</summary>
    public int CaretPosition
    {
        get;
        set => field = TextElements.Snap(text, value);
    }

    /// <summary>Whether the renderer shows the caret now: while focused, blinking twice a second in real time.</summary>
    public bool CaretVisible => IsFocused && (int)(EngineRuntime.Current.Clock.RealTime * 2.0) % 2 == 0;

    public string Text
    {
        get => text;
        set
        {
            var v = Limit(Clean(value ?? ""));
            if (v == text) { ShowText(); return; }
            text = v;
            CaretPosition = Math.Min(CaretPosition, text.Length);
            ShowText();
            OnValueChanged.Invoke(text);
        }
    }

    public void SetTextWithoutNotify(string value)
    {
        text = Limit(Clean(value ?? ""));
        CaretPosition = Math.Min(CaretPosition, text.Length);
        ShowText();
    }

    public void Focus()
    {
        if (IsFocused || !IsInteractable) return;
        IsFocused = true;
        focusedOnFrame = EngineRuntime.Current.Clock.FrameCount;
        CaretPosition = text.Length;
        EngineRuntime.Current.GetSystem<UiEventSystem>().SetFocus(this);
    }

    /// <summary>Ends the edit: the field loses focus and <see cref="OnEndEdit"/> runs.</summary>
    public void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        EngineRuntime.Current.FindSystem<UiEventSystem>()?.ClearFocus(this);
        OnEndEdit.Invoke(text);
    }

    protected override void PointerUp(UiPointer pointer, bool releasedOver)
    {
        if (releasedOver) Focus();
    }

    protected override void Update()
    {
        if (!IsFocused) return;
        if (!IsInteractable) { EndEdit(); return; }
        var typed = EngineRuntime.Current.Input.TypedText;
        if (typed.Length > 0) Insert(typed);
        if (Input.GetKeyDown(Key.Backspace) && CaretPosition > 0)
        {
            var from = TextElements.PreviousBoundary(text, CaretPosition);
            Cut(from, CaretPosition);
            CaretPosition = from;
        }
        if (Input.GetKeyDown(Key.Delete) && CaretPosition < text.Length)
            Cut(CaretPosition, TextElements.NextBoundary(text, CaretPosition));
        if (Input.GetKeyDown(Key.Left)) CaretPosition = TextElements.PreviousBoundary(text, CaretPosition);
        if (Input.GetKeyDown(Key.Right)) CaretPosition = TextElements.NextBoundary(text, CaretPosition);
        if (Input.GetKeyDown(Key.Home)) CaretPosition = 0;
        if (Input.GetKeyDown(Key.End)) CaretPosition = text.Length;
        if (Input.GetKeyDown(Key.Enter) && focusedOnFrame != EngineRuntime.Current.Clock.FrameCount) EndEdit();
    }

    private void Cut(int from, int to)
    {
        if (to <= from) return;
        text = text.Remove(from, to - from);
        ShowText();
        OnValueChanged.Invoke(text);
    }

    private void Insert(string typed)
    {
        var add = Clean(typed);
        if (add.Length == 0) return;
        var caret = CaretPosition;
        var joined = text.Insert(caret, add);
        // Typed marks may join the character before the caret, so the limit is applied to the whole result.
        if (CharacterLimit > 0 && TextElements.Count(joined) > CharacterLimit)
        {
            var room = CharacterLimit - TextElements.Count(text);
            if (room <= 0) return;
            add = TextElements.Truncate(add, room);
            joined = text.Insert(caret, add);
            if (TextElements.Count(joined) > CharacterLimit) return;
        }
        if (joined == text) return;
        text = joined;
        CaretPosition = caret + add.Length;
        ShowText();
        OnValueChanged.Invoke(text);
    }

    private string Limit(string v) => CharacterLimit > 0 ? TextElements.Truncate(v, CharacterLimit) : v;

    private static string Clean(string v)
    {
        if (TextElements.IsWellFormed(v) && !v.Any(char.IsControl)) return v;
        var sb = new System.Text.StringBuilder(v.Length);
        for (var i = 0; i < v.Length; i++)
        {
            var c = v[i];
            if (char.IsHighSurrogate(c) && i + 1 < v.Length && char.IsLowSurrogate(v[i + 1])) sb.Append(c).Append(v[++i]);
            else if (!char.IsSurrogate(c) && !char.IsControl(c)) sb.Append(c);
        }
        return sb.ToString();
    }

    private void ShowText()
    {
        if (TextComponent.IsAlive()) TextComponent.Content = text;
        if (Placeholder.IsAlive()) Placeholder.Enabled = text.Length == 0;
    }

    internal override void EngineDisable()
    {
        base.EngineDisable();
        EndEdit();
    }
}
