using Nox.Game.Editor;

namespace Nox.Game.Level;

/// <summary>
/// Drops a part of a block that serves only beside blocks of a limitation group, when the prison has none of them.
/// </summary>
public class LevelSetup_CullComponent : BaseComponentSetup
{
    public string m_strGroup = "";
    public Component? m_Component;

    public override SetupPriority GetPriority() => SetupPriority.Priority_6;

    public override SetupReturnState SetupV2() => Setup();

    public override SetupReturnState Setup()
    {
        if (
            m_Component.Live() is { } part
            && m_strGroup.Length > 0
            && BuildingBlockManager.GetInstance() is { } catalogue
            && catalogue.GetLimitationTotal(m_strGroup) == 0
        )
            part.Destroy();
        return FinishedAndRemove();
    }
}
