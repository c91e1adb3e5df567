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
        Add("DogKitchen", DogKitchen);
        Add("LampRoom", LampRoom);
        Add("Allotment", Allotment);
        Add("Smithy", Smithy);
    }

    // Rods into the forge until they glow, hot iron beaten on the anvil into rings for the harbour wall.
    private static BaseJob Smithy() =>
        new ExtendedProcessItemJob
        {
            m_Type = JobType.HorseshoeMaking,
            m_Info = Info("Smithy", wage: 30, intellect: 10, strength: 50),
            m_QuotaTarget = 4,
            m_IdlePerformingWorkText = "Text.Jobs.Smithy.Idle",
            m_TutorialSteps = Steps("Smithy", Board, "props/forge", "props/anvil", "props/ring_crate"),
            m_DispensedItems = [Item("IronRod")],
            m_NumItemsPerDispenser = 4,
            m_ProcessorInputItems = [Item("IronRod")],
            m_ProcessorOutputItems = [Item("HotIron")],
            m_Processor_BInputItems = [Item("HotIron")],
            m_Processor_BOutputItems = [Item("MooringRing")],
            m_ProcessingTime = 5,
            m_CollectedItems = [Item("MooringRing")],
        };

    // Dig, sow, cover; what is sown today is grown by tomorrow's work time and picked then.
    private static BaseJob Allotment() =>
        new GrowPlantJob
        {
            m_Type = JobType.Farming,
            m_Info = Info("Allotment", wage: 15, intellect: 20, strength: 10),
            m_QuotaTarget = 4,
            m_IdlePerformingWorkText = "Text.Jobs.Allotment.Idle",
            m_TutorialSteps = Steps("Allotment", Board, "props/seed_box", "props/plant_patch"),
            m_InputOutputs = [new() { m_Input = Item("Seeds"), m_Output = Item("PottedPlant") }],
            m_NumItemsPerDispenser = 6,
            m_Trowel = Item("Trowel"),
            m_Seeds = Item("Seeds"),
            m_PottedPlant = Item("PottedPlant"),
            m_NumSeedsPerTrowel = 4,
        };

    // A tin bowl into each dog's place, and dry food into each bowl.
    private static BaseJob DogKitchen() =>
        new DogFoodJob
        {
            m_Type = JobType.CanineCarer,
            m_Info = Info("DogKitchen", wage: 15, intellect: 10, strength: 20),
            m_QuotaTarget = 3,
            m_IdlePerformingWorkText = "Text.Jobs.DogKitchen.Idle",
            m_TutorialSteps = Steps("DogKitchen", Board, "props/bowl_stack", "props/dog_bowl"),
            m_FoodReceptacleItem = Item("DogBowl"),
            m_DogFoodItem = Item("DogFood"),
            m_NumSpareItemsProduced = 5,
            m_DogApprovalOnCompletion = 10,
        };

    // The storm lamps of the yard wall: oil first, then a light. The oil and the taper are the lamp room's own tools,
    // plain things that no guard minds, so that the work itself never looks like smuggling.
    private static BaseJob LampRoom() =>
        new RelightTorchesJob
        {
            m_Type = JobType.RelightTorches,
            m_Info = Info("LampRoom", wage: 20, intellect: 20, strength: 10),
            m_QuotaTarget = 4,
            m_IdlePerformingWorkText = "Text.Jobs.LampRoom.Idle",
            m_TutorialSteps = Steps("LampRoom", Board, "props/lamp_locker", "props/torch"),
            m_FuelItem = Item("LampOil"),
            m_LighterItem = Item("Taper"),
            m_NumFuelItemsProduced = 3,
            m_NumLighterItemsProduced = 3,
        };

    // Planks off the rack, through the saw, and into the crate as pots for the crabbers.
    private static BaseJob Workshop() =>
        new ProcessItemJob
        {
            m_Type = JobType.Woodwork,
            m_Info = Info("Workshop", wage: 20, intellect: 20, strength: 30),
            m_QuotaTarget = 6,
            m_IdlePerformingWorkText = "Text.Jobs.Workshop.Idle",
            m_TutorialSteps = Steps("Workshop", Board, "props/saw_bench", "props/crate"),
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
            m_TutorialSteps = Steps("Kitchen", Board, "props/fish_box", "props/stove"),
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
