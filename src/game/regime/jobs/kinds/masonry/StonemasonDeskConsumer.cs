namespace Nox.Game.Regime;

/// <summary>Takes a stone set down on an empty bench.</summary>
public sealed class StonemasonDeskConsumer : CarryableObjectConsumer
{
    public StonemasonDesk? m_StonemasonDesk;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_StonemasonDesk = m_StonemasonDesk.Live() ?? GetComponent<StonemasonDesk>();
    }

    public override bool WillAcceptInput(CarryObjectInteraction carried) =>
        m_StonemasonDesk.Live()?.StoneConsumerEnabled() == true && base.WillAcceptInput(carried);

    // Every peer applies the drop, so each sends the same change.
    protected override void OnInputDroppedOnUs(CarryableObjectConsumer consumer, CarryObjectInteraction carried)
    {
        base.OnInputDroppedOnUs(consumer, carried);
        m_StonemasonDesk.Live()?.OnStoneConsumed();
    }
}
