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
    private static BaseJob Smithy(JobTuning tuning)
    {
        var smithy = Processing(
            Staffed(
                new ExtendedProcessItemJob(),
                JobType.HorseshoeMaking,
                "Smithy",
                tuning,
                "props/forge",
                "props/anvil",
                "props/ring_crate"
            ),
            "IronRod",
            "HotIron",
            tuning
        );
        smithy.m_Processor_BInputItems = [Item("HotIron")];
        smithy.m_Processor_BOutputItems = [Item("MooringRing")];
        smithy.m_CollectedItems = [Item("MooringRing")];
        return smithy;
    }

    // Dig, sow, cover; what is sown today is grown by tomorrow's work time and picked then.
    private static BaseJob Allotment(JobTuning tuning)
    {
        var allotment = Staffed(
            new GrowPlantJob(),
            JobType.Farming,
            "Allotment",
            tuning,
            "props/seed_box",
            "props/plant_patch"
        );
        allotment.m_InputOutputs = [new() { m_Input = Item("Seeds"), m_Output = Item("PottedPlant") }];
        allotment.m_NumItemsPerDispenser = tuning.Needs(tuning.m_NumItemsPerDispenser, "items per dispenser");
        allotment.m_Trowel = Item("Trowel");
        allotment.m_Seeds = Item("Seeds");
        allotment.m_PottedPlant = Item("PottedPlant");
        allotment.m_NumSeedsPerTrowel = tuning.Needs(tuning.m_NumSeedsPerTrowel, "seeds a trowel");
        return allotment;
    }

    // A tin bowl into each dog's place, and dry food into each bowl.
    private static BaseJob DogKitchen(JobTuning tuning)
    {
        var kitchen = Staffed(
            new DogFoodJob(),
            JobType.CanineCarer,
            "DogKitchen",
            tuning,
            "props/bowl_stack",
            "props/dog_bowl"
        );
        kitchen.m_FoodReceptacleItem = Item("DogBowl");
        kitchen.m_DogFoodItem = Item("DogFood");
        kitchen.m_NumSpareItemsProduced = tuning.Needs(tuning.m_NumSpareItemsProduced, "spare bowls");
        kitchen.m_DogApprovalOnCompletion = tuning.Needs(tuning.m_DogApprovalOnCompletion, "approval");
        return kitchen;
    }

    // The storm lamps of the yard wall: oil first, then a light. The oil and the taper are the lamp room's own tools,
    // plain things that no guard minds, so that the work itself never looks like smuggling.
    private static BaseJob LampRoom(JobTuning tuning)
    {
        var lamps = Staffed(
            new RelightTorchesJob(),
            JobType.RelightTorches,
            "LampRoom",
            tuning,
            "props/lamp_locker",
            "props/torch"
        );
        lamps.m_FuelItem = Item("LampOil");
        lamps.m_LighterItem = Item("Taper");
        lamps.m_NumFuelItemsProduced = tuning.Needs(tuning.m_NumFuelItemsProduced, "oil");
        lamps.m_NumLighterItemsProduced = tuning.Needs(tuning.m_NumLighterItemsProduced, "tapers");
        return lamps;
    }

    // Planks off the rack, through the saw, and into the crate as pots for the crabbers.
    private static BaseJob Workshop(JobTuning tuning) =>
        Processing(
            Staffed(new ProcessItemJob(), JobType.Woodwork, "Workshop", tuning, "props/saw_bench", "props/crate"),
            "Plank",
            "CrabPot",
            tuning
        );

    // The catch goes on the grill; it is dinner between the two bounds and charcoal after them.
    private static BaseJob Kitchen(JobTuning tuning)
    {
        var kitchen = Processing(
            Staffed(new CookingJob(), JobType.Kitchen, "Kitchen", tuning, "props/fish_box", "props/stove"),
            "Kipper",
            "GrilledFish",
            tuning
        );
        kitchen.m_CookedLowerBound = tuning.Needs(tuning.m_CookedLowerBound, "lower bound");
        kitchen.m_CookedUpperBound = tuning.Needs(tuning.m_CookedUpperBound, "upper bound");
        kitchen.m_OvercookedItemData = Item("BurntFish");
        return kitchen;
    }

    /// <summary>What every job says of itself: its kind, name, wage, requirements, quota, idle line and board pages.</summary>
    private static T Staffed<T>(T job, JobType type, string name, JobTuning tuning, params string[] pictures)
        where T : BaseJob
    {
        job.m_Type = type;
        job.m_Info = Info(name, tuning);
        job.m_QuotaTarget = tuning.m_QuotaTarget;
        job.m_IdlePerformingWorkText = $"Text.Jobs.{name}.Idle";
        job.m_TutorialSteps = Steps(name, [Board, .. pictures]);
        return job;
    }

    /// <summary>A station's work: raw things from the dispensers, each made into one product, which is handed in.</summary>
    private static T Processing<T>(T job, string raw, string product, JobTuning tuning)
        where T : ProcessItemJob
    {
        job.m_DispensedItems = [Item(raw)];
        job.m_NumItemsPerDispenser = tuning.Needs(tuning.m_NumItemsPerDispenser, "items per dispenser");
        job.m_DispenserUsableOutsideJobTime = tuning.m_DispenserUsableOutsideJobTime
            ?? job.m_DispenserUsableOutsideJobTime;
        job.m_InfintelyDispenseDuringJobTime = tuning.m_InfintelyDispenseDuringJobTime
            ?? job.m_InfintelyDispenseDuringJobTime;
        job.m_ProcessorInputItems = [Item(raw)];
        job.m_ProcessorOutputItems = [Item(product)];
        job.m_ProcessingTime = tuning.Needs(tuning.m_ProcessingTime, "processing time");
        job.m_CollectedItems = [Item(product)];
        return job;
    }
}
