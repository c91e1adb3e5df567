namespace Nox.Scenarios;

/// <summary>
/// Getting off a seat, a gym's machine or a shower by the key, the player is set down on free floor beside it, facing
/// it: not where he sat, stood or lay on it though he pressed the use key standing over it, not on the next seat of a
/// bench he came along, and not inside a man who has come to stand where he came from. Every kind of seat, machine and
/// shower that Gannet Rock and Kilnworth have, as the game itself knows them.
/// </summary>
public sealed class SteppingOffScenarios
{
    // Nearer than this to a thing's middle along the rows and the columns, one stands on it.
    private const float OnIt = 0.5f;

    public static TheoryData<string> Prisons() => ["Divovi_Zerud", "ZevUradArar"];

    [Theory]
    [MemberData(nameof(Prisons))]
    [Trait("Shots", "yes")]
    public void Leave_sets_the_player_down_beside_a_seat_a_machine_or_a_shower_on_free_floor(string prison) =>
        Scenario.Run(prison, game =>
        {
            Player player = FavourPlaceScenarios.StartPlayingIn(game, game.Argument);
            PrisonDay.SkipTo(Routines.FreeTime);
            game.WaitSeconds(3);
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
            AnimatedInteraction[] stoodOn =
            [
                .. SceneObject
                    .FindComponents<AnimatedInteraction>()
                    .Where(thing => thing.SceneObject.ActiveInHierarchy && RestPricing.IsRestingFurniture(thing)),
            ];
            // One of each kind, as its name gives it: a bench's seat and a chair, each machine, a shower.
            // Of each kind a few that nobody keeps to (the job officer's chair), those on a bench first: one a wall
            // keeps the player from is passed over.
            AnimatedInteraction[][] kinds =
            [
                .. stoodOn
                    .GroupBy(thing => thing.SceneObject.Name.Split(' ')[0])
                    .Select(kind =>
                        kind.Where(thing => !IsTaken(thing))
                            .OrderBy(thing => NextSeat(thing, stoodOn) is null ? 1 : 0)
                            .Take(3)
                            .ToArray()
                    )
                    .Where(kind => kind.Length > 0),
            ];
            Character stander = Character
                .GetAllCharacters()
                .First(person =>
                    person.m_CharacterRole == CharacterRole.Inmate
                    && person is not Player
                    && person.m_SeatBlocker is not { ActiveInHierarchy: true }
                    && !person.IsInteracting()
                );
            var faults = new List<string>();
            var unused = new List<string>();
            int left = 0;
            foreach (AnimatedInteraction[] kind in kinds)
            {
                if (!kind.Any(thing => TryLeaving(thing)))
                    unused.Add(kind[0].SceneObject.Name.Split(' ')[0]);
            }
            Log.Info(
                $"{game.Argument}: left {left} times, of {kinds.Length} kinds; never used {string.Join(", ", unused)}"
            );
            Assert.True(unused.Count == 0, $"{game.Argument}: never used {string.Join(", ", unused)}");
            Assert.True(faults.Count == 0, string.Join("; ", faults));

            bool TryLeaving(AnimatedInteraction thing)
            {
                Vector3 at = thing.Transform.Position;
                // Over it, as a newcomer who walked onto it pressed the key; from in front, where a man then comes to
                // stand; and from the next seat of its bench, as one who came along the bench to it.
                var starts = new List<(string How, Vector3 From)> { ("over it", at), ("in front", at - Vector3.UnitY) };
                if (NextSeat(thing, stoodOn) is { } next)
                    starts.Add(("from the next seat", next.Transform.Position));
                bool used = false;
                foreach (var (how, from) in starts)
                {
                    if (
                        !NavMeshUtil.GetPositionOnNavMesh(from, out Vector3 node)
                        || Vector2.Distance(node.XY, from.XY) > 0.3f
                    )
                        continue;
                    foreach (Character other in Character.GetAllCharacters())
                        if (other != player && other.AnyInteractingObject == thing)
                            thing.RequestStopInteraction(other);
                    stander.Teleport(stander.Transform.Position + new Vector3(0, 40, 0));
                    PrisonDay.SendOthersAwayFrom(player, player, within: 4);
                    player.Teleport(node);
                    game.Step(3);
                    game.Face(FacingKey(at - node));
                    for (
                        int frame = 0;
                        frame < 30 && player.m_NearestInteractiveObject.Live()?.SceneObject != thing.SceneObject;
                        frame++
                    )
                        game.Step();
                    if (player.m_NearestInteractiveObject.Live()?.SceneObject != thing.SceneObject)
                    {
                        Log.Info(
                            $"{game.Argument}: the {thing.Name} is not offered {how}, but {player.m_NearestInteractiveObject.Live()?.Name ?? "nothing"}"
                        );
                        continue;
                    }
                    game.Press(Key.E);
                    for (int frame = 0; frame < 5 * GameDriver.FramesPerSecond && !thing.IsSettled; frame++)
                        game.Step();
                    if (!thing.IsSettled)
                    {
                        Log.Info(
                            $"{game.Argument}: the {thing.Name} could not be used {how}: at {player.AnyInteractingObject?.Name ?? "nothing"}"
                        );
                        if (player.IsInteracting())
                            game.Press(Key.Space);
                        game.WaitSeconds(1);
                        continue;
                    }
                    used = true;
                    if (how == "in front")
                        stander.Teleport(node);
                    game.WaitSeconds(1);
                    game.Press(Key.Space);
                    game.WaitUntil(() => !player.IsInteracting(), 5, $"the player off the {thing.Name}");
                    game.WaitSeconds(0.5f);
                    if (left++ == 0 || how == "from the next seat")
                        game.Shot($"stepped-off-{game.Argument}-{thing.SceneObject.Name.Split(' ')[0]}");
                    faults.AddRange(
                        Faults($"{game.Argument}: left the {thing.Name} used {how}", player, thing, stoodOn)
                    );
                    Vector2 fromHim = player.Transform.Position.XY - stander.Transform.Position.XY;
                    float touching = player.TouchingAt(stander);
                    if (how == "in front" && Character.SeenApart(fromHim, touching) < touching - 0.05f)
                        faults.Add($"{game.Argument}: left the {thing.Name} {how}: set down in {stander.Name}");
                }
                return used;
            }
        });

