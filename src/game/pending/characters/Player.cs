/*
 * Represents a character tied to a gamer, overriding IsPlayer so that code holding a Character can
 * recognise it. The public fields are plain storage with no checks: m_Gamer may be null, and the
 * player number and spawn index start at 0. The static members need no instance, and GetAllPlayers
 * hands back a new list each time, so changing it affects nobody else.
 */
namespace Nox.Game.Characters;

public class Player : Character
{
    public Gamer? m_Gamer;

    public void SetSpawnIndex(int number) { }

    public void SetUpGamer(Gamer? gamer) { }

    public void SetGamer(Gamer gamer) { }

    public void InitHUD(int ownerID) { }

    public int m_PlayerNumber;
    /// <summary>
    /// Yields the default binding on each read, whatever m_PlayerCameraManagerBindingID holds.
    /// </summary>
    public CameraManager.PlayerBindingID PlayerCameraManagerBindingID => default;

    public static List<Player> GetAllPlayers() => [];

    public int m_SpawnIndex;

    public bool IsBrowsingPauseMenu => false;

    public CameraManager.PlayerBindingID m_PlayerCameraManagerBindingID;

    /// <summary>
    /// Shared by all players, so any two placed here coincide at (-500, -500, 0).
    /// </summary>
    public static readonly Vector3 HidePlayerPosition = new(-500, -500, 0);

    public bool IsPathing() => false;

    public void SetStairsArea(StairsArea area) { }

    public void ResetStairsArea() { }

    public enum PTE_State
    {
        Idle,
        Waiting,
        Updated,
    }

    /// <summary>
    /// Starts as Idle, the zero value.
    /// </summary>
    public PTE_State m_PTE_State;

    /// <summary>
    /// Created with each player, not shared between them.
    /// </summary>
    public Platform.RumbleController m_BlockingRumble = new();

    public static void RegisterCharacter(Character character) { }

    public static void UnRegisterCharacter(Character character) { }

    public void PlayerKnockedOutInmate(int viewId) { }

    public void CloseInventory() { }

    public void SetCloseInventoryOnPauseMenuHide() { }

    public bool ViewContainer(ItemContainer container, InGameRootMenu.InGameMenuTypeToOpen menuType, int tabIndex) =>
        false;

    public void CLIENT_StartedSolitaryConfinement(bool started) { }

    public void OnMinigameEntered(MinigameMashers.MasherType type) { }

    public void OnMinigameExited() { }

    public void RequestCloseContainer() { }

    public override bool IsPlayer() => true;
}
