namespace Crashfield.Engine.Interface;

/// <summary>
/// An on/off control: a tap (or Enter while selected) flips it, <see cref="Changed"/> reports the new state,
/// and the <see cref="Checkmark"/> graphic shows while it is on. In a <see cref="ToggleGroup"/> at most one is on.
/// </summary>
public sealed class InterfaceToggle : InterfaceSelectable
{
    private List<object?> changedWiring = [];
    private CallbackList<bool> changed;
    private ToggleGroup? group;
    private bool isOn;

    public InterfaceToggle()
    {
        changed = new CallbackList<bool>(changedWiring);
    }

    /// <summary>Runs with the new state each time it changes.</summary>
    public CallbackList<bool> Changed => changed = changed.Adopt(changedWiring);

    /// <summary>The graphic shown while the toggle is on.</summary>
    public InterfaceGraphic? Checkmark { get; set; }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (ReferenceEquals(group, value))
            {
                return;
            }

            group?.Unregister(this);
            group = value;
            if (group is not null && IsActiveAndEnabled)
            {
                group.Register(this);
                if (isOn)
                {
                    group.NotifyOn(this);
                }
            }
        }
    }

    /// <summary>Setting a different value updates the group and the checkmark and runs <see cref="Changed"/>.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    internal override InterfaceElementKind Kind => InterfaceElementKind.Toggle;

    /// <summary>Changes the state without running <see cref="Changed"/> (restoring saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public override void OnPointerClick(PointerEvent pointer) => Flip();

    public override void OnSubmit() => Flip();

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        if (group is { IsDestroyed: false })
        {
            group.Register(this);
        }

        ShowCheckmark();
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        group?.Unregister(this);
    }

    private void Flip()
    {
        if (!IsInteractable)
        {
            return;
        }

        if (isOn && group is { AllowSwitchOff: false })
        {
            return;
        }

        IsOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }

        isOn = value;
        if (value)
        {
            group?.NotifyOn(this);
        }

        ShowCheckmark();
        if (notify)
        {
            Changed.Invoke(value);
        }
    }

    private void ShowCheckmark()
    {
        if (Checkmark is { IsDestroyed: false } mark)
        {
            mark.Enabled = isOn;
        }
    }
}
