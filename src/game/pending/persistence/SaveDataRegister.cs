/*
 * Registers a Saveable under an ID, but keeps none of the constructor's arguments; GetSaveData
 * gives an empty string.
 */
namespace Nox.Game.Persistence;

/// <summary>A saveable's place in the snapshot.</summary>
public sealed class SaveDataRegister : IDisposable
{
    public SaveDataRegister(Saveable Saving, int iID, bool bIsMajorManagerComponent = false, int secondaryId = -1) { }

    public string GetSaveData() => "";

    public void Dispose() { }
}
