namespace Nox.Scenarios;

/// <summary>
/// The use key acts when it comes up, and what lies ahead can change while it is down: a turn, a step, the man beside
/// getting up. What it uses is what the prompt named when it went down, and when that thing has gone by the time the
/// key comes up, nothing is used rather than whatever lies ahead then. Beside a seller at her meal with a free seat
/// next to her, and at the pile of trays, in every prison of the catalogue that has them.
/// </summary>
public sealed class HeldUseScenarios
{
    private static readonly Key[] s_faces = [Key.Left, Key.Right, Key.Up, Key.Down];

    public static TheoryData<string> Prisons() => Catalogue.Prisons();

    [Theory]
    [MemberData(nameof(Prisons))]
    [Trait("Shots", "yes")]
    public void Beside_a_seated_seller_a_turn_while_E_is_down_leaves_E_on_what_the_prompt_named(string prison) =>
        Scenario.Run(prison, game =>
        {
            Player player = FavourPlaceScenarios.StartPlayingIn(game, game.Argument);
            var vendors = VendorManager.GetInstance();
            bool HasChairs = SceneObject.FindComponents<ChairInteraction>().Length > 0;
            var routines = RoutineManager.GetInstance()!;
            var meal = routines.m_RoutinesData?.m_Routines.FirstOrDefault(r =>
                r.m_SubRoutineType == RoutineSubTypes.BreakfastTime
            );
            if (vendors == null || meal == null || !HasChairs || !Character.GetAllCharacters().Any(vendors.IsVendor))
            {
                Log.Info($"{game.Argument} has no seller and seat at a meal to try");
                return;
            }
            int before = meal.m_StartHour * 60 + meal.m_StartMinutes - 1;
            routines.SetTime(before / 60, before % 60, false);
            bool SitsToEat(Character c) => vendors.IsVendor(c) && c.AnyInteractingObject is ChairInteraction;
            game.WaitUntil(
                () => Character.GetAllCharacters().Any(SitsToEat),
                180,
                "a seller sitting down to breakfast"
            );
            game.WaitSeconds(3);
            game.WaitUntil(() => Character.GetAllCharacters().Any(SitsToEat), 60, "a seller still at breakfast");
            Character[] seated = Character.GetAllCharacters().Where(SitsToEat).ToArray();
            foreach (TreeOwner mind in SceneObject.FindComponents<TreeOwner>())
                if (!seated.Contains(mind.GetComponentInParent<Character>()))
                    mind.StopTree();

            // Where a seller sits decides whether there is a spot from which one way faces her and another a free seat
            // beside her, so each seated seller and each seat beside her, nearest first, is tried until one has it.
            Character seller = seated[0];
            ChairInteraction seat = null!;
            (Vector3 At, Key ToSeat, Key ToSeller)? ways = null;
            foreach (Character sitting in seated)
            {
                seller = sitting;
                Vector3 spot = seller.Transform.Position;
                ChairInteraction[] beside = SceneObject
                    .FindComponents<ChairInteraction>()
                    .Where(chair => Vector3.Distance(chair.Transform.Position, spot) is > 0.5f and < 1.6f)
                    .OrderBy(chair => Vector3.Distance(chair.Transform.Position, spot))
                    .ToArray();
                foreach (ChairInteraction chair in beside)
                {
                    seat = chair;
                    foreach (Character other in Character.GetAllCharacters())
                        if (other != seller && other.AnyInteractingObject == seat)
                            seat.RequestStopInteraction(other);
                    game.WaitSeconds(1);
                    Character keep = seller;
                    PrisonDay.SendOthersAwayFrom(seller, player, unless: other => other == keep, within: 5);
                    game.WaitSeconds(1);
                    if (seat.m_NetObjectLock.IsLocked())
                        continue;
                    ways = FindTwoWays(
                        game,
                        player,
                        seat.Transform.Position,
                        seat.m_NetObjectLock,
                        seller.GetNetObjectLock()!
                    );
                    if (ways != null)
                        break;
                }
                if (ways != null)
                    break;
            }
            Assert.True(
                ways != null,
                "no seated seller has a spot by her where one way faces her and another a free seat"
            );
            NetObjectLock sellers = seller.GetNetObjectLock()!;
            var (at, toSeat, toSeller) = ways!.Value;
            game.Shot($"held-use-beside-a-seller-{game.Argument}");
            var failed = new List<string>();
            // Each way round: named first, then turned from while E is down.
            foreach (
                var (first, then, named) in (ReadOnlySpan<(Key, Key, NetObjectLock)>)
                    [(toSeat, toSeller, seat.m_NetObjectLock), (toSeller, toSeat, sellers)]
            )
            {
                // The guards on their rounds come by however the inmates were stopped.
                PrisonDay.SendOthersAwayFrom(seller, player, unless: other => other == seller, within: 5);
                player.Teleport(at);
                game.Step(3);
                game.Face(first);
                string? used = HoldAcross(game, player, named, () => game.Face(then));
                if (used != named.Name)
                    failed.Add(
                        $"facing {first} named {named.Name}, turned {then} with E down, E used {used ?? "nothing"}"
                    );
                StopUsing(game, player);
            }

            // She gets up and is gone while E is down on her: nothing is used, not the seat she leaves.
            PrisonDay.SendOthersAwayFrom(seller, player, unless: other => other == seller, within: 5);
            player.Teleport(at);
            game.Step(3);
            game.Face(toSeller);
            string? left = HoldAcross(game, player, sellers, () =>
            {
                seller.AnyInteractingObject?.RequestStopInteraction(seller);
                for (int frame = 0; frame < 10 && seller.IsInteracting(); frame++)
                    game.Step(1);
                seller.Teleport(seller.Transform.Position + new Vector3(1000, 0, 0));
                game.WaitSeconds(0.3f);
            });
            if (left != null)
                failed.Add($"the seller went while E was down on her, and E used {left}");
            Assert.True(failed.Count == 0, string.Join("; ", failed));
        });

