namespace Nox.Scenarios;

/// <summary>The works' payphone sells the works' own hints, at their prices and in their words.</summary>
public sealed class KilnworthHintScenarios
{
    private const string Scene = "ZevUradArar";
    private const int Rails = 0;
    private const string RailsTeaser = "Something about the rails round the works.";
    private const int Siesta = 2;
    private const int Generator = 3;
    private const string SiestaText = "The siesta, from noon till half past two, is the longest free time of the day";

    [Fact]
    public void A_works_hint_bought_with_exactly_its_price_is_read_out_and_opens_again_free()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = FavourPlaceScenarios.StartPlayingIn(game, Scene);
            var hints = GlobalHintManager.GetInstance()!;
            LevelScript.PRISON_ENUM prison = LevelScript.GetCurrentLevelInfo()!.m_PrisonEnum;
            HintConfig.HintData siesta = hints.GetHintData(prison, Siesta)!;
            // A new man at the works comes in with the price of the siesta's hint and not of the rails'.
            Assert.Equal(siesta.m_HintCost, player.m_CharacterStats.Money);
            Assert.True(hints.GetHintData(prison, Rails)!.m_HintCost > siesta.m_HintCost);

            PayphoneMenu phone = PayphoneScenarios.OpenPayphone(game);
            game.WaitUntil(() => game.Sees(RailsTeaser), 5, "the first entry's teaser");
            game.Choose(phone.HintButtons[Rails].m_Button!);
            game.WaitSeconds(1);
            Assert.False(player.IsHintFound(Rails));
            Assert.Equal(siesta.m_HintCost, player.m_CharacterStats.Money);

