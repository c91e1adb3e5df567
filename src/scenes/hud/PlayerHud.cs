/*
 * Assembles one player's HUD canvas. Build makes the screen and its safe space, then adds the
 * hidden clock corner, a root menu with its panels, the voices, the arrows, the objective parts,
 * the job panel and the tutorial cards. Each Add helper creates its widgets and passes them to a
 * behaviour component through its fields; that component drives them afterwards, and nothing here
 * runs per frame. Later siblings are drawn over earlier ones, so the order of the calls decides
 * what covers what. The panels are fitted to each other by plain offsets, so resizing one usually
 * means moving its neighbours.
 */
namespace Nox.Scenes;

/// <summary>What lies over one player's view. Every panel hangs from a corner or an edge, so any share of the screen will do.</summary>
public static class PlayerHud
{
    private const int ClockWidth = 108,
        MapHeight = 72,
        PipSize = 30,
        PocketCount = 5,
        StarCount = 5;

    /// <summary>The hand and the pockets stand this high on the bottom edge.</summary>
    private const int HotbarHeight = 30;

    /// <summary>
    /// The width is a minimum, as the card is fitted to its content. The height is fixed.
    /// </summary>
    private const int UnlockedCardWidth = 96,
        UnlockedCardHeight = 86,
        UnlockedCardY = -20;
    private const float UnlockedSlideSeconds = 0.3f;

    // The count of a stay in solitary stands under the clock corner, below where the quota bar would be.
    private const int SolitaryWidth = 90,
        SolitaryInset = (ClockWidth - SolitaryWidth) / 2,
        SolitaryY = -162;

    /// <summary>
    /// The parent is used twice: the screen hangs from it, and so does the studio that takes the
    /// portrait for the unlocked card.
    /// </summary>
    public static Canvas Build(Transform parent)
    {
        var screen = Ui.Screen("Player", 0, parent).With(new CanvasAlphaChanger());
        screen.Require<Canvas>().Mode = CanvasMode.Camera;
        var safeSpace = screen.AddGroup("View").AddGroup("SafeSpace");
        // Starts hidden. Its inset of 4 matches that of the panels' root below, which is what lets
        // the solitary panel line up under the clock although the two have different parents.
        var corner = safeSpace.AddGroup("PersistantHUD").Fill(4, 4, 4, 4).Hidden();
        AddClock(corner, withMap: true);

        var root = safeSpace.AddMenu<HUDRootMenu>("Panels").Fill(4, 4, 4, 4);
        // A new panel belongs in this list as well as under the root, since the list is what the
        // root menu is given below. The entries are built from top to bottom, so that is also
        // their drawing order.
        List<BaseMenuBehaviour> panels =
        [
            AddStats(root),
            AddSolitary(root),
            AddChat(root),
            AddPrompt(root),
            AddHotbar(root),
            AddButtons(root),
            root.AddMenu<EmoteCategoryHUD>("Emotes"),
            AddUnlocked(root, parent),
            TutorialHud.AddToHud(screen, safeSpace, root),
        ];
        // Both groups name the same panels, but the second has a list of its own, so adding to or
        // removing from one list leaves the other as it was.
        root.m_EditorTabAbleMenuTypes = [new() { menus = panels }, new() { menus = [.. panels] }];
        // The voices are a plain column and not a menu, which is why they stay out of the list
        // above.
        AddVoices(root);
        // The arrows come after the panels, so that the message log or a prompt never hides where the player is sent.
        safeSpace.AddGroup("ArrowParent").Hidden();
        ObjectiveHud.Add(safeSpace);
        JobProgressPanel.Add(safeSpace);
        safeSpace.AddGroup("TutorialParent").SceneObject.Add<TutorialCardPlacement>();
        return screen.Require<Canvas>();
    }

