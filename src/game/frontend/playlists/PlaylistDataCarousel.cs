/*
 * Fills one picture, name and description from the playlist at the selected index, with
 * PlaylistCard doing the shared work. The difficulty stamps are switched off at creation and stay
 * off.
 */
namespace Nox.Game.Frontend;

/// <summary>Shows one playlist at a time.</summary>
public sealed class PlaylistDataCarousel : UICarousel<PlaylistData>
{
    public NoxImage? m_PreviewImage;
    public NoxText? m_PrisonNameLabel;
    public NoxText? m_PrisonDescriptionLabel;
    public int m_DifficultyStampsCount = 3;
    public SceneObject?[] m_DifficultyStamps = [];

    protected override void UpdateUIForSelectedIndex(int index)
    {
        var playlist = m_Options[index];
        // A locked playlist without a locked picture shows its normal one, instead of keeping the
        // previous playlist's picture, which PlaylistCard leaves in place on an empty path.
        bool looksLocked = PlaylistCard.IsLocked(playlist) && !string.IsNullOrEmpty(playlist.m_ImageLockedPath);
        PlaylistCard.Show(
            playlist,
            looksLocked ? playlist.m_ImageLockedPath : playlist.m_ImagePath,
            m_PreviewImage,
            m_PrisonNameLabel,
            m_PrisonDescriptionLabel
        );
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var stamp in m_DifficultyStamps.Take(m_DifficultyStampsCount))
            stamp.Live()?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        m_PreviewImage.Live()?.Sprite = null;
        base.OnDestroyed();
    }
}
