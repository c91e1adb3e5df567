using static Nox.Game.Items.ItemContainer;
using static Nox.Scenes.Prop;

namespace Nox.Scenes;

/// <summary>
/// The things jobs work at: junction boxes that trip, the wire store's rack, and the stations of the post room and the
/// mason's yard. A thing a job room sorts carries its <see cref="JobRoom_ContentsMarker"/>.
/// </summary>
public sealed class JobStationProps : IContentModule
{
    private const int RackSize = 8;
    private const int SacksAtOnce = 2;
    private const int SorterTray = 3;

    /// <summary>The tag of a sack, which the sorter takes.</summary>
    public const uint SackTag = 1;

    /// <summary>The tags of the boat's sacks, one for each colour of string; the sorter takes them all.</summary>
    private static readonly uint[] SackTags = [1, 2, 3];

    /// <summary>The tags of a block of stone, which a bench takes, and of the statue carved from it, which a plinth takes.</summary>
    public const uint StoneTag = 1;
    public const uint StatueTag = 2;

    /// <summary>The tags of the laundry's baskets: whites, and colours that would run in with them.</summary>
    public const uint WhitesTag = 1;
    public const uint ColoursTag = 2;

    /// <summary>How long a washer turns a basket over, in which it takes no other.</summary>
    private const float WashSeconds = 2;

    /// <summary>The tags of the post room's pigeon-holes, by the kind of mail each takes.</summary>
    public enum MailTag : uint
    {
        Letters = 1,
        Parcels = 2,
        Magazines = 3,
    }

    public void Register()
    {
        Define("FuseBox", "props/fuse_box", BuildFuseBox);
        Define("ToolRack", "props/tool_rack", rack => BuildToolRack(rack, "ToolRack"));
        Define("SignBoard", "props/sign_board", BuildSignBoard);
        Define("BrushRack", "props/brush_rack", rack => BuildToolRack(rack, "BrushRack"));
        // The player who plays it stands on the free side: below it, or to its left or right.
        Define("LuteStand", "props/lute_stand", stand => BuildLuteStand(stand, -Vector3.UnitY));
        Define("LuteStandLeft", "props/lute_stand", stand => BuildLuteStand(stand, -Vector3.UnitX));
        Define("LuteStandRight", "props/lute_stand", stand => BuildLuteStand(stand, Vector3.UnitX));
        Define("MailSacks", "props/mail_sacks", BuildSacks);
        Define("MailSack", "props/mail_sack", BuildSack);
        Define("MailSorter", "props/mail_sorter", BuildSorter);
        Define("PostBoxLetters", "props/post_box", box => BuildPostBox(box, MailTag.Letters));
        Define("PostBoxParcels", "props/post_box_parcels", box => BuildPostBox(box, MailTag.Parcels));
        Define("PostBoxMagazines", "props/post_box_magazines", box => BuildPostBox(box, MailTag.Magazines));
        Define("StoneHeap", "props/stone_heap", BuildStoneHeap);
        Define("Stone", "props/stone", stone => BuildLoad(stone, "Stone", StoneTag));
        Define("Statue", "props/statue", statue => BuildLoad(statue, "Statue", StatueTag));
        Define("MasonBench", "props/mason_bench", BuildBench);
        Define("Plinth", "props/plinth", BuildPlinth);
        Define("LaundryChute", "props/laundry_chute", BuildChute);
        Define("LaundryBasket", "props/laundry_whites", BuildBasket);
        Define("WasherWhites", "props/washer_whites", washer => BuildWasher(washer, "props/washer_whites", WhitesTag));
        Define("WasherColours", "props/washer_colours", washer =>
            BuildWasher(washer, "props/washer_colours", ColoursTag)
        );
    }

    /// <summary>A picture of the thing's sprite, shown instead of its first when the thing changes.</summary>
    internal static SceneObject Hidden(Prop prop, string sprite, int frame)
    {
        SceneObject picture = prop.AddPicture(
            $"{sprite[(sprite.IndexOf('/') + 1)..]} {frame}",
            Sprites.Frames(sprite)[frame]
        );
        picture.SetActive(false);
        return picture;
    }

