namespace Nox.Game.Regime;

/// <summary>Mending fuse boxes; every one of its fixtures reads the job's one setting of the panel.</summary>
public sealed class ElectricianJob : HandymanJob
{
    public ReadingMasher.MasherSettings m_MasherSettings = new();

    public override void InitInteraction(HandymanInteraction interaction)
    {
        base.InitInteraction(interaction);
        if (interaction is ElectricianInteraction fuseBox)
            fuseBox.m_MasherSettings = m_MasherSettings;
        else
            LogDesignerProblemToGoogle($"{interaction.SceneObject.Name} is not a fuse box");
    }
}
