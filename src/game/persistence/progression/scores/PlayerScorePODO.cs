namespace Nox.Game.Persistence;

/// <summary>What one player did in this prison, for the results screen.</summary>
public sealed class PlayerScorePODO
{
    public ushort m_CharactersKnockedOut;
    public ushort m_ItemsCrafted;
    public ushort m_FavoursCompleted;
    public ushort m_TilesDestroyed;
    public uint m_Steps;

    /// <summary>0 until the player escapes.</summary>
    public float m_IngameSecondsTakenToEscape;
    public int m_PlayerIndex;
}
