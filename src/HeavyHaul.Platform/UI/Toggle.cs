namespace HeavyHaul.Platform.UI;

/// <summary>
/// An on/off control: a click (or Enter, Space, the gamepad's South button) flips <see cref="isOn"/>, shows <see cref="graphic"/> only while on, and calls
/// <see cref="onValueChanged"/>. Setting <see cref="IsOn"/> notifies at once; writing the field directly is
/// noticed (and notified) at the toggle's next update.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    public bool isOn;

    /// <summary>The check mark shown while on.</summary>
    public Graphic? graphic;

    public UiEvent<bool> onValueChanged = new();

    private bool notified;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData pointer) => OnSubmit();

    public void OnSubmit()
    {
        if (IsInteractable())
        {
            IsOn = !isOn;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        notified = isOn;
        ShowGraphic();
    }

    protected internal override void Update()
    {
        base.Update();
        if (isOn != notified)
        {
            Set(isOn, notify: true);
        }

        ShowGraphic();
    }

    private void Set(bool value, bool notify)
    {
        bool changed = value != notified;
        isOn = value;
        notified = value;
        ShowGraphic();
        if (changed && notify)
        {
            onValueChanged.Invoke(value);
        }
    }

    private void ShowGraphic()
    {
        if (graphic is not null)
        {
            graphic.FadeAlpha = isOn ? 1f : 0f;
        }
    }
}
