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
    private static BaseJob Smithy()
    {
        var smithy = Processing(
            Staffed(
                new ExtendedProcessItemJob(),
                JobType.HorseshoeMaking,
                "Smithy",
                30,
                10,
                50,
                quota: 4,
                "props/forge",
                "props/anvil",
                "props/ring_crate"
            ),
            "IronRod",
            "HotIron",
            seconds: 5
        );
        smithy.m_Processor_BInputItems = [Item("HotIron")];
        smithy.m_Processor_BOutputItems = [Item("MooringRing")];
        smithy.m_CollectedItems = [Item("MooringRing")];
        return smithy;
    }

    // Dig, sow, cover; what is sown today is grown by tomorrow's work time and picked then.
    private static BaseJob Allotment()
    {
        var allotment = Staffed(
            new GrowPlantJob(),
            JobType.Farming,
            "Allotment",
            15,
            20,
            10,
            quota: 4,
            "props/seed_box",
            "props/plant_patch"
        );
        allotment.m_InputOutputs = [new() { m_Input = Item("Seeds"), m_Output = Item("PottedPlant") }];
        allotment.m_NumItemsPerDispenser = 6;
        allotment.m_Trowel = Item("Trowel");
        allotment.m_Seeds = Item("Seeds");
        allotment.m_PottedPlant = Item("PottedPlant");
        allotment.m_NumSeedsPerTrowel = 4;
        return allotment;
    }

    // A tin bowl into each dog's place, and dry food into each bowl.
    private static BaseJob DogKitchen()
    {
        var kitchen = Staffed(
            new DogFoodJob(),
            JobType.CanineCarer,
            "DogKitchen",
            15,
            10,
            20,
            quota: 3,
            "props/bowl_stack",
            "props/dog_bowl"
        );
        kitchen.m_FoodReceptacleItem = Item("DogBowl");
        kitchen.m_DogFoodItem = Item("DogFood");
        kitchen.m_NumSpareItemsProduced = 5;
        kitchen.m_DogApprovalOnCompletion = 10;
        return kitchen;
    }

    // The storm lamps of the yard wall: oil first, then a light. The oil and the taper are the lamp room's own tools,
    // plain things that no guard minds, so that the work itself never looks like smuggling.
    private static BaseJob LampRoom()
    {
        var lamps = Staffed(
            new RelightTorchesJob(),
            JobType.RelightTorches,
            "LampRoom",
            20,
            20,
            10,
            quota: 4,
            "props/lamp_locker",
            "props/torch"
        );
        lamps.m_FuelItem = Item("LampOil");
        lamps.m_LighterItem = Item("Taper");
        lamps.m_NumFuelItemsProduced = 3;
        lamps.m_NumLighterItemsProduced = 3;
        return lamps;
    }

    // Planks off the rack, through the saw, and into the crate as pots for the crabbers.
    private static BaseJob Workshop() =>
        Processing(
            Staffed(
                new ProcessItemJob(),
                JobType.Woodwork,
                "Workshop",
                20,
                20,
                30,
                quota: 6,
                "props/saw_bench",
                "props/crate"
            ),
            "Plank",
            "CrabPot",
            seconds: 5
        );

    // The catch goes on the grill; it is dinner between the two bounds and charcoal after them.
    private static BaseJob Kitchen()
    {
        var kitchen = Processing(
            Staffed(
                new CookingJob(),
                JobType.Kitchen,
                "Kitchen",
                25,
                30,
                10,
                quota: 5,
                "props/fish_box",
                "props/stove"
            ),
            "Kipper",
            "GrilledFish",
            seconds: 15
        );
        kitchen.m_CookedLowerBound = 5;
        kitchen.m_CookedUpperBound = 10;
        kitchen.m_OvercookedItemData = Item("BurntFish");
        return kitchen;
    }

    /// <summary>What every job says of itself: its kind, name, wage, requirements, quota, idle line and board pages.</summary>
    private static T Staffed<T>(
        T job,
        JobType type,
        string name,
        float wage,
        float intellect,
        float strength,
        int quota,
        params string[] pictures
    )
        where T : BaseJob
    {
        job.m_Type = type;
        job.m_Info = Info(name, wage, intellect, strength);
        job.m_QuotaTarget = quota;
        job.m_IdlePerformingWorkText = $"Text.Jobs.{name}.Idle";
        job.m_TutorialSteps = Steps(name, [Board, .. pictures]);
        return job;
    }

    /// <summary>A station's work: four raw things to a dispenser, each made into one product, which is handed in.</summary>
    private static T Processing<T>(T job, string raw, string product, float seconds)
        where T : ProcessItemJob
    {
        job.m_DispensedItems = [Item(raw)];
        job.m_NumItemsPerDispenser = 4;
        job.m_ProcessorInputItems = [Item(raw)];
        job.m_ProcessorOutputItems = [Item(product)];
        job.m_ProcessingTime = seconds;
        job.m_CollectedItems = [Item(product)];
        return job;
    }
}
