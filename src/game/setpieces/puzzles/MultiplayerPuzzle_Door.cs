namespace Nox.Game.SetPieces;

/// <summary>A puzzle that holds a door open while it is solved.</summary>
public sealed class MultiplayerPuzzle_Door : MultiplayerPuzzle_Base
{
    public Door? m_Door;

    public override void OnPuzzleStateChanged(bool solved)
    {
        m_Door.Live()?.SetForceOpen(solved);
        if (DoorManager.GetInstance() is not { } doors)
            return;
        foreach (Player player in Player.GetAllPlayers())
            doors.SetUpCharacterKeys(player);
    }
}
