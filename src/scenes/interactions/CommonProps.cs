using static Nox.Game.Interactions.AnimatedInteraction;
using static Nox.Scenes.Prop;

namespace Nox.Scenes;

/// <summary>What stands in a prison's shared rooms and grounds: seats, showers, lockers, machines, signs and ladders.</summary>
public sealed class CommonProps : IContentModule
{
    private const float JustInFront = -0.01f;

    /// <summary>A set stands lower than a person's head, so its bubble sits lower too.</summary>
    private const float WardenScreenBubbleDrop = -0.4f;

    /// <summary>How far up its tile's wall a thing hung there is drawn, as the calendar is.</summary>
    private const float WallHeight = 0.9f;

    private static readonly (string Name, string Suffix, Directionx8 Facing)[] Facings =
    [
        ("South", "s", Directionx8.Down),
        ("North", "n", Directionx8.Up),
        ("East", "e", Directionx8.Right),
        ("West", "w", Directionx8.Left),
    ];

    public void Register()
    {
        foreach (var (name, suffix, facing) in Facings)
        {
            Define($"Chair{name}", $"props/chair_{suffix}", seat => BuildSeat(seat, facing));
            Define($"Bench{name}", $"props/bench_{suffix}", seat => BuildSeat(seat, facing));
        }
        // The job office's officer sits facing the room like any south-facing chair, from a seat of its own.
        Define("OfficerChair", "props/chair_officer", seat => BuildSeat(seat, Directionx8.Down));
        Define("Shower", "props/shower", BuildShower);
        Define("Locker", "props/locker", BuildLocker);
        Define("Kennel", "props/kennel", kennel =>
            HideIn(kennel.Usable("Kennel"), new KennelInteraction(), AnimState.EnterKennel, AnimState.ExitKennel)
        );
        Define("Trays", "props/serving_trays", trays =>
            trays
                .Usable("Tray")
                .Solid()
                .Add(new TrayInteraction { m_TrayMaterials = [new(Sprites.Get("props/tray_full"))] })
        );
        Define("GuardComputer", "props/monitors", BuildGuardComputer);
        Define("OutfitCrate", "props/crates", crate =>
            Beside(crate.Usable("OutfitCrate"), new GuardOutfitCrateInteraction())
        );
        Define("Generator", "props/generator_on", BuildGenerator);
        Define("WardenScreen", "props/tv", BuildWardenScreen);
        Define("Payphone", "props/payphone", BuildPayphone);
        Define("Sign", "props/sign_post", sign =>
            sign.Usable("Sign")
                .Solid()
                .Add(
                    new SignPostInteraction
                    {
                        m_TitleText = "Text.Sign.Welcome.Title",
                        m_BodyText = "Text.Sign.Welcome.Body",
                    }
                )
        );
        // The tutorial prison's sign by its yard door, with the hour at which the door opens.
        Define("YardSign", "props/sign_post", sign => sign.Usable("Sign")
                .Solid()
                .Add(
                    new SignPostInteraction
                    {
                        m_TitleText = "Text.Sign.Yard.Title",
                        m_BodyText = "Text.Sign.Yard.Body",
                        m_SignPostImage = Sprites.Get("props/yard_sign"),
                    }
                ));
        Define("Calendar", "security/calendar", calendar =>
        {
            calendar.Usable("Calendar").Passable().Add(new CalendarInteraction());
            calendar.Picture.Transform.LocalPosition = new Vector3(-0.9f, 0.9f, 0);
        });
        Define("Mirror", "props/mirror", BuildMirror);
        Define("NoticeBoard", "props/notice_board", board => HouseRules(board, onWall: false));
        // The board a prison's own builder hangs on a wall: read from the cell below it, which it leaves free.
        Define("WallNoticeBoard", "props/notice_board", board =>
        {
            HouseRules(board, onWall: true);
            board.Picture.DestroyNow();
            BlockMaker.HangOnWall(board.Root, Sprites.Get("props/notice_board"));
        });
        Define("FishingSpot", "props/jetty_edge", spot => spot.Usable("Fishing")
                .Passable()
                .Add(
                    new FishingInteraction
                    {
                        m_AnimationData = Pose(AnimState.Fishing),
                        m_FishingRodItem = Item("FishingRod"),
                        m_BaitedFishingRodItem = Item("BaitedRod"),
                        m_FishRewardItem = Item("Kipper"),
                    }
                ));
        // Kilnworth's day room keeps a washboard on a stool: anybody may take it up and scratch out a tune, which is
        // heard from the stool, and it leaves the stool while he plays.
        Define("Washboard", "kilnworth/props/washboard_stool", board => board
                .Usable("Washboard")
                .Passable()
                .Add(
                    new InstrumentInteraction
                    {
                        m_Instrument = Game_Parameter.Musical_Instrument_Washboard,
                        m_MusicSource = board.Root,
                        m_AnimationData = Pose(AnimState.IdleWashboard),
                        m_InteractionPositionOffset = new(0, -0.3f, 0),
                        m_ValidAnimationDirections = [Directionx8.Down],
                        m_InteractionObjectAnimator = board.AnimateUse(
                            Still("Idle", "kilnworth/props/washboard_stool"),
                            Still("Playing", "props/stool"),
                            START_STATE,
                            PLAY_STATE,
                            STOP_STATE
                        ),
                    }
                ));
        // A ladder up leans on a wall and lets the climber off on top of it; one down ends on the tile below its foot.
        Define("LadderUp", "props/ladder_up", ladder => BuildLadder(ladder, Directionx4.Up));
        Define("LadderDown", "props/ladder_down", ladder => BuildLadder(ladder, Directionx4.Down));
    }

