namespace Nox.Game.SetPieces;

/// <summary>A masher as the interaction that runs it sees it. Its reports last for one frame.</summary>
public interface IMinigameMasher
{
    bool HasCompletedRep();
    void EnableForPlayer(Player thePlayer);
    void Disable();
    bool IsEnabled();

    /// <summary>The player has spent stamina.</summary>
    bool IsSignificantMomentInMinigame();
    MinigameMashers.MasherType GetMasherType();
}
