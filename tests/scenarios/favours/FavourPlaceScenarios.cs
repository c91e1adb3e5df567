using static Nox.Game.Level.FloorManager;
using static Nox.Scenarios.FavourFlowScenarios;

namespace Nox.Scenarios;

/// <summary>Favours about places of the prison: a desk to read at, a zone to watch, a desk to move, walls to chip.</summary>
public sealed class FavourPlaceScenarios
{
    private const int Errands = 0;
    private const int Trouble = 1;
    private const int Ground = 1;

    [FinishesFavour("Objectives/GannetRock/Favours/BookClub")]
    [Fact]
    public void Reading_at_the_library_desk_finishes_the_book_club_favour() =>
        Scenario.Run(game =>
        {
            (Player player, ObjectiveTree tree, float money, _) = TakeOn(game, Errands, 5, "Book club");
            InteractObjective read = Current<InteractObjective>(tree);
            Assert.NotNull(read.Target);
            game.UseThing(read.Target!);
            game.WaitUntil(() => tree.GetObjectiveStatus() == ObjectiveStatus.Done, 15, "the book read");
            AssertPaid(game, player, money + 20);
        });

    [FinishesFavour("Objectives/GannetRock/Favours/GardenWatch")]
    [Fact]
    public void Standing_twenty_seconds_between_the_garden_beds_finishes_the_garden_watch() =>
        Scenario.Run(game =>
        {
            (Player player, ObjectiveTree tree, float money, _) = TakeOn(game, Errands, 6, "Garden watch");
            Current<TriggerObjective>(tree);
            // A watch kept through a meal ends with a guard taking him to it; free time leaves him be.
            RoutineManager.GetInstance()!.SetTime(9, 30, false);
            // Two rows off the path a player's hearing still reaches over it; only his body on the path counts.
            game.WalkTo(Centre(72, 86));
            game.WaitSeconds(15);
            game.WalkTo(Centre(74, 86));
            game.WaitSeconds(10);
            Assert.NotEqual(ObjectiveStatus.Done, tree.GetObjectiveStatus());
            game.WaitUntil(() => tree.GetObjectiveStatus() == ObjectiveStatus.Done, 20, "twenty seconds on watch");
            AssertPaid(game, player, money + 20);
        });

    [FinishesFavour("Objectives/GannetRock/Favours/SpringClean")]
    [Fact]
    public void Carrying_the_end_cells_desk_to_its_bars_finishes_the_spring_clean() =>
        Scenario.Run(game =>
        {
            (Player player, ObjectiveTree tree, float money, _) = TakeOn(game, Trouble, 5, "Spring clean");
            MoveDeskObjective move = Current<MoveDeskObjective>(tree);
            Assert.NotNull(move.Desk);
            game.Approach(move.Desk!);
            game.Press(Key.R);
            game.WaitUntil(player.IsCarryingObject, 3, "the desk picked up");
            game.WalkTo(Centre(32, 56));
            game.Face(Key.D);
            game.Press(Key.R);
            game.WaitUntil(() => !player.IsCarryingObject(), 3, "the desk set down");
            game.WaitUntil(() => tree.GetObjectiveStatus() == ObjectiveStatus.Done, 10, "the desk at the bars");
            AssertPaid(game, player, money + 30);
        });

    [FinishesFavour("Objectives/GannetRock/Favours/LoosePlaster")]
    [Fact]
    public void One_chip_at_the_library_wall_finishes_the_loose_plaster() =>
        Scenario.Run(game =>
        {
            (Player player, ObjectiveTree tree, float money, _) = TakeOn(game, Trouble, 6, "Loose plaster");
            Current<UseItemObjective>(tree);
            ChipAt(game, 64, 58, () => tree.GetObjectiveStatus() == ObjectiveStatus.Done);
            AssertPaid(game, player, money + 25);
        });

