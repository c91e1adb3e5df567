namespace Nox.Game.Interactions;

/// <summary>The spot to which the lion is called for its dinner.</summary>
public sealed class LionFeedingInteraction : BeckonAndMinigameServeCustomerInteraction
{
    public SolitaryPotatoMasher.MasherSettings m_MasherSettings = new();

    public override IMinigameMasher? SetupButtonMasher(PerPlayerTrackedUIElements panels)
    {
        SolitaryPotatoMasher? panel = panels.GetLionTamingMasher();
        panel.Live()?.SetMasherSettings(m_MasherSettings);
        return panel;
    }
}
