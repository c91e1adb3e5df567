namespace Nox.Game.Hud;

// Pressing a recipe fills the slots from the pockets; keeping it pressed, by pointer or by the submit key, crafts it.
public sealed partial class CraftingMenu
{
    /// <summary>
    /// Whether the selection, not a press, shows the recipe card. Keys navigate like a pad here, or a player on the
    /// keyboard would never see what a recipe needs.
    /// </summary>
    private bool SelectionDrivesTooltip =>
        CurrentInputPlayer?.LastActiveController?.Type is ControllerType.Joystick or ControllerType.Keyboard;

    public void OnRecipeSlotClicked(int recipeSlotID)
    {
        m_CraftingItemPressed = true;
        m_TimeOnSelectedItem = Time.UnscaledNow;
        if (recipeSlotID == m_CurrentClickedRecipeID)
        {
            // A pointer's press starts the hold and the click of its release ends it; a pad's submit only starts it.
            if (!IsModuleOnController())
                m_CurrentClickedRecipeID = NoRecipe;
            return;
        }

        if (
            CheckHasItemsForRecipe(recipeSlotID)
            && Crafting.Live()?.GetRecipeByID(recipeSlotID) is { } recipe
            && !IsUndiscovered(recipe)
        )
        {
            FillSlots(recipeSlotID);
            m_CurrentClickedRecipeID = recipeSlotID;
        }
        else
            m_CurrentClickedRecipeID = NoRecipe;
    }

    public void OnRecipeSlotSelected(int recipeSlotID)
    {
        if (recipeSlotID != m_CurrentClickedRecipeID)
            (m_CurrentClickedRecipeID, m_HoldToCraftTime) = (NoRecipe, 0);
    }

    public void OnReciepeSlotPointerUp(int recipeSlotID)
    {
        if (recipeSlotID == m_CurrentClickedRecipeID)
            m_CurrentClickedRecipeID = NoRecipe;
    }

    /// <summary>A completed hold crafts from the pockets and hand, whatever the slots show.</summary>
    public void CraftItemInRecipeSlot(int recipeSlotID)
    {
        if (CheckHasItemsForRecipe(recipeSlotID) && Crafting != null)
            ExecuteCraft(recipeSlotID);
    }

    private void UpdateTooltipVisibility()
    {
        if (m_TooltipToShow == null)
            return;
        if (
            m_CraftingItemPressed
            && m_ShowToolTip
            && Time.UnscaledNow >= m_TimeOnSelectedItem + m_TimeUntilOpenToolTipMobile
        )
            m_TooltipToShow.SceneObject.SetActive(true);
        else if (!SelectionDrivesTooltip)
            m_TooltipToShow.SceneObject.SetActive(false);
    }

    private void UpdateHold(InputPlayer controls)
    {
        if (m_CurrentClickedRecipeID == NoRecipe)
        {
            if (m_HoldToCraftTime > 0)
                m_HoldToCraftTime -= UpdateManager.deltaTime;
        }
        else if (controls.GetButtonUp(SubmitAction))
        {
            if (m_HoldToCraftTime < m_RecipeButtonClickLength || m_bRestartHoldOnRelease)
                m_HoldToCraftTime = 0;
            m_CurrentClickedRecipeID = NoRecipe;
        }
        else
        {
            if (m_HoldToCraftTime > m_HoldToCraftLength + m_RecipeButtonClickLength)
            {
                CraftItemInRecipeSlot(m_CurrentClickedRecipeID);
                (m_HoldToCraftTime, m_CurrentClickedRecipeID) = (0, NoRecipe);
            }
            m_HoldToCraftTime += UpdateManager.deltaTime;
        }

        m_TooltipToShow
            .Live()
            ?.m_HoldToCraftBar.Value =
                m_HoldToCraftTime * (1 / (m_HoldToCraftLength - m_RecipeButtonClickLength)) - m_RecipeButtonClickLength;
    }

    private bool IsModuleOnController() =>
        NoxEventSystemsManager.Instance.GetEventSystemForGamer(CurrentGamer).Live()?.InputModule.Live()?.WasPadUsed
        == true;
}
