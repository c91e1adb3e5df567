using static Nox.Scenarios.FavourPlaceScenarios;
using ArrowType = Nox.Game.Hud.ArrowManager.ArrowType;

namespace Nox.Scenarios;

/// <summary>The works' favours, each taken on from its giver in Kilnworth and seen through by the player's input.</summary>
public sealed class KilnworthFavourScenarios
{
    private const string Scene = "ZevUradArar";
    private const string Parts = "Objectives/Kilnworth/Favours/";

    [Theory]
    [FinishesFavour(Parts + "KilnDeliver", Parts + "KilnLateNight")]
    [InlineData(0, 1, "Word in the shed", 20)]
    [InlineData(0, 2, "Cool of the night", 15)]
    public void A_works_favour_taken_from_its_giver_is_seen_through_and_pays(
        int type,
        int list,
        string title,
        int pay
    ) => SeeThrough(type, list, title, pay);

    [FinishesFavour(Parts + "KilnSoapSock")]
    [Fact]
    public void The_soap_and_sock_made_of_things_from_inmates_desks_is_handed_to_its_giver() =>
        SeeThrough(1, 2, "Soap and a sock", 45);

    [FinishesFavour(Parts + "KilnFlush")]
    [Fact]
    public void The_thing_gone_to_dust_is_taken_from_its_desk_and_flushed() => SeeThrough(1, 1, "Gone to dust", 30);

    [FinishesFavour(Parts + "KilnFetch")]
    [Fact]
    public void The_thing_borrowed_and_kept_is_taken_from_its_desk_and_handed_to_its_giver() =>
        SeeThrough(0, 0, "Borrowed and kept", 25);

    [FinishesFavour(Parts + "KilnFlood")]
    [Fact]
    public void The_boasters_toilet_stopped_up_until_it_floods_finishes_the_dry_spell() =>
        SeeThrough(1, 3, "Dry spell", 30);

    [FinishesFavour(Parts + "KilnCartWatch")]
    [Fact]
    public void Standing_twenty_seconds_by_the_old_cart_finishes_the_watch_in_the_cart_shed() =>
        Scenario.Run(game =>
        {
            Player player = StartPlayingIn(game, Scene);
            // Taken on in the siesta, the works' long free time, when nobody is wanted anywhere else.
            (ObjectiveTree tree, _) = TakeUp(game, 0, 3, "Who's at the cart?", (11, 59));
            float money = player.m_CharacterStats.Money;
            Current<TriggerObjective>(tree);
            // He sets off from the roll-call yard: the shortest way from wherever the giver happened to stand may run
            // down the strip inside the outer fence, where a man has no business to be and the wire knocks him back.
            game.WalkTo(RoomBlob.eLocation.RollCall);
            // West of the cart, on the side a player comes to from the shed's door.
            game.WalkTo(Centre(78, 24));
            game.WaitUntil(() => tree.GetObjectiveStatus() == ObjectiveStatus.Done, 40, "twenty seconds on watch");
            AssertPaid(game, player, money + 20);
        });

    [FinishesFavour(Parts + "KilnKnockout")]
    [Fact]
    public void Flooring_the_named_man_finishes_sunstroke() => SeeThrough(1, 0, "Sunstroke", 40);

    /// <summary>
    /// The man to be floored walks from one free-time thing to the next all siesta; a newcomer who only holds the keys
    /// the way the favour's arrow points, from where he took it on, must still come up with him, and soon: he walks
    /// faster than the man and the man stops at each thing a while.
    /// </summary>
    [Theory]
    [InlineData(12, 5)]
    [InlineData(12, 32)]
    public void A_newcomer_who_follows_the_arrow_of_sunstroke_comes_up_with_its_man(int hour, int minute)
    {
        const float MostSeconds = 60;
        const float ReachTiles = 1.5f;
        using var scenario = new Scenario { Argument = $"{hour}:{minute}" };
        scenario.Play(game =>
        {
            string[] at = game.Argument!.Split(':');
            Player player = StartPlayingIn(game, Scene);
            (ObjectiveTree tree, _) = TakeUp(game, 1, 0, "Sunstroke", (11, 59));
            Character man = Current<CombatObjective>(tree).Target!;
            RoutineManager day = PrisonDay.Day;
            if (day.GetCurrentMins() < int.Parse(at[0]) * 60 + int.Parse(at[1]))
                day.SetTime(int.Parse(at[0]), int.Parse(at[1]), false);

            Vector3? heading = null;
            for (int frame = 0; ; frame++)
            {
                if (
                    player.m_CurrentFloor == man.m_CurrentFloor
                    && Vector2.Distance(player.Transform.Position.XY, man.Transform.Position.XY) < ReachTiles
                )
                    break;
                Assert.True(
                    frame < MostSeconds * 30,
                    $"After {MostSeconds} s of following the arrow the player is at {player.Transform.Position:0.0} in "
                        + $"{HonestHands.RoomOf(player)}, {man.Name} at {man.Transform.Position:0.0} in "
                        + $"{HonestHands.RoomOf(man)}"
                );
                heading = FirstRollCallScenarios.ArrowPoint(player, ArrowType.ObjectiveArrow) ?? heading;
                if (heading is { } point)
                    FirstRollCallScenarios.Steer(player, point);
                game.Step();
            }
            FirstRollCallScenarios.Steer(player, player.Transform.Position);
            game.Shot("sunstroke-caught-up");
        });
    }

