/*
 * Holds an on/off value that clicks and submits flip, and shows it by the opacity of CheckMark.
 * Changes meet in Set, which asks the group for leave to switch off and has it switch the others
 * off. A toggle is a member of its group only while active.
 */
namespace Nox.Engine.UI;

/// <summary>A switch that shows a mark while it is on.</summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    public readonly SceneEvent<bool> OnValueChanged = new();

    [Serialized]
    private bool _isOn;

    public Graphic? CheckMark { get; set; }

    public ToggleGroup? Group
    {
        get;
        set
        {
            (field).Live()?.Members.Remove(this);
            field = value;
            // An inactive toggle only stores the group; OnActivate joins it later.
            if (IsActiveAndEnabled)
                value.Live()?.Members.Add(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool isOn) => Set(isOn, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (Accepts(eventData))
            IsOn = !IsOn;
    }

    public virtual void OnSubmit(UIEventData eventData)
    {
        if (IsUsable)
            IsOn = !IsOn;
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        Group.Live()?.Members.Add(this);
        ShowMark();
    }

    protected override void OnDeactivate()
    {
        Group.Live()?.Members.Remove(this);
        base.OnDeactivate();
    }

    private void Set(bool isOn, bool notify)
    {
        var group = IsActiveAndEnabled ? Group.Live() : null;
        if (isOn == _isOn || (!isOn && group != null && !group.MaySwitchOff(this)))
            return;

        // Stored before the group acts, because MaySwitchOff lets the others go off only if it
        // finds another toggle on. Their events therefore come before this one's.
        _isOn = isOn;
        ShowMark();
        if (isOn)
            group.Live()?.SwitchOffAllBut(this, notify);
        if (notify)
            OnValueChanged.Invoke(isOn);
    }

    private void ShowMark() => CheckMark.Live()?.CrossFadeAlpha(_isOn ? 1f : 0f, 0f, ignoreTimeScale: true);
}
