using static Nox.Game.Characters.CustomisationData;

namespace Nox.Scenes;

/// <summary>
/// The jobs that prisons can list, as templates "Jobs/name": what each hands out and asks for, what its workers say
/// and its tutorial pages; what each pays and its other numbers are in its tuning record. A prison's list in its <c>prison.json</c> names them.
/// </summary>
public sealed class JobTemplates : IContentModule
{
    private const float CustomerLineSeconds = 3;

    public void Register()
    {
        Add("TideWatch", TideWatch);
        Add("Electrician", Electrician, withView: true);
        Add("PostRoom", PostRoom);
        Add("Stonemason", Stonemason);
        Add("TeaHatch", TeaHatch, withView: true);
        Add("FacePaints", FacePaints, withView: true);
        Add("Laundry", Laundry);
        Add("Cobbler", Cobbler, withView: true);
        Add("BaitShed", BaitShed, withView: true);
        Add("Painting", Painting, withView: true);
        Add("Plumbing", Plumbing, withView: true);
        Add("Minstrel", Minstrel, withView: true);
    }

    // Sitting out job time in the tide hut, logging the water; the gull on the sill has views on the matter.
    private static BaseJob TideWatch(JobTuning tuning) =>
        new StayInRoomJob
        {
            m_Type = JobType.GuardTheBox,
            m_Info = Info("TideWatch", tuning),
            m_QuotaTarget = tuning.m_QuotaTarget,
            m_IdlePerformingWorkText = "Text.Jobs.TideWatch.Idle",
            m_TutorialSteps = Steps("TideWatch", Board, "props/gull", Wage),
            m_TaunterInRoomSpeech = new SpeechPODO
            {
                m_TextId = "Text.Jobs.TideWatch.Gull",
                m_Duration = tuning.Needs(tuning.m_TaunterSpeechSeconds, "speech seconds"),
            },
            m_TaunterInterval = tuning.Needs(tuning.m_TaunterInterval, "taunter interval"),
        };

    // Salt and spray trip the junction boxes about the rock; the wireman takes a screwdriver from the wire store and
    // sets them right.
    private static BaseJob Electrician(JobTuning tuning) =>
        new ElectricianJob
        {
            m_Type = JobType.Electrician,
            m_Info = Info("Electrician", tuning),
            m_QuotaTarget = tuning.m_QuotaTarget,
            m_IdlePerformingWorkText = "Text.Jobs.Electrician.Idle",
            m_TutorialSteps = Steps("Electrician", Board, "items/screwdriver", "props/fuse_box"),
            m_MinigameRequirements = [Prop.Item("Screwdriver")],
            m_DispensedStartingItems = [Prop.Item("Screwdriver")],
            m_NumItemsPerDispenser = tuning.Needs(tuning.m_NumItemsPerDispenser, "items per dispenser"),
            m_NumRepsForMinigameComplete = tuning.Needs(tuning.m_NumRepsForMinigameComplete, "repetitions"),
            m_TimeForAutoCompletion = (int)tuning.Needs(tuning.m_TimeForAutoCompletion, "seconds for inmates"),
            m_MasherSettings = JobMashers.Wiring(),
        };

    // The mail boat's sacks go down the sorter's chute; every letter, parcel and magazine posted into its own
    // pigeon-hole counts.
    private static BaseJob PostRoom(JobTuning tuning) =>
        new MailSortJob
        {
            m_Type = JobType.MailSorting,
            m_Info = Info("PostRoom", tuning),
            m_QuotaTarget = tuning.m_QuotaTarget,
            m_IdlePerformingWorkText = "Text.Jobs.PostRoom.Idle",
            m_TutorialSteps = Steps("PostRoom", Board, "props/mail_sack", "props/mail_sorter"),
            m_ObjectTemplateToDispense = Assets
                .Require<SceneObject>("Props/MailSack")
                .GetComponent<HazardousCarryableObjectInteraction>(),
            m_SortingMachineMaps =
            [
                new() { m_Tag = (uint)JobStationProps.MailTag.Letters, m_ItemData = Prop.Item("Letter") },
                new() { m_Tag = (uint)JobStationProps.MailTag.Parcels, m_ItemData = Prop.Item("Parcel") },
                new() { m_Tag = (uint)JobStationProps.MailTag.Magazines, m_ItemData = Prop.Item("Magazine") },
            ],
            m_SortingMachineNumDispensedItems = tuning.Needs(tuning.m_SortingMachineNumDispensedItems, "pieces a sack"),
        };

