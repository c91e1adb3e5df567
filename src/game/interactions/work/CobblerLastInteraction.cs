namespace Nox.Game.Interactions;

/// <summary>
/// The cobbler's last at the window: while a customer waits outside, the worker keeps the hammer steady in the band
/// until the boot is mended, and the customer counts as served.
/// </summary>
public sealed class CobblerLastInteraction : ServeCustomerViaMinigame
{
    public ReadingMasher.MasherSettings m_MasherSettings = new();

    public override IMinigameMasher? SetupButtonMasher(PerPlayerTrackedUIElements panels)
    {
        ReadingMasher? panel = panels.GetRobotServicingMasher();
        panel.Live()?.SetMasherSettings(m_MasherSettings);
        return panel;
    }
}
