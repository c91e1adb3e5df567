/*
 * Defines the calls that open, hide and tear down each player's in-game menus. Most take a binding
 * ID that says whose menus are meant, and often the player too. Inventory menus have a setup and a
 * cleanup call that take the same containers, so a caller must keep hold of both containers
 * between them. Queries and open calls answer null or false, and Instance is null, so callers must
 * handle each refusal.
 */
namespace Nox.Game.Hud;

public class InGameMenuFlow : BaseFlowBehaviour
{
    public static InGameMenuFlow? Instance => null;

    /// <summary>
    /// Gives 0 for every gamer. As 0 is also an ordinary first index, the result cannot show that a
    /// gamer is unknown.
    /// </summary>
    public int GetCameraIndexForGamer(Gamer gamer) => 0;

    /// <summary>
    /// The binding is a plain int here, while the menu calls further down take
    /// CameraManager.PlayerBindingID.
    /// </summary>
    public void OpenControlSelect(Gamer gamer, int bindingID) { }

    public void SkipControlSelect(Gamer gamer, int bindingID) { }

    public void OpenPlayerSelect(Gamer gamer, int bindingID) { }

    /// <summary>
    /// Unlike SkipControlSelect, this needs no binding, only the gamer.
    /// </summary>
    public void SkipPlayerSelect(Gamer gamer) { }

    public void SetupPlayerForTutorial(Gamer gamer) { }

    /// <summary>
    /// Bundles one player's menus. Each reference starts null, so check the one needed even after
    /// finding the bundle.
    /// </summary>
    public class PlayerIGMData
    {
        public PauseMenu? m_PauseMenu;
        public PlayerInventoryMenu? PlayerInventory;
        public BaseMenuBehaviour? m_BedSaveMenu;
        public SceneObject? m_DialogBoxParentObject;

        public InGameRootMenu? m_PlayerRootMenu;

        /// <summary>
        /// A plain delegate field, not an event, so outside code can replace or invoke it.
        /// Subscribe with += to keep other handlers, and invoke it with a null check, since it is
        /// null without subscribers.
        /// </summary>
        public Action? OnMenuOpenCountChanged;

        public void ClickOffCloseContainer() { }
    }

    /// <summary>
    /// Returns null for every binding, so reaching a menu takes two checks: one for the bundle, one
    /// for its field.
    /// </summary>
    public PlayerIGMData? GetCorrectIGMData(CameraManager.PlayerBindingID binding) => null;

    public void CloseAllMenusOnAllPlayers() { }

    public void ToggleSplitscreenEffects(bool on) { }

    public void OnDialogOpened() { }

    public void OnPlatformPauseRequest() { }

    public void OnPlatformUnpauseRequest() { }

    public void OnSelectItem(CameraManager.PlayerBindingID binding) { }

    public bool OpenGuardBoard(Player player, CameraManager.PlayerBindingID bindingID) => false;

    public void HideGuardBoard(Player player, CameraManager.PlayerBindingID bindingID) { }

    public void OpenCalendar(Player player, CameraManager.PlayerBindingID bindingID) { }

    public void ShowAllMenus() { }

    public void HideAllMenus() { }

    public MainMapMenu? GetMapForPlayer(CameraManager.PlayerBindingID bindingID) => null;

    /// <summary>
    /// Answers for one binding only; a check across all players must ask for each in turn.
    /// </summary>
    public bool AnyMenusOpen(CameraManager.PlayerBindingID bindingID) => false;

    public bool HasMenusToOpen(
        InGameRootMenu.InGameMenuTypeToOpen typeToOpen,
        CameraManager.PlayerBindingID bindingID
    ) => false;

    /// <summary>
    /// Returns false for every menu type, so a caller that goes on only after success stops here.
    /// </summary>
    public bool PrepareMenuSetToOpen(
        InGameRootMenu.InGameMenuTypeToOpen typeToOpen,
        CameraManager.PlayerBindingID bindingID
    ) => false;

    /// <summary>
    /// The player's own container is required, while otherContainer may be null for a menu with a
    /// single container.
    /// </summary>
    public void SetUpInventory(
        ItemContainer playersContainer,
        ItemContainer? otherContainer,
        Player player,
        CameraManager.PlayerBindingID bindingID,
        InGameRootMenu.InGameMenuTypeToOpen typeToOpen
    ) { }

    /// <summary>
    /// Takes the same containers, player and binding as SetUpInventory, but not the menu type.
    /// </summary>
    public void CleanupInventory(
        ItemContainer playersContainer,
        ItemContainer? otherContainer,
        Player player,
        CameraManager.PlayerBindingID bindingID
    ) { }

    /// <summary>
    /// Reports whether the menu opened, whereas OpenMap and OpenPauseMenu return nothing, so their
    /// callers cannot tell.
    /// </summary>
    public bool OpenMenu(
        InGameRootMenu.InGameMenuTypeToOpen typeToOpen,
        Player player,
        CameraManager.PlayerBindingID bindingID
    ) => false;

    public bool HideMenu(Player player, CameraManager.PlayerBindingID bindingID) => false;

    public void OpenMap(Player player, CameraManager.PlayerBindingID bindingID) { }

    /// <summary>
    /// Takes no binding, so the player alone identifies whose pause menu is meant.
    /// </summary>
    public void OpenPauseMenu(Player player) { }

    public void DestroyPlayerIGM(CameraManager.PlayerBindingID bindingID) { }

    /// <summary>
    /// Takes the title and body as strings with an optional image; OpenInformationBoard takes tags
    /// for both and no image.
    /// </summary>
    public void OpenSignPost(
        Player player,
        CameraManager.PlayerBindingID bindingID,
        string title,
        string body,
        Sprite? image
    ) { }

    public void HideSignPost(Player player, CameraManager.PlayerBindingID bindingID) { }

    public void OpenPayphone(Player player, CameraManager.PlayerBindingID bindingID) { }

    public void HidePayphone(Player player, CameraManager.PlayerBindingID bindingID) { }

    public void OpenInformationBoard(
        Player player,
        CameraManager.PlayerBindingID bindingID,
        string titleTag,
        string bodyTag
    ) { }

    public void HideInformationBoard(Player player, CameraManager.PlayerBindingID bindingID) { }

    public void OpenBedSave(Player player, CameraManager.PlayerBindingID bindingID) { }

    public void HideBedSave(Player player, CameraManager.PlayerBindingID bindingID) { }
}