    /// <summary>Leads each ladder to the nearest one on another floor.</summary>
    public static void JoinLadders(Prison prison)
    {
        var ladders = prison.All<StaticLadder>().ToList();
        foreach (var (thing, ladder) in ladders)
            ladder.Require<NodeLink>().End = ladders
                .Where(other => other.Thing.Floor != thing.Floor)
                .Select(other => other.Component.Transform)
                .MinBy(end => Vector3.Distance(end.Position, ladder.Transform.Position));
    }

    private static void BuildLadder(Prop ladder, Directionx4 exit)
    {
        ladder.Add(new NodeLink { OneWay = true });
        ladder.Add(new StaticLadder { m_bOmniDirectionalEnter = true, m_ExitDirection = exit });
    }

    private static void BuildSeat(Prop seat, Directionx8 facing)
    {
        // Somebody who faces away sits behind the backrest.
        float depth = facing == Directionx8.Up ? -JustInFront : JustInFront;
        seat.Usable("Chair")
            .Passable()
            .Add(
                new ChairInteraction
                {
                    m_AnimationData = Poses(AnimState.SitEnter, AnimState.IdleSit, AnimState.SitExit, 0.15f),
                    m_InteractionPositionOffset = new(0, -0.2f, 0),
                    m_ValidAnimationDirections = [facing],
                    m_Z_Offset_Interaction = depth,
                    m_Transition_Z_Offset = depth,
                }
            );
    }

    private static void BuildShower(Prop shower) =>
        shower
            .Usable("Shower")
            .Passable()
            .Add(
                new ShowerInteraction
                {
                    m_AnimationData = Pose(AnimState.Shower),
                    m_InteractionPositionOffset = new(0, -0.25f, 0),
                    m_ValidAnimationDirections = [Directionx8.Down],
                    m_InteractionObjectAnimator = shower.AnimateUse(
                        Still("Idle", "props/shower"),
                        Loop("Running", "props/shower_running"),
                        START_STATE,
                        PLAY_STATE
                    ),
                }
            );

    private static void BuildLocker(Prop locker)
    {
        Animator door = locker.AnimateUse(
            Still("Idle", "props/locker"),
            Still("Open", "props/locker_open"),
            START_STATE,
            STOP_STATE
        );
        HideIn(
            locker.Usable("Locker"),
            new LockerInteraction { m_InteractionObjectAnimator = door },
            AnimState.EnterLocker,
            AnimState.ExitLocker
        );
    }

    private static void HideIn(Prop hideout, AnimatedInteraction hiding, AnimState enter, AnimState exit)
    {
        hiding.m_AnimationData = Poses(enter, AnimState.IdleInvisible, exit, 0.3f);
        hiding.m_ValidAnimationDirections = [Directionx8.Down];
        hiding.m_Z_Offset_Interaction = hiding.m_Transition_Z_Offset = JustInFront;
        hideout.Solid().Add(hiding);
    }

