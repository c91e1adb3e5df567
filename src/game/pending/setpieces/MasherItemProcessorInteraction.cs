/*
 * Base for item processors worked by a masher; the settings container may be null, so check it.
 */
namespace Nox.Game.SetPieces;

public abstract class MasherItemProcessorInteraction : TransferItemsInteraction
{
    public MinigameMasherSettingsContainer? m_MinigameSettingsContainer;
    public abstract IMinigameMasher? SetupButtonMasher(PerPlayerTrackedUIElements panels);
}