    // The cell block's washing comes down the chute in baskets, whites and colours; each goes into the washer of its
    // own kind, and a basket in the wrong one comes out pink and counts for nothing.
    private static BaseJob Laundry(JobTuning tuning) =>
        new FilteredCarryableIntoConsumerJob
        {
            m_Type = JobType.VampireLaundry,
            m_Info = Info("Laundry", tuning),
            m_QuotaTarget = tuning.m_QuotaTarget,
            m_IdlePerformingWorkText = "Text.Jobs.Laundry.Idle",
            m_TutorialSteps = Steps("Laundry", Board, "props/laundry_chute", "props/washer_colours", Wage),
            m_WrongConsumerText = "Text.Jobs.Laundry.WrongWasher",
            m_ObjectTemplateToDispense = Assets
                .Require<SceneObject>("Props/LaundryBasket")
                .GetComponent<HazardousCarryableObjectInteraction>(),
        };

    // The rock is its own quarry: blocks from the heap are carved into gulls on the benches and stood on the plinth.
    private static BaseJob Stonemason(JobTuning tuning) =>
        new StoneMasonJob
        {
            m_Type = JobType.Stonemason,
            m_Info = Info("Stonemason", tuning),
            m_QuotaTarget = tuning.m_QuotaTarget,
            m_IdlePerformingWorkText = "Text.Jobs.Stonemason.Idle",
            m_TutorialSteps = Steps("Stonemason", Board, "props/stone_heap", "props/statue"),
        };

    // Tea and sandwiches through the hatch of the hut by the east fence, for the ferry folk waiting on the grass.
    private static BaseJob TeaHatch(JobTuning tuning) =>
        new ServiceItemJob
        {
            m_Type = JobType.TrickOrTreat,
            m_Info = Info("TeaHatch", tuning),
            m_QuotaTarget = tuning.m_QuotaTarget,
            m_IdlePerformingWorkText = "Text.Jobs.TeaHatch.Idle",
            m_TutorialSteps = Steps("TeaHatch", Board, "props/tea_urn", "props/tea_hatch", Wage),
            m_CustomerBehaviour = Assets.Require<BehaviourTree>("Trees/Jobs/Customers/Queue"),
            m_RequestServiceProximitySpeech = Line("Text.Jobs.TeaHatch.Request"),
            m_CustomerServicedSound = nameof(Events.Play_Jobs_TeaHatch_Served),
            m_PossibleInputOutputs =
            [
                Ready("Tea", "Text.Jobs.TeaHatch.Thanks.Tea"),
                Ready("Sandwich", "Text.Jobs.TeaHatch.Thanks.Sandwich"),
            ],
            m_NoFinishedItemEquipped = Line("Text.Jobs.TeaHatch.NothingToServe"),
            m_PlayerSpeechWhenServing = Line("Text.Jobs.TeaHatch.Serving"),
            m_bGuidePlayerToServicePoint = true,
        };

    // Paint for the faces of the visiting children, through the window of the booth below the tea hut.
    private static BaseJob FacePaints(JobTuning tuning) =>
        new FacePaintingJob
        {
            m_Type = JobType.FacePainting,
            m_Info = Info("FacePaints", tuning),
            m_QuotaTarget = tuning.m_QuotaTarget,
            m_IdlePerformingWorkText = "Text.Jobs.FacePaints.Idle",
            m_TutorialSteps = Steps("FacePaints", Board, "props/paint_pots", "props/paint_window", Wage),
            m_CustomerBehaviour = Assets.Require<BehaviourTree>("Trees/Jobs/Customers/Queue"),
            m_RequestServiceProximitySpeech = Line("Text.Jobs.FacePaints.Request"),
            m_CustomerServicedSound = nameof(Events.Play_Jobs_FacePaint_Done),
            m_PossibleInputOutputs = [Ready("FacePaint", "Text.Jobs.FacePaints.Thanks")],
            m_NoFinishedItemEquipped = Line("Text.Jobs.FacePaints.NothingToPaint"),
            m_PlayerSpeechWhenServing = Line("Text.Jobs.FacePaints.Done"),
            m_MinigameSetup = new MinigameCompletionHelper
            {
                m_NumRepsForCompletion = tuning.Needs(tuning.m_NumRepsForMinigameComplete, "repetitions"),
                m_TimeForAiAutoCompletion = tuning.Needs(tuning.m_TimeForAutoCompletion, "seconds for inmates"),
            },
            m_PossibleFacePaints =
            [
                new() { m_LowerFace = LowerFaceAccessory.FACEPAINT_001 },
                new() { m_LowerFace = LowerFaceAccessory.FACEPAINT_002 },
                new() { m_LowerFace = LowerFaceAccessory.FACEPAINT_003 },
                new() { m_LowerFace = LowerFaceAccessory.FACEPAINT_004 },
            ],
        };

