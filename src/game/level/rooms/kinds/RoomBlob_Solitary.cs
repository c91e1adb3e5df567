namespace Nox.Game.Level;

/// <summary>A solitary cell, and who it is kept for.</summary>
public sealed class RoomBlob_Solitary : RoomBlobData
{
    private static int s_solitarySubKey;

    /// <summary>The number of the last door of this kind that was given a key; the prison's builder starts it at 0.</summary>
    public static int c_SolitarySubKey
    {
        get => s_solitarySubKey;
        set => s_solitarySubKey = value;
    }

    public Door? m_Door;
    public InteractiveObject? m_Bed;
    public InteractiveObject? m_TaskObject;

    private Character? m_CharacterInSolitary;

    public void LockToCharacter(Character character) =>
        SolitaryManager.GetInstance().Live()?.LockToCharacterRPC(character, this);

    public void ReleaseCharacter(Character character) =>
        SolitaryManager.GetInstance().Live()?.UnlockForCharacterRPC(character, this);

    public void SetCharacterAssignment(Character? character) => m_CharacterInSolitary = character;

    public bool IsCellAssigned() => m_CharacterInSolitary != null;

    public Character? GetAssignedCharacter() => m_CharacterInSolitary;

    public override void AutoSetup(RoomContents contents)
    {
        m_Door = NumberDoor(contents, KeyFunctionality.KeyColour.Solitary, ref s_solitarySubKey).Live() ?? m_Door;
        m_Bed = contents.Only<BedInteraction>().Live() ?? m_Bed;
        m_TaskObject = contents.Only<SolitaryPotatoesInteraction>().Live() ?? m_TaskObject;
        ListFurniture(m_Bed, m_TaskObject);
    }

    public override void AutoSetupRoomBlob(RoomContents contents, RoomBlob blob) => blob.ClearContents();
}
