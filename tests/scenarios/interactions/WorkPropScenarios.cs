/*
 * Takes a dog bowl, a plant patch and a wall torch through their stages with the items each one
 * asks for. Each scenario plays alone by day, so the clock and staff are left running, and follows
 * one pattern: put the right item in hand, walk up, use the prop, wait for its new stage, then
 * check the prompt, the item and any event count. The stages build on each other, so the order of
 * steps within a scenario matters. Waits for the player or tool to be free separate one use from
 * the next.
 */
using static Nox.Scenarios.InteractionScenarios;

namespace Nox.Scenarios;

/// <summary>The working props of the yard and the kennel, used by keys as a player finds them.</summary>
public sealed class WorkPropScenarios
{
    /// <summary>
    /// Walks the bowl from NoBowl through BowlPlaced to FoodPlaced, comparing state and prompt
    /// together so that a failure shows both.
    /// </summary>
    [Fact]
    public void A_dog_bowl_takes_a_bowl_and_then_food_from_the_hand_and_is_not_offered_once_full() =>
        Company.Play(
            Company.Alone,
            game =>
            {
                Player player = Company.Begin(game);
                DogBowl bowl = Nearest<DogBowl>(player);
                int fed = 0;
                // Counts feedings, so the check at the end proves the event came exactly once and
                // not also for setting the bowl down.
                bowl.OnDogBowlFedEvent += _ => fed++;
                // The food only goes into the pockets, while the dish is put in the hand, because
                // the bowl has to be placed before it can be filled.
                Item food = Company.Give(game, "DogFood", player.m_ItemContainer);
                Item dish = Company.Hand(game, "DogBowl");
                Assert.Equal(
                    (DogBowl.Stages.NoBowl, Localization.Text("Text.Interact.CanineA")),
                    (bowl.GetStage(), Plate(bowl))
                );

                Approach(game, bowl);
                Operate(game, bowl);
                game.WaitUntil(() => bowl.GetStage() == DogBowl.Stages.BowlPlaced, 3, "the bowl set down");
                game.WaitUntil(() => !player.IsInteracting(), 3, "the player free again");
                // The dish has left the player's pockets, and the prompt has moved on to its
                // second text.
                Assert.Equal(
                    (false, Localization.Text("Text.Interact.CanineB")),
                    (player.m_ItemContainer.Holds(dish), Plate(bowl))
                );
                game.Shot("dog-bowl-placed");

                // The hand has to be changed over to the food, which has been waiting in the
                // pockets.
                game.Equip(food);
                Operate(game, bowl);
                game.WaitUntil(() => bowl.GetStage() == DogBowl.Stages.FoodPlaced, 3, "the bowl filled");
                game.WaitUntil(() => !player.IsInteracting(), 3, "the player free again");
                // Leaves time for the player's nearest object to be chosen again before it is
                // checked below.
                game.WaitSeconds(0.5f);
                // A full bowl hides from the proximity detector, which is why it can no longer be
                // the player's nearest object.
                Assert.Equal(
                    (false, 1, false),
                    (player.m_ItemContainer.Holds(food), fed, bowl.m_NetObjectLock.IsVisibleToProximityDetector())
                );
                Assert.NotEqual(bowl.m_NetObjectLock, player.m_NearestInteractiveObject);
                game.Shot("dog-bowl-filled");
            },
            byDay: true
        );

    /// <summary>
    /// Digs once for the change of state, then strikes again to show that a dug patch stays dug.
    /// </summary>
    [Fact]
    public void A_trowel_digs_an_empty_plant_patch_once_and_the_patch_then_asks_for_a_seed() =>
        Company.Play(
            Company.Alone,
            game =>
            {
                Player player = Company.Begin(game);
                PlantPatch patch = Nearest<PlantPatch>(player);
                Assert.Equal(
                    (PlantPatch.State.EmptyPatch, Localization.Text("Text.Interact.FarmingA")),
                    (patch.GetPlantState(), Plate(patch))
                );

                Item trowel = Company.Hand(game, "Trowel");
                // Taken before the first stroke, so the last check covers both strokes together.
                int health = trowel.Health;
                Approach(game, patch);
                // Digging goes by its own key with the trowel in hand, not by the use key.
                game.Press(Key.K);
                game.WaitUntil(() => patch.GetPlantState() == PlantPatch.State.DugPatch, 3, "the patch dug");
                // The patch can change before the stroke is over, and the second stroke must not
                // start while the trowel is still in use.
                game.WaitUntil(() => !trowel.IsInUse(), 5, "the stroke to end");
                Assert.Equal(Localization.Text("Text.Interact.FarmingB"), Plate(patch));
                game.Shot("plant-patch-dug");

                // A dug patch is no longer the trowel's work: another stroke leaves it as it is.
                game.WaitSeconds(0.5f);
                game.Press(Key.K);
                game.WaitSeconds(2);
                Assert.Equal(PlantPatch.State.DugPatch, patch.GetPlantState());
                // Allows wear or none; it only rules out a trowel that gained health.
                Assert.True(trowel.Health <= health);
            },
            byDay: true
        );

