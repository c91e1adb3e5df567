namespace Nox.Game.Interactions;

/// <summary>Questions that many interactions ask about their users.</summary>
public static class InteractionUserExtensions
{
    public static bool IsHolding(this Character character, ItemData? kind) =>
        kind != null && character.GetEquippedItem().Live()?.ItemDataID == kind.m_ItemDataID;

    public static InGameMenuFlow.PlayerIGMData? GetMenus(this Player player) =>
        InGameMenuFlow.Instance.Live()?.GetCorrectIGMData(player.PlayerCameraManagerBindingID);

    /// <summary>The player's own set of minigame panels. Nobody else has one.</summary>
    public static PerPlayerTrackedUIElements? GetPanels(this Character character) =>
        character is Player player
            ? HUDMenuFlow.Instance.Live()?.GetPlayerTrackedUIElements(player.PlayerCameraManagerBindingID)
            : null;
}
