using static Nox.Scenarios.FavourPlaceScenarios;
using static Nox.Scenarios.PrisonDay;

namespace Nox.Scenarios;

/// <summary>
/// A favour's thing that a player carries when the guards take him to solitary goes to the contraband desk with his
/// contraband, whatever it is: the favour stays open, once he is up he says where the thing went, and the tracker's
/// line sends him to the contraband room's desk instead of the desk the thing was first hidden in.
/// </summary>
public sealed class FavourImpoundScenarios
{
    // A thing to flush, which thrown away would have counted as flushed; a parcel to hand over, which would have been
    // lost to the favour; a thing to fetch from a desk, whose line names that desk.
    [Theory]
    [InlineData(1, 3, true, "Down the pan")]
    [InlineData(0, 1, false, "Special delivery")]
    [InlineData(0, 0, true, "Lost and found")]
    public void A_favour_s_thing_taken_for_solitary_waits_on_the_contraband_desk_and_he_is_told(
        int type,
        int list,
        bool namesItsDesk,
        string title
    ) => Scenario.Run($"{type} {list} {namesItsDesk} {title}", game =>
        {
            string[] words = game.Argument.Split(' ', 4);
            (Player player, ObjectiveTree tree, _, _) = TakeOn(
                game,
                int.Parse(words[0]),
                int.Parse(words[1]),
                words[3]
            );
            Item thing;
            BaseObjective goal = tree.MainBranch().GetCurrentGoal()!.m_Objective!;
            if (goal is DestroyItemObjective flush)
            {
                game.WaitUntil(() => flush.ItemToDestroy != null, 10, "the thing put out");
                thing = flush.ItemToDestroy!;
                Meeting.TakeOutOfItsDesk(game, thing);
            }
            else
            {
                ItemObjective deliver = Current<ItemObjective>(tree);
                game.WaitUntil(() => deliver.ItemsToDeliver is { Count: 1 }, 10, "the thing put out");
                thing = deliver.ItemsToDeliver![0];
                if (thing.GetCharacterHoldingItem() != player)
                    Meeting.TakeOutOfItsDesk(game, thing);
            }
            Assert.Same(player, thing.GetCharacterHoldingItem());
            ObjectiveTrackerHUD tracker = HUDMenuFlow.Instance!.GetPlayerObjectiveHUD(
                player.PlayerCameraManagerBindingID
            )!;
            string TrackerLine() =>
                tracker.m_SubGoalList.FirstOrDefault(line => line.BoundObjective == goal)?.m_Info?.Text ?? "";
            game.WaitUntil(() => TrackerLine().Length > 0, 5, "the favour's line in the tracker");
            string before = TrackerLine();
            string deskAtContraband = Localization.Text("Text.Quest.ContrabandRoom") + "'s desk";
            Assert.DoesNotContain(deskAtContraband, before);
            // Whatever a favour's thing is, forbidden or not: a comb that is his favour's too.
            Item comb = Give(game, player, "Items/Comb");
            int group = -1;
            comb.SetAsQuestItem(true, player, ref group);

            Localization.GetWithKeySwap(
                "Text.Player.FavourThingImpounded",
                out string line,
                "$ITEM",
                Localization.Text(thing.m_ItemData!.m_ItemLocalizationTag)
            );
            bool told = false;
            bool Told() => told |= player.m_SpeechBubbleHandler!.IsSaying(line);

            SolitaryManager.GetInstance()!.SetWantedForSolitary(player, true);
            Await(game, 240, () =>
            {
                Told();
                return player.IsInSolitary() && !player.m_bIsKnockedOut;
            });
            // He lies in the cell's bed until he gets up, and says it then.
            if (player.GetIsSleeping())
                game.Press(Key.Space);
            Await(game, 30, () =>
            {
                Told();
                return !player.GetIsImmobilised() && !player.GetIsSleeping();
            });
            ItemContainer desk = RoomManager.GetContrabandDesks().Single();
            Assert.Same(desk, thing.m_ItemContainer);
            Assert.Same(desk, comb.m_ItemContainer);
            game.WaitUntil(Told, 5, "his word where the thing went");
            // The flush and the fetch name the desk the thing was hidden in, and now name the contraband room's; the
            // parcel's line names no place and stays as it was. The journal writes the goal's text that the tracker
            // shows.
            if (bool.Parse(words[2]))
            {
                Assert.Contains("'s desk", before);
                game.WaitUntil(() => TrackerLine().Contains(deskAtContraband), 5, "the tracker naming the desk");
            }
            else
                Assert.Equal(before, TrackerLine());
            Assert.Equal(goal.LocalizedDescription, TrackerLine());
            game.Shot("favour-thing-impounded-" + words[3]);
            Assert.Equal(ObjectiveStatus.InComplete, tree.GetObjectiveStatus());
        });
}