    // Boots off the ferry and the fishing boats, mended at the window of the hut on the south wall while their owners
    // wait outside on the shore in their socks.
    private static BaseJob Cobbler(JobTuning tuning) =>
        new WalkUpServiceJob
        {
            m_Type = JobType.Shoemaker,
            m_Info = Info("Cobbler", tuning),
            m_QuotaTarget = tuning.m_QuotaTarget,
            m_IdlePerformingWorkText = "Text.Jobs.Cobbler.Idle",
            m_TutorialSteps = Steps("Cobbler", Board, "props/cobbler_window", Wage),
            m_CustomerBehaviour = Assets.Require<BehaviourTree>("Trees/Jobs/Customers/Queue"),
            m_RequestServiceProximitySpeech = Line("Text.Jobs.Cobbler.Request"),
            m_CustomerServicedSound = nameof(Events.Play_Jobs_Cobbler_Mended),
        };

    // Nobody queues at the bait shed: the worker calls each window's own fisherman up from the shore and scoops him a
    // tin of lugworms. A window serves its man once a work time.
    private static BaseJob BaitShed(JobTuning tuning) =>
        new BeckonAndServiceCustomerJob
        {
            m_Type = JobType.LionTaming,
            m_Info = Info("BaitShed", tuning),
            m_QuotaTarget = tuning.m_QuotaTarget,
            m_IdlePerformingWorkText = "Text.Jobs.BaitShed.Idle",
            m_TutorialSteps = Steps("BaitShed", Board, "props/bait_tub", "props/bait_window", Wage),
            m_CustomerBehaviour = Assets.Require<BehaviourTree>("Trees/Jobs/Customers/Queue"),
            m_bInfiniteCustomers = false,
            m_RequestServiceProximitySpeech = Line("Text.Jobs.BaitShed.Request"),
            m_CustomerServicedSound = nameof(Events.Play_Jobs_BaitShed_Served),
            m_PossibleInputOutputs = [Ready("Bait", "Text.Jobs.BaitShed.Thanks")],
            m_NoFinishedItemEquipped = Line("Text.Jobs.BaitShed.NoBait"),
            m_PlayerSpeechWhenServing = Line("Text.Jobs.BaitShed.Served"),
            m_bGuidePlayerToServicePoint = true,
        };

    // Sun and grit take the paint off the works' name boards; the painter takes a brush from the rack in the paint
    // shop and sets them right. Every board wears a brush down, and a worn-out brush is swapped for a new one.
    private static BaseJob Painting(JobTuning tuning) =>
        new PaintingJob
        {
            m_Type = JobType.Painting,
            m_Info = Info("Painting", tuning),
            m_QuotaTarget = tuning.m_QuotaTarget,
            m_IdlePerformingWorkText = "Text.Jobs.Painting.Idle",
            m_TutorialSteps = Steps("Painting", Board, "items/paint_brush", "props/sign_board"),
            m_MinigameRequirements = [Prop.Item("PaintBrush")],
            m_DispensedStartingItems = [Prop.Item("PaintBrush")],
            m_RequiredItemsUsedReplacement = Prop.Item("PaintBrush"),
            m_ItemHealthDecayPerUse = tuning.Needs(tuning.m_ItemHealthDecayPerUse, "wear a use"),
            m_NumItemsPerDispenser = tuning.Needs(tuning.m_NumItemsPerDispenser, "items per dispenser"),
            m_NumRepsForMinigameComplete = tuning.Needs(tuning.m_NumRepsForMinigameComplete, "repetitions"),
            m_TimeForAutoCompletion = (int)tuning.Needs(tuning.m_TimeForAutoCompletion, "seconds for inmates"),
            m_MasherSettings = JobMashers.Swinging(),
        };