    [Theory]
    [MemberData(nameof(Prisons))]
    [Trait("Shots", "yes")]
    public void At_the_pile_of_trays_a_turn_while_E_is_down_leaves_E_on_what_the_prompt_named(string prison) =>
        Scenario.Run(prison, game =>
        {
            Player player = FavourPlaceScenarios.StartPlayingIn(game, game.Argument);
            if (SceneObject.FindComponents<TrayInteraction>() is not [var pile])
            {
                Log.Info($"{game.Argument} has no pile of trays");
                return;
            }
            RoutineManager clock = RoutineManager.GetInstance()!;
            var breakfast = clock.m_RoutinesData!.m_Routines.First(each => each.m_BaseRoutineType == Routines.MealTime);
            clock.SetTime(breakfast.m_StartHour, breakfast.m_StartMinutes + 5, false);
            game.WaitUntil(TrayInteraction.IsMealTime, 10, "breakfast");
            foreach (TreeOwner mind in SceneObject.FindComponents<TreeOwner>())
                mind.StopTree();
            PrisonDay.SendOthersAwayFrom(player, player, unless: _ => false, within: 1000);
            game.Approach(pile);
            game.WaitSeconds(0.5f);

            // Beside the pile, the way to it and another way that names something else, such as the cutlery.
            var (at, toPile, toOther, other) = FindAnotherWay(game, player, pile.Transform.Position, pile);
            game.Shot($"held-use-at-the-trays-{game.Argument}");
            var failed = new List<string>();
            foreach (
                var (first, then, named) in (ReadOnlySpan<(Key, Key, NetObjectLock)>)
                    [(toPile, toOther, pile.m_NetObjectLock), (toOther, toPile, other)]
            )
            {
                player.Teleport(at);
                game.Step(3);
                game.Face(first);
                string? used = HoldAcross(game, player, named, () => game.Face(then));
                if (used != named.Name)
                    failed.Add(
                        $"facing {first} named {named.Name}, turned {then} with E down, E used {used ?? "nothing"}"
                    );
                StopUsing(game, player);
                player.SetHasTray(false, null);
                game.Step(2);
            }
            Assert.True(failed.Count == 0, string.Join("; ", failed));
        });

