namespace Nox.Game.Objectives;

public class TutorialSpeechHUD : Behaviour;
