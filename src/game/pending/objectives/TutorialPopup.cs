namespace Nox.Game.Objectives;

public class TutorialPopup : Behaviour;
