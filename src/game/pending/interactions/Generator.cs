namespace Nox.Game.Interactions;

/// <summary>A generator of the prison's power.</summary>
public class Generator : NoxBehaviour
{
    public bool GeneratorActive() => true;
}
