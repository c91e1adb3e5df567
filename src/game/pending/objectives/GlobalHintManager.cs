/*
 * Keeps hint progress per gamer and prison as a long, which has room for 64 flags. Entries are
 * created and removed per gamer, not per prison.
 */
namespace Nox.Game.Objectives;

public class GlobalHintManager : Behaviour
{
    public static GlobalHintManager? GetInstance() => null;

    public int GetTotalHintCount(LevelScript.PRISON_ENUM prison) => 0;

    public bool CreateNewPlayerBitfield(Gamer gamer) => false;

    public void RemovePlayerBitfield(Gamer gamer) { }

    public void SetHintBitfield(Gamer gamer, LevelScript.PRISON_ENUM prisonEnum, long hintBitfield) { }

    /// <summary>
    /// The false result comes with a bitfield of 0; test the bool, because 0 could also be a valid
    /// field with no hints set.
    /// </summary>
    public bool GetHintBitfield(Gamer gamer, LevelScript.PRISON_ENUM prisonEnum, out long bitfield)
    {
        bitfield = 0;
        return false;
    }
}
