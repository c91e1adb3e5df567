namespace Nox.Game.UI;

/// <summary>
/// While its object is shown, its menu's legend reads this line instead: a page that shows something to choose only at
/// times offers to select it only then.
/// </summary>
public sealed class LegendWhileShown : NoxBehaviour
{
    public LegendBehaviour? m_Menu;

    [Localization]
    public string m_LegendLocalisationTag = "";

    protected override void OnActivate() => m_Menu.Live()?.SetNewLegendTag(m_LegendLocalisationTag);
}