    [FinishesFavour(
        "Objectives/GannetRock/Favours/Oldtimer",
        "Objectives/GannetRock/Favours/OldtimerChipping",
        "Objectives/GannetRock/Favours/OldtimerDigging",
        "Objectives/GannetRock/Favours/OldtimerCutting"
    )]
    [Theory]
    [InlineData("Chipping", "Soft plaster", "Fork", 40)]
    [InlineData("Digging", "Old ground", "Spoon", 40)]
    [InlineData("Cutting", "Bars and stripes", "File", 40)]
    public void The_oldtimer_lets_the_player_pick_a_trade_and_that_work_on_the_tile_he_names_finishes_it(
        string trade,
        string title,
        string tool,
        int pay
    )
    {
        using var scenario = new Scenario { Argument = string.Join('|', trade, title, tool, pay) };
        scenario.Play(game =>
        {
            string[] words = game.Argument!.Split('|');
            (string trade, string title, string tool, int pay) = (words[0], words[1], words[2], int.Parse(words[3]));
            Player player = game.StartPlaying();
            QuestManager.QuestGiver oldtimer = WaitForOldtimer(game);
            float money = player.m_CharacterStats.Money;
            MeetAndTalk(game, oldtimer.m_QuestGiver!, () =>
                game.Sees("A word with the Oldtimer") && game.Sees("Chipping")
            );
            game.WaitUntil(() => game.Sees("Cutting") && game.Sees("Digging"), 10, "the Oldtimer's three trades");
            ShotName = "oldtimer-" + trade.ToLowerInvariant();
            game.Shot($"favour-{ShotName}-choice");
            game.Choose(trade);
            // He says once more what he wants, and the player only has to take it in.
            game.WaitUntil(() => game.Sees("Got it"), 10, "the Oldtimer's word on the favour");
            Assert.True(game.Sees(title));
            AssertEveryWordFilledIn();
            game.Shot($"favour-{ShotName}-word");
            game.Choose("Got it");
            game.WaitUntil(() => !game.Sees("Got it"), 5, "the Oldtimer's word closed");
            Assert.Equal(
                (QuestManager.QuestGiver.QUEST_TYPE_OLDTIMER, (int)Enum.Parse<QuestManager.OldtimerQuests>(trade)),
                (oldtimer.m_QuestTypeIndex, oldtimer.m_QuestListIndex)
            );
            game.WaitUntil(
                () => oldtimer.GetActiveObjectiveTree()?.MainBranch().GetCurrentGoal()?.m_Objective is UseItemObjective,
                10,
                "the favour under way"
            );
            ObjectiveTree tree = oldtimer.GetActiveObjectiveTree()!;
            UseItemObjective use = Current<UseItemObjective>(tree);
            // The tile is the one the favour's pin marks; the player goes there with the tool for the trade.
            // The hunt for a tool may take days, and a job taken meanwhile pays its shifts: the favour's reward is
            // counted from the money he had before the stroke that finished it.
            WorkOn(
                game,
                use.m_TargetRow,
                use.m_TargetColumn,
                use.m_Mode == UseItemObjective.Mode.WallTile,
                tool,
                () => tree.GetObjectiveStatus() == ObjectiveStatus.Done,
                beforeStroke: () =>
                {
                    money = player.m_CharacterStats.Money;
                    // Where his words send him, the towers cannot see the work: only a guard who walks by can.
                    Assert.False(
                        GuardTowerManager.IsCharacterTrackable(player),
                        $"The towers see {trade} at row {player.m_CurrentTileRow}, column {player.m_CurrentTileColumn}."
                    );
                }
            );
            // The Oldtimer's pay is said, as every favour's is.
            game.WaitUntil(() => game.Sees($"Favour done: {pay} coins."), 5, "the pay said");
            AssertPaid(game, player, money + pay);
        });
    }

    [Fact]
    public void Walking_away_from_the_oldtimer_keeps_his_offer_and_giving_up_his_favour_in_the_journal_has_him_offer_it_again() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            var favours = QuestManager.GetInstance()!;
            QuestManager.QuestGiver oldtimer = WaitForOldtimer(game);
            Character inmate = oldtimer.m_QuestGiver!;
            MeetAndTalk(game, inmate, () => game.Sees("A word with the Oldtimer") && game.Sees("Chipping"));
            // Walking away from his three trades leaves his offer standing.
            game.CloseWindow();
            game.WaitUntil(() => !game.Sees("A word with the Oldtimer"), 5, "the window closed");
            game.WaitSeconds(2);
            Assert.True(inmate.m_bHasQuestAvailable && favours.OfferingQuestGivers.Contains(oldtimer));
            Assert.Equal(CharacterIconHandler.IconType.OldtimerQuest, inmate.m_IconHandler!.GetActiveIcon());

