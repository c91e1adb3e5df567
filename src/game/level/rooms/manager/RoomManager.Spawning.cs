/*
 * Ties players and other inmates to spawn points in the cells. RegisterSpawnPoints first fills the
 * map of points by id and the pool of ids still free to be drawn. On the master of a new game,
 * StartInit then waits for the characters to be ready and draws for the players before the
 * registered inmates, so players have first claim when points run short. A fresh draw and an id
 * that is already known both end in InsertSpawnPointForCharacter, which records the pair, hands
 * over the cell and places the character.
 */
namespace Nox.Game.Level;

// Who sleeps where. The master decides once, in a new game; saves and joining players take its answer.
public sealed partial class RoomManager
{
    private const int NoId = -1;
    /// <summary>
    /// Multiplied by the spawn point's id: ids 10 and 11 park 20 and 22 units below the hiding
    /// position in Y.
    /// </summary>
    private const float ParkingRowSpacing = 2;

    private static readonly List<Character> m_CharactersForRoomAssignment = new(32);

    private readonly List<int> m_SpawnPointsKeyForRandom = [];
    private readonly Dictionary<int, SpawnPoint> m_InmateSpawnPoints = new(32);
    private readonly Dictionary<int, SpawnPoint> m_SpawnPointForCharacter = new(32);

    private static bool IsMasterOfNewGame => NoxNetManager.IsMasterClient && !PrisonSnapshotIO.IsThereSaveData();

    public static void RegisterForRoomAssignment(Character character) => m_CharactersForRoomAssignment.Add(character);

    public static void UnregisterForRoomAssignment(Character character) =>
        m_CharactersForRoomAssignment.Remove(character);

    public static void CleanUp() => m_CharactersForRoomAssignment.Clear();

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        if (!IsMasterOfNewGame)
            return base.StartInit();

        List<Player> players = Player.GetAllPlayers();
        // One character that is not ready holds up the whole assignment. Nothing has been drawn by
        // then, so a later call can start from the top.
        if (players.Concat(m_CharactersForRoomAssignment).Any(character => character != null && !character.IsInited()))
            return NoxBehaviourManager.INITSTATE.IS_DEPS;

        foreach (Player player in players.Where(player => player != null))
            AssignSpawnPointForPlayer(player.m_NetView.viewID);
        AssignNonPlayerCharactersToRoomSpawnPoints();
        return base.StartInit();
    }

    public void AssignSpawnPointForPlayer(int playerViewID)
    {
        // For a player who already has a point this only raises m_bSpawnPointInit, as the insert
        // stops at the existing entry. Anybody else gets a draw.
        if (m_SpawnPointForCharacter.TryGetValue(playerViewID, out SpawnPoint? own) && own.m_SpawnPointID != NoId)
            InsertSpawnPointForCharacter(playerViewID, own.m_SpawnPointID);
        else
            AssignRandomSpawnPoint(playerViewID);
    }

    public void AssignNonPlayerCharactersToRoomSpawnPoints()
    {
        if (NoxNetManager.IsMasterClient)
        {
            foreach (Character character in m_CharactersForRoomAssignment)
            {
                if (character.m_CharacterRole == CharacterRole.Inmate && !IsPlayer(character))
                    AssignRandomSpawnPoint(character.m_NetView.viewID);
            }
        }
        // Emptied on clients too, and with it go the guards and other roles that the loop passed
        // over.
        m_CharactersForRoomAssignment.Clear();
    }

    public void InsertSpawnPointForCharacter(int characterViewID, int spawnPointID)
    {
        Character? character = characterViewID == NoId ? null : NoxNetView.Find<Character>(characterViewID);
        if (character == null)
            return;

        // Raised before the checks below, so it also holds for a character who already has a point
        // and for one whose id this prison lacks.
        character.m_bSpawnPointInit = true;
        if (m_SpawnPointForCharacter.ContainsKey(characterViewID))
            return;

        if (!m_InmateSpawnPoints.TryGetValue(spawnPointID, out SpawnPoint? spawnPoint))
        {
            Log.Warning($"This prison has no spawn point {spawnPointID}.");
            return;
        }

        spawnPoint.SetCharacterOwner(character);
        spawnPoint.SceneObject.Name = "SpawnPoint_" + character.m_CharacterCustomisation.m_DisplayName;
        character.SetMyCell(spawnPoint.MyRoomBlob);
        m_SpawnPointForCharacter[characterViewID] = spawnPoint;
        // Only the machine that owns the character moves it; the others still record the pair and
        // its furniture.
        if (character.m_NetView.isMine)
            character.Teleport(IsPlayer(character) ? GetParkingPlace(spawnPoint) : spawnPoint.Transform.Position);

        // A restored character already has whatever it started with.
        if (!IsMasterOfNewGame)
            return;

        spawnPoint.AddStartingItems();
        if (spawnPoint.m_AttachedBed != null && !IsPlayer(character))
            PutToBed(character, spawnPoint.m_AttachedBed);
    }

    private static bool IsPlayer(Character character) =>
        character.m_CharacterStats != null && character.m_CharacterStats.m_bIsPlayer;

    /// <summary>Players wait off the map, a row each, until someone takes control of them.</summary>
    private static Vector3 GetParkingPlace(SpawnPoint spawnPoint) =>
        new(
            Player.HidePlayerPosition.X,
            Player.HidePlayerPosition.Y - ParkingRowSpacing * spawnPoint.m_SpawnPointID,
            spawnPoint.Transform.Position.Z
        );

    private static void PutToBed(Character character, BedInteraction bed)
    {
        character.Teleport(bed.FindClosestInteractionNode(character));
        bed.m_bOnLevelEnteredInteraction = true;
        bed.Interact(character);
    }

    private void AssignRandomSpawnPoint(int characterViewID)
    {
        if (m_SpawnPointsKeyForRandom.Count == 0)
            return;

        // A draw without putting back: the id leaves the pool before it is used, so no later draw
        // can give the same point to someone else. Once the pool is empty, a character gets no
        // point here.
        int index = Rng.Range(0, m_SpawnPointsKeyForRandom.Count);
        int id = m_SpawnPointsKeyForRandom[index];
        m_SpawnPointsKeyForRandom.RemoveAt(index);
        if (id != NoId)
            InsertSpawnPointForCharacter(characterViewID, id);
    }

    private void RegisterSpawnPoints()
    {
        foreach ((int index, RoomBlob room) in GetAllRoomsByLocation(RoomBlob.eLocation.InmateCell).Index())
        {
            if (room == null)
                Log.Error($"ERROR: RoomBlob {index} is null!");
            else if (room.GetRoomBlobData<RoomBlob_Cell>() is { } cell)
                cell.m_SpawnPoints.ForEach(spawnPoint => RegisterSpawnPoint(spawnPoint, room));
        }
    }

    private void RegisterSpawnPoint(SpawnPoint spawnPoint, RoomBlob room)
    {
        if (spawnPoint == null)
            return;

        // Registering the same point again changes nothing. A different point with an id already
        // taken is logged and stays out of both the map and the pool, so an id enters the pool
        // only once.
        if (m_InmateSpawnPoints.TryAdd(spawnPoint.m_SpawnPointID, spawnPoint))
        {
            spawnPoint.SetRoomblobIBelongTo(room);
            m_SpawnPointsKeyForRandom.Add(spawnPoint.m_SpawnPointID);
        }
        else if (m_InmateSpawnPoints[spawnPoint.m_SpawnPointID] != spawnPoint)
            Log.Error($"Two spawn points have the id {spawnPoint.m_SpawnPointID}.", spawnPoint);
    }
}
