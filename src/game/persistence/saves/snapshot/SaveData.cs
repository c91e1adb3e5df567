namespace Nox.Game.Persistence;

/// <summary>A saveable and the ids under which its state is stored.</summary>
public sealed class SaveData(Saveable savingFor, int primaryId, int secondaryId)
{
    public Saveable GetSaveable() => savingFor;

    public int GetPrimaryID() => primaryId;

    public int GetSecondaryID() => secondaryId;
}