    /// <summary>
    /// The card that slides in from the right edge with a newly earned look on the player. Its studio stands outside the
    /// player's screen, so that every player's copy of the HUD takes its pictures in the same one.
    /// </summary>
    private static CustomisationUnlockedHUD AddUnlocked(Component root, Transform studioParent)
    {
        var popup = root.AddMenu<CustomisationUnlockedHUD>("Unlocked");
        // The card grows with its words, which are longer in some languages than the portrait is wide.
        var card = popup
            .AddPanel("hud/plate")
            .At(Alignment.MiddleRight, 0, UnlockedCardY, UnlockedCardWidth, UnlockedCardHeight)
            .AsColumn(2, 4)
            .With(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize })
            .With(new CardClearOfFaces())
            .Untouchable();
        // The fitter takes the card's width from its content, so a short word would shrink it. A
        // label of at least 96 - 8 = 88, with 4 of padding on either side, keeps it at 96 or
        // wider.
        card.AddLabel("Text.Results.Unlocked", Alignment.MiddleCenter, Theme.Good)
            .Sized(height: 12)
            .SceneObject.GetOrAdd<LayoutElement>()
            .MinWidth = UnlockedCardWidth - 8;
        var studio = card.AddGroup("Picture").Sized(height: 64);
        // Slid in from just past the view's right edge, however wide the card has grown, at whatever height it stands
        // to keep off the faces under it.
        var slide = new AnimationClip("SlideLeft", UnlockedSlideSeconds).Tween<RectTransform>(
            "",
            (rect, share) => CardClearOfFaces.Slide(rect, share * rect.Rect.Width),
            (0, 1),
            (UnlockedSlideSeconds, 0)
        );
        // The card is hidden, not the menu around it, so the menu's own object stays on while
        // there is nothing to show.
        popup.m_Root = card.Hidden().SceneObject;
        // Fixed at 64 by 64 and centred, so a card widened by its words does not stretch the
        // portrait.
        popup.m_Avatar = studio.AddPortrait(2).At(Alignment.MiddleCenter, 0, 0, 64, 64);
        // The state takes the clip's name but the trigger comes from the popup's own field, so the
        // two need not match. The slide's share falls from 1 to 0 and is multiplied by the current
        // width: a card 120 wide starts 120 out and ends in its place.
        popup.m_SlideAnimator = card.SceneObject.Add(
            new Animator
            {
                Controller = new AnimatorController()
                    .State(new AnimationClip("Still", 0))
                    .State(slide)
                    .FromAny(slide.Name, When.Triggered(popup.m_SlideTriggerStart)),
            }
        );
        popup.m_CharacterRenderer = Portraits.AddRenderer(studioParent);
        return popup;
    }

    /// <summary>The clock corner, which the main map shows too.</summary>
    public static RoutineAndTimeTrackerHUD AddClock(Component parent, bool withMap)
    {
        // Given no height of its own: it grows with its rows, so the same column serves with the
        // face alone or with stars and map below.
        var column = parent.AddColumn(1).Named("Clock").At(Alignment.UpperRight, 0, 0, ClockWidth, 0).FitHeight();
        var face = column.AddPanel("hud/plate").Sized(height: 36).Untouchable();
        // The three timer bars are created while this object is being filled in, after the face
        // and before the stars and the map. They therefore stand between those in the column, and
        // a bar that is shown pushes the rest down. The digits lie 13 apart in pairs, at equal
        // distances from the colon in the middle.
        var clock = column.SceneObject.Add(
            new RoutineAndTimeTrackerHUD
            {
                m_ImageReferences = [.. Sprites.Frames("hud/digit")],
                m_Hour1 = Digit(-22),
                m_Hour2 = Digit(-9),
                m_Min1 = Digit(9),
                m_Min2 = Digit(22),
                m_TimeColon = face.AddPicture("hud/colon", Alignment.UpperCenter, 0, -4),
                m_AlarmBellAnimator = AddBell(face),
                m_Routine = face.AddText("", Alignment.MiddleCenter).At(Alignment.LowerCenter, 0, 2, ClockWidth, 12),
                m_LockdownGraceTimer = Bar(Theme.Accent),
                m_LockdownTimer = Bar(Theme.Danger),
                m_TransportPrisonTimer = Bar(Theme.Good),
                m_GraceTimerTextKey = "Text.HUD.GetToCell",
                m_TimeRemainingTextKey = "Text.HUD.TimeRemaining",
            }
        );
        // The routine's line is 12 high, so a long name must stay on one line.
        clock.m_Routine!.Wraps = false;
        // Without a map the caller gets the face and its timers; the floor number, the stars and
        // toggleableMinimap are left out.
        if (!withMap)
            return clock;

        face.AddPicture("hud/floor", Alignment.UpperRight, -14, -7);
        face.With(
            new FloorIndicatorHUD
            {
                m_FloorNumberText = face.AddText("", Alignment.MiddleCenter, Theme.Muted)
                    .At(Alignment.UpperRight, -2, -5, 12, 12),
            }
        );
        AddStars(column.AddPanel("hud/plate").Sized(height: 15).Untouchable());
        // Added last, so that the map is the lowest row of the column.
        clock.toggleableMinimap = AddMap(column);
        return clock;

        // The offset is counted from the middle of the face's upper edge, so negative values lie
        // left of the colon.
        NoxImage Digit(float x) => face.AddPicture("hud/digit", Alignment.UpperCenter, x, -4);
        NoxSlider Bar(Color color) => column.AddBar(color, ClockWidth).Untouchable().Hidden();
    }

    private static SceneObject AddMap(RectTransform column)
    {
        // The holder carries both the map and the sign beside it. Handing it back lets one switch
        // turn both on or off. The sign's image is merely disabled, so its object stays in place;
        // at x = -32 and 30 wide it ends 2 short of the map.
        var holder = column.AddGroup("Map").Sized(height: MapHeight);
        MapWindows.AddMiniMap(holder, MapHeight);
        // A notice's sign hangs beside the map's upper left corner, at a whole multiple of its pixels: over the map
        // it hid what the map was there to show.
        holder.AddIcon().Named("PIP Image").At(Alignment.UpperLeft, -PipSize - 2, 0, PipSize, PipSize).Enabled = false;
        return holder.SceneObject;
    }

    private static Animator AddBell(Component face)
    {
        // The first frame is the bell at rest and the others are the ringing, so the sheet needs
        // more than one. The Still state sets the first frame again; without that the bell would
        // stop on whichever ringing frame was showing. Both triggers work from any state.
        var frames = Sprites.Frames("hud/bell");
        var controller = new AnimatorController()
            .State(
                new AnimationClip("Still", 0).Step<NoxImage, Sprite>(
                    "",
                    (image, frame) => image.Sprite = frame,
                    frames[0]
                )
            )
            .State(
                new AnimationClip("Ringing", 0.2f, loops: true).Step<NoxImage, Sprite>(
                    "",
                    (image, frame) => image.Sprite = frame,
                    frames[1..]
                )
            )
            .FromAny("Ringing", When.Triggered("Ring"))
            .FromAny("Still", When.Triggered("StopRing"));
        return face.AddPicture("hud/bell", Alignment.UpperLeft, 6, -6)
            .SceneObject.Add(new Animator { Controller = controller });
    }

    private static void AddStars(Component plate)
    {
        // Two rows lie on the same spot: the one whose stars are swapped between off, half and
        // full, and a hidden lit one for flashing.
        RectTransform row = plate.AddGroup("Stars"),
            flash = plate.AddGroup("Flashing stars").Hidden();
        plate.SceneObject.Add(
            new AlertnessStarHUD
            {
                m_StarContainer = row.SceneObject,
                m_StarArray = Stars(row, "hud/star_off"),
                m_AlertnessInfoContainer = flash.SceneObject,
                m_AlertnessInfoImages = Stars(flash, "hud/star_lit"),
                m_StarOff = Sprites.Get("hud/star_off"),
                m_StarHalf = Sprites.Get("hud/star_half"),
                m_StarFull = Sprites.Get("hud/star"),
            }
        );

        // The division drops the fraction, so five stars get the places -2 to 2 and stand at -28,
        // -14, 0, 14 and 28. An even count would sit half a step to the left: four would run from
        // -2 to 1.
        static NoxImage[] Stars(Component parent, string sprite) =>
            [
                .. Enumerable
                    .Range(-StarCount / 2, StarCount)
                    .Select(place => parent.AddPicture(sprite, Alignment.MiddleCenter, place * 14)),
            ];
    }

    private static PlayerStatsHUD AddStats(Component root)
    {
        var stats = root.AddMenu<PlayerStatsHUD>("Stats").At(Alignment.UpperLeft, 0, 0, 44, 45);
        // The plate is added before the readouts, so they are drawn over it, and it doubles as the
        // button for the whole panel.
        stats.m_StatsButton = stats.AddPanel("hud/plate").SceneObject.Add(new NoxButton { Navigation = default });
        // Rows are 13 apart and 12 high: their texts start at -3, -16 and -29, and the last ends
        // at -41, inside the panel's 45. A fourth row would need a taller panel.
        stats.m_StatsButton.OnClick.Wire(stats.OnStatsHUDClicked);
        (stats.m_HealthStat, stats.m_HealthImageAnimator) = Readout("ui/icon/Heart", 0);
        (stats.m_EnergyStat, stats.m_EnergyImageAnimator) = Readout("hud/energy", 1);
        (stats.m_HeatStat, stats.m_HeatImageAnimator) = Readout("hud/heat", 2);
        return stats;

        (NoxText, Animator) Readout(string icon, int row) =>
            (
                stats
                    .AddText("", Alignment.MiddleRight)
                    .At(Alignment.UpperRight, -5, -3 - row * 13, 24, 12)
                    .With(Pulse()),
                stats.AddPicture(icon, Alignment.UpperLeft, 4, -4 - row * 13).SceneObject.Add(Pulse())
            );
    }

    /// <summary>
    /// Makes a fresh animator on each call, because the number and the icon of a readout each carry
    /// one; the icon's is the one returned to the stats. The "Pulse" flag moves it both ways.
    /// Alarmed goes from white to the danger colour at 0.4 seconds and back by 0.8, and Calm sets
    /// white again, so leaving in mid-beat does not leave the part red.
    /// </summary>
    private static Animator Pulse() =>
        new()
        {
            Controller = new AnimatorController()
                .State(new AnimationClip("Calm", 0).Drive<Graphic>("", (graphic, _) => graphic.Tint = Color.White))
                .State(
                    new AnimationClip("Alarmed", 0.8f, loops: true).Tween<Graphic>(
                        "",
                        (graphic, red) => graphic.Tint = Color.Lerp(Color.White, Theme.Danger, red),
                        (0, 0),
                        (0.4f, 1),
                        (0.8f, 0)
                    )
                )
                .Transition("Calm", "Alarmed", When.True("Pulse"))
                .Transition("Alarmed", "Calm", When.False("Pulse")),
        };

    private static PlayerSolitaryHUD AddSolitary(Component root)
    {
        // The inset is (108 - 90) / 2 = 9, which centres the plate under the clock's column.
        // Changing either width keeps it centred.
        var panel = root.AddMenu<PlayerSolitaryHUD>("Solitary");
        // Under the clock corner, out of the middle of the view, where the player and the men round him stand.
        var plate = panel
            .AddPanel("hud/plate")
            .At(Alignment.UpperRight, -SolitaryInset, SolitaryY, SolitaryWidth, 27)
            .With(new CardClearOfFaces())
            .Hidden();
        plate.AddLabel("Text.HUD.Solitary", color: Theme.Accent).At(Alignment.UpperLeft, 4, -2, 52, 12);
        // Measured from the right edge, the minutes take -37 to -21, the colon -21 to -17 and the
        // seconds -17 to -1, so the three touch without overlapping. Aligned right, the minutes
        // stay against the colon with one digit or two.
        panel.m_RemainingMinutes = plate.AddText("", Alignment.MiddleRight).At(Alignment.UpperRight, -21, -2, 16, 12);
        plate.AddText(":", Alignment.MiddleCenter).At(Alignment.UpperRight, -17, -2, 4, 12);
        panel.m_RemainingSeconds = plate.AddText().At(Alignment.UpperRight, -1, -2, 16, 12);
        panel.m_ProgressBar = plate.AddBar(Theme.Danger).At(Alignment.LowerCenter, 0, 4, 82, 8);
        // The plate is the part to show and hide. It is made untouchable last, once the texts and
        // the bar are in it.
        panel.m_Root = plate.Untouchable().SceneObject;
        return panel;
    }

    private static ChatFeedHUD AddChat(Component root)
    {
        // Stands at 52 to leave room for the prompt, which starts at 32 above the hand.
        var chat = root.AddMenu<ChatFeedHUD>("Chat").At(Alignment.LowerLeft, 0, 52, 190, 61).With(new Mask());
        // A group lets the pointer through lines that are added later too, which Untouchable,
        // working once on what is there, would not.
        chat.m_CanvasGroup = chat.SceneObject.Add(new CanvasGroup { BlocksRaycasts = false });
        // Pinned to the bottom with no height of its own, the sheet grows upwards as lines are
        // added. What rises past the 61 of the window is cut off by the mask.
        chat.m_Content = chat.AddSheet(Theme.Shade)
            .At(Alignment.LowerLeft, 0, 0, 190, 0)
            .AsColumn(0)
            .FitHeight()
            .RectTransform;
        chat.m_Content.Require<VerticalLayoutGroup>().Padding = new Padding(3, 3, 0, 1);
        // A hidden pattern for the lines, kept inside the content so that it shares the parent
        // they are laid out in.
        chat.m_TextLineTemplate = chat.m_Content.AddText().Hidden();
        return chat;
    }

    private static InteractionPromptHUD AddPrompt(Component root)
    {
        // Over the hand, with the rest of the HUD: out in the middle of the view it read as the label of whatever
        // stood there, often something out of reach.
        var prompt = root.AddMenu<InteractionPromptHUD>("Prompt");
        // The plate fits itself to its text, so a new prompt needs no resizing here. Its height on
        // the screen is 30 for the hand and 2 for the gap.
        var plate = prompt.AddPlate("hud/plate", Alignment.LowerLeft, 0, HotbarHeight + 2).Hidden();
        (prompt.m_Plate, prompt.m_Text) = (plate.SceneObject, plate.AddText());
        return prompt;
    }

    private static PlayerInventoryHUD AddHotbar(Component root)
    {
        const int Pitch = Theme.SlotSize + 2;
        var bar = root.AddMenu<PlayerInventoryHUD>("Hotbar");
        // Shares its corner with the pockets added below, which cover this label when they are
        // shown. The 32 is the hand's 30 and a gap of 2.
        bar.AddPlate("hud/plate", Alignment.LowerLeft, 32, 0).AddLabel("Text.HUD.Pockets");
        var hand = bar.AddPanel("hud/plate_lit").At(Alignment.LowerLeft, 0, 0, HotbarHeight, HotbarHeight);
        // The index sets nothing but the slot's place, so the hand passes 0 for the first place on
        // its own plate.
        bar.m_CurrentEquippedItem = Slot(hand, 0);
        // Slots begin 3 in and each takes its size plus 2, so the last one ends at 5 * Pitch + 1.
        // A width of 5 * Pitch + 4 leaves the same 3 at the right.
        var pockets = bar.AddPanel("hud/plate")
            .Named("Pockets")
            .At(Alignment.LowerLeft, 32, 0, PocketCount * Pitch + 4, HotbarHeight)
            .Hidden();
        for (int index = 0; index < PocketCount; index++)
        {
            // The slot comes before its number, as the number has to be drawn over it. The index
            // counts from 0, the number shown from 1.
            Slot(pockets, index);
            // In the slot's own corner, over its picture: above the row it would stand out of the plate.
            pockets
                .AddText($"{index + 1}", Alignment.UpperLeft, Theme.Cream)
                .At(Alignment.UpperLeft, 5 + index * Pitch, -3, 8, 12);
        }
        (bar.m_ExpandParent, bar.m_dragImage) = (
            pockets.SceneObject,
            bar.AddIcon().At(Alignment.MiddleCenter, 0, 0, 16, 16)
        );
        return bar;

        // A slot can be selected, but walking must not move the selection on from it.
        static InventoryItem Slot(Component parent, int index)
        {
            var slot = parent
                .AddItemSlot<InventoryItem>()
                .At(Alignment.LowerLeft, 3 + index * Pitch, 3, Theme.SlotSize, Theme.SlotSize);
            (slot.InteractableElement!.Navigation, slot.InteractableElement.m_bPlaySound) = (
                new Navigation(NavigationMode.Explicit),
                false
            );
            return slot;
        }
    }

    private static MobileHUD AddButtons(Component root)
    {
        const int ButtonSize = 16;
        const int Pitch = ButtonSize + 2;
        var buttons = root.AddMenu<MobileHUD>("Buttons");
        // Built ahead of the others with no action, because its action belongs to a component on
        // the button's own object, which must exist first. Its place on screen comes from the
        // array below, not from this order.
        var tag = buttons.AddIconButton("player/orange/tag", null, "hud/plate", ButtonSize);
        tag.OnClick.Wire(tag.SceneObject.Add<PlaceTagButton>().PlaceTag);
        buttons.m_Buttons =
        [
            buttons.AddIconButton("hud/pause", buttons.ShowPauseMenu, "hud/plate", ButtonSize),
            buttons.AddIconButton("items/inmate_outfit", buttons.ShowProfile, "hud/plate", ButtonSize),
            tag,
        ];
        for (int i = 0; i < buttons.m_Buttons.Length; i++)
        {
            // The stats panel is 44 wide, so the row starts 2 past it: the buttons stand at 46, 64
            // and 82.
            buttons.m_Buttons[i].At(Alignment.UpperLeft, 46 + i * Pitch, 0, ButtonSize, ButtonSize);
            buttons.m_Buttons[i].Navigation = default;
        }
        return buttons;
    }

    private static void AddVoices(Component root)
    {
        // Starts 3 below the stats panel, which is 45 high.
        var list = root.AddColumn(0).Named("Voices").At(Alignment.UpperLeft, 0, -48, 100, 48);
        // One hidden row is made for each possible player. The chain is lazy and builds a row
        // whenever it is run, so it is spread into the list once; going through it again would add
        // a second set of rows.
        list.With(
            new VoiceChatFeedHUD
            {
                m_TalkingSprite = Sprites.Get("ui/dot"),
                m_SilentSprite = Sprites.Get("ui/dot_off"),
                m_GamerVoiceFeeds =
                [
                    .. Enumerable
                        .Range(0, Gamer.MaxNumPlayers)
                        .Select(_ => list.AddRow().Hidden())
                        .Select(row => new VoiceChatFeedHUD.VoiceAndGamerObject
                        {
                            m_MicGamer = row.AddIcon("ui/dot"),
                            m_GamerName = row.AddText(),
                        }),
                ],
            }
        );
    }
}
