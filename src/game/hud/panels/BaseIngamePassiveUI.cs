namespace Nox.Game.Hud;

/// <summary>A panel that only reports on its player, and stays with the first one that it is given.</summary>
public class BaseIngamePassiveUI : NoxBehaviour
{
    protected Player? m_LinkedPlayer;
    private bool m_bAlreadyInitialised;

    public bool IsAlreadyInitialised() => m_bAlreadyInitialised;

    /// <returns>False for anybody but the first owner. Overrides wire themselves up only after a true.</returns>
    public virtual bool Init(Player? owner)
    {
        // The HUD is bound before its player has arrived too; nobody is not a first owner to stay with.
        if (owner == null)
            return false;
        if (m_bAlreadyInitialised && owner != m_LinkedPlayer)
            return false;
        (m_LinkedPlayer, m_bAlreadyInitialised) = (owner, true);
        return true;
    }

    protected override void OnDestroyed() => m_LinkedPlayer = null;
}
