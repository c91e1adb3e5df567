namespace Nox.Game.Level;

/// <summary>Base of the components that keep several looks of one object.</summary>
public abstract class BaseVisualObjectKeeper : Behaviour;