    /// <summary>Sorts the thing into its job room's dispensers, stations, collectors or the job's own objects.</summary>
    internal static void Mark(
        Prop prop,
        JobRoom_ContentsMarker.ContentsType type,
        InteractiveObject? interaction = null
    ) => prop.Add(new JobRoom_ContentsMarker { m_ContentsType = type, m_InteractiveObject = interaction });

    // Shut, it shows its green lamp; tripped, it hangs open and sparks until it is wired up again.
    private static void BuildFuseBox(Prop box)
    {
        box.Usable("FuseBox").Solid();
        box.Add(
            new ElectricianInteraction
            {
                m_JobType = JobType.Electrician,
                m_AnimationData = Pose(AnimState.UseMed),
                m_EnabledStateGO = Hidden(box, "props/fuse_box", 1),
                m_DisabledStateGO = box.Picture,
                m_AnimatorGotFixedBool = "",
                m_DontHaveItemsSpeech = new SpeechPODO { m_SpeechTone = SpeechTone.Negative, m_Duration = 2 },
            }
        );
    }

    // Faded and peeling, it waits for the painter; freshly painted, it shows the works' name in white on kiln red.
    private static void BuildSignBoard(Prop board)
    {
        board.Usable("SignBoard").Solid();
        board.Add(
            new PaintingInteraction
            {
                m_JobType = JobType.Painting,
                m_AnimationData = Pose(AnimState.UseMed),
                m_EnabledStateGO = Hidden(board, "props/sign_board", 1),
                m_DisabledStateGO = board.Picture,
                m_AnimatorGotFixedBool = "",
                m_DontHaveItemsSpeech = new SpeechPODO { m_SpeechTone = SpeechTone.Negative, m_Duration = 2 },
            }
        );
    }

    // A lute left on its stand about the prison, on a table or against a wall, where nobody walks: the people about it
    // go their ways as before. Slack and silent, it waits for the minstrel; played, it stays in tune until the next
    // work time.
    private static void BuildLuteStand(Prop stand, Vector3 player)
    {
        stand.Usable("LuteStand").Passable();
        stand.Add(
            new LuteInteraction
            {
                m_JobType = JobType.Minstrel,
                m_AnimationData = Pose(AnimState.IdleLute),
                m_InteractionPositionOffset = player,
                bForceFaceInteractionTarget = true,
                m_EnabledStateGO = Hidden(stand, "props/lute_stand", 1),
                m_DisabledStateGO = stand.Picture,
                m_AnimatorGotFixedBool = "",
                m_DontHaveItemsSpeech = new SpeechPODO { m_SpeechTone = SpeechTone.Negative, m_Duration = 2 },
            }
        );
    }

    private static void BuildToolRack(Prop rack, string name)
    {
        rack.Usable(name).Solid();
        rack.Holds(ItemContainerType.Job, RackSize);
        var take = rack.Add(
            new TransferItemsInteraction
            {
                m_AnimationData = Pose(AnimState.UseHigh, 0.4f),
                m_NoItemsLeftSpeech = new SpeechPODO
                {
                    m_TextId = "Text.Jobs.RackEmpty",
                    m_SpeechTone = SpeechTone.Negative,
                },
            }
        );
        Mark(rack, JobRoom_ContentsMarker.ContentsType.Dispencer, take);
    }

    private static void BuildSacks(Prop sacks)
    {
        sacks.Usable("MailSacks").Solid();
        var dispenser = sacks.Add(
            new CarriedObjectDispenser
            {
                m_AnimationData = Pose(AnimState.UseLow, 0.3f),
                m_MaxActiveObjects = SacksAtOnce,
            }
        );
        Mark(sacks, JobRoom_ContentsMarker.ContentsType.Dispencer, dispenser);
    }

