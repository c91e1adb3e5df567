namespace Nox.Game.UI;

public class NoxButton : Button;
