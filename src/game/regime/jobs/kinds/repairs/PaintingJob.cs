namespace Nox.Game.Regime;

/// <summary>Painting what has peeled; every wall of the job shares its one slider setting.</summary>
public sealed class PaintingJob : DecayingItemHandymanJob
{
    public SolitaryPotatoMasher.MasherSettings m_MasherSettings = new();

    public override void InitInteraction(HandymanInteraction interaction)
    {
        base.InitInteraction(interaction);
        if (interaction is PaintingInteraction wall)
            wall.m_MasherSettings = m_MasherSettings;
        else
            LogDesignerProblemToGoogle($"{interaction.SceneObject.Name} is not something to paint");
    }
}