    // The boat ties its sacks with red, green or blue string; the sack shows the colour of its tag.
    private static void BuildSack(Prop sack)
    {
        sack.Usable("MailSack").Solid();
        // The three looks hang under one holder, which is what is lifted when the sack is carried.
        var look = new SceneObject("Look", sack.Root.Transform) { Layer = sack.Root.Layer };
        look.Add(new Animator());
        sack.Picture.Transform.SetParent(look.Transform);
        SceneObject green = Hidden(sack, "props/mail_sack_green", 0);
        SceneObject blue = Hidden(sack, "props/mail_sack_blue", 0);
        green.Transform.SetParent(look.Transform);
        blue.Transform.SetParent(look.Transform);
        sack.Add(
            new JobColouredCarrableObject
            {
                m_Tag = SackTag,
                m_Decoration = CarryObjectInteraction.AI_Decorations.Job,
                Visual_A = sack.Picture,
                Visual_B = green,
                Visual_C = blue,
            }
        );
    }

    // A sack dropped on the table goes down the chute, and the letters come out in the tray.
    private static void BuildSorter(Prop sorter)
    {
        sorter.Usable("MailSorter").Solid();
        sorter.Holds(ItemContainerType.Job, SorterTray);
        sorter.Add(new CarryableObjectConsumer { m_AcceptedTags = [.. SackTags], m_ProcessingTags = [.. SackTags] });
        var machine = sorter.Add(new MailSortMachine { m_AnimationData = Pose(AnimState.UseMed, 0.3f) });
        Mark(sorter, JobRoom_ContentsMarker.ContentsType.Processors, machine);
        sorter.Add(new ContainerLook { m_Filled = Hidden(sorter, "props/mail_sorter", 1), m_Empty = sorter.Picture });
    }

    private static void BuildPostBox(Prop box, MailTag tag)
    {
        box.Usable("PostBox").Solid();
        box.Holds(ItemContainerType.Job, SorterTray);
        var slot = box.Add(
            new TransferItemsInteraction { m_Tag = (uint)tag, m_AnimationData = Pose(AnimState.UseMed, 0.3f) }
        );
        Mark(box, JobRoom_ContentsMarker.ContentsType.Collectors, slot);
    }

    private static void BuildStoneHeap(Prop heap)
    {
        heap.Usable("StoneHeap").Solid();
        var dispenser = heap.Add(
            new CarriedObjectDispenser
            {
                m_AnimationData = Pose(AnimState.UseLow, 0.3f),
                m_MaxActiveObjects = SacksAtOnce,
                m_CarryableObjectTemplate = Assets.Require<SceneObject>("Props/Stone"),
                m_PossibleSpawnTags = [StoneTag],
            }
        );
        Mark(heap, JobRoom_ContentsMarker.ContentsType.Dispencer, dispenser);
    }

    private static void BuildLoad(Prop load, string name, uint tag)
    {
        load.Usable(name).Solid();
        load.Add(
            new HazardousCarryableObjectInteraction
            {
                m_Tag = tag,
                m_Decoration = CarryObjectInteraction.AI_Decorations.Job,
            }
        );
    }

