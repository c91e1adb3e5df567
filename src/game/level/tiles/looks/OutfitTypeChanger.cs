/*
 * Polls the level details each frame and switches between two variants when the outfit type
 * differs from the one last applied.
 */
namespace Nox.Game.Level;

/// <summary>Shows the variant of an object that suits the outfit style of the player-made prison.</summary>
public sealed class OutfitTypeChanger : BaseVisualObjectKeeper
{
    /// <summary>
    /// Marks that nothing has been applied yet, so the first different outfit type found triggers
    /// an update.
    /// </summary>
    private const LevelScript.PRISON_ENUM NoneApplied = LevelScript.PRISON_ENUM.AITest;

    public SceneObject? m_DivoviZerudVariant;
    public SceneObject? m_ZevUradArarVariant;

    private LevelScript.PRISON_ENUM m_CurrentPrison = NoneApplied;
    private LevelDetailsManager? m_LevelDetailsManager;

    public void UpdateLook(bool bIgnoreCheck = false)
    {
        // Ignoring the check reuses the manager that OnFrameUpdate has just looked up.
        if ((bIgnoreCheck ? m_LevelDetailsManager : FindDetails()) is not { } details)
            return;

        m_CurrentPrison = details.GetOutfitType();
        // Every type other than Divovi_Zerud shows the second variant.
        bool isFirstStyle = m_CurrentPrison == LevelScript.PRISON_ENUM.Divovi_Zerud;
        m_DivoviZerudVariant.Live()?.SetActive(isFirstStyle);
        m_ZevUradArarVariant.Live()?.SetActive(!isFirstStyle);
    }

    protected override void OnFrameUpdate()
    {
        if (FindDetails() is { } details && details.GetOutfitType() != m_CurrentPrison)
            UpdateLook(bIgnoreCheck: true);
    }

    private LevelDetailsManager? FindDetails() =>
        m_LevelDetailsManager = m_LevelDetailsManager.Live() ?? LevelDetailsManager.GetInstance();
}
