/*
 * Runs one scenario in a live campaign, in which a ghost with its tree stopped is handed graph
 * nodes directly, so what it meets does not depend on where it would wander. Summon readies the
 * ghost, a marker built on the spot tags the node beneath it, and Meetings reads the running total
 * from the game's statistics before and after the ghost changes rooms.
 */
namespace Nox.Scenarios;

/// <summary>A ghost brought into the first prison, kept still, and walked over its own passages by hand.</summary>
public sealed class GhostScenarios
{
    [Fact]
    public void A_ghost_on_its_own_passage_is_counted_as_met_by_the_player_in_its_room_and_nowhere_else() =>
        Scenario.Run(game =>
        {
            Player player = game.OpenCampaign();
            AICharacter_Ghost ghost = Summon(game, player.Transform.Position + Vector3.UnitX);
            game.WaitUntil(() => ghost.m_Character.m_CurrentLocation == player.m_CurrentLocation, 2);

            GridNode passage = NavMeshUtil.GetNearestGraphNode(ghost.Transform.Position)!;
            GridNode plain = NavMeshUtil.GetNearestGraphNode(ghost.Transform.Position + Vector3.UnitX)!;
            // The prison's own marker of the passage, with the wall that keeps the living out of it.
            var marker = new SceneObject("GhostPassage");
            marker.Transform.Position = ghost.Transform.Position;
            var wall = marker.Add(new BoxCollider());
            var node = marker.Add(new GhostNode());
            // The new components get a frame to start before they are called, and a second frame
            // follows the calls before their effect is read.
            game.Step();
            node.SetGhostTag();
            node.EnableColliders(false);
            game.Step();
            Assert.Equal(GhostNode.GhostTag, passage.Tag);
            Assert.NotEqual(GhostNode.GhostTag, plain.Tag);
            Assert.False(wall.Enabled);

            ghost.QueryCurrentNode(passage);
            ghost.QueryCurrentNode(plain);
            // Two nodes were queried but the total is 1: the tagged one counts, the plain one adds
            // nothing.
            Assert.Equal(1, Meetings());

            RoomBlob other = AllRooms().First(room => room != player.m_CurrentLocation);
            Assert.True(other.GetRandomPositionInRoom(CharacterRole.Inmate, out Vector3 elsewhere));
            ghost.m_Character.Teleport(elsewhere);
            // The location catches up some time after the teleport; querying sooner could still
            // find the ghost in the player's room.
            game.WaitUntil(() => ghost.m_Character.m_CurrentLocation != player.m_CurrentLocation, 2);
            ghost.QueryCurrentNode(passage);
            Assert.Equal(1, Meetings());
        });

    private static AICharacter_Ghost Summon(GameDriver game, Vector3 position)
    {
        var ghost = SceneObject.Instantiate(Assets.Require<SceneObject>("People/Ghost")).Require<AICharacter_Ghost>();
        game.Step();
        foreach (var part in ghost.SceneObject.GetComponentsInChildren<NoxBehaviour>())
            part.StartInit();
        ghost.GetComponent<TreeOwner>()?.StopTree();
        ghost.m_Character.Teleport(position);
        return ghost;
    }

    private static int Meetings() => (int)StatSystem.GetInstance()!.GetStatValue((int)STAT_IDS.DLC02NoGhost);

    private static List<RoomBlob> AllRooms() =>
        RoomManager.GetInstance()!.GetAllRoomsByLocation(RoomBlob.eLocation.InmateCell);
}