    /// <summary>Where the player was set down wrongly: on a seat, machine or shower, off the floor, or turned from it.</summary>
    private static IEnumerable<string> Faults(
        string how,
        Player player,
        AnimatedInteraction thing,
        AnimatedInteraction[] stoodOn
    )
    {
        Vector2 me = player.Transform.Position.XY;
        foreach (AnimatedInteraction other in stoodOn)
        {
            Vector2 offIt = me - other.Transform.Position.XY;
            if (Math.Abs(offIt.X) < OnIt && Math.Abs(offIt.Y) < OnIt)
                yield return $"{how}: set down on {(other == thing ? "it" : other.Name)}, {offIt:F2} from its middle";
        }
        if (
            !NavMeshUtil.GetPositionOnNavMesh(player.Transform.Position, out Vector3 under)
            || Vector2.Distance(under.XY, me) > OnIt
        )
            yield return $"{how}: set down off the floor at {me:F2}";
        Vector2 towards = thing.Transform.Position.XY - me;
        if (Vector2.Dot(player.GetFacingDirection(), towards) <= 0)
            yield return $"{how}: set down at {me:F2} facing {player.GetFacingDirection():F1}, away from it";
    }

    /// <summary>A seat of the same bench a tile above or below, one a newcomer walking along the bench stands on.</summary>
    private static AnimatedInteraction? NextSeat(AnimatedInteraction seat, AnimatedInteraction[] stoodOn) =>
        seat is not ChairInteraction
            ? null
            : stoodOn.FirstOrDefault(other =>
                other != seat
                && other is ChairInteraction
                && Math.Abs(other.Transform.Position.X - seat.Transform.Position.X) < 0.1f
                && Math.Abs(Math.Abs(other.Transform.Position.Y - seat.Transform.Position.Y) - 1) < 0.1f
            );

    /// <summary>Whether somebody sits or stands on it, such as the job officer at his desk's chair.</summary>
    private static bool IsTaken(AnimatedInteraction thing) =>
        Character
            .GetAllCharacters()
            .Any(person =>
                person is not Player
                && Vector2.Distance(person.Transform.Position.XY, thing.Transform.Position.XY) < OnIt
            );

    private static Key FacingKey(Vector3 towards) =>
        Math.Abs(towards.X) > Math.Abs(towards.Y) ? (towards.X > 0 ? Key.D : Key.A)
        : towards.Y < 0 ? Key.S
        : Key.W;
}
