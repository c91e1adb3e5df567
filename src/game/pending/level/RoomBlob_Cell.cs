/*
 * Resolves a character to a spawn point in a cell; null means there is none.
 */
namespace Nox.Game.Level;

public class RoomBlob_Cell
{
    public SpawnPoint? GetSpawnPointForCharacter(Character character) => null;
}