    private static void Beside(Prop station, AnimatedInteraction use, float seconds = 0)
    {
        (use.m_bFindNearestInteractionPosition, use.m_AnimationData) = (true, Pose(AnimState.UseMed, seconds));
        station.Solid().Add(use);
    }

    /// <summary>The prison's rules, for anybody to read: on a stand that takes its tile, or hung on a wall.</summary>
    private static void HouseRules(Prop board, bool onWall)
    {
        board.Usable("NoticeBoard");
        if (onWall)
            board.Passable();
        else
            board.Solid();
        board.Add(
            new InformationBoardInteraction
            {
                m_BoardTitleTag = "Text.Sign.Rules.Title",
                m_BoardBodyTag = "Text.Sign.Rules.Body",
            }
        );
    }

    /// <summary>
    /// A mirror on the wall over its own tile, which tells whoever looks into it whether he would pass for a guard.
    /// </summary>
    private static void BuildMirror(Prop mirror)
    {
        const float Seconds = 3;
        mirror
            .Usable("Mirror")
            .Passable()
            .Add(
                new ItemSpeechInteraction
                {
                    m_RequiredItems = [Item("GuardOutfit")],
                    m_ItemSpeech = new() { m_TextId = "Text.Mirror.InUniform", m_Duration = Seconds },
                    m_NoItemSpeech = new() { m_TextId = "Text.Mirror.Plain", m_Duration = Seconds },
                    m_AnimationData = Pose(AnimState.IdleExamine),
                    m_ValidAnimationDirections = [Directionx8.Up],
                }
            );
        mirror.Picture.Transform.LocalPosition = new Vector3(0, WallHeight, 0);
    }

    /// <summary>
    /// The payphone, hung on the wall over its tile as the mirror is: standing on the tile, its box sat just where the
    /// head of whoever stood below it came, and looked worn like a hat.
    /// </summary>
    private static void BuildPayphone(Prop phone)
    {
        // Its name plate goes up with it, or it would cover the phone.
        phone.Usable("Payphone").Solid().PlatesLower(-WallHeight).Add(new PayphoneInteraction());
        phone.Picture.Transform.LocalPosition = new Vector3(0, WallHeight, 0);
    }

    /// <summary>The guards' screens, which flicker while the prison has power and go dark when it has none.</summary>
    private static void BuildGuardComputer(Prop screens)
    {
        var power = new PowerDependentAnimator();
        Beside(
            screens.Usable("GuardComputer"),
            new GuardComputerInteraction { m_AllowedCharacterTypes = InteractiveObject.CharacterResctrictions.AiOnly },
            2
        );
        power.m_Animator = screens.Animate(
            new AnimatorController()
                .State(Loop("Powered", "props/monitors"))
                .State(Still("Dark", "props/monitors_off"))
                .Transition("Powered", "Dark", When.False(power.m_AnimatorPowerActiveBool))
                .Transition("Dark", "Powered", When.True(power.m_AnimatorPowerActiveBool))
        );
        screens.Add(power);
    }

    private static void BuildGenerator(Prop generator)
    {
        generator.Usable("Generator").Solid(2, 1);
        generator.Add(
            new Generator
            {
                m_NetView = generator.Root.Require<NoxNetView>(),
                m_Switch = generator.Add(new GeneratorInteraction { m_AnimationData = Pose(AnimState.UseMed, 0.5f) }),
                m_Animator = generator.Animate(
                    new AnimatorController()
                        .State(Loop("Running", "props/generator_on"))
                        .State(Still("Off", "props/generator_off"))
                        .Transition("Running", "Off", When.False(Generator.OnParameter))
                        .Transition("Off", "Running", When.True(Generator.OnParameter))
                ),
            }
        );
    }

    /// <summary>The television from which the warden lectures the lounge, in a bubble of its own.</summary>
    private static void BuildWardenScreen(Prop screen)
    {
        screen.Solid();
        screen.Add(new TrackableUIElementsReporter { m_ElementOffset = new Vector2(0, WardenScreenBubbleDrop) });
        screen.Add(new WardenScreen { m_SpeechBubbleHandler = screen.Add(new CharacterSpeechBubbleHandler()) });
    }
}
