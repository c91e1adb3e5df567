/*
 * Defines the furniture of cells and some desks and counters, as builders that Register files
 * under a name and a sprite. A builder sets up its Prop step by step: use, solidity, container,
 * animation, then the interactions. LieIn is shared by the three beds, and Searchable by the desks
 * and the cutlery counter; Searchable needs a container that Holds has already put on the prop.
 * Connect works later on the desks placed in a prison, and replaces the stock of those that carry
 * a tag.
 */
using static Nox.Game.Interactions.AnimatedInteraction;
using static Nox.Game.Interactions.CellBed_ItemInteraction;
using static Nox.Game.Interactions.InteractiveObject;
using static Nox.Game.Items.ItemContainer;
using static Nox.Scenes.Prop;

namespace Nox.Scenes;

/// <summary>Beds, the solitary cell's bunk among them, desks, toilets and the bars that take a sheet.</summary>
public sealed class CellProps : IContentModule
{
    /// <summary>
    /// The key under which Register files the water and BuildToilet asks for it, so both must use
    /// this constant.
    /// </summary>
    private const string FloodWater = "Templates/FloodWater";
    private const int DeskSize = 20;
    private const int HiddenCompartmentSize = 6;
    private const int BowlSize = 3;

    /// <summary>In tiles: the plate then stands on the lid, under the desk behind.</summary>
    private const float ToiletPlateDrop = 0.35f;

    public void Register()
    {
        Define("Bed", "props/bed", BuildCellBed);
        // The bunk gets the lying down and nothing else: no container, no changing picture and no
        // sheet or pillow to take, unlike the bed of BuildCellBed.
        Define("SolitaryBed", "props/bed_bare", bed => LieIn(bed.Usable("Bed"), new SolitaryBedInteraction()));
        Define("MedicalBed", "props/medical_bed", bed => LieIn(bed.Usable("MedicalBed"), new MedicBedInteraction()));
        Define("Toilet", "props/toilet", BuildToilet);
        Define("CellBars", "props/hanging_sheet", BuildBars);
        Assets.Register(FloodWater, () => Template.Build(BuildFloodWater));

        // A cell's desk is stocked according to its owner, and looks it: teal with a star once a player has it. Who
        // sleeps in which cell is dealt at random, so a desk cannot be drawn as a player's before it is dealt.
        DefineDesk("PlayerDesk", "props/desk", ItemContainerType.Desk, playersLook: "props/desk_own");
        // Without a title, this desk and the player's get a DeskEventManager from DefineDesk; the
        // titled desks below do not.
        DefineDesk("InmateDesk", "props/desk", ItemContainerType.DeskInmate, playersLook: "props/desk_own");
        DefineDesk("GuardDesk", "props/desk", ItemContainerType.DeskGuard, "Text.Interact.GuardDesk", "GuardDesk");
        // The desk of a workroom belongs to the job, not to anybody: it is titled for its room.
        DefineDesk("WorkshopDesk", "props/desk", ItemContainerType.DeskInmate, "Text.Interact.WorkshopDesk");
        DefineDesk(
            "ContrabandDesk",
            "props/desk_contraband",
            ItemContainerType.LevelObject,
            "Text.Interact.ContrabandDesk"
        );
        Define("Cutlery", "props/serving_counter", counter =>
        {
            // Holds comes before Searchable, which requires the container. The same sprite serves
            // as shut and open, so the counter looks no different while it is searched.
            counter.Usable("Cutlery").Solid().Holds(ItemContainerType.Cutlrey, 6, "Cutlery").m_bCanLoot = true;
            DeskInteraction drawer = Searchable(counter, "props/serving_counter", "props/serving_counter");
            (drawer.m_MenuToOpen, drawer.m_DeskNameOverrideTag, drawer.m_DeskOpeningTime) = (
                DeskInteraction.InventoryMenus.Cutlrey,
                "Text.Interact.Cutlery",
                0.5f
            );
        });
    }

    /// <summary>A desk placed with a tag starts with just the items that the tag names, parted by blanks.</summary>
    public static void Connect(Prison prison)
    {
        // Goes by the interaction, not the prop's name, so a tagged cutlery counter is restocked
        // as well.
        foreach (var (placed, desk) in prison.All<DeskInteraction>())
        {
            // An untagged desk keeps the stock that its container type and builder gave it.
            if (placed.Tag.Length == 0)
                continue;
            ItemContainer drawer = desk.Require<ItemContainer>();
            // A tag of two names parted by a blank gives two items. Use single blanks, since an
            // empty piece would be looked up as an item too. The random groups are emptied below,
            // or they would add to the named items.
            drawer.m_StartingItems = [.. placed.Tag.Split(' ').Select(Assets.Require<ItemData>)];
            (drawer.m_RandomGroups, drawer.m_RandomPercentages) = ([], []);
        }
    }

