/*
 * Building interaction for the endgame, with static spawn calls for transport and classic prisons.
 */
namespace Nox.Game.SetPieces;

public class ConstructEndgameInteraction : MultistageInputInteraction
{
    public static void CleanUp() { }

    public static void SpawnAllNecessaryItems_Transport() { }

    public static void SpawnAllNecessaryItems_Classic() { }

    /// <summary>
    /// Accepts any number of players, so characterDialog is null.
    /// </summary>
    public bool CheckCorrectAmountOfPlayers(Character interactingCharacter, out SpeechPODO? characterDialog)
    {
        characterDialog = null;
        return true;
    }
}
