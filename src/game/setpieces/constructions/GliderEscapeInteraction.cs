namespace Nox.Game.SetPieces;

/// <summary>A construction that can only leave once a way out has been broken through the listed tiles.</summary>
public sealed class GliderEscapeInteraction : ConstructEndgameInteraction
{
    public List<DamagableTile?> m_TilesToDestroy = [];
    public SpeechPODO? m_NeedDestroyTilesDialog;

    public override bool Child_CanInteract(Character? localCharacter)
    {
        if (!IsFinalStage())
            return true;
        for (int i = m_TilesToDestroy.Count - 1; i >= 0; i--)
        {
            if (m_TilesToDestroy[i].Live() is { } tile && !tile.IsFullyDamaged())
            {
                PlayDialogOnCharacter(localCharacter, m_NeedDestroyTilesDialog);
                return false;
            }
        }
        return true;
    }
}