    // Bare, with a block on it, or carved: the bench shows its state, and its plate says what it wants next.
    private static void BuildBench(Prop bench)
    {
        const string Sprite = "props/mason_bench";
        bench.Usable("MasonBench").Solid();
        bench.Add(new StonemasonDesk());
        bench.Add(new StonemasonDeskConsumer { m_AcceptedTags = [StoneTag], m_ProcessingTags = [StoneTag] });
        bench.Add(
            new MinigameMap
            {
                m_MinigameType = MinigameMap.MinigameTypes.Job_Stonemason,
                m_SoltiaryMasherSettings = JobMashers.Swinging(), // a few good blows turn a block into a gull
                m_MinigameCompletionHelper = JobStationTuning.Current.m_MasonBench.Helper(),
            }
        );
        var carving = bench.Add(
            new StonemasonCarvingInteraction
            {
                m_AnimationData = Pose(AnimState.Hammer),
                m_bRequireInputAtStart = false,
            }
        );
        bench.Add(
            new StonemasonDeskDispenser
            {
                m_AnimationData = Pose(AnimState.UseMed, 0.3f),
                m_MaxActiveObjects = 1,
                m_CarryableObjectTemplate = Assets.Require<SceneObject>("Props/Statue"),
                m_PossibleSpawnTags = [StatueTag],
            }
        );
        Mark(bench, JobRoom_ContentsMarker.ContentsType.Processors, carving);
        bench.Animate(
            new AnimatorController()
                .State(Still("Bare", Sprite, 0))
                .State(Still("Stone", Sprite, 1))
                .State(Still("Carved", Sprite, 2))
                .FromAny("Bare", When.Triggered(StonemasonDesk.m_DeskNoStoneTrigger))
                .FromAny("Stone", When.Triggered(StonemasonDesk.m_DeskStonePlacedTrigger))
                .FromAny("Carved", When.Triggered(StonemasonDesk.m_DeskStoneCarvedTrigger))
        );
    }

    private static void BuildPlinth(Prop plinth)
    {
        plinth.Usable("Plinth").Solid();
        plinth.Add(new CarryableObjectConsumer { m_AcceptedTags = [StatueTag], m_ProcessingTags = [StatueTag] });
        Mark(plinth, JobRoom_ContentsMarker.ContentsType.Objects);
    }

    private static void BuildChute(Prop chute)
    {
        chute.Usable("LaundryChute").Solid();
        var dispenser = chute.Add(
            new CarriedObjectDispenser
            {
                m_AnimationData = Pose(AnimState.UseLow, 0.3f),
                m_MaxActiveObjects = SacksAtOnce,
            }
        );
        Mark(chute, JobRoom_ContentsMarker.ContentsType.Dispencer, dispenser);
    }

    /// <summary>Where a basket is held above its carrier: over his head, clear of his face.</summary>
    internal static readonly Vector3 BasketCarryOffset = new(0, 1.5f, -0.05f);

    // The basket shows whites or colours by its tag.
    private static void BuildBasket(Prop basket)
    {
        basket.Usable("LaundryBasket").Solid();
        var look = new SceneObject("Look", basket.Root.Transform) { Layer = basket.Root.Layer };
        look.Add(new Animator());
        basket.Picture.Transform.SetParent(look.Transform);
        SceneObject colours = Hidden(basket, "props/laundry_colours", 0);
        colours.Transform.SetParent(look.Transform);
        basket.Add(
            new JobColouredCarrableObject
            {
                m_Tag = WhitesTag,
                m_Decoration = CarryObjectInteraction.AI_Decorations.Job,
                Visual_A = basket.Picture,
                Visual_B = colours,
                // A basket stands taller than a desk: held where a desk is, it hid the whole of the carrier's face,
                // so it is held higher, over his head.
                m_CarryOffset = BasketCarryOffset,
            }
        );
    }

    // Either washer takes either basket, and turns it over for a while; only the washing of its own kind counts.
    private static void BuildWasher(Prop washer, string sprite, uint tag)
    {
        washer.Usable("Washer").Solid();
        Sprite[] frames = [.. Sprites.Frames(sprite)];
        Animator animator = washer.Animate(
            new AnimatorController()
                .State(Still("Still", sprite, 0))
                .State(new AnimationClip("Wash", WashSeconds).Frames("", [.. frames[1..], .. frames[1..]]))
                .FromAny("Wash", When.Triggered("Wash"))
                .Then("Wash", "Still")
        );
        washer.Add(
            new CarryableObjectConsumer
            {
                m_AcceptedTags = [WhitesTag, ColoursTag],
                m_ProcessingTags = [tag],
                m_Animator = animator,
                m_ConsumedObjectTrigger = "Wash",
            }
        );
        Mark(washer, JobRoom_ContentsMarker.ContentsType.Objects);
    }
}
