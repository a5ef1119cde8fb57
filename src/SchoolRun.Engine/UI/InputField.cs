namespace SchoolRun.Engine;

/// <summary>
/// A one-line text entry. A click focuses it (one field has the focus at a time); while focused, typed
/// text (<see cref="Input.TypedText"/>) is inserted at the caret, Backspace deletes before the caret,
/// Enter ends the edit, and a press anywhere else ends it too. Control characters are dropped and the
/// text never grows past <see cref="CharacterLimit"/> (0 = no limit); a value set from code is cut to
/// the limit as well. Every change runs <see cref="OnValueChanged"/>; ending an edit runs
/// <see cref="OnEndEdit"/> with the text. <see cref="TextComponent"/> shows the text, and
/// <see cref="Placeholder"/> is enabled only while the text is empty.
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

    /// <summary>Index in <see cref="Text"/> where typing goes (0 = before the first character).</summary>
    public int CaretPosition
    {
        get;
        set => field = Math.Clamp(value, 0, text.Length);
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
            var at = CaretPosition - 1;
            text = text.Remove(at, 1);
            CaretPosition = at;
            ShowText();
            OnValueChanged.Invoke(text);
        }
        if (Input.GetKeyDown(Key.Left)) CaretPosition--;
        if (Input.GetKeyDown(Key.Right)) CaretPosition++;
        if (Input.GetKeyDown(Key.Enter)) EndEdit();
    }

    private void Insert(string typed)
    {
        var add = Clean(typed);
        if (CharacterLimit > 0) add = add[..Math.Min(add.Length, Math.Max(0, CharacterLimit - text.Length))];
        if (add.Length == 0) return;
        text = text.Insert(CaretPosition, add);
        CaretPosition += add.Length;
        ShowText();
        OnValueChanged.Invoke(text);
    }

    private string Limit(string v) => CharacterLimit > 0 && v.Length > CharacterLimit ? v[..CharacterLimit] : v;

    private static string Clean(string v)
    {
        foreach (var c in v)
            if (char.IsControl(c)) return new string(v.Where(static ch => !char.IsControl(ch)).ToArray());
        return v;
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