    /// <summary>
    /// Puts E down while the prompt names the thing, lets what lies ahead change, and lets E up; answers the name of
    /// what was used, or null when nothing was.
    /// </summary>
    private static string? HoldAcross(GameDriver game, Player player, NetObjectLock named, Action meanwhile)
    {
        var prompt = TalkPromptScenarios.PromptOf(player);
        Assert.True(
            prompt.m_Plate.ActiveSelf && player.m_NearestInteractiveObject.Live() == named,
            $"before E went down the prompt named {player.m_NearestInteractiveObject.Live()?.Name ?? "nothing"}, \"{prompt.m_Text.Text}\", not {named.Name}"
        );
        bool hadTray = player.GetHasTray();
        RawInput.SetKey(Key.E, true);
        game.Step(2);
        meanwhile();
        game.WaitSeconds(0.25f);
        RawInput.SetKey(Key.E, false);
        for (int frame = 0; frame < 20; frame++)
        {
            game.Step(1);
            if (player.AnyInteractingObject.Live()?.m_NetObjectLock is { } used)
                return used.Name;
            if (!hadTray && player.GetHasTray())
                return SceneObject.FindComponents<TrayInteraction>()[0].m_NetObjectLock.Name;
        }
        return InGameMenuFlow.Instance.Live()?.AnyMenusOpen(player.PlayerCameraManagerBindingID) == true
            ? "a window"
            : null;
    }

    private static void StopUsing(GameDriver game, Player player)
    {
        for (int tries = 0; tries < 20 && (player.IsInteracting() || player.IsBrowsingSmallMenu); tries++)
        {
            if (InGameMenuFlow.Instance.Live()?.AnyMenusOpen(player.PlayerCameraManagerBindingID) == true)
                game.Press(Key.Escape);
            else
                player.RequestStopInteraction();
            game.WaitSeconds(0.3f);
        }
        Assert.False(player.IsInteracting(), $"the player is stuck in {player.AnyInteractingObject?.Name}");
        game.WaitSeconds(0.3f);
    }

    /// <summary>What the prompt names facing each way from a spot.</summary>
    private static Dictionary<Key, NetObjectLock?> Named(GameDriver game, Player player, Vector3 at)
    {
        var named = new Dictionary<Key, NetObjectLock?>();
        foreach (Key face in s_faces)
        {
            player.Teleport(at);
            game.Step(3);
            game.Face(face);
            named[face] = player.m_NearestInteractiveObject.Live();
        }
        return named;
    }

    /// <summary>Spots on the floor around a point, nearest first.</summary>
    private static IEnumerable<Vector3> SpotsAround(Vector3 centre)
    {
        var spots = new List<Vector3>();
        for (float dx = -1f; dx <= 1.01f; dx += 0.5f)
        for (float dy = -1f; dy <= 1.01f; dy += 0.5f)
        {
            // Right on the thing's middle no way is ahead of it.
            if (dx * dx + dy * dy < 0.01f)
                continue;
            Vector3 at = centre + new Vector3(dx, dy, 0);
            if (NavMeshUtil.GetPositionOnNavMesh(at, out Vector3 floor) && Vector2.Distance(floor.XY, at.XY) <= 0.1f)
                spots.Add(at);
        }
        return spots.OrderBy(at => Vector2.Distance(at.XY, centre.XY));
    }

    /// <summary>A spot near the seat from which one way names the seat and another the seller, if there is one.</summary>
    private static (Vector3 At, Key ToSeat, Key ToSeller)? FindTwoWays(
        GameDriver game,
        Player player,
        Vector3 centre,
        NetObjectLock seat,
        NetObjectLock seller
    )
    {
        foreach (Vector3 at in SpotsAround(centre))
        {
            var named = Named(game, player, at);
            Key? toSeat = s_faces.Cast<Key?>().FirstOrDefault(face => named[face!.Value] == seat);
            Key? toSeller = s_faces.Cast<Key?>().FirstOrDefault(face => named[face!.Value] == seller);
            if (toSeat != null && toSeller != null)
                return (at, toSeat.Value, toSeller.Value);
        }
        return null;
    }

    /// <summary>A spot near the thing from which one way names it and another way something else.</summary>
    private static (Vector3 At, Key ToThing, Key ToOther, NetObjectLock Other) FindAnotherWay(
        GameDriver game,
        Player player,
        Vector3 centre,
        Component thing
    )
    {
        NetObjectLock own = thing.GetComponent<NetObjectLock>()!;
        foreach (Vector3 at in SpotsAround(centre).Prepend(player.Transform.Position))
        {
            var named = Named(game, player, at);
            Key? toThing = s_faces.Cast<Key?>().FirstOrDefault(face => named[face!.Value] == own);
            Key? toOther = s_faces.Cast<Key?>().FirstOrDefault(face => named[face!.Value] is { } other && other != own);
            if (toThing != null && toOther != null)
                return (at, toThing.Value, toOther.Value, named[toOther.Value]!);
        }
        Assert.Fail($"no spot near {thing.Name} names it one way and something else another");
        return default;
    }
}
