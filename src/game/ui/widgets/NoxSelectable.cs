namespace Nox.Game.UI;

/// <summary>A plain widget that navigation passes by unless it is allowed.</summary>
public class NoxSelectable : Selectable
{
    public bool m_bIsControllersAllowed;

    public override bool IsInteractable() =>
        base.IsInteractable()
        && (m_bIsControllersAllowed || !NoxDesktopInputModule.IsCurrentActiveModuleUsingController());
}
