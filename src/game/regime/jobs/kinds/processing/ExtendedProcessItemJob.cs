namespace Nox.Game.Regime;

/// <summary>A workshop with two kinds of station, such as a forge and an anvil, each with its own inputs and outputs.</summary>
public class ExtendedProcessItemJob : ProcessItemJob
{
    public ItemData?[] m_Processor_BInputItems = [];
    public ItemData?[] m_Processor_BOutputItems = [];

    public override void SetProcessorInputItem(
        ItemProcessorBase itemProcessor,
        ItemData?[] inputItems,
        ItemData?[] outputItems
    )
    {
        if (itemProcessor.m_bSecondaryProcessor)
            base.SetProcessorInputItem(itemProcessor, m_Processor_BInputItems, m_Processor_BOutputItems);
        else
            base.SetProcessorInputItem(itemProcessor, inputItems, outputItems);
    }

    public override List<ItemData>? OneTimeCalculateJobRelatedItems() =>
        [
            .. base.OneTimeCalculateJobRelatedItems() ?? [],
            .. Present(m_Processor_BInputItems),
            .. Present(m_Processor_BOutputItems),
        ];
}
