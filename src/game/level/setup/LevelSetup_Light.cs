using Nox.Game.View;

namespace Nox.Game.Level;

/// <summary>
/// Puts a lamp of a user prison into the lighting groups that switch it: the groups are the lighting manager's, found
/// by name, and a group the manager does not have is passed over.
/// </summary>
public class LevelSetup_Light : BaseComponentSetup
{
    /// <summary>The lighting manager's groups a lamp may join; each name is the group's name.</summary>
    public enum LightingGroups
    {
        CellLights_Group,
        DeadRoom_Light_Group,
        Generator_Light_Group,
        JobRoom_Light_Group,
        EntranceAndOffice_Light_Group,
        GuardsRoom_Cell_Light_Group,
        GuardRoom_Light_Group,
        WardensRoom_Light_Group,
        Kennels_Light_Group,
        Kitchen_Light_Group,
        Hospital_Light_Group,
        RecRoom_Light_Group,
        Courtyard_Light_Group,
        MultiplayerRoom_Light_Group,
        Corridoor_Light_Group,
        Security_Light_Group,
        RoofEntrance_Light_Group,
        TOTAL,
    }

    private static LightingManager? c_LightManager;

    public List<LightingGroups> m_GroupsWeAreIn = [];
    public LightControl? m_LightControl;

    public override SetupPriority GetPriority() => SetupPriority.Priority_4;

    public override SetupReturnState SetupV2() => Setup();

    public override SetupReturnState Setup()
    {
        if (c_LightManager.Live() is null)
            c_LightManager = GetClassInstance<LightingManager>();
        if (c_LightManager.Live() is not { } lighting)
            return FinishedAndRemove();
        if (m_LightControl.Live() is { } control)
            JoinGroups(lighting, control, m_GroupsWeAreIn);
        return FinishedAndRemove();
    }

    /// <summary>The lamp is switched on and leaves any groups it had for those named, the last named first.</summary>
    public static void JoinGroups(LightingManager lighting, LightControl control, IReadOnlyList<LightingGroups> groups)
    {
        control.m_Groups.Clear();
        control.Enabled = true;
        for (int i = groups.Count - 1; i >= 0; i--)
        {
            int index = lighting.GetGroupIndex(groups[i].ToString());
            if (index >= 0)
                lighting.AddLightToGroup_Index(control, index);
        }
    }
}
