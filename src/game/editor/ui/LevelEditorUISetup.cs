/*
 * Gives each event helper below this object the primary gamer and that gamer's event system, then
 * opens the first catalogue and layer tabs. Without a primary gamer the helpers stay unbound.
 */
namespace Nox.Game.Editor;

/// <summary>Binds the editor's widgets to the primary gamer's event system when the scene starts.</summary>
public class LevelEditorUISetup : Behaviour
{
    public INoxEventHelper[] m_EventHelperInterfaces = [];
    public NoxTabPanel? m_FirstCatalogueTab;
    public NoxTabPanel? m_FirstLayerTab;

    protected override void OnBegin()
    {
        // Inactive children are included, so panels still hidden at the start are bound too.
        m_EventHelperInterfaces = SceneObject.GetComponentsInChildren<INoxEventHelper>(includeInactive: true);
        if (Gamer.GetPrimaryGamer() is { } gamer)
        {
            var events = NoxEventSystemsManager.Instance.GetEventSystemForGamer(gamer);
            foreach (var helper in m_EventHelperInterfaces)
                helper.SetGamerForEventSystem(gamer, events);
        }
        m_FirstCatalogueTab.Live()?.Show(Gamer.GetPrimaryGamer());
        if (m_FirstLayerTab != null)
        {
            m_FirstLayerTab.Show(Gamer.GetPrimaryGamer());
            // Selects the last layer tab: with four buttons, index 3.
            m_FirstLayerTab.SetTabIndex(m_FirstLayerTab.Buttons.Length - 1);
        }
    }
}