            game.Choose(phone.HintButtons[Siesta].m_Button!);
            game.WaitUntil(() => game.Sees(SiestaText), 5, "the hint read out");
            Assert.Equal(0, player.m_CharacterStats.Money);
            Assert.True(player.IsHintFound(Siesta));
            game.Press(Key.Escape);
            game.WaitUntil(() => game.Sees("Read again"), 5, "the list again");
            game.Choose(phone.HintButtons[Siesta].m_Button!);
            game.WaitUntil(() => game.Sees(SiestaText), 5, "the hint read again");
            Assert.Equal(0, player.m_CharacterStats.Money);
        });
    }

    // The phone hangs on the wall of the long block's corridor, where every man passes: it is used from the tile in
    // front of it, facing it, and E there gives the phone, not somebody's record card or the room behind the wall.
    [Fact]
    public void The_works_payphone_is_used_by_E_from_the_corridor_it_hangs_in()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = FavourPlaceScenarios.StartPlayingIn(game, Scene);
            var phone = SceneObject.FindComponent<PayphoneInteraction>()!;
            Vector3 front = NavMeshUtil.GetNearestValidPosition(phone.Transform.Position - Vector3.UnitY);
            Assert.True(
                Vector2.Distance(front.XY, (phone.Transform.Position - Vector3.UnitY).XY) < 0.3f,
                $"no floor in front of the phone at {phone.Transform.Position:0.0}"
            );
            Assert.Equal(RoomBlob.eLocation.Corridor, RoomManager.GetInstance()!.LookUpRoom(front)?.location);

            game.WalkTo(front);
            game.Face(Key.W);
            game.WaitUntil(
                () => player.m_NearestInteractiveObject.Live()?.SceneObject == phone.SceneObject,
                3,
                "the payphone on offer in front of it"
            );
            game.Press(Key.E);
            game.WaitUntil(() => game.Sees("Payphone"), 5, "the payphone's window");
            Assert.Same(phone, player.GetInteractiveObject());
        });
    }

    // The hints about the works' ways out say where each begins: the wicket is named by no other word of the game's,
    // and the generator's room is off limits behind the staff's doors, reached by a newcomer only through the duct.
    private static readonly Dictionary<int, string> s_placeNamed = new()
    {
        [Siesta] = "the wicket at the gate",
        [Generator] = "the duct over the cells",
    };

    [Theory]
    [InlineData(Siesta)]
    [InlineData(Generator)]
    public void A_works_hint_about_a_way_out_names_the_place_it_starts_from(int hint)
    {
        using var scenario = new Scenario
        {
            Argument = hint.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        scenario.Play(game =>
        {
            int bought = int.Parse(game.Argument, System.Globalization.CultureInfo.InvariantCulture);
            string place = s_placeNamed[bought];
            Player player = FavourPlaceScenarios.StartPlayingIn(game, Scene);
            var hints = GlobalHintManager.GetInstance()!;
            LevelScript.PRISON_ENUM prison = LevelScript.GetCurrentLevelInfo()!.m_PrisonEnum;
            int price = hints.GetHintData(prison, bought)!.m_HintCost;
            player.m_CharacterStats.IncreaseMoney(price - player.m_CharacterStats.Money);

            PayphoneMenu phone = PayphoneScenarios.OpenPayphone(game);
            game.Choose(phone.HintButtons[bought].m_Button!);
            game.WaitUntil(() => player.IsHintFound(bought), 5, "the hint bought");
            game.WaitUntil(() => game.Sees(place), 5, $"the hint naming {place}");
        });
    }

    // A newcomer told of the wicket has to find a pass and a coat for it, and nothing else says where they are. They
    // are dealt only into the desks of the eight cells at the east end of the ground floor, which the hint names, so
    // that he has a few desks to go through, not every desk in the block; his own is one of them when his cell is.
    private const string PassAndCoatPlace = "the desks of the eight east cells downstairs, maybe yours";

    [Fact]
    public void The_works_hint_about_the_wicket_says_where_its_pass_and_coat_turn_up_and_each_morning_they_lie_there()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            ReadTheSiestaHint(game, PassAndCoatPlace, "where the pass and coat are");

            AssertInAWoodenCellDesk("the new game's");
            // The next morning's refill deals them again, into desks of the same kind; it is spread over a few seconds.
            int today = PrisonDay.Day.GetDaysElapsed();
            PrisonDay.Day.SetTime(6, 59, proceedToNextDay: true);
            game.WaitUntil(
                () => PrisonDay.Day.GetDaysElapsed() > today && PrisonDay.Day.GetCurrentMins() > 7 * 60,
                60,
                "the next morning's refill"
            );
            game.WaitSeconds(10);
            AssertInAWoodenCellDesk("the next morning's");
        });
    }

    /// <summary>A new man at the works buys the siesta's hint at the payphone and reads it through to the words looked for.</summary>
    private static Player ReadTheSiestaHint(GameDriver game, string words, string what)
    {
        Player player = FavourPlaceScenarios.StartPlayingIn(game, Scene);
        PayphoneMenu phone = PayphoneScenarios.OpenPayphone(game);
        game.Choose(phone.HintButtons[Siesta].m_Button!);
        game.WaitUntil(() => player.IsHintFound(Siesta), 5, "the hint bought");
        game.WaitUntil(() => game.Sees(words), 5, $"the hint saying {what}");
        PayphoneScenarios.HangUp(game);
        return player;
    }

    /// <summary>The first column of the eight cells at the east end of the long kiln's ground floor.</summary>
    private const int EastCellsColumn = 40;

    private static void AssertInAWoodenCellDesk(string when)
    {
        foreach (string kind in new[] { "VisitorsPass", "CivilianOutfit" })
        {
            DeskInteraction[] holding =
            [
                .. SceneObject
                    .FindComponents<DeskInteraction>()
                    .Where(desk =>
                        desk.Require<ItemContainer>().VisibleItems.Any(item => item.m_ItemData?.Name == kind)
                    ),
            ];
            Assert.True(holding.Length > 0, $"No desk holds {when} {kind}.");
            foreach (DeskInteraction desk in holding)
            {
                Character? owner = desk.GetOwner();
                string where = $"{when} {kind} lies in {desk.Name} ({owner?.Name}) in {HonestHands.RoomOf(desk)}";
                Assert.True(
                    desk.Require<ItemContainer>().m_ContainerType == ItemContainer.ItemContainerType.DeskInmate,
                    where
                );
                Assert.True(owner is { m_CharacterRole: CharacterRole.Inmate }, where);
                Assert.True(HonestHands.RoomOf(desk) == RoomBlob.eLocation.InmateCell, where);
                Assert.True(
                    FloorManager.GetInstance()!.FindFloorIndexAtZ(desk.Transform.Position.Z) == HonestHands.GroundFloor
                        && HonestHands.TileOf(desk).Column >= EastCellsColumn,
                    where
                );
            }
        }
    }

    // The guards walk the cells' corridors through the siesta and every free time, and watch whichever room the men
    // are in at the rest: the block is at its emptiest while most of them count the men at the tally ground. A
    // newcomer who takes the hint at its word answers the roll after the siesta, slips back once he is counted, and
    // goes through another man's desk in one of the east cells downstairs, where the pass and the coat are, unseen.
    private const string QuietTime = "counted at the roll call after it, the block is quietest till three";

    [Fact]
    public void The_works_hint_names_the_roll_call_as_the_blocks_quiet_time_and_a_man_counted_there_searches_a_desk_unseen()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = ReadTheSiestaHint(game, QuietTime, "when the block is quiet");

            // Through the siesta a guard is soon seen in the block, as the hint now says.
            PrisonDay.SkipTo(Routines.FreeTime);
            game.WaitUntil(() => GuardsInTheBlock().Length > 0, 60, "a guard walking the block in the siesta");

            PrisonDay.Day.SetTime(14, 29, proceedToNextDay: false);
            game.WaitUntil(
                () => PrisonDay.Day.GetCurrentRoutine()?.m_SubRoutineType == RoutineSubTypes.MidDayRollCall,
                10,
                "the roll call after the siesta"
            );
            game.WalkTo(RoomBlob.eLocation.RollCall);
            game.WaitUntil(() => player.HasReachedRoutineLocation, 30, "counted at the roll call");

            DeskInteraction desk = SceneObject
                .FindComponents<DeskInteraction>()
                .Where(each =>
                    each.Require<ItemContainer>().m_ContainerType == ItemContainer.ItemContainerType.DeskInmate
                    && each.GetOwner() is { } owner
                    && owner != player
                    && HonestHands.RoomOf(each) == RoomBlob.eLocation.InmateCell
                    && FloorManager.GetInstance()!.FindFloorIndexAtZ(each.Transform.Position.Z)
                        == HonestHands.GroundFloor
                    && HonestHands.TileOf(each).Column >= EastCellsColumn
                )
                .First();
            game.WalkTo(NavMeshUtil.GetNearestValid4DirectionPosition(desk.Transform.Position, -Vector3.UnitY));
            game.Face(Key.W);
            game.WaitUntil(
                () => player.m_NearestInteractiveObject.Live() == desk.m_NetObjectLock,
                3,
                "the desk within reach"
            );
            float heat = player.m_CharacterStats.Heat;
            game.Press(Key.E);
            game.WaitUntil(() => desk.IsOpen, desk.m_DeskOpeningTime + 2, "the desk searched open");
            Assert.True(
                PrisonDay.Day.GetCurrentRoutine()?.m_SubRoutineType == RoutineSubTypes.MidDayRollCall,
                $"The roll call was over before the desk was open, at {PrisonDay.Day.GetTime(out string minutes)}:{minutes}."
            );
            Assert.True(
                player.m_CharacterStats.Heat <= heat,
                $"Seen at another man's desk while the guards count the men: heat {heat:0} went to {player.m_CharacterStats.Heat:0}."
            );
        });
    }

    /// <summary>The guards in the long kiln's cells and the corridors along them, downstairs and up.</summary>
    private static string[] GuardsInTheBlock() =>
        [
            .. SceneObject
                .FindComponents<AICharacter_Guard>()
                .Where(guard =>
                    HonestHands.TileOf(guard) is (>= 26 and <= 40, >= 18 and <= 72)
                    && HonestHands.RoomOf(guard) is RoomBlob.eLocation.Corridor or RoomBlob.eLocation.InmateCell
                )
                .Select(guard => guard.Name),
        ];

    [Fact]
    public void The_works_sheet_rope_hint_bought_with_a_new_mans_money_shows_the_secret_recipe_and_discovers_it()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = FavourPlaceScenarios.StartPlayingIn(game, Scene);
            var hints = GlobalHintManager.GetInstance()!;
            LevelScript.PRISON_ENUM prison = LevelScript.GetCurrentLevelInfo()!.m_PrisonEnum;
            int craft = hints.m_PrisonHints[1].m_PrisonHintConfig!.m_Hints.Length;
            HintConfig.CraftHintData hint = hints.GetCraftHintData(prison, craft)!;
            CraftManager.Recipe recipe = CraftManager.GetInstance()!.GetRecipeForProduct(hint.m_ItemToCraft)!;
            // The crafting window keeps it secret until then: the hint has something to teach.
            Assert.True(recipe.m_bHidden && !recipe.m_bDiscovered);
            Assert.Equal(hint.m_HintCost, player.m_CharacterStats.Money);

            PayphoneMenu phone = PayphoneScenarios.OpenPayphone(game);
            game.Choose(phone.HintButtons[craft].m_Button!);
            game.WaitUntil(() => game.Sees("Sheet Rope"), 5, "the recipe page");
            Assert.True(recipe.m_bDiscovered);
            Assert.True(player.IsHintFound(craft));
            Assert.Equal(0, player.m_CharacterStats.Money);
        });
    }
}