    /// <summary>
    /// Expects a bed already made usable, and finishes the interaction before adding it. The small
    /// negative depth draws the sleeper in front of the bed, both while he lies there and while he
    /// gets in or out.
    /// </summary>
    private static void LieIn(Prop bed, BedInteraction rest)
    {
        rest.m_AnimationData = Poses(AnimState.IdleBedEnter, AnimState.IdleBed, AnimState.IdleBedExit, 0.3f);
        rest.m_InteractionPositionOffset = new(0, 0.1f, 0);
        rest.m_ValidAnimationDirections = [Directionx8.Down];
        rest.m_Z_Offset_Interaction = rest.m_Transition_Z_Offset = -0.01f;
        bed.Solid(1, 2).Add(rest);
    }

    private static void BuildCellBed(Prop bed)
    {
        LieIn(bed.Usable("Bed"), new BedInteraction());
        bed.Holds(ItemContainerType.Bed, 3, "Bed");
        // The conditions leave exactly one state for every mix of the three parameters. A dummy
        // wins over everything; then a sheet shows the made bed, whether or not there is a pillow;
        // without a sheet the pillow decides between stripped and bare. So no dummy, no sheet and
        // a pillow gives NO_SHEET_PILLOW_STATE.
        bed.Animate(
            new AnimatorController()
                .State(Still("Made", "props/bed"))
                .State(Still(DUMMY_STATE, "props/bed_dummy"))
                .State(Still(NO_SHEET_PILLOW_STATE, "props/bed_stripped"))
                .State(Still(NO_SHEET_NO_PILLOW_STATE, "props/bed_bare"))
                .FromAny(DUMMY_STATE, When.True(DUMMY_PARAM))
                .FromAny("Made", When.False(DUMMY_PARAM), When.True(SHEET_PARAM))
                .FromAny(
                    NO_SHEET_PILLOW_STATE,
                    When.False(DUMMY_PARAM),
                    When.False(SHEET_PARAM),
                    When.True(PILLOW_PARAM)
                )
                .FromAny(
                    NO_SHEET_NO_PILLOW_STATE,
                    When.False(DUMMY_PARAM),
                    When.False(SHEET_PARAM),
                    When.False(PILLOW_PARAM)
                )
        );
        bed.Root.Add<BedEventManager>();
        bed.Add(
            new CellBed_ItemInteraction
            {
                m_InteractType = InteractiveType.PressAndHoldPrimaryInteraction,
                m_BedSheet = Item("BedSheet"),
                m_Pillow = Item("Pillow"),
                m_BedDummy = Item("BedDummy"),
            }
        );
    }

    /// <summary>
    /// The sprite, and playersLook where given, each need a second picture whose name ends in
    /// "_open".
    /// </summary>
    private static void DefineDesk(
        string name,
        string sprite,
        ItemContainerType type,
        string title = "",
        string? stock = null,
        string? playersLook = null
    ) => Define(name, sprite, desk =>
        {
            desk.Usable("DeskName").Solid().Zone(1, 1);
            desk.Root.Layer = GameLayers.DynamicMapObject;
            // Must come before Searchable, which links to this container. Quests may use a drawer
            // of type DeskInmate, which takes in the workshop's desk as well as an inmate's.
            ItemContainer drawer = desk.Holds(type, DeskSize, stock);
            (drawer.m_MaxHiddenSize, drawer.m_NumberFromGroups, drawer.m_CanBeUsedForQuests) = (
                HiddenCompartmentSize,
                6,
                type == ItemContainerType.DeskInmate
            );
            DeskInteraction drawers = Searchable(desk, sprite, $"{sprite}_open");
            drawers.m_DeskNameOverrideTag = title;
            // With no playersLook both looks stay unset, and the desk keeps the one animator that
            // Searchable gives it.
            if (playersLook != null)
                (drawers.m_PlayersLook, drawers.m_OthersLook) = (Looks(playersLook), Looks(sprite));
            desk.Root.Add<ClimbableObject>();
            desk.Add(
                new CarryObjectInteraction
                {
                    m_InteractType = InteractiveType.PressAndHoldPrimaryInteraction,
                    m_Decoration = CarryObjectInteraction.AI_Decorations.Desk,
                }
            );
            // An empty title marks a desk that belongs to somebody, as the player's and the
            // inmate's do.
            if (title.Length == 0)
                desk.Root.Add<DeskEventManager>();
        });