    /// <summary>The first prison has no torch on its walls, so one is put up in the yard beside the player.</summary>
    [Fact]
    public void A_wall_torch_asks_for_oil_then_a_lighter_wears_each_and_then_burns() =>
        Company.Play(
            Company.Alone,
            game =>
            {
                Player player = Company.Begin(game);
                // Placed one unit up from the player, close enough to walk to.
                var torchObject = SceneObject.Instantiate(
                    Assets.Require<SceneObject>("Props/WallTorch"),
                    player.Transform.Position + Vector3.UnitY,
                    Quaternion.Identity
                );
                // The torch is made at run time, so it needs a network view ID of its own before
                // its parts are initialised and used.
                NoxNetHelpers.SetNetViewID(torchObject, NoxNetManager.AllocateViewID());
                game.Step();
                // Initialises the behaviours on the object and its children by hand, a step after
                // it was created.
                foreach (var part in torchObject.GetComponentsInChildren<NoxBehaviour>())
                    part.StartInit();
                game.Step(2);
                WallTorch torch = torchObject.Require<WallTorch>();
                int lit = 0;
                // Counts lightings, which must stay at 0 through fuelling and end at 1.
                torch.OnWallTorchLitEvent += _ => lit++;
                Assert.Equal(WallTorch.TorchState.UnfueledTorch, torch.GetTorchState());

                // Empty-handed, and then with the lighter first: the torch wants its oil.
                Approach(game, torch);
                Operate(game, torch);
                game.WaitUntil(
                    () => player.m_SpeechBubbleHandler!.CurrentText == Localization.Text(torch.m_EquipFuelSpeech),
                    2,
                    "the call for oil"
                );
                Item lighter = Company.Hand(game, "Lighter");
                Operate(game, torch);
                game.WaitSeconds(1);
                // Full health shows that the refused lighter was not worn by the attempt.
                Assert.Equal((WallTorch.TorchState.UnfueledTorch, 100), (torch.GetTorchState(), lighter.Health));

                Item oil = Company.Hand(game, "LampOil");
                Operate(game, torch);
                game.WaitUntil(() => torch.GetTorchState() == WallTorch.TorchState.FueledTorch, 3, "the torch fuelled");
                game.WaitUntil(() => !player.IsInteracting(), 3, "the player free again");
                // One use costs the oil its set decay: a decay of 10, for instance, would leave
                // 90. Fuelling alone must not raise the lit event.
                Assert.Equal((100 - torch.m_ItemHealthDecayPerFuelUse, 0), (oil.Health, lit));

                // The same lighter as before, still at 100, so its wear below comes from this
                // single use.
                game.Equip(lighter);
                Operate(game, torch);
                game.WaitUntil(() => torch.GetTorchState() == WallTorch.TorchState.LitTorch, 3, "the torch lit");
                game.WaitUntil(() => !player.IsInteracting(), 3, "the player free again");
                Assert.Equal((100 - torch.m_ItemHealthDecayPerLighterUse, 1), (lighter.Health, lit));
                // Its flame lights the wall round it.
                game.WaitUntil(
                    () => torchObject.GetComponentInChildren<CustomLight>()!.m_Intensity > 0,
                    2,
                    "the torch's flame giving light"
                );
                game.Shot("wall-torch-lit");

                // A burning torch takes nothing more.
                game.WaitSeconds(0.5f);
                game.Press(Key.E);
                game.WaitSeconds(1);
                // With the lighter still in hand the key changes nothing: no more wear, no second
                // lit event and no interaction begun.
                Assert.Equal(
                    (WallTorch.TorchState.LitTorch, 100 - torch.m_ItemHealthDecayPerLighterUse, 1, false),
                    (torch.GetTorchState(), lighter.Health, lit, player.IsInteracting())
                );
            },
            byDay: true
        );

    // The prison's own, not those of a job room, which are for work time only.
    private static T Nearest<T>(Player player)
        where T : Component =>
        SceneObject
            .FindComponents<T>()
            .Where(each => each.GetComponent<JobRoom_ContentsMarker>() == null)
            .MinBy(each => Vector3.DistanceSquared(each.Transform.Position, player.Transform.Position))!;

    /// <summary>
    /// Reads the name the prop currently shows to players, which changes with its stage; the prop
    /// must carry a NetObjectLock on the same object.
    /// </summary>
    private static string Plate(Component thing) =>
        thing.Require<NetObjectLock>().m_TrackableElementReporter!.GetCurrentDisplayName();
}
