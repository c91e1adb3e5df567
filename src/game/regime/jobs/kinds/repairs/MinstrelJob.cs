namespace Nox.Game.Regime;

/// <summary>Playing the lutes that fall silent; other fixtures of the job keep their own settings.</summary>
public sealed class MinstrelJob : HandymanJob
{
    public SolitaryPotatoMasher.MasherSettings m_MasherSettings = new();

    public override void InitInteraction(HandymanInteraction interaction)
    {
        base.InitInteraction(interaction);
        if (interaction is LuteInteraction lute)
            lute.m_MasherSettings = m_MasherSettings;
    }
}
