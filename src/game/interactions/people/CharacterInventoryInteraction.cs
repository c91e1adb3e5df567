/*
 * Opens another character's container in the menu that suits its kind and condition.
 * AllowedToInteract and OnStartInteraction choose that menu through the same method, so the check
 * and the opening agree. While it is open, a vendor's shop is blocked against outside changes, and
 * OnExitInteraction lifts the block.
 */
using static Nox.Game.Hud.InGameRootMenu;
using static Nox.Game.Items.ItemContainer;

namespace Nox.Game.Interactions;

/// <summary>Opens the menus of another character: their profile, their shop, or their pockets when they are out cold.</summary>
public sealed class CharacterInventoryInteraction : CharacterInteraction
{
    public ItemContainer m_LinkedItemContainer = null!;

    /// <summary>
    /// Looked up at each use; null if the character has no shop, in which case the block calls do
    /// nothing.
    /// </summary>
    private Vendor? Shop => VendorManager.GetInstance().Live()?.GetVendorForCharacter(m_ThisCharacter, out _);

    public override void Init()
    {
        base.Init();
        m_LinkedItemContainer = m_LinkedItemContainer.Live() ?? Require<ItemContainer>();
    }

    public override bool CanKickAlreadyInteracting() => false;

    public override bool AllowedToInteract(Character character)
    {
        if (!base.AllowedToInteract(character) || IsFighting)
            return false;
        // Another player can be searched only while knocked out; the tests below are for other
        // characters.
        if (m_ThisCharacter is Player)
            return m_ThisCharacter.m_bIsKnockedOut;
        // Outside the tutorial nothing more is asked. In the tutorial a player is let in only if
        // the menu flow has something to open.
        if (
            character is not Player player
            || LevelScript.GetCurrentLevelInfo()?.m_PrisonType != LevelScript.PRISON_TYPE.Tutorial
        )
            return true;

        return InGameMenuFlow
                .Instance.Live()
                ?.HasMenusToOpen(
                    GetMenuToOpenForPlayerInteraction(player, m_LinkedItemContainer.m_ContainerType),
                    player.PlayerCameraManagerBindingID
                ) == true;
    }

    public InGameMenuTypeToOpen GetMenuToOpenForPlayerInteraction(
        Character localCharacter,
        ItemContainerType containerType
    ) =>
        (containerType, m_ThisCharacter.m_bIsKnockedOut) switch
        {
            (ItemContainerType.Inmate, true) => InGameMenuTypeToOpen.DownedInmate,
            (ItemContainerType.Inmate, false)
                when VendorManager.GetInstance().Live()?.IsVendor(m_ThisCharacter) == true =>
                InGameMenuTypeToOpen.ShopInmate,
            (ItemContainerType.Guard, true) => InGameMenuTypeToOpen.DownedGuard,
            (ItemContainerType.Guard, false) => InGameMenuTypeToOpen.Guard,
            _ => InGameMenuTypeToOpen.Inmate,
        };

    public override void OnStartInteraction(Character character)
    {
        base.OnStartInteraction(character);
        // Set for any character, while the menu below is for players only.
        character.m_OpenContainer = m_LinkedItemContainer;
        if (character is not Player player)
            return;

        // If the menu does not open, nothing would be left for the player to close, so the
        // interaction is ended by the routine.
        if (
            !player.ViewContainer(
                m_LinkedItemContainer,
                GetMenuToOpenForPlayerInteraction(player, m_LinkedItemContainer.m_ContainerType),
                0
            )
        )
            StartRoutine(StopAtEndOfFrame());
        Shop.Live()?.SetBlockExternalChangesRPC(true);
    }

    public override void OnExitInteraction(Character? character)
    {
        base.OnExitInteraction(character);
        Shop.Live()?.SetBlockExternalChangesRPC(false);
    }

    private IEnumerator StopAtEndOfFrame()
    {
        // Waiting for the end of the frame lets the start finish before the stop is requested.
        yield return Wait.EndOfFrame;
        m_interactingCharacter.Live()?.RequestStopInteraction();
    }
}
