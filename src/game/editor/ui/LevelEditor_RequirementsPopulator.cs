/*
 * SetZone binds the zone's requirements to rows kept in m_UIButtons, making new ones only when
 * those run out and hiding the spare ones.
 */
namespace Nox.Game.Editor;

/// <summary>Fills the zone card with one row for each requirement of the zone's type that the user is shown.</summary>
public class LevelEditor_RequirementsPopulator : Behaviour
{
    public SceneObject? m_Grid;
    public SceneObject? m_Template;
    public LevelEditor_ZoneManager.Zone? m_Zone;
    public List<LevelEditor_UIRequirement> m_UIButtons = [];
    /// <summary>
    /// Lets the first call fill the rows even if m_Zone already holds that zone.
    /// </summary>
    private bool m_bHasZone;

    public void SetZone(LevelEditor_ZoneManager.Zone? zone)
    {
        if (m_bHasZone && zone == m_Zone)
            return;
        m_Zone = zone;
        m_bHasZone = true;
        if (zone == null || m_Grid == null || m_Template == null)
            return;
        // Counts filled rows apart from requirements: if the first of three is for the game,
        // requirements 1 and 2 take rows 0 and 1. It moves on only when a row was filled, so the
        // filled rows stay together at the front.
        int used = 0;
        var requirements = zone.m_ZoneDetails?.m_Requirements ?? [];
        for (int index = 0; index < requirements.Length; index++)
        {
            if (requirements[index].m_WhoFor == ZoneRequirement.WhoForEnum.Game)
                continue;
            if (used < m_UIButtons.Count)
                m_UIButtons[used].SetZoneAndRequirement(zone, index);
            else if (LevelEditor_UIRequirement.CreateUIRequirement(m_Template, zone, index, m_Grid) is { } made)
                m_UIButtons.Add(made);
            else
                continue;
            m_UIButtons[used].SceneObject.SetActive(true);
            used++;
        }
        for (int i = used; i < m_UIButtons.Count; i++)
            m_UIButtons[i].SceneObject.SetActive(false);
    }
}
