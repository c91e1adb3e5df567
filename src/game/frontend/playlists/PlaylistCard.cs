namespace Nox.Game.Frontend;

/// <summary>What every view of a playlist needs to know and to show.</summary>
internal static class PlaylistCard
{
    public static bool IsLocked(PlaylistData playlist) =>
        !KeyAwardManager.AreAllPrisonsUnlocked
        && playlist.m_UnlockMilestone is { } milestone
        && ProgressManager.GetInstance().Live()?.GetMilestoneAchieved(milestone.id) == false;

    /// <summary>A playlist without one is a mistake in the content, and is reported.</summary>
    public static PrisonData? FirstPrisonOf(PlaylistData playlist)
    {
        var prison = playlist.m_Prisons.FirstOrDefault()?.m_PrisonData;
        if (prison == null)
            Log.Error("prisonData is null. Returning... ");
        return prison;
    }

    public static void Show(
        PlaylistData playlist,
        string? imagePath,
        NoxImage? picture,
        NoxText? name,
        NoxText? description
    )
    {
        if (!string.IsNullOrEmpty(imagePath) && Assets.Load<Sprite>(imagePath) is { } sprite)
            picture.Live()?.Sprite = sprite;
        name.Live()?.SetLocalisedTextCatchAll(playlist.m_NameLocalisationKey);
        description.Live()?.SetLocalisedTextCatchAll(playlist.m_DescriptionLocalisationKey);
    }
}
