/*
 * Seats a seller at breakfast, frees a chair beside her, and tries the use key from a grid of
 * spots around that chair. At each spot and facing it notes the object nearest to the player while
 * the prompt is shown, presses E, and compares it with the object actually used. Mismatches are
 * gathered in a list, so one run reports them all at the end.
 */
namespace Nox.Scenarios;

/// <summary>
/// Whatever the prompt names is what the use key acts on: beside a seller at her table, with a free seat next to her,
/// at every spot and facing every way.
/// </summary>
public sealed class PromptAndUseScenarios
{
    [Theory]
    [InlineData(RoutePrison.GannetRockName)]
    [Trait("Shots", "yes")]
    public void Beside_a_seated_seller_and_a_free_seat_the_use_key_acts_on_what_the_prompt_names(string prison)
    {
        using var scenario = new Scenario { Argument = prison };
        scenario.Play(game =>
        {
            game.Boot($"-Commando:/LoadLevel:{RoutePrison.Named(game.Argument).Prison}");
            game.WaitForPrison();
            Player player = game.GetUp();
            var vendors = VendorManager.GetInstance()!;
            var routines = RoutineManager.GetInstance()!;
            var meal = routines.m_RoutinesData!.m_Routines.First(r =>
                r.m_SubRoutineType == RoutineSubTypes.BreakfastTime
            );
            // Counted in minutes of the day, less one: a breakfast at 8:00 gives 479, which is set
            // as 7:59, so the meal begins while the test watches.
            int before = meal.m_StartHour * 60 + meal.m_StartMinutes - 1;
            routines.SetTime(before / 60, before % 60, false);
            Character? Seated() =>
                Character
                    .GetAllCharacters()
                    .FirstOrDefault(c => vendors.IsVendor(c) && c.AnyInteractingObject is ChairInteraction);
            game.WaitUntil(() => Seated() != null, 180, "a seller sitting down to breakfast");
            Character seller = Seated()!;
            game.WaitSeconds(3);
            // With their behaviour trees stopped, the characters no longer act on plans of their
            // own, which keeps the seller in her chair.
            foreach (TreeOwner mind in SceneObject.FindComponents<TreeOwner>())
                mind.StopTree();
            Vector3 spot = seller.Transform.Position;
            // The lower bound leaves out the chair the seller sits on, and the upper one keeps to
            // seats right beside her.
            ChairInteraction seat = SceneObject
                .FindComponents<ChairInteraction>()
                .Where(chair => Vector3.Distance(chair.Transform.Position, spot) is > 0.5f and < 1.6f)
                .MinBy(chair => Vector3.Distance(chair.Transform.Position, spot))!;
            foreach (Character other in Character.GetAllCharacters())
                if (other != seller && other.AnyInteractingObject == seat)
                    seat.RequestStopInteraction(other);
            game.WaitSeconds(1);
            PrisonDay.SendOthersAwayFrom(seller, player, unless: other => other == seller);
            game.WaitSeconds(1);

            var prompt = TalkPromptScenarios.PromptOf(player);
            var failed = new List<string>();
            int tried = 0;
            Key[] faces = [Key.Left, Key.Right, Key.Up, Key.Down];
            // Nine offsets on each axis, from -1 to 1, give 81 spots, and four facings make at
            // most 324 tries.
            for (float dx = -1f; dx <= 1.01f; dx += 0.25f)
            for (float dy = -1f; dy <= 1.01f; dy += 0.25f)
                foreach (Key face in faces)
                {
                    Vector3 at = seat.Transform.Position + new Vector3(dx, dy, 0);
                    // Spots without floor, or whose nearest floor is over 0.1 away, are skipped,
                    // since the player could not stand there.
                    if (
                        !NavMeshUtil.GetPositionOnNavMesh(at, out Vector3 floor)
                        || Vector2.Distance(floor.XY, at.XY) > 0.1f
                    )
                        continue;
                    player.Teleport(at);
                    game.Step(3);
                    // The key is down for a single step, enough to turn the player without
                    // carrying him off the spot.
                    RawInput.SetKey(face, true);
                    game.Step(1);
                    RawInput.SetKey(face, false);
                    game.WaitSeconds(0.5f);
                    if (!prompt.m_Plate.ActiveSelf || player.m_NearestInteractiveObject.Live() is not { } named)
                        continue;
                    string text = prompt.m_Text.Text;
                    game.Press(Key.E);
                    game.Step(4);
                    var acted = player.AnyInteractingObject.Live()?.m_NetObjectLock;
                    tried++;
                    // The press fails only if it used something other than what was named; a press
                    // that started no interaction is not counted against it.
                    if (acted != null && acted != named)
                        failed.Add($"at {at - spot} facing {face}: \"{text}\" named {named.Name}, E used {acted.Name}");
                    // Up to 20 tries of 0.3 seconds, about six seconds in all, to end the
                    // interaction before the next spot: Escape shuts an open menu, otherwise a
                    // stop is requested.
                    for (int tries = 0; tries < 20 && player.IsInteracting(); tries++)
                    {
                        if (InGameMenuFlow.Instance.Live()?.AnyMenusOpen(player.PlayerCameraManagerBindingID) == true)
                            game.Press(Key.Escape);
                        else
                            player.RequestStopInteraction();
                        game.WaitSeconds(0.3f);
                    }
                    if (player.IsInteracting())
                    {
                        failed.Add($"at {at - spot}: stuck in {player.AnyInteractingObject?.Name}");
                        break;
                    }
                    // This break ends only the facings at the present spot; the grid goes on with
                    // the next one.
                    if (seller.AnyInteractingObject is not ChairInteraction)
                        break;
                }
            // Without this floor, a run in which no prompt ever showed would pass with an empty
            // list.
            Assert.True(tried > 5, $"only {tried} spots offered something");
            Assert.True(failed.Count == 0, string.Join("; ", failed));
        });
    }
}
