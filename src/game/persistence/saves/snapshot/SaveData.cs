namespace Nox.Game.Persistence;

/// <summary>A saveable and the ids under which its state is stored.</summary>
public sealed class SaveData(Saveable savingFor, int primaryId, int secondaryId)
{
    private readonly Saveable m_SavingFor = savingFor;
    private readonly int m_PrimaryID = primaryId;
    private readonly int m_SecondaryID = secondaryId;

    public Saveable GetSaveable() => m_SavingFor;

    public int GetPrimaryID() => m_PrimaryID;

    public int GetSecondaryID() => m_SecondaryID;
}
