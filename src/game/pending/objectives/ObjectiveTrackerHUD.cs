namespace Nox.Game.Objectives;

public class ObjectiveTrackerHUD : BaseIngamePassiveUI;
