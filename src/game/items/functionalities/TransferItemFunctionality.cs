/*
 * Gives the equipped item to an ItemInteraction on the targeted tile as soon as the use starts.
 * StartUsing announces the end and transfers the item at once, so the remaining time only keeps
 * the user busy. AnnounceEnd is empty because the announcement has already been made by then.
 */
using static Nox.Game.Level.FloorManager;

namespace Nox.Game.Items;

/// <summary>Hands the item to furniture that wants it, such as a sheet to the bars. It changes hands as the use starts.</summary>
public sealed class TransferItemFunctionality() : FixtureFunctionality<ItemInteraction>("StaticMapObject", "Fence")
{
    public TransferItemsInteraction.TransferDirection m_TransferDirection = TransferItemsInteraction
        .TransferDirection
        .FromCharacter;

    public override bool RequiresPositioning() => false;

    public override Functionality GetFunctionalityType() => Functionality.ItemTransfer;

    public override bool CanUse(bool intendsOnUsingImmediately) =>
        FindTarget() is { } target && target.IsEnabled() && target.IsItemTransferable(ParentItem!, m_TransferDirection);

    public override bool StartUsing(AnimState useAnimation, float useTime)
    {
        if (!base.StartUsing(useAnimation, useTime))
            return false;

        // Raised before the transfer, while Target is still set, so IsItemInteractionMyTarget can
        // still answer true for listeners.
        OnEndOfUse?.Invoke();
        TransferItem();
        return true;
    }

    public void TransferItem()
    {
        if (User != null)
            Target.Live()?.TransferEquippedItem(User);
        Target = null;
    }

    public bool IsItemInteractionMyTarget(ItemInteraction itemInteraction) =>
        Target != null && Target == itemInteraction;

    /// <summary>
    /// The wall layer is asked only when the base search finds nothing live.
    /// </summary>
    protected override ItemInteraction? Search(Floor floor, int row, int column) =>
        base.Search(floor, row, column).Live() ?? Floors.GetTileComponent<ItemInteraction>(floor, Wall, row, column);

    protected override void OnStarted(Character user) => user.PauseMovement(m_UseTime, false);

    protected override void AnnounceEnd() { }
}
