namespace SchoolRun.Engine;

/// <summary>
/// An on/off switch: a click flips <see cref="IsOn"/>, which runs <see cref="OnValueChanged"/> once per
/// change. The <see cref="Checkmark"/> graphic is enabled only while on.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool isOn;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public Graphic? Checkmark
    {
        get;
        set { field = value; ShowCheckmark(); }
    }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            ShowCheckmark();
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowCheckmark();
    }

    private void ShowCheckmark()
    {
        if (Checkmark.IsAlive()) Checkmark.Enabled = isOn;
    }

    protected override void PointerUp(UiPointer pointer, bool releasedOver)
    {
        if (releasedOver && IsInteractable) IsOn = !IsOn;
    }
}
