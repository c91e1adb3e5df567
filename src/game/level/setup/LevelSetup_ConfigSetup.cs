namespace Nox.Game.Level;

/// <summary>
/// Names the level and the six configurations of a user prison's campaign and versus games; the prison takes its
/// configurations from the first official prison's data, so nothing here is read and the step only finishes.
/// </summary>
public class LevelSetup_ConfigSetup : BaseComponentSetup
{
    public LevelScript? m_LevelScript;
    public PrisonConfig? m_Config_Camp_Easy;
    public PrisonConfig? m_Config_Camp_Medium;
    public PrisonConfig? m_Config_Camp_Hard;
    public PrisonConfig? m_Config_VS_Easy;
    public PrisonConfig? m_Config_VS_Medium;
    public PrisonConfig? m_Config_VS_Hard;

    public override SetupPriority GetPriority() => SetupPriority.Priority_1;

    public override SetupReturnState SetupV2() => Setup();

    public override SetupReturnState Setup() => FinishedAndRemove();
}
