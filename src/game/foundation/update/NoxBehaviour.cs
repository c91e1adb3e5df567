namespace Nox.Game.Foundation;

/// <summary>
/// The base of the game's behaviours. Their set-up goes in <see cref="StartInit"/>, which the
/// <see cref="NoxBehaviourManager"/> calls in time slices while a level loads.
/// </summary>
public class NoxBehaviour : Behaviour
{
    protected bool m_bBehaviourInit;

    /// <summary>An override ends by returning the base's result, or returns <c>IS_DEPS</c> while it has to wait.</summary>
    public virtual NoxBehaviourManager.INITSTATE StartInit()
    {
        m_bBehaviourInit = true;
        return NoxBehaviourManager.INITSTATE.IS_FINISHED;
    }

    /// <summary>Follows <c>IS_REQUIRES_LAST</c> once all others are done. It must call the base <see cref="StartInit"/>.</summary>
    public virtual void StartInitLast() { }

    public bool IsInited() => m_bBehaviourInit;
}
