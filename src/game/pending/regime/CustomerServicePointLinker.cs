namespace Nox.Game.Regime;

public class CustomerServicePointLinker : Behaviour { }
