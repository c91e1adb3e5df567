namespace Nox.Game.Level;

/// <summary>The rooms of one floor.</summary>
public class RoomFloor : Behaviour { }
