namespace Nox.Scenarios;

/// <summary>The favours a prison built in the editor hands out: every one of them can be taken on there.</summary>
public sealed class UserPrisonFavourScenarios
{
    /// <summary>How long a favour taken on is watched: one that needs a place or thing the prison lacks ends at once.</summary>
    private const float Watched = 6;

    /// <summary>Cells beyond the two of the plain prison: ten in all keep six inmates beside the player.</summary>
    private const int MoreCells = 8;

    private static readonly (int Type, int List) NightOwl = (0, 2);

    [Fact]
    [Trait("Shots", "yes")]
    public void Every_favour_of_a_prison_built_by_input_is_taken_on_there_and_stays_under_way() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            EditorPlayScenarios.OpenNewPrison(game);
            EditorPlayScenarios.BuildPlayablePrison(game, MoreCells);
            game.Shot("user-prison-favours-built");
            EditorPlayScenarios.SaveAndStartFromMyPrisons(game);
            Player player = game.GetUp();
            Meeting.NoteWhoFloorsHim(player);
            var favours = QuestManager.GetInstance()!;
            Assert.NotEmpty(favours.m_AvailableQuests);

            var ended = new List<string>();
            for (int type = 0; type < favours.m_AvailableQuests.Count; type++)
            {
                for (int list = 0; list < favours.m_AvailableQuests[type].m_QuestList.Count; list++)
                {
                    string name = favours.m_AvailableQuests[type].m_QuestList[list].m_QuestName;
                    // The offer is arranged on an idle inmate; talking, taking it on and the work are the player's.
                    QuestManager.QuestGiver giver = Offer(game, favours, type, list);
                    Character inmate = giver.m_QuestGiver!;
                    FavourFlowScenarios.TalkTo(game, inmate, name);
                    game.WaitUntil(() => game.Sees(name), 10, $"the window of {name}");
                    game.Choose("Deal");
                    game.WaitUntil(() => !player.IsInteracting(), 5, "the window closed");
                    game.WaitSeconds(Watched);
                    ObjectiveTree? tree = giver.GetActiveObjectiveTree();
                    string state = tree?.GetObjectiveStatus().ToString() ?? "no tree";
                    Log.Info($"{name}: {state}, taken on {giver.IsAccepted}");
                    if (!giver.IsAccepted || tree?.GetObjectiveStatus() != ObjectiveStatus.InComplete)
                    {
                        ended.Add($"{name} ({state})");
                        continue;
                    }
                    if (type == 0 && list == 0)
                        game.Shot("user-prison-favour-under-way");
                    // Given up, so that the next favour finds its giver among the few inmates of a small prison.
                    tree.EndTreeEarly(false);
                    game.WaitUntil(() => favours.GetAcceptedQuest(giver.QuestGiverID) == null, 5, $"{name} given up");
                    // Whatever the favour put in his pockets (a guard's uniform) goes with it.
                    foreach (Item item in HonestHands.Carried(player).Where(item => item.IsContraband).ToList())
                        item.m_ItemContainer?.RemoveItemRPC(item, releaseToManager: true);
                    game.WaitSeconds(1);
                }
            }
            Assert.True(ended.Count == 0, "Ended as soon as taken on: " + string.Join(", ", ended));

            // And one done to its end there: the night owl's, once the clock has come round to eleven.
            QuestManager.QuestGiver owl = Offer(game, favours, NightOwl.Type, NightOwl.List);
            FavourFlowScenarios.TalkTo(game, owl.m_QuestGiver!, "Night owl");
            game.Choose("Deal");
            game.WaitUntil(() => !player.IsInteracting(), 5, "the window closed");
            ObjectiveTree night = owl.GetActiveObjectiveTree()!;
            RoutineManager.GetInstance()!.SetTime(22, 58, false);
            game.WaitUntil(() => night.GetObjectiveStatus() == ObjectiveStatus.Done, 60, "the night owl's favour done");
            game.WaitUntil(() => game.Sees("Favour done!"), 5, "the result");
            game.Shot("user-prison-favour-done");
        });

    /// <summary>Has the first idle inmate offer the favour, as the prison would once its dealing picked it.</summary>
    internal static QuestManager.QuestGiver Offer(GameDriver game, QuestManager favours, int type, int list)
    {
        var pool = SceneObject
            .FindComponents<Character>()
            .Select(favours.GetQuestGiver)
            .OfType<QuestManager.QuestGiver>()
            .ToList();
        QuestManager.QuestGiver? giver = pool.FirstOrDefault(giver =>
            giver.m_QuestGiver.Live() is { m_bIsVendor: false, m_bHasQuestAvailable: false }
            && favours.IsValidPoolIndexForCreatingQuest(giver.QuestGiverID)
        );
        Assert.True(
            giver != null,
            $"No idle giver among {pool.Count}: "
                + string.Join(
                    ", ",
                    pool.Select(one =>
                        $"{one.m_QuestGiver?.Name} vendor {one.m_QuestGiver?.m_bIsVendor} offering {one.m_AvailableQuests?.m_QuestName}"
                    )
                )
        );
        favours.GetComponent<NoxNetView>()!.RPC("RPC_CreateQuestGiver", NetTargets.All, giver.QuestGiverID, type, list);
        game.WaitUntil(() => giver.m_AvailableQuests != null, 5, "the offer");
        return giver;
    }
}
