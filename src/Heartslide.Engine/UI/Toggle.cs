namespace Heartslide.Engine;

/// <summary>An on/off control: a click flips it; <see cref="Checkmark"/> is shown while it is on.</summary>
public sealed class Toggle : Control, IPointerClick
{
    private bool isOn;

    /// <summary>Raised with the new state whenever it changes, also when code sets it.</summary>
    public event Action<bool>? ValueChanged;

    public Graphic? Checkmark { get; set; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
                return;
            isOn = value;
            ShowState();
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>Sets the state without raising <see cref="ValueChanged"/>.</summary>
    public void SetWithoutNotify(bool on)
    {
        isOn = on;
        ShowState();
    }

    void IPointerClick.PointerClick()
    {
        if (IsInteractable)
            IsOn = !IsOn;
    }

    protected override void OnEnable() => ShowState();

    private void ShowState()
    {
        if (Checkmark is not null)
            Checkmark.Enabled = isOn;
    }
}
