namespace Nox.Game.Persistence;

/// <summary>Moves characters of an older save out of the places that have since been built over in this prison.</summary>
public sealed class PrisonAlterationSaveFixer : Behaviour
{
    private static PrisonAlterationSaveFixer? m_Instance;

    public BoxCollider?[] m_InValidTiles = [];
    public RoomBlob?[] m_InValidRoom = [];

    /// <summary>Where everyone goes who is not an inmate.</summary>
    public RoomWaypoint? m_SafeWayPoint;

    public static PrisonAlterationSaveFixer? GetInstance() => m_Instance;

    protected override void OnCreate() => m_Instance = this;

    protected override void OnDestroyed() => m_Instance = null;

    public void RunAllChecks()
    {
        foreach (BoxCollider? box in m_InValidTiles)
        {
            if (box != null)
                RepositionAll(character => IsInside(box, character.Transform.Position));
        }

        RepositionAll(character =>
            character.m_CurrentLocation != null && m_InValidRoom.Contains(character.m_CurrentLocation)
        );
    }

    public void RepositionCharacter(Character character)
    {
        if (character.m_CharacterRole != CharacterRole.Inmate)
        {
            if (m_SafeWayPoint != null)
                character.Teleport(m_SafeWayPoint.GetPosition());
        }
        else if (
            character
                .GetMyCell()
                .Live()
                ?.GetRoomBlobData<RoomBlob_Cell>()
                .Live()
                ?.GetSpawnPointForCharacter(character) is
            { } spawnPoint
        )
        {
            character.Teleport(spawnPoint.Transform.Position);
        }
    }

    // The region reaches the box's whole size to each side, which leaves a margin around it.
    private static bool IsInside(BoxCollider box, Vector3 position) =>
        Vector3.LessThanAll(Vector3.Abs(position - box.Bounds.Center - box.Center), box.Size);

    private void RepositionAll(Func<Character, bool> isMisplaced)
    {
        foreach (Character character in Character.GetAllCharacters().Where(isMisplaced))
            RepositionCharacter(character);
    }
}