    /// <summary>
    /// Uses the same state names as Searchable, so a desk opens alike in either look. For
    /// "props/desk_own" the open picture is "props/desk_own_open".
    /// </summary>
    private static AnimatorController Looks(string shut) =>
        UseController(Still("Idle", shut), Still("Open", $"{shut}_open"), START_STATE, PLAY_STATE);

    /// <summary>
    /// Returns the interaction so that the caller can set its title, menu or opening time
    /// afterwards. The prop must hold a container by now, as Require looks for one on its root.
    /// </summary>
    private static DeskInteraction Searchable(Prop desk, string shut, string open) =>
        desk.Add(
            new DeskInteraction
            {
                m_LinkedItemContainer = desk.Root.Require<ItemContainer>(),
                m_bFindNearestInteractionPosition = true,
                m_bLeaveCharacterPositionUnaltered = true,
                m_AnimationData = Poses(AnimState.OpenDesk, AnimState.COUNT, AnimState.CloseDesk, 0.2f),
                m_InteractionObjectAnimator = desk.AnimateUse(
                    Still("Idle", shut),
                    Still("Open", open),
                    START_STATE,
                    PLAY_STATE
                ),
                m_PlayOpenSound = nameof(Events.Play_Player_Locker_Enter),
                m_PlayCloseSound = nameof(Events.Play_Player_Locker_Exit),
            }
        );

    private static void BuildToilet(Prop toilet)
    {
        // A toilet stands a step in front of its cell's desk, and its plate goes between the two.
        toilet.Usable("Toilet").PlatesLower(ToiletPlateDrop).Solid().Holds(ItemContainerType.Toilet, BowlSize);
        // Flushing and flooding share the clogged picture but end differently: a flush goes back
        // to Idle by itself, a flood when FLOOD_PARAM turns false. No transition here leads into
        // either state, so they have to be started by name.
        toilet.Animate(
            new AnimatorController()
                .State(Still("Idle", "props/toilet"))
                .State(Loop(ToiletInteraction.FLUSH_PARAM, "props/toilet_clogged"))
                .State(Loop(ToiletInteraction.FloodStartState, "props/toilet_clogged"))
                .Then(ToiletInteraction.FLUSH_PARAM, "Idle")
                .Transition(ToiletInteraction.FloodStartState, "Idle", When.False(ToiletInteraction.FLOOD_PARAM))
        );
        toilet.Add(
            new ToiletInteraction
            {
                m_bFindNearestInteractionPosition = true,
                m_AnimationData = Pose(AnimState.UseLow),
                m_FloodWaterTemplate = Assets.Require<SceneObject>(FloodWater),
                m_ToiletEventManager = toilet.Root.Add<ToiletEventManager>(),
            }
        );
        // A second use of the same toilet, beside the ordinary one, which asks for a plunger in
        // hand.
        toilet.Add(
            new PlumberInteraction
            {
                m_JobType = JobType.Plumbing,
                m_bFindNearestInteractionPosition = true,
                m_AnimationData = Pose(AnimState.Plunger),
                m_EquippedItemRequirement = Item("Plunger"),
            }
        );
    }

    /// <summary>
    /// A single flat picture: the first frame of the flood tiles, drawn with the shared atlas as
    /// its texture.
    /// </summary>
    private static SceneObject BuildFloodWater()
    {
        var water = new SceneObject("FloodWater");
        var mesh = new Mesh();
        mesh.Add(Sprites.Frames("tiles/flood")[0], Vector3.Zero);
        water.Add(
            new MeshRenderer
            {
                Mesh = mesh,
                SharedMaterial = new Material { MainTexture = Sprites.Atlas },
            }
        );
        return water;
    }

    /// <summary>Goes on a tile of bars, which draws them; only the sheet is its own.</summary>
    private static void BuildBars(Prop bars)
    {
        bars.Usable("CellBars").Holds(ItemContainerType.LevelObject, 1);
        bars.Zone(1, 1);
        bars.Root.Layer = GameLayers.Fence;
        // Replaces the sprite that the prop was defined with.
        bars.Picture.Require<SpriteRenderer>().Sprite = Sprites.Get("props/bars_sheet");
        // A hair towards the viewer, so that the sheet is drawn over the bars and not level with
        // them.
        bars.Picture.Transform.LocalPosition = -Vector3.UnitZ * 0.005f;
        // The sheet starts out hidden; the interaction below is handed this same picture as
        // m_SolidShadows.
        bars.Picture.SetActive(false);
        bars.Root.Add<BarEventManager>();
        bars.Add(
            new CellBars_ItemInteraction
            {
                m_InteractType = InteractiveType.PressAndHoldPrimaryInteraction,
                m_BedSheet = Item("BedSheet"),
                m_SolidShadows = bars.Picture,
            }
        );
    }
}
