using static Nox.Scenes.JobTemplates;
using static Nox.Scenes.Prop;

namespace Nox.Scenes;

/// <summary>The prison's workshop jobs: benches and grills fed from dispensers, products handed in for the quota.</summary>
public sealed class ProcessingJobTemplates : IContentModule
{
    public void Register()
    {
        Add("Workshop", Workshop);
        Add("Kitchen", Kitchen);
    }

    // Planks off the rack, through the saw, and into the crate as pots for the crabbers.
    private static BaseJob Workshop() =>
        new ProcessItemJob
        {
            m_Type = JobType.Woodwork,
            m_Info = Info("Workshop", wage: 20, intellect: 20, strength: 30),
            m_QuotaTarget = 6,
            m_IdlePerformingWorkText = "Text.Jobs.Workshop.Idle",
            m_TutorialSteps = Steps("Workshop", 3),
            m_DispensedItems = [Item("Plank")],
            m_NumItemsPerDispenser = 4,
            m_ProcessorInputItems = [Item("Plank")],
            m_ProcessorOutputItems = [Item("CrabPot")],
            m_ProcessingTime = 5,
            m_CollectedItems = [Item("CrabPot")],
        };

    // The catch goes on the grill; it is dinner between the two bounds and charcoal after them.
    private static BaseJob Kitchen() =>
        new CookingJob
        {
            m_Type = JobType.Kitchen,
            m_Info = Info("Kitchen", wage: 25, intellect: 30, strength: 10),
            m_QuotaTarget = 5,
            m_IdlePerformingWorkText = "Text.Jobs.Kitchen.Idle",
            m_TutorialSteps = Steps("Kitchen", 3),
            m_DispensedItems = [Item("Kipper")],
            m_NumItemsPerDispenser = 4,
            m_ProcessorInputItems = [Item("Kipper")],
            m_ProcessorOutputItems = [Item("GrilledFish")],
            m_ProcessingTime = 15,
            m_CookedLowerBound = 5,
            m_CookedUpperBound = 10,
            m_OvercookedItemData = Item("BurntFish"),
            m_CollectedItems = [Item("GrilledFish")],
        };
}
