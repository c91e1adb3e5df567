namespace Nox.Game.Level;

/// <summary>
/// Keeps the sound bank of the prison whose music a user prison plays and lets the other go: Kilnworth's for its music,
/// Gannet Rock's for every other.
/// </summary>
public class LevelSetup_AudioBank : BaseComponentSetup
{
    public SceneObject? m_DivoviZerudBank;
    public SceneObject? m_ZevUradArarBank;

    public override SetupPriority GetPriority() => SetupPriority.Priority_1;

    public override SetupReturnState SetupV2() => Setup();

    public override SetupReturnState Setup()
    {
        if (
            LevelDetailsManager.GetInstance() is not { } details
            || m_DivoviZerudBank.Live() is not { } rock
            || m_ZevUradArarBank.Live() is not { } works
        )
            return FinishedAndRemove();
        var (kept, dropped) =
            details.GetMusicType() == LevelScript.PRISON_ENUM.ZevUradArar ? (works, rock) : (rock, works);
        kept.SetActive(true);
        dropped.Destroy();
        return FinishedAndRemove();
    }
}
