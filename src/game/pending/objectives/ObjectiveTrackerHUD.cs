/*
 * Takes the objective tree to track, where null stands for no tree, and answers false.
 */
namespace Nox.Game.Objectives;

public class ObjectiveTrackerHUD : BaseIngamePassiveUI
{
    public bool SetObjectiveTreeToTrack(ObjectiveTree? tree, bool force) => false;
}
