namespace Nox.Game.Persistence;

/// <summary>Gets everything that is waiting to be saved onto the disk, for when the game is about to quit.</summary>
public static class PendingWrites
{
    public static void Flush()
    {
        if (PlatformIO.GetInstance() is not { } storage)
            return;

        StatSystem.GetInstance().Live()?.SaveChanges();
        UnlockManager.GetInstance().Live()?.SaveChanges();
        storage.Flush();
        SaveManager.GetInstance().Live()?.WritePendingNow();
        GlobalSave.GetInstance().Live()?.IssuePendingSave();
        storage.Flush();
    }
}