            MeetAndTalk(game, inmate, () => game.Sees("A word with the Oldtimer") && game.Sees("Chipping"));
            game.Choose("Digging");
            game.WaitUntil(() => game.Sees("Got it"), 10, "the Oldtimer's word on the favour");
            game.Choose("Got it");
            game.WaitUntil(
                () => oldtimer.GetActiveObjectiveTree() != null && !inmate.m_bHasQuestAvailable,
                10,
                "the favour taken"
            );
            ObjectiveTree tree = oldtimer.GetActiveObjectiveTree()!;
            game.Press(Key.J);
            game.WaitUntil(() => game.Sees("Journal") && game.Sees("Old ground"), 5, "the journal's favours");
            var journal = SceneObject
                .FindComponents<JournalFavoursMenu>()
                .First(page => page.SceneObject.ActiveInHierarchy);
            game.Click(game.CentreOf(journal.Entries[0].m_CancelButton!));
            game.WaitUntil(() => tree.GetObjectiveStatus() == ObjectiveStatus.Canceled, 10, "the favour given up");
            game.CloseWindow();
            game.WaitUntil(
                () => inmate.m_bHasQuestAvailable && favours.OfferingQuestGivers.Contains(oldtimer),
                10,
                "the offer once more"
            );
            Assert.Equal(QuestManager.QuestGiver.QUEST_TYPE_SPECIFIC_GIVER, oldtimer.m_QuestTypeIndex);
            Assert.Equal(0, player.ActiveQuests);
            MeetAndTalk(game, inmate, () => game.Sees("A word with the Oldtimer") && game.Sees("Digging"));
        });

    /// <summary>Lets the first morning come and waits for the Oldtimer's offer, which has no expiry.</summary>
    private static QuestManager.QuestGiver WaitForOldtimer(GameDriver game)
    {
        var favours = QuestManager.GetInstance()!;
        RoutineManager.GetInstance()!.SetTime(8, 59, false);
        game.WaitUntil(
            () => favours.OfferingQuestGivers.Any(giver => giver.m_QuestGiver?.m_bIsOldtimerCharacter == true),
            30,
            "the Oldtimer's offer"
        );
        QuestManager.QuestGiver oldtimer = favours.OfferingQuestGivers.First(giver =>
            giver.m_QuestGiver?.m_bIsOldtimerCharacter == true
        );
        Assert.Equal(QuestManager.QuestGiver.QUEST_TYPE_SPECIFIC_GIVER, oldtimer.m_QuestTypeIndex);
        return oldtimer;
    }

    [FinishesFavour("Objectives/GannetRock/Favours/SoftSpot")]
    [Fact]
    public void Wearing_the_boat_shed_wall_down_to_half_finishes_the_soft_spot_and_a_scratch_does_not() =>
        Scenario.Run(game =>
        {
            (Player player, ObjectiveTree tree, float money, _) = TakeOn(game, Trouble, 7, "Soft spot");
            DamageTileObjective wear = Current<DamageTileObjective>(tree);
            ChipAt(game, 89, 68, () => wear.Tile!.Health <= 80);
            Assert.NotEqual(ObjectiveStatus.Done, tree.GetObjectiveStatus());
            ChipAt(game, 89, 68, () => tree.GetObjectiveStatus() == ObjectiveStatus.Done);
            Assert.InRange(wear.Tile!.Health, 1, 50);
            AssertPaid(game, player, money + 35);
        });

    /// <summary>
    /// Starts in the prison of the scene (Gannet Rock unless told), waits for the favour to be offered, takes it from
    /// its giver and waits for its first real goal.
    /// </summary>
    internal static (Player Player, ObjectiveTree Tree, float Money, QuestManager.QuestGiver Giver) TakeOn(
        GameDriver game,
        int type,
        int list,
        string title,
        string? scene = null,
        (int Hour, int Minute)? offeredFrom = null
    )
    {
        Player player = scene == null ? game.StartPlaying() : StartPlayingIn(game, scene);
        Meeting.NoteWhoFloorsHim(player);
        (ObjectiveTree tree, QuestManager.QuestGiver giver) = TakeUp(game, type, list, title, offeredFrom);
        return (player, tree, player.m_CharacterStats.Money, giver);
    }

    /// <summary>The favour last taken up, which names its screenshots.</summary>
    private static string ShotName = "";

    /// <summary>Waits for the favour to be offered, takes it from its giver and waits for its first real goal.</summary>
    internal static (ObjectiveTree Tree, QuestManager.QuestGiver Giver) TakeUp(
        GameDriver game,
        int type,
        int list,
        string title,
        (int Hour, int Minute)? offeredFrom = null
    )
    {
        // An offer runs out in its time: one gone by the time he reaches the man is waited for again.
        const int Offers = 4;
        QuestManager.QuestGiver giver;
        for (int offer = 1; ; offer++)
        {
            giver = WaitForOffer(game, type, list, from: offeredFrom);
            Character man = giver.m_QuestGiver!;
            // The answers show only in the favour's window; the title alone may be a routine's name on the clock.
            bool Shown() => game.Sees(title) && game.Sees("Not for me");
            MeetAndTalk(game, man, () => Shown() || !man.m_bHasQuestAvailable);
            if (Shown() || man.m_bHasQuestAvailable)
                break;
            Log.Info($"{man.Name} no longer offers {title} when the player gets to him, offer {offer}");
            Assert.True(offer < Offers, $"{title} ran out {Offers} times before the player got to its giver.");
        }
        Log.Info(
            $"Takes {title} from {giver.m_QuestGiver!.Name} in {HonestHands.RoomOf(giver.m_QuestGiver)} at "
                + $"{giver.m_QuestGiver.Transform.Position}, the player at {game.Player.Transform.Position}"
        );
        game.WaitUntil(() => game.Sees(title), 10, "the favour window");
        AssertEveryWordFilledIn();
        ShotName = new string([.. title.ToLowerInvariant().Select(c => char.IsLetterOrDigit(c) ? c : '-')]);
        game.Shot($"favour-{ShotName}-offer");
        game.Choose("Deal");
        game.WaitUntil(
            () => giver.GetActiveObjectiveTree()?.MainBranch().GetCurrentGoal()?.m_Objective is not QuestIntroObjective,
            10,
            "the favour under way"
        );
        game.Shot($"favour-{ShotName}-tracker");
        return (giver.GetActiveObjectiveTree()!, giver);
    }

    /// <summary>No text on screen still shows a word of a favour's texts that is put in when shown, such as $QuestGiver.</summary>
    internal static void AssertEveryWordFilledIn()
    {
        var token = new System.Text.RegularExpressions.Regex(@"\$[A-Z][A-Za-z]+");
        string[] unfilled =
        [
            .. SceneObject
                .FindComponents<TextLabel>()
                .Where(label => label.Enabled && label.SceneObject.ActiveInHierarchy && token.IsMatch(label.Text))
                .Select(label => label.Text),
        ];
        Assert.True(unfilled.Length == 0, $"Shown unfilled: {string.Join(" | ", unfilled)}");
    }

    /// <summary>Gives the favour up with its button in the journal's favours, which costs him the giver's opinion.</summary>
    internal static void GiveUp(GameDriver game, ObjectiveTree tree, string title)
    {
        game.Press(Key.J);
        game.WaitUntil(() => game.Sees("Journal") && game.Sees(title), 5, "the journal's favours");
        var journal = SceneObject
            .FindComponents<JournalFavoursMenu>()
            .First(page => page.SceneObject.ActiveInHierarchy);
        game.Click(game.CentreOf(journal.Entries[0].m_CancelButton!));
        game.WaitUntil(() => tree.GetObjectiveStatus() == ObjectiveStatus.Canceled, 10, "the favour given up");
        game.CloseWindow();
        game.WaitSeconds(2);
    }

    /// <summary>Starts a new game in the prison of the scene, with the player on his feet in his cell.</summary>
    internal static Player StartPlayingIn(GameDriver game, string scene)
    {
        game.Boot("-Commando:/LoadLevel:" + scene);
        game.WaitForPrison();
        return game.GetUp();
    }

    /// <summary>Walks up to someone wherever his day has taken him and talks to him until what the talk is for shows.</summary>
    internal static void MeetAndTalk(GameDriver game, Character someone, Func<bool> talked, Item? carrying = null)
    {
        // He may be busy at something and not answer, or the word went to somebody beside him: the player shuts
        // whatever else opened and tries again.
        const int Attempts = 10;
        for (int attempt = 0; attempt < Attempts && !talked(); attempt++)
        {
            // What the guards took off him on the way he cannot hand over.
            if (carrying != null)
                ThingTaken.ThrowIfImpounded(carrying);
            TalkTo(game, someone);
            for (int look = 0; look < 10 && !talked(); look++)
                game.WaitSeconds(0.5f);
            if (talked())
                break;
            Player player = game.Player;
            Log.Info(
                $"Talked to {someone.Name} in vain, {Vector3.Distance(player.Transform.Position, someone.Transform.Position):0.0} "
                    + $"away, carrying {string.Join(", ", HonestHands.Carried(player).Select(item => item.m_ItemData?.Name))}, "
                    + $"he in {HonestHands.RoomOf(someone)}, the player in {HonestHands.RoomOf(player)} at heat "
                    + $"{player.m_CharacterStats.Heat:0}, knocked out {player.m_bIsKnockedOut}, in solitary "
                    + $"{player.IsInSolitary()}, at {PrisonDay.Day.GetTime(out string minutes)}:{minutes}, he offers "
                    + $"{someone.m_bHasQuestAvailable}, knocked out {someone.m_bIsKnockedOut}, the player's favours "
                    + $"{player.ActiveQuests}, nearest {player.m_NearestInteractiveObject.Live()?.Name}"
            );
            if (player.IsInteracting() || player.IsBrowsingSmallMenu)
                game.Press(Key.Escape);
        }
    }

    internal static T Current<T>(ObjectiveTree tree)
        where T : BaseObjective => Assert.IsType<T>(tree.MainBranch().GetCurrentGoal()!.m_Objective);

    /// <summary>Chips at a wall with a fork found in a desk until the condition holds.</summary>
    private static void ChipAt(GameDriver game, int row, int column, Func<bool> until) =>
        WorkOn(game, row, column, wall: true, "Fork", until);

    /// <summary>
    /// Finds the tool in the desks if he carries none, goes to free floor beside a tile that he can walk to, faces it
    /// and works at it with the tool in hand until the condition holds, getting his breath back when tired, and only
    /// while no guard is near. Which side he stands on is found from the floor, not known beforehand. A routine that
    /// calls him is answered first: one who misses it has the guards out looking for him while he is at it.
    /// </summary>
    internal static void WorkOn(
        GameDriver game,
        int row,
        int column,
        bool wall,
        string tool,
        Func<bool> until,
        Action? beforeStroke = null
    )
    {
        Player player = game.Player;
        var (stand, facing) = SideOf(player, row, column, wall);
        for (int blow = 0; blow < 40 && !until(); blow++)
        {
            if (HonestHands.IsRoutineUnanswered(player))
                Meeting.AnswerTheRoutine(game);
            // A worn-out tool breaks; he finds another.
            Meeting.Fetch(game, tool);
            QuietMoment(game);
            game.WaitUntil(() => !player.GetIsImmobilised(), 60, "the player on his feet");
            WaitOutSolitary(game);
            if (Vector3.Distance(player.Transform.Position, stand) > 0.3f && !game.TryWalkTo(stand))
            {
                // Caught on the way with what he should not carry, he is locked in solitary: he does his time.
                Assert.True(player.IsInSolitary(), $"Stuck on the way to {stand}, at {player.Transform.Position}.");
                continue;
            }
            Meeting.GetBreathBack(game);
            // Taken off him in solitary, or worn out: he finds another.
            if (HonestHands.Holding(player, tool) is not { } held)
                continue;
            if (player.GetEquippedItem() != held)
                HonestHands.TakeInHand(game, held);
            game.Face(facing);
            beforeStroke?.Invoke();
            game.Press(Key.K);
            game.WaitUntil(() => player.GetEquippedItem()?.IsInUse() != true, 10, "the stroke done");
            game.WaitSeconds(0.5f);
        }
        Assert.True(until(), $"Working at {row},{column} did not get there.");
    }

    /// <summary>A player sent to solitary sits out his time there before he gets on with anything.</summary>
    internal static void WaitOutSolitary(GameDriver game)
    {
        Player player = game.Player;
        if (player.IsInSolitary())
            game.WaitUntil(() => !player.IsInSolitary(), 600, "the player out of solitary");
        game.WaitUntil(() => !player.GetIsImmobilised(), 60, "the player on his feet");
    }

    /// <summary>
    /// Holds off a while when a guard is close enough to see, as a player keeps an eye on the screen; in a yard that
    /// is never empty of them he gets on with it after half a minute.
    /// </summary>
    internal static void QuietMoment(GameDriver game)
    {
        Player player = game.Player;
        for (int look = 0; look < 60 && IsAGuardNear(player); look++)
            game.WaitSeconds(0.5f);
    }

    private static bool IsAGuardNear(Player player) =>
        Character
            .GetAllCharacters()
            .Any(someone =>
                someone.m_CharacterRole is CharacterRole.Guard or CharacterRole.Dog
                && !someone.m_bIsKnockedOut
                && someone.GetFloorIndex() == player.GetFloorIndex()
                && Vector3.Distance(someone.Transform.Position, player.Transform.Position) < 6
            );

    /// <summary>
    /// Free floor beside the tile that a player can walk to, indoors where there is such, and the key that turns him to
    /// face it.
    /// </summary>
    private static (Vector3 Stand, Key Facing) SideOf(Player player, int row, int column, bool wall)
    {
        var floors = FloorManager.GetInstance()!;
        Assert.True(
            floors.GetTileCentrePosition(
                Ground,
                wall ? TileSystem_Type.TileSystem_Wall : TileSystem_Type.TileSystem_Ground,
                row,
                column,
                out Vector3 target
            )
        );
        var sides = new List<(Vector3 Stand, Key Facing)>();
        foreach (var (dRow, dColumn) in new[] { (0, -1), (0, 1), (-1, 0), (1, 0) })
        {
            if (
                !floors.GetTileCentrePosition(
                    Ground,
                    TileSystem_Type.TileSystem_Ground,
                    row + dRow,
                    column + dColumn,
                    out Vector3 spot
                )
                || !NavMeshUtil.GetPositionOnNavMesh(spot, out Vector3 node)
                || Vector3.Distance(node, spot) > 0.3f
                || !HonestHands.CanWalkTo(player, node)
            )
                continue;
            Vector3 towards = target - node;
            Key facing =
                MathF.Abs(towards.X) > MathF.Abs(towards.Y) ? (towards.X > 0 ? Key.D : Key.A)
                : towards.Y > 0 ? Key.W
                : Key.S;
            sides.Add((node, facing));
        }
        Assert.True(sides.Count > 0, $"There is no floor beside {row},{column}.");
        // A wall is worked at from indoors where it can be, out of the towers' sight, not from the open ground.
        return sides
            .OrderBy(side =>
                RoomManager.GetInstance()!.LookUpRoom(side.Stand)
                    is { m_subLocation: RoomBlob.RoomSubIdentity_Location.Outdoors }
                    ? 1
                    : 0
            )
            .First();
    }

    internal static void AssertPaid(GameDriver game, Player player, float money)
    {
        game.WaitUntil(() => game.Sees("Favour done!"), 5, "the result");
        game.Shot($"favour-{ShotName}-done");
        game.WaitSeconds(2);
        Assert.Equal(money, player.m_CharacterStats.Money);
    }

    internal static Vector3 Centre(int row, int column)
    {
        Assert.True(
            FloorManager
                .GetInstance()!
                .GetTileCentrePosition(Ground, TileSystem_Type.TileSystem_Ground, row, column, out Vector3 centre)
        );
        return centre;
    }
}
