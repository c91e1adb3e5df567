/*
 * Adds nothing to Behaviour; the type identifies scenes to play.
 */
namespace Nox.Game.SetPieces;

public class Cutscene : Behaviour { }
