/*
 * Acts purely as a marker, adding no state to Behaviour.
 */
namespace Nox.Game.Editor;

public class RoomMarker : Behaviour { }
