namespace Nox.Scenarios;

/// <summary>Favours as a player takes them on: the offer window, the tracker, the work and the pay.</summary>
public sealed class FavourFlowScenarios
{
    private const int FetchType = 0;
    private const int FetchList = 0;
    private const int FetchPay = 25;
    private const int FetchOpinion = 10;

    [FinishesFavour("Objectives/GannetRock/Favours/Fetch")]
    [Fact]
    [Trait("Shots", "yes")]
    public void A_fetched_item_handed_to_the_giver_pays_money_and_opinion_once_and_the_tracker_moves_on()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = game.StartPlaying();
            Meeting.NoteWhoFloorsHim(player);
            QuestManager.QuestGiver giver = WaitForOffer(game, FetchType, FetchList);
            Character inmate = giver.m_QuestGiver!;

            TalkTo(game, inmate, "Lost and found");
            game.WaitUntil(() => game.Sees("Lost and found"), 10, "the favour window");
            Assert.True(game.Sees(FetchPay.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            game.Shot("favour-window");
            game.Choose("Deal");
            game.WaitUntil(() => !player.IsInteracting(), 5, "the window closed");

            // The favour's header is done at the favour's first evaluation; with the prison's own objectives beside
            // it, the player's trees take turns, so that comes a tick or two later.
            game.WaitUntil(
                () => giver.GetActiveObjectiveTree()?.MainBranch().GetCurrentGoal()?.m_Objective is ItemObjective,
                5,
                "the fetch goal under way"
            );
            var fetch = FetchOf(game, giver);
            game.WaitUntil(() => fetch.ItemsToDeliver is { Count: 1 }, 10, "the item put out");
            Item item = fetch.ItemsToDeliver![0];
            ItemContainer desk = fetch.SpawnContainer!;
            Assert.NotSame(player.GetMyDesk()?.m_LinkedItemContainer, desk);
            Assert.NotSame(inmate.GetMyDesk()?.m_LinkedItemContainer, desk);
            Assert.NotSame(ItemContainer.FindFirstContrabandDeskItemContainer(), desk);
            ObjectiveTrackerHUD tracker = HUDMenuFlow.Instance!.GetPlayerObjectiveHUD(
                player.PlayerCameraManagerBindingID
            )!;
            game.WaitSeconds(2);
            game.Shot("favour-tracker");
            Assert.Same(giver.GetActiveObjectiveTree(), tracker.TrackedTree);
            game.WaitUntil(() => game.Sees("Lost and found") && game.Sees("Take the"), 5, "the tracker");
            AssertFitsItsPlate(tracker);

            float money = player.m_CharacterStats.Money;
            int opinion = inmate.GetOpinionOf(player);
            ObjectiveTree tree = giver.GetActiveObjectiveTree()!;
            // To the desk the pin marks, open it with E and take the item with the mouse.
            Meeting.TakeOutOfItsDesk(game, item);
            FavourPlaceScenarios.MeetAndTalk(
                game,
                inmate,
                () => tree.GetObjectiveStatus() == ObjectiveStatus.Done,
                carrying: item
            );
            if (tree.GetObjectiveStatus() != ObjectiveStatus.Done)
                Log.Info(
                    $"The favour is {tree.GetObjectiveStatus()}; the {item.m_ItemData?.Name} is with "
                        + $"{item.GetCharacterHoldingItem()?.Name ?? "nobody"} in {item.m_ItemContainer?.Name ?? "nothing"}"
                );
            game.WaitUntil(() => tree.GetObjectiveStatus() == ObjectiveStatus.Done, 10, "the favour done");
            game.WaitUntil(() => game.Sees("Favour done!"), 5, "the result");
            game.Shot("favour-done");
            game.WaitSeconds(5);
            Assert.Equal(money + FetchPay, player.m_CharacterStats.Money);
            Assert.Equal(opinion + FetchOpinion, inmate.GetOpinionOf(player));
            Assert.NotSame(tree, tracker.TrackedTree);
            Assert.Null(QuestManager.GetInstance()!.GetAcceptedQuest(giver.QuestGiverID));
        });
    }

    /// <summary>The tracker keeps its plate's width: every shown line fits inside it, wrapped if it is long.</summary>
    internal static void AssertFitsItsPlate(ObjectiveTrackerHUD tracker)
    {
        const float PlateWidth = 150;
        Canvases.ForceUpdate();
        var plate = (RectTransform)tracker.m_PCQuestUIItem!.Transform;
        Assert.Equal(PlateWidth, plate.Rect.Width);
        Rect bounds = plate.GetBoundsIn(null);
        foreach (var line in tracker.m_SubGoalList!.Where(line => line.SceneObject.ActiveInHierarchy))
        {
            NoxText text = line.m_Info!;
            Rect drawn = text.Rect().GetBoundsIn(null);
            Assert.True(
                text.Measure(text.FontSize, text.Rect().Rect.Size).Fits,
                $"\"{text.Text}\" overflows its line."
            );
            const float Slack = 0.5f;
            Assert.True(
                drawn.X >= bounds.X - Slack
                    && drawn.XMax <= bounds.XMax + Slack
                    && drawn.Y >= bounds.Y - Slack
                    && drawn.YMax <= bounds.YMax + Slack,
                $"\"{text.Text}\" at {drawn} lies outside the plate at {bounds}."
            );
        }
    }

    /// <summary>
    /// Lets the clock run on, a day at a time from nine unless told another time, until an inmate offers the favour
    /// asked for.
    /// </summary>
    internal static QuestManager.QuestGiver WaitForOffer(
        GameDriver game,
        int type,
        int list,
        float secondsADay = 15,
        (int Hour, int Minute)? from = null
    )
    {
        var favours = QuestManager.GetInstance()!;
        var clock = RoutineManager.GetInstance()!;
        (int hour, int minute) = from ?? (8, 59);
        // Forward only: a favour taken up again later in the day waits from that hour tomorrow.
        clock.SetTime(hour, minute, clock.GetCurrentMins() > hour * 60 + minute);
        // An offer made the day before, which the jump to the hour has left with minutes to run, is passed over: it
        // would run out while he walks to its giver, and the next jump would find the next day's such offer.
        const float LeastSecondsLeft = 2 * 60 * 60;
        QuestManager.QuestGiver? Offering() =>
            favours.OfferingQuestGivers.FirstOrDefault(giver =>
                giver.m_QuestTypeIndex == type
                && giver.m_QuestListIndex == list
                && !giver.IsExpired
                && giver.m_ExpireCallbackTimer is not { TimeLeft: < LeastSecondsLeft }
            );
        for (int day = 0; day < 120; day++)
        {
            // The inmates try one offer every three seconds while they have room for more; an offer of the day
            // before that runs out in the meantime makes room for another.
            for (float waited = 0; waited < secondsADay; waited++)
            {
                game.WaitSeconds(1);
                if (Offering() is { } found)
                {
                    Log.Info(
                        $"Offered {found.m_AvailableQuests?.m_QuestName} by {found.m_QuestGiver?.Name} on day {day}, "
                            + $"{(found.m_ExpireCallbackTimer?.TimeLeft ?? float.PositiveInfinity) / 3600:0.#} hours left"
                    );
                    return found;
                }
            }
            Log.Info(
                $"On offer on day {day}: "
                    + string.Join(
                        ", ",
                        favours.OfferingQuestGivers.Select(giver => giver.m_AvailableQuests?.m_QuestName)
                    )
            );
            clock.SetTime(hour, minute, true);
        }
        Assert.Fail("Nobody offered the favour.");
        return null!;
    }

    internal static bool HasFloorBeside(Vector3 centre) =>
        new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY }.Any(step =>
            NavMeshUtil.GetPositionOnNavMesh(centre + step, out Vector3 node)
            && Vector3.Distance(node, centre + step) <= 0.3f
        );

    /// <summary>The favour's fetch, once the tree has moved on from its heading to it.</summary>
    internal static ItemObjective FetchOf(GameDriver game, QuestManager.QuestGiver giver)
    {
        ItemObjective? fetch = null;
        game.WaitUntil(
            () =>
                (fetch = giver.GetActiveObjectiveTree()?.MainBranch().GetCurrentGoal()?.m_Objective as ItemObjective)
                != null,
            10,
            "the fetch under way"
        );
        return fetch!;
    }

    /// <summary>Talks to someone until his window shows, walking up to him again as a player would when the first
    /// word went to a chair or a neighbour, or he was busy at something (a bench in the yard, a book) and did not
    /// answer.</summary>
    internal static void TalkTo(GameDriver game, Character someone, string window)
    {
        const int Attempts = 10;
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            TalkTo(game, someone);
            for (int look = 0; look < 10; look++)
            {
                if (game.Sees(window))
                    return;
                game.WaitSeconds(0.5f);
            }
            // Whatever else the word opened is shut before he tries again.
            if (game.Player.IsInteracting() || game.Player.IsBrowsingSmallMenu)
                game.Press(Key.Escape);
            game.WaitSeconds(1);
        }
    }

    internal static void TalkTo(GameDriver game, Character someone)
    {
        // One at work behind a staff door is waited for until he comes out, also when he goes in on the way.
        const int Tries = 10;
        for (int attempt = 0; ; attempt++)
        {
            Meeting.WaitTillWithinReach(game, someone, intoHisCell: true);
            if (attempt == Tries)
                Meeting.WalkUpTo(game, someone);
            else if (!Meeting.TryWalkUpTo(game, someone))
                continue;
            break;
        }
        game.Press(Key.Q);
        game.Step(3);
        game.WaitSeconds(1);
    }
}
