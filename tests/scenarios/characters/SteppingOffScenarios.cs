namespace Nox.Scenarios;

/// <summary>
/// Leaving a gym's machine or a shower by the key, the player is set down on free floor beside it: not where he lay or
/// stood on it, though he pressed the use key standing over it, and not inside a man who has come to stand where he
/// came from. Gannet Rock and Kilnworth, every kind of machine each has, and a shower.
/// </summary>
public sealed class SteppingOffScenarios
{
    // Nearer than this to a thing's middle along the rows and the columns, one stands on it.
    private const float OnIt = 0.5f;

    public static TheoryData<string> Prisons() => ["Divovi_Zerud", "ZevUradArar"];

    [Theory]
    [MemberData(nameof(Prisons))]
    [Trait("Shots", "yes")]
    public void Leave_sets_the_player_down_beside_a_machine_or_a_shower_on_free_floor(string prison) =>
        Scenario.Run(prison, game =>
        {
            Player player = FavourPlaceScenarios.StartPlayingIn(game, game.Argument);
            PrisonDay.SkipTo(Routines.FreeTime);
            game.WaitSeconds(3);
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
            AnimatedInteraction[] things =
            [
                .. SceneObject
                    .FindComponents<GymInteraction>()
                    .GroupBy(machine => machine.m_GymEquipmentType)
                    .Select(kind => kind.First()),
                .. SceneObject.FindComponents<ShowerInteraction>().Take(1),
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
            int left = 0;
            foreach (AnimatedInteraction thing in things)
            {
                Vector3 at = thing.Transform.Position;
                // Over it, as a newcomer who walked onto it pressed the key; and from in front, where a man then comes
                // to stand.
                foreach (bool over in (bool[])[true, false])
                {
                    Vector3 from = at + (over ? Vector3.Zero : -Vector3.UnitY);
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
                    game.Face(Key.W);
                    for (
                        int frame = 0;
                        frame < 30 && player.m_NearestInteractiveObject.Live()?.SceneObject != thing.SceneObject;
                        frame++
                    )
                        game.Step();
                    game.Press(Key.E);
                    for (int frame = 0; frame < 5 * GameDriver.FramesPerSecond && !thing.IsSettled; frame++)
                        game.Step();
                    if (!thing.IsSettled)
                    {
                        Log.Info(
                            $"{game.Argument}: the {thing.Name} could not be used from {from.XY:F1}: at {player.AnyInteractingObject?.Name ?? "nothing"}, nearest {player.m_NearestInteractiveObject.Live()?.Name}"
                        );
                        if (player.IsInteracting())
                            game.Press(Key.Space);
                        game.WaitSeconds(1);
                        continue;
                    }
                    if (!over)
                        stander.Teleport(node);
                    game.WaitSeconds(1);
                    game.Press(Key.Space);
                    game.WaitUntil(() => !player.IsInteracting(), 5, $"the player off the {thing.Name}");
                    game.WaitSeconds(0.5f);
                    left++;
                    if (left == 1)
                        game.Shot($"stepped-off-{game.Argument}-{thing.Name}");
                    string how = $"{game.Argument}: left the {thing.Name} used from {(over ? "over it" : "in front")}";
                    Vector2 me = player.Transform.Position.XY,
                        offIt = me - at.XY;
                    if (Math.Abs(offIt.X) < OnIt && Math.Abs(offIt.Y) < OnIt)
                        faults.Add($"{how}: set down on it, {offIt:F2} from its middle");
                    if (
                        !NavMeshUtil.GetPositionOnNavMesh(player.Transform.Position, out Vector3 under)
                        || Vector2.Distance(under.XY, me) > OnIt
                    )
                        faults.Add($"{how}: set down off the floor at {me:F2}");
                    Vector2 fromHim = me - stander.Transform.Position.XY;
                    float touching = player.TouchingAt(stander);
                    if (!over && Character.SeenApart(fromHim, touching) < touching - 0.05f)
                        faults.Add($"{how}: set down in {stander.Name}, {fromHim:F2} from him");
                }
            }
            Assert.True(left >= 3, $"only {left} things were used and left");
            Assert.True(faults.Count == 0, string.Join("; ", faults));
        });
}
