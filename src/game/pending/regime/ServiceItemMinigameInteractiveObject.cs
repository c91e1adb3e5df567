/*
 * Base for service points where the worker plays a masher minigame to hand over items.
 */
namespace Nox.Game.Regime;

public abstract class ServiceItemMinigameInteractiveObject : TransferItemsInteraction
{
    public CustomerServicePointLinker? m_ServicePointLinker;
    public bool m_bShowMinigameOnStart = true;
    protected ServiceItemJob? m_ServiceItemJob;
    protected IMinigameMasher? m_ButtonMasher;
    protected bool m_bHasTriggeredTransfer;
    public abstract IMinigameMasher? SetupButtonMasher(PerPlayerTrackedUIElements panels);

    /// <summary>
    /// Does not store job, so a subclass that reads m_ServiceItemJob must set it in its override.
    /// </summary>
    public virtual void LinkToJob(ServiceItemJob job) { }

    /// <summary>
    /// Refuses by default; a subclass overrides it to let workers interact.
    /// </summary>
    public virtual bool AllowedToInteract_CustomerRequirementsMet() => false;

    public virtual bool ShouldUpdateMinigameLogic() => false;

    public void RestAndShowMinigame(Character worker) { }

    public void DisableMinigameHud(Character worker) { }
}