    // Clay slurry gets into everything at the works, the cells' pipes most of all; when work time starts a few cell
    // toilets back up and flood, and the plumber takes a plunger from the pump house and works them clear.
    private static BaseJob Plumbing(JobTuning tuning)
    {
        ItemData plunger = Prop.Item("Plunger");
        return new PlumberJob
        {
            m_Type = JobType.Plumbing,
            m_Info = Info("Plumbing", tuning),
            m_QuotaTarget = tuning.m_QuotaTarget,
            m_IdlePerformingWorkText = "Text.Jobs.Plumbing.Idle",
            m_TutorialSteps = Steps("Plumbing", Board, "items/plunger", "props/toilet_clogged", Wage),
            m_MinigameRequirements = [plunger],
            m_MinigameRequiredEquippedItem = plunger,
            m_DispensedStartingItems = [plunger],
            m_NumItemsPerDispenser = tuning.Needs(tuning.m_NumItemsPerDispenser, "items per dispenser"),
            m_NumRepsForMinigameComplete = tuning.Needs(tuning.m_NumRepsForMinigameComplete, "repetitions"),
            m_TimeForAutoCompletion = (int)tuning.Needs(tuning.m_TimeForAutoCompletion, "seconds for inmates"),
        };
    }

    // The warden keeps a few old lutes about the prison to keep the men in good heart, and the damp off the sea has them
    // slack by every morning. The minstrel goes from one silent lute to the next and plays it back into tune, and
    // whoever is about has his say about the tune.
    private static BaseJob Minstrel(JobTuning tuning) =>
        new MinstrelJob
        {
            m_Type = JobType.Minstrel,
            m_Info = Info("Minstrel", tuning),
            m_QuotaTarget = tuning.m_QuotaTarget,
            m_IdlePerformingWorkText = "Text.Jobs.Minstrel.Idle",
            m_TutorialSteps = Steps("Minstrel", Board, "props/lute_stand", Wage),
            m_NumRepsForMinigameComplete = tuning.Needs(tuning.m_NumRepsForMinigameComplete, "repetitions"),
            m_TimeForAutoCompletion = (int)tuning.Needs(tuning.m_TimeForAutoCompletion, "seconds for inmates"),
            m_MasherSettings = JobMashers.Swinging(),
        };

    /// <summary>A product that the dispenser hands out ready, so that the worker only carries it to the customer.</summary>
    private static ServiceItemJob.ItemOptionPODO Ready(string item, string thanks)
    {
        var product = Assets.Require<ItemData>($"Items/{item}");
        return new ServiceItemJob.ItemOptionPODO
        {
            m_Ingredients = [product],
            m_FinishedProduct = product,
            m_NpcResponse = Line(thanks),
        };
    }

    /// <summary>The pictures of the first and the last page of most jobs: the board where it is taken, and the wage.</summary>
    internal const string Board = "props/job_board";
    internal const string Wage = "effects/marks/coin";
    internal const string WorkPin = "map/work";

    private static SpeechPODO Line(string text) => new() { m_TextId = text, m_Duration = CustomerLineSeconds };

    internal static JobInfo Info(string job, JobTuning tuning) =>
        new()
        {
            m_NameTextID = $"Text.Jobs.{job}.Name",
            m_DescTextID = $"Text.Jobs.{job}.Description",
            m_MoneyEarned = tuning.m_MoneyEarned,
            m_IntellectRequired = tuning.m_IntellectRequired,
            m_StrengthRequired = tuning.m_StrengthRequired,
        };

    /// <summary>The job's tutorial pages, one for each picture: the board, then the stations in the order of the work.</summary>
    internal static List<JobTutorialStep> Steps(string job, params string[] pictures) =>
        [
            .. pictures.Select(
                (picture, page) =>
                    new JobTutorialStep
                    {
                        m_BodyText = $"Text.Jobs.{job}.Tutorial{page + 1}",
                        m_Image = Sprites.Get(picture),
                    }
            ),
        ];

    /// <summary>
    /// A job with a view of its own takes one of the prison's few reserved job views. Its numbers come from its tuning
    /// record, of the same name.
    /// </summary>
    internal static void Add(string name, Func<JobTuning, BaseJob> build, bool withView = false) =>
        Assets.Register($"Jobs/{name}", () => Template.Build(() =>
            {
                var job = new SceneObject($"Job{name}");
                if (withView)
                    NoxNetView.AddTo(job);
                BaseJob kind = job.Add(build(JobTuning.For(name)));
                kind.m_WorkPinIcon = Sprites.Get(WorkPin);
                return job;
            }));
}
