namespace Nox.Engine.UI;

/// <summary>Lets only one of its toggles be on at a time.</summary>
public sealed class ToggleGroup : Behaviour
{
    /// <summary>Whether the toggle that is on can be switched off, leaving none.</summary>
    public bool AllowSwitchOff { get; set; }

    public Toggle? ActiveToggle => Members.Find(toggle => toggle.IsOn);

    internal List<Toggle> Members { get; } = [];

    internal bool MaySwitchOff(Toggle toggle) =>
        AllowSwitchOff || Members.Exists(other => other != toggle && other.IsOn);

    internal void SwitchOffAllBut(Toggle? kept, bool notify)
    {
        foreach (var other in Members.FindAll(toggle => toggle != kept))
        {
            if (notify)
                other.IsOn = false;
            else
                other.SetIsOnWithoutNotify(false);
        }
    }
}
