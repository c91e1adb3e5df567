namespace Nox.Scenarios;

/// <summary>
/// A man with a favour to offer waits while the player has him in front of him to speak to, but not where he is on his
/// way to the player: one sent to walk up to the player who stands still facing him comes all the way to his side,
/// from every side.
/// </summary>
public sealed class FavourGiverComingUpScenarios
{
    private const float StartDistance = 3;

    // Farther than this from the player, one sent up to him has not come.
    private const float CameWithin = 1.1f;

    private static readonly Vector2[] s_sides = [-Vector2.UnitY, Vector2.UnitY, -Vector2.UnitX, Vector2.UnitX];

    [Fact]
    [Trait("Shots", "yes")]
    public void A_favour_giver_sent_up_to_the_player_who_faces_him_comes_to_his_side() =>
        Scenario.Run(game =>
        {
            Player player = PrisonDay.StartInFreeTime(game);
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
            Vector3 spot = ComingUpScenarios.OpenSpot(game, player);
            Character giver = Character
                .GetAllCharacters()
                .Where(person =>
                    person.m_CharacterRole == CharacterRole.Inmate
                    && person is not Player
                    && person.CurrentFloor == player.CurrentFloor
                    && person.GetComponent<AIMovement>() != null
                    && person.m_SeatBlocker is not { ActiveInHierarchy: true }
                    && !person.IsInteracting()
                    && !person.GetIsKnockedOut()
                )
                .MinBy(person => Vector2.Distance(person.Transform.Position.XY, spot.XY))!;
            giver.SetHasQuest(true);
            AIMovement legs = giver.GetComponent<AIMovement>()!;
            var faults = new List<string>();
            int tried = 0;

            foreach (Vector2 side in s_sides)
            {
                Vector3 start = spot + (side * StartDistance).WithZ(0);
                if (!Floor(start))
                    continue;
                Place(game, player, spot, giver, start, facing: side);
                bool arrived = false;
                legs.TravelToPosition(() => arrived = true, null, spot, 0.1f);
                for (int frame = 0; frame < 20 * GameDriver.FramesPerSecond && !arrived; frame++)
                    game.Step();
                Vector2 apart = (giver.Transform.Position - player.Transform.Position).XY;
                tried++;
                if (!arrived || apart.Length() > CameWithin)
                    faults.Add(
                        $"from {side}: not come after 20 s, {apart.X:F2} across and {apart.Y:F2} up from him, paused {giver.m_fPauseMovementTimer:F1}"
                    );
                if (side == s_sides[0])
                    game.Shot("favour-giver-come-up-from-below");
                legs.CancelCurrentPath();
            }

            Assert.True(tried >= 3, $"only {tried} ways were tried round {spot.XY:F1}");
            Assert.True(faults.Count == 0, string.Join("; ", faults));
        });

    private static void Place(
        GameDriver game,
        Player player,
        Vector3 spot,
        Character giver,
        Vector3 start,
        Vector2 facing
    )
    {
        player.Teleport(spot);
        giver.Teleport(start);
        PrisonDay.SendOthersAwayFrom(player, player, unless: other => other == giver, within: StartDistance + 2);
        player.CalcFaceDirection(facing);
        game.Step(3);
        game.WaitUntil(() => !player.IsMoving, 5, "the player standing");
        player.CalcFaceDirection(facing);
        game.Step();
    }

    private static bool Floor(Vector3 point) =>
        NavMeshUtil.GetNearestGraphNode(point, onMesh: false) is { Walkable: true } node
        && Vector2.Distance(node.Position.XY, point.XY) <= 0.75f;
}
