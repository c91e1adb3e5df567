/*
 * Switches menu tabs when its goal starts: it finds the root menu belonging to the owner's camera
 * binding, lets SwitchBits walk the two masks over it, and then sets the flag that the base
 * class's status check reads through Child_EvaluateDependencies.
 */
using System.Text.Json.Nodes;
using MenuType = Nox.Game.UI.BaseMenuBehaviour.InGameMenuTypes;

namespace Nox.Game.Objectives;

/// <summary>Opens or closes tabs of its player's in-game menus.</summary>
public sealed class EnableInGameMenuObjective : SwitchObjective
{
    /// <summary>
    /// SwitchBits stops at this value, so mask bits above it are ignored.
    /// </summary>
    private const int HighestMenu = (int)MenuType.EmotesMenu;

    /// <summary>
    /// With 5 here and 6 in m_MenusToDisable, bits 1 and 4 go on and bit 2 goes off, as enabling
    /// wins for bit 4.
    /// </summary>
    public int m_MenusToEnable;
    public int m_MenusToDisable;
    private bool m_bHasSetMenus;

    public override ObjectiveType GetObjectiveType() => ObjectiveType.EnableInGameMenuObjective;

    public override int SetHUDInfo(ObjectiveSubGoalHUD?[] infoList) => 0;

    protected override bool Child_EvaluateDependencies() => m_bHasSetMenus;

    protected override void Child_PreAction()
    {
        if (
            PlayerOwner is { } owner
            && InGameMenuFlow
                .Instance.Live()
                ?.GetCorrectIGMData(owner.PlayerCameraManagerBindingID)
                ?.m_PlayerRootMenu.Live()
                is { } root
        )
            SwitchBits(m_MenusToEnable, m_MenusToDisable, HighestMenu, (bit, on) =>
                root.SetMenuEnabled((MenuType)bit, on)
            );
        // Set even when no owner or root menu was found, so the objective cannot block its goal.
        m_bHasSetMenus = true;
    }

    protected override void Child_Load(JsonObject json, bool ingameLoad)
    {
        ReadMasks(json, ingameLoad, "HasSetMenus", ref m_bHasSetMenus, ref m_MenusToEnable, ref m_MenusToDisable);
    }

    protected override string Child_Save(JsonObject json, bool ingameSave)
    {
        WriteMasks(json, ingameSave, "HasSetMenus", m_bHasSetMenus, m_MenusToEnable, m_MenusToDisable);
        return KindEntry(json);
    }
}
