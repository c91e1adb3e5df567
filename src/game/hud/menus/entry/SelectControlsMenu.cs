/*
 * Holds a player in a menu until a control scheme is chosen, then leads on to the character
 * select. Show switches the input to menu use and may freeze the clock; OnSelectedControlScheme
 * saves, hides and opens the next menu. Hide also destroys the object, so an instance is shown
 * once.
 */
namespace Nox.Game.Hud;

/// <summary>Asks a touch player, once, how they want to steer.</summary>
public sealed class SelectControlsMenu : FrontendPopup
{
    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;

        this.BindWidgetsTo(currentGamer);
        if (currentGamer?.m_InputPlayer is { } input)
        {
            currentGamer.m_eCharacterSelectionStage = Gamer.CharacterSelectionStage.InMenu;
            NoxEventSystem.ApplyCategories(input, NoxEventSystem.InputCateogryStates.InGameMenu);
        }
        InGameMenuFlow.FreezeClockIfNobodyPlays();
        return true;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        // If the base refuses to hide, the clock stays as it is and the menu lives on.
        if (!base.Hide(restoreInvokerState, isTabSwitch))
            return false;

        RoutineManager.GetInstance().Live()?.SetTimeFrozenRPC(false, RoutineManager.EFreezeTimeFlag.SelectMenu);
        Skip();
        return true;
    }

    /// <summary>
    /// Destroys the menu without saving or touching the clock; Hide thaws the clock before it calls
    /// this.
    /// </summary>
    public void Skip() => SceneObject.Destroy();

    public void OnSelectedControlScheme()
    {
        if (CurrentGamer is not { } gamer)
            return;

        // Hiding thaws the clock, so it comes before the character select freezes it again.
        SettingsControlsMobile.Save();
        Hide();
        gamer.m_eCharacterSelectionStage = Gamer.CharacterSelectionStage.SelectCharacterAppearance;
        NoxNetworkManager.TryOpeningPlayerSelect(gamer);
    }
}