    private static void SeeThrough(int type, int list, string title, int pay)
    {
        // The man may keep to his cell for a day, and sunstroke wants a day or two at the gym first.
        using var scenario = new Scenario
        {
            Argument = string.Join('|', type, list, title, pay),
            Limit = TimeSpan.FromMinutes(FavourDeedScenarios.MinutesToTrainAndFight),
        };
        scenario.Play(game =>
        {
            string[] words = game.Argument!.Split('|');
            (int type, int list, string title, int pay) = (
                int.Parse(words[0]),
                int.Parse(words[1]),
                words[2],
                int.Parse(words[3])
            );
            Player player = StartPlayingIn(game, Scene);
            Meeting.NoteWhoFloorsHim(player);
            const int MostGoes = 3;
            for (int go = 1; ; go++)
            {
                // The offers are waited for on the eve of the siesta, as a player would take one up in free time:
                // from nine, in the works' job time, the giver is at his work and the desks out of bounds until noon.
                (ObjectiveTree tree, QuestManager.QuestGiver giver) = TakeUp(game, type, list, title, (11, 59));
                float money = player.m_CharacterStats.Money;
                try
                {
                    Play(game, player, tree, giver, title);
                    game.WaitUntil(() => tree.GetObjectiveStatus() == ObjectiveStatus.Done, 15, $"{title} done");
                    AssertPaid(game, player, money + pay);
                    return;
                }
                catch (ThingTaken taken) when (go < MostGoes)
                {
                    // Behind the doors of the contraband room the thing is out of his reach: he gives the favour up
                    // and takes it on again when it is next offered, with a thing put out afresh.
                    Log.Info($"{taken.Message} He gives {title} up, go {go}.");
                    GiveUp(game, tree, title);
                }
            }
        });
    }

    private static void Play(
        GameDriver game,
        Player player,
        ObjectiveTree tree,
        QuestManager.QuestGiver giver,
        string title
    )
    {
        Func<bool> done = () => tree.GetObjectiveStatus() == ObjectiveStatus.Done;
        switch (tree.MainBranch().GetCurrentGoal()!.m_Objective)
        {
            case ItemObjective { m_TargetType: ItemObjective.DeliveryTargetType.QuestGiver } fetch:
                game.WaitUntil(() => fetch.ItemsToDeliver is { Count: 1 }, 10, "the item put out");
                Item thing = fetch.ItemsToDeliver![0];
                Unseen.TakeOutOfItsDesk(game, thing);
                Unseen.MeetAndTalk(game, giver.m_QuestGiver!, done, carrying: thing);
                break;
            case ItemObjective deliver:
                game.WaitUntil(() => deliver.ItemsToDeliver is { Count: 1 }, 10, "the parcel in hand");
                Item parcel = deliver.ItemsToDeliver![0];
                try
                {
                    FavourDeedScenarios.HandOver(game, player, deliver, tree);
                }
                catch (Xunit.Sdk.XunitException) when (player.m_bIsKnockedOut || player.GetIsImmobilised())
                {
                    // A guard floored him on the way with a parcel that is contraband: when the guards have taken it,
                    // the favour is given up and taken on afresh.
                    Log.Info($"Floored carrying the {parcel.m_ItemData?.Name}: he comes round and looks for it");
                    game.WaitUntil(() => !player.GetIsImmobilised(), 120, "the player on his feet");
                    HonestHands.ComeBackFromTheGuards(game);
                    game.WaitSeconds(5);
                    ThingTaken.ThrowIfImpounded(parcel);
                    throw;
                }
                break;
            case WaitUntilTimeObjective:
                game.WaitSeconds(3);
                Assert.False(done());
                RoutineManager.GetInstance()!.SetTime(22, 59, false);
                game.WaitUntil(done, 60, "eleven o'clock");
                break;
            case FloodToiletObjective flood:
                FavourDeedScenarios.FlushUntilFlooded(game, player, flood, tree);
                break;
            case CombatObjective knockOut:
                Training.BuildStrength(game, CharacterStats.MAX_MODIFIER_STAT_VALUE);
                FavourDeedScenarios.KnockOut(game, player, knockOut.Target!, done);
                break;
            case DestroyItemObjective flush:
                game.WaitUntil(() => flush.ItemToDestroy != null, 10, "the thing put out");
                Item item = flush.ItemToDestroy!;
                Unseen.TakeOutOfItsDesk(game, item);
                Unseen.Flush(game, item);
                break;
            case CraftObjective craft:
                game.WaitUntil(() => craft.SpawnedIngredients is { Count: > 0 }, 10, "the ingredients put out");
                foreach (Item ingredient in craft.SpawnedIngredients!.ToList())
                    Unseen.TakeOutOfItsDesk(game, ingredient);
                game.WaitUntil(
                    () => craft.CurrentState == CraftObjective.State.WaitForCraftItems,
                    10,
                    "the ingredients in hand"
                );
                // He makes it in his own cell, not in another man's where a guard who passed would see him.
                Unseen.StepOut(game);
                HonestHands.Craft(game, craft.m_ItemToCraft!.Name);
                game.WaitUntil(() => craft.MadeItem != null, 10, "the thing made");
                Meeting.Pocket(game, craft.MadeItem!);
                Unseen.MeetAndTalk(game, giver.m_QuestGiver!, done, carrying: craft.MadeItem);
                break;
            case var other:
                Assert.Fail($"{title} asks for a {other?.GetType().Name}, which this scenario does not play.");
                break;
        }
    }
}
