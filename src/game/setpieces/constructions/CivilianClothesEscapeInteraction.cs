/*
 * Adds a clothing check to the last stage, leaving the building stages open in any outfit.
 */
namespace Nox.Game.SetPieces;

/// <summary>A way out that is only open to somebody wearing the right clothes.</summary>
public sealed class CivilianClothesEscapeInteraction : ConstructEndgameInteraction
{
    public ItemData? m_RequiredOutfit;
    public SpeechPODO? m_IncorrectOutfitDialog;

    public override bool Child_CanInteract(Character? localCharacter)
    {
        // Asking for the stage first keeps the refusal line from being spoken during building.
        if (!IsFinalStage() || IsDressedFor(localCharacter))
            return true;
        PlayDialogOnCharacter(localCharacter, m_IncorrectOutfitDialog);
        return false;
    }

    /// <summary>
    /// Without a required outfit any character passes, but a null one never does.
    /// </summary>
    private bool IsDressedFor(Character? character) =>
        character != null
        && (
            m_RequiredOutfit == null
            || character.GetOutFit() is { } outfit && outfit.ItemDataID == m_RequiredOutfit.m_ItemDataID
        );
}
