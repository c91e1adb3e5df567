using static Nox.Game.Items.ItemContainer;
using static Nox.Game.Regime.JobRoom_ContentsMarker;
using static Nox.Scenes.Prop;

namespace Nox.Scenes;

/// <summary>
/// The stations of the prison's workshops and kitchens: where raw things are handed out, the benches and grills that
/// work them, and where the products are handed in. Each marks its place among its job room's contents.
/// </summary>
public sealed class ProcessingProps : IContentModule
{
    private const int DispenserSize = 4;
    private const int StationSize = 2;
    private const int CollectorSize = 10;

    public void Register()
    {
        Define("PlankRack", "props/plank_rack", rack => Dispenser(rack, "PlankRack"));
        Define("SawBench", "props/saw_bench", bench =>
            Station(
                bench,
                "SawBench",
                new DelayedPassiveItemProcessor(),
                nameof(Events.Play_Jobs_Saw),
                "props/saw_bench"
            )
        );
        Define("CrateDrop", "props/crate", crates => Collector(crates, "CrateDrop"));
        Define("IronRack", "props/iron_rack", rack => Dispenser(rack, "IronRack"));
        Define("Forge", "props/forge", forge =>
            Station(forge, "Forge", new DelayedPassiveItemProcessor(), nameof(Events.Play_Jobs_Forge), "props/forge")
        );
        Define("Anvil", "props/anvil", BuildAnvil);
        Define("RingCrate", "props/ring_crate", crate => Collector(crate, "RingCrate"));
        Define("FishBox", "props/fish_box", box => Dispenser(box, "FishBox"));
        Define("Grill", "props/stove", grill =>
            Station(grill, "Grill", new CookingItemProcessor(), nameof(Events.Play_Jobs_Grill), "props/stove")
        );
        Define("ServingHatch", "props/serving_counter", hatch => Collector(hatch, "ServingHatch"));
        Define("BowlStack", "props/bowl_stack", stack => Dispenser(stack, "BowlStack"));
        Define("FoodSack", "props/food_sack", BuildFoodSack);
        Define("FeedingBowl", "props/dog_bowl", bowl =>
        {
            WorkProps.BuildBowl(bowl);
            Mark(bowl, ContentsType.Collectors, bowl.Root.GetComponent<ItemInteraction>()!);
        });
        Define("SeedBox", "props/seed_box", box => Dispenser(box, "SeedBox"));
        Define("AllotmentPatch", "props/plant_patch", patch =>
        {
            WorkProps.BuildPatch(patch);
            Mark(patch, ContentsType.Processors, patch.Root.GetComponent<MultiStageTransferInteraction>()!);
        });
        Define("LampLocker", "props/lamp_locker", locker => Dispenser(locker, "LampLocker"));
        Define("LampTorch", "props/torch", torch =>
        {
            WorkProps.BuildTorch(torch);
            Mark(torch, ContentsType.Collectors, torch.Root.GetComponent<WallTorch>()!);
        });
    }

    // The smithy's second station: hot iron is beaten into its product while the worker plays the hammer's masher.
    private static void BuildAnvil(Prop anvil)
    {
        anvil.Usable("Anvil").Solid().Holds(ItemContainerType.Job, StationSize);
        anvil.Add(new ImmediateItemProcessor { m_bSecondaryProcessor = true });
        Mark(
            anvil,
            ContentsType.Processors,
            anvil.Add(
                new HorseshoeAnvilInteraction
                {
                    m_AnimationData = Pose(AnimState.UseHigh, 0.3f),
                    m_NumRepsForCompletion = JobStationTuning.Current.m_Anvil.m_NumRepsForCompletion,
                    m_TimeForAutoCompletion = JobStationTuning.Current.m_Anvil.m_TimeForAiAutoCompletion,
                    m_MasherSettings = JobMashers.Wiring(),
                }
            )
        );
    }

    // The dog food is the room's own object: the bowls come from the ordinary dispenser.
    private static void BuildFoodSack(Prop sack)
    {
        sack.Usable("FoodSack").Solid().Holds(ItemContainerType.Job, DispenserSize);
        sack.Add(new TransferItemsInteraction { m_AnimationData = Pose(AnimState.UseLow, 0.3f) });
        sack.Add(new JobRoom_ContentsMarker { m_ContentsType = ContentsType.Objects });
    }

    // An empty dispenser says so, or a worker presses at it in vain and never learns why.
    private static void Dispenser(Prop prop, string name)
    {
        prop.Usable(name).SolidUnderPicture().Holds(ItemContainerType.Job, DispenserSize);
        Mark(
            prop,
            ContentsType.Dispencer,
            prop.Add(
                new TransferItemsInteraction
                {
                    m_AnimationData = Pose(AnimState.UseLow, 0.3f),
                    m_NoItemsLeftSpeech = new SpeechPODO
                    {
                        m_TextId = $"Text.Jobs.{name}.Empty",
                        m_SpeechTone = SpeechTone.Negative,
                    },
                }
            )
        );
    }

    private static void Collector(Prop prop, string name)
    {
        prop.Usable(name).Solid().Holds(ItemContainerType.Job, CollectorSize);
        Mark(
            prop,
            ContentsType.Collectors,
            // A player hands in what he holds: one who comes with the wrong thing, or empty-handed, is told what it
            // takes, where else the press would pass in silence.
            prop.Add(
                new TransferItemsInteraction
                {
                    m_AnimationData = Pose(AnimState.UseLow, 0.3f),
                    m_bTransferEquippedItemsOnly = true,
                }
            )
        );
    }

    // The station's picture works while it processes, and is still otherwise.
    private static void Station(
        Prop prop,
        string name,
        DelayedPassiveItemProcessor processor,
        string sound,
        string sprite
    )
    {
        prop.Usable(name).Solid().Holds(ItemContainerType.Job, StationSize);
        processor.m_AudioEventOnStartProcessing = sound;
        processor.m_Animator = prop.Animate(
            new AnimatorController()
                .State(Still("Still", sprite))
                .State(Loop("Working", sprite))
                .FromAny(
                    "Working",
                    When.Is(processor.m_StateAnimatorInt, (int)DelayedPassiveItemProcessor.State.ProcessingItem)
                )
                .FromAny(
                    "Still",
                    When.Below(processor.m_StateAnimatorInt, (int)DelayedPassiveItemProcessor.State.ProcessingItem)
                )
                .FromAny(
                    "Still",
                    When.Above(processor.m_StateAnimatorInt, (int)DelayedPassiveItemProcessor.State.ProcessingItem)
                )
        );
        prop.Add(processor);
        // A grill shows its own bar, marked raw, done and burnt.
        if (processor is not CookingItemProcessor)
            prop.Add(new StationProgressBar());
        Mark(
            prop,
            ContentsType.Processors,
            prop.Add(
                new DelayedPassiveItemProcessorInteraction
                {
                    m_AnimationData = Pose(AnimState.UseHigh, 0.3f),
                    m_NoInputSpeech = new SpeechPODO
                    {
                        m_TextId = $"Text.Jobs.{name}.NoInput",
                        m_SpeechTone = SpeechTone.Negative,
                    },
                }
            )
        );
    }

    private static void Mark(Prop prop, ContentsType type, InteractiveObject interaction) =>
        prop.Add(new JobRoom_ContentsMarker { m_ContentsType = type, m_InteractiveObject = interaction });
}
