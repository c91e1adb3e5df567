namespace Nox.Game.Regime;

/// <summary>Dressing the trees; every tree of the job shares its one slider setting.</summary>
public sealed class TreeDecorationJob : DecayingItemHandymanJob
{
    public SolitaryPotatoMasher.MasherSettings m_MasherSettings = new();

    public override void InitInteraction(HandymanInteraction interaction)
    {
        base.InitInteraction(interaction);
        if (interaction is TreeDecorationInteraction tree)
            tree.m_MasherSettings = m_MasherSettings;
        else
            LogDesignerProblemToGoogle($"{interaction.SceneObject.Name} is not a tree to dress");
    }
}
