namespace Nox.Game.SetPieces;

/// <summary>A vehicle that can only be taken once the guards in its room have been dealt with.</summary>
public sealed class TransportEscapeInteraction : ConstructEndgameInteraction
{
    public List<Character?> m_ProtectingGuards = [];
    public SpeechPODO? m_NeedToDealWithGuardsDialog;

    public override bool Child_CanInteract(Character? localCharacter)
    {
        if (!IsFinalStage() || localCharacter == null || RoomOf(localCharacter) is not { } room)
            return true;
        foreach (Character? each in m_ProtectingGuards)
        {
            if (each.Live() is { } guard && !guard.GetIsKnockedOut() && RoomOf(guard) == room)
            {
                PlayDialogOnCharacter(localCharacter, m_NeedToDealWithGuardsDialog);
                return false;
            }
        }
        return true;
    }
}
