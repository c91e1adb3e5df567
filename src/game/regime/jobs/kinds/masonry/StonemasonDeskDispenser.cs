namespace Nox.Game.Regime;

/// <summary>Hands out the statue carved on the bench; an inmate's carving waits here until somebody takes it.</summary>
public sealed class StonemasonDeskDispenser : CarriedObjectDispenser
{
    public StonemasonDesk? m_StonemasonDesk;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_StonemasonDesk = m_StonemasonDesk.Live() ?? GetComponent<StonemasonDesk>();
    }

    public override bool AllowedToInteract(Character character) =>
        m_StonemasonDesk.Live()?.StatueDispenserEnabled() == true && base.AllowedToInteract(character);

    public override void OnExitInteraction(Character? character)
    {
        base.OnExitInteraction(character);
        if (character != null)
            m_StonemasonDesk.Live()?.OnStatuePickedUp();
    }
}
