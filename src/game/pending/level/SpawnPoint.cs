/*
 * Marks a place in the scene; RoomBlob_Cell uses this type as its lookup result.
 */
namespace Nox.Game.Level;

public class SpawnPoint : Behaviour { }
