using static Nox.Game.Level.FloorManager;
using static Nox.Scenarios.FavourFlowScenarios;

namespace Nox.Scenarios;

/// <summary>Favours about places of the prison: a desk to read at, a zone to watch, a desk to move, walls to chip.</summary>
public sealed class FavourPlaceScenarios
{
    private const int Errands = 0;
    private const int Trouble = 1;
    private const int Ground = 1;
    private const int MeetingRow = 35;
    private const int MeetingColumn = 50;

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

    [Fact]
    public void One_chip_at_the_library_wall_finishes_the_loose_plaster() =>
        Scenario.Run(game =>
        {
            (Player player, ObjectiveTree tree, float money, _) = TakeOn(game, Trouble, 6, "Loose plaster");
            Current<UseItemObjective>(tree);
            ChipAt(game, 64, 58, () => tree.GetObjectiveStatus() == ObjectiveStatus.Done);
            AssertPaid(game, player, money + 25);
        });

    [Fact]
    public void The_oldtimer_lets_the_player_pick_chipping_and_a_chip_at_the_library_wall_finishes_it() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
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
            float money = player.m_CharacterStats.Money;
            MeetAndTalk(game, player, Still(oldtimer.m_QuestGiver!), () =>
                game.Sees("A word with the Oldtimer") && game.Sees("Chipping")
            );
            game.WaitUntil(() => game.Sees("Cutting") && game.Sees("Digging"), 10, "the Oldtimer's three trades");
            game.Choose("Chipping");
            // He says once more what he wants, and the player only has to take it in.
            game.WaitUntil(() => game.Sees("Got it"), 10, "the Oldtimer's word on the favour");
            Assert.True(game.Sees("Soft plaster"));
            game.Choose("Got it");
            game.WaitUntil(() => !game.Sees("Got it"), 5, "the Oldtimer's word closed");
            Assert.Equal(
                (QuestManager.QuestGiver.QUEST_TYPE_OLDTIMER, (int)QuestManager.OldtimerQuests.Chipping),
                (oldtimer.m_QuestTypeIndex, oldtimer.m_QuestListIndex)
            );
            ObjectiveTree tree = oldtimer.GetActiveObjectiveTree()!;
            Current<UseItemObjective>(tree);
            ChipAt(game, 64, 58, () => tree.GetObjectiveStatus() == ObjectiveStatus.Done);
            AssertPaid(game, player, money + 30);
        });

    [Fact]
    public void Wearing_the_boat_shed_wall_down_to_half_finishes_the_soft_spot_and_a_scratch_does_not() =>
        Scenario.Run(game =>
        {
            (Player player, ObjectiveTree tree, float money, _) = TakeOn(game, Trouble, 7, "Soft spot");
            // The way into the shed is the route scenarios' to play; here he starts inside it, out of the towers' sight.
            player.Teleport(Centre(89, 69));
            game.Step(2);
            DamageTileObjective wear = Current<DamageTileObjective>(tree);
            ChipAt(game, 89, 68, () => wear.Tile!.Health <= 80, fromInside: true);
            Assert.NotEqual(ObjectiveStatus.Done, tree.GetObjectiveStatus());
            ChipAt(game, 89, 68, () => tree.GetObjectiveStatus() == ObjectiveStatus.Done, fromInside: true);
            Assert.InRange(wear.Tile!.Health, 1, 50);
            AssertPaid(game, player, money + 35);
        });

    /// <summary>Waits for the favour to be offered, takes it from its giver and waits for its first real goal.</summary>
    internal static (Player Player, ObjectiveTree Tree, float Money, QuestManager.QuestGiver Giver) TakeOn(
        GameDriver game,
        int type,
        int list,
        string title
    )
    {
        Player player = game.StartPlaying();
        QuestManager.QuestGiver giver = WaitForOffer(game, type, list);
        // The answers show only in the favour's window; the title alone may be a routine's name on the clock.
        MeetAndTalk(game, player, Still(giver.m_QuestGiver!), () => game.Sees(title) && game.Sees("Not for me"));
        game.WaitUntil(() => game.Sees(title), 10, "the favour window");
        game.Choose("Deal");
        game.WaitUntil(
            () => giver.GetActiveObjectiveTree()?.MainBranch().GetCurrentGoal()?.m_Objective is not QuestIntroObjective,
            10,
            "the favour under way"
        );
        return (player, giver.GetActiveObjectiveTree()!, player.m_CharacterStats.Money, giver);
    }

    /// <summary>
    /// Has someone come over, wherever his day had taken him, and talks to him until what the talk is for shows; where
    /// the player stands is too cramped for that, they meet in the wide corridor before the cells.
    /// </summary>
    internal static void MeetAndTalk(GameDriver game, Player player, Character someone, Func<bool> talked)
    {
        for (int attempt = 0; attempt < 3 && !talked(); attempt++)
        {
            if (!TryBeside(someone, player))
            {
                game.WalkTo(Centre(MeetingRow, MeetingColumn));
                TryBeside(someone, player);
            }
            game.Step(2);
            if (!HasFloorBeside(someone.Transform.Position))
                continue;
            TalkTo(game, someone);
            for (int look = 0; look < 10 && !talked(); look++)
                game.WaitSeconds(0.5f);
        }
    }

    /// <summary>Puts someone on free floor a step or two from the player, where he can be walked up to.</summary>
    internal static Character Beside(Character someone, Player player)
    {
        TryBeside(someone, player);
        return someone;
    }

    private static bool TryBeside(Character someone, Player player)
    {
        foreach (float distance in new[] { 2f, 1f })
        {
            foreach (Vector3 step in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY })
            {
                Vector3 spot = player.Transform.Position + distance * step;
                if (
                    NavMeshUtil.GetPositionOnNavMesh(spot, out Vector3 node)
                    && Vector3.Distance(node, spot) <= 0.3f
                    && HasFloorBeside(node)
                )
                {
                    someone.Teleport(node);
                    return true;
                }
            }
        }
        return false;
    }

    internal static T Current<T>(ObjectiveTree tree)
        where T : BaseObjective => Assert.IsType<T>(tree.MainBranch().GetCurrentGoal()!.m_Objective);

    /// <summary>
    /// Stands left of a wall, or right of it from inside, with a fork in hand and chips at it until the condition
    /// holds, rested, and only while no guard is near, as a player who wants to keep out of trouble would.
    /// </summary>
    private static void ChipAt(GameDriver game, int row, int column, Func<bool> until, bool fromInside = false)
    {
        Player player = game.Player;
        Vector3 stand = Centre(row, column + (fromInside ? 1 : -1));
        for (int blow = 0; blow < 40 && !until(); blow++)
        {
            HonestHands.WaitTillNoGuardIsNear(game);
            game.WaitUntil(() => !player.GetIsImmobilised(), 60, "the player on his feet");
            if (Vector3.Distance(player.Transform.Position, stand) > 0.3f)
                game.WalkTo(stand);
            game.Face(fromInside ? Key.A : Key.D);
            if (player.GetEquippedItem() == null)
                Workshop.Hand(player, "Fork");
            player.m_CharacterStats.Energy = 50;
            game.Press(Key.K);
            game.WaitUntil(() => player.GetEquippedItem()?.IsInUse() != true, 10, "the chip done");
            game.WaitSeconds(0.5f);
        }
        Assert.True(until(), $"Chipping at {row},{column} did not get there.");
    }

    internal static void AssertPaid(GameDriver game, Player player, float money)
    {
        game.WaitUntil(() => game.Sees("Favour done!"), 5, "the result");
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
