/*
 * Takes its behaviour from InteractiveObject and marks the job tutorial board by type.
 */
namespace Nox.Game.Objectives;

public class JobTutorialBoardInteraction : InteractiveObject { }
