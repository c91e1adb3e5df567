/*
 * Opens and closes the map, the boards and the other small windows of one player. Apart from the
 * map, each pair of methods passes a picker and an action to OpenWindow and HideWindow, which do
 * the shared work on input, open count, browsing flag and HUD. The map does its own steps, leaves
 * the browsing flag alone and raises OnAnyMenuOpened. An opening adds one to OpenMenuCount and a
 * closing takes one off, so the calls have to come in pairs.
 */
using static Nox.Game.UI.NoxEventSystem;
using static Nox.Game.View.CameraManager;

namespace Nox.Game.Hud;

public sealed partial class InGameMenuFlow
{
    public MainMapMenu? GetMapForPlayer(PlayerBindingID bindingID) => GetCorrectIGMData(bindingID)?.m_Map;

    public void OpenMap(Player player, PlayerBindingID bindingID)
    {
        if (GetCorrectIGMData(bindingID) is not { m_Map: { } map } data)
            return;

        ApplyCategories(InputOf(player), InputCateogryStates.InGameMainMap);
        map.ShowMap(player);
        data.OpenMenuCount++;
        HUDMenuFlow.Instance.Live()?.HideMenu(bindingID, false);
        OnAnyMenuOpened?.Invoke();
    }

    public void HideMap(Player player, PlayerBindingID bindingID)
    {
        if (GetCorrectIGMData(bindingID) is not { m_Map: { } map } data)
            return;

        // Applied directly and not through ReturnToPlay, so a stored pause snapshot does not hold
        // this category back.
        ApplyCategories(InputOf(player), InputCateogryStates.InGame);
        map.HideMap();
        data.OpenMenuCount--;
        ReopenHud(player, bindingID);
    }

    public void OpenCalendar(Player player, PlayerBindingID bindingID) =>
        OpenWindow(player, bindingID, data => data.m_Calendar, window => window.ShowCalendar(player));

    public void HideCalendar(Player player, PlayerBindingID bindingID) =>
        HideWindow(player, bindingID, data => data.m_Calendar, window => window.Hide());

    public void OpenJobsBoard(Player player, PlayerBindingID bindingID) =>
        OpenWindow(player, bindingID, data => data.m_JobBoard, window => window.ShowJobBoard(player, bindingID));

    public void HideJobsBoard(Player player, PlayerBindingID bindingID) =>
        HideWindow(player, bindingID, data => data.m_JobBoard, window => window.Hide());

    public void OpenPayphone(Player player, PlayerBindingID bindingID) =>
        OpenWindow(player, bindingID, data => data.m_Payphone, window => window.ShowPayphone(player, bindingID));

    public void HidePayphone(Player player, PlayerBindingID bindingID) =>
        HideWindow(player, bindingID, data => data.m_Payphone, window => window.Hide());

    public void OpenInformationBoard(Player player, PlayerBindingID bindingID, string titleTag, string bodyTag) =>
        OpenWindow(
            player,
            bindingID,
            data => data.m_InformationBoardMenu,
            window =>
            {
                window.Show(player.m_Gamer);
                window.SetBoardLocalisationTags(titleTag, bodyTag);
            }
        );

    public void HideInformationBoard(Player player, PlayerBindingID bindingID) =>
        HideWindow(player, bindingID, data => data.m_InformationBoardMenu, window => window.Hide());

    public void OpenSignPost(
        Player player,
        PlayerBindingID bindingID,
        string titleText,
        string bodyText,
        Sprite? image
    ) =>
        OpenWindow(
            player,
            bindingID,
            data => data.m_SignPostMenu,
            window =>
            {
                // The texts and the image are set first, so the sign is already filled in when it
                // appears.
                window.SetUIElements(titleText, bodyText, image);
                window.Show(player.m_Gamer);
            }
        );

    public void HideSignPost(Player player, PlayerBindingID bindingID) =>
        HideWindow(player, bindingID, data => data.m_SignPostMenu, window => window.Hide());

    public void OpenBedSave(Player player, PlayerBindingID bindingID) =>
        OpenWindow(player, bindingID, data => data.m_BedSaveMenu, window => window.Show(player.m_Gamer));

    public void HideBedSave(Player player, PlayerBindingID bindingID) =>
        HideWindow(player, bindingID, data => data.m_BedSaveMenu, window => window.Hide());

    /// <summary>
    /// The pattern fails when the player's data or the board is missing and when the board is
    /// already open. A second opening would otherwise raise the count twice for one window, and a
    /// single close would leave it at 1. True therefore means that this call opened the board.
    /// </summary>
    public bool OpenGuardBoard(Player player, PlayerBindingID bindingID) =>
        GetCorrectIGMData(bindingID) is { m_GuardBoardMenu.IsOpen: false }
        && OpenWindow(player, bindingID, data => data.m_GuardBoardMenu, window => window.Show(player.m_Gamer));

    public void HideGuardBoard(Player player, PlayerBindingID bindingID) =>
        HideWindow(player, bindingID, data => data.m_GuardBoardMenu, window => window.Hide());

    public void OpenJobTutorialBoard(Player player, PlayerBindingID bindingID, BaseJob job) =>
        OpenWindow(
            player,
            bindingID,
            data => data.m_JobTutorialMenu,
            window =>
            {
                // The job goes in before the window is shown, so that Show already finds it.
                window.SetupWithJob(job);
                window.Show(player);
            }
        );

    public void HideJobTutorialBoard(Player player, PlayerBindingID bindingID) =>
        HideWindow(player, bindingID, data => data.m_JobTutorialMenu, window => window.Hide());

    /// <summary>
    /// Null when the player is gone or has no gamer. Callers that read a button compare the result
    /// with true, so a missing input counts as not pressed.
    /// </summary>
    private static InputPlayer? InputOf(Player? player) => player.Live()?.m_Gamer?.m_InputPlayer;

    /// <summary>
    /// With null data the category is applied at once; otherwise an open pause menu keeps it until
    /// it closes.
    /// </summary>
    private static void ReturnToPlay(Player? player, PlayerIGMData? data) =>
        ApplyGameplayCategoryPauseMenuSafe(InputOf(player), data, InputCateogryStates.InGame);

    private static void ReopenHud(Player? player, PlayerBindingID bindingID)
    {
        if (player != null)
            HUDMenuFlow.Instance.Live()?.OpenPlayerHUD(player, bindingID);
    }

    /// <summary>
    /// The picker returns null when this player's canvas lacks the window. The result is then
    /// false, and neither the count nor the browsing flag has changed.
    /// </summary>
    private bool OpenWindow<T>(Player player, PlayerBindingID bindingID, Func<PlayerIGMData, T?> pick, Action<T> show)
        where T : Component
    {
        if (GetCorrectIGMData(bindingID) is not { } data)
            return false;

        ApplyCategories(InputOf(player), InputCateogryStates.InGameMenu);
        if (pick(data) is not { } window)
            return false;

        show(window);
        // Going through the property also brings up the shade and, for the mouse's owner, the
        // button behind the windows.
        data.OpenMenuCount++;
        player.IsBrowsingSmallMenu = true;
        HUDMenuFlow.Instance.Live()?.HideMenu(bindingID, true);
        return true;
    }

    private void HideWindow<T>(Player player, PlayerBindingID bindingID, Func<PlayerIGMData, T?> pick, Action<T> hide)
        where T : Component
    {
        if (GetCorrectIGMData(bindingID) is not { } data)
            return;

        // Input returns to play even if the window is missing. The count and the flag are left
        // alone in that case, matching OpenWindow, which does not count a window it could not
        // find.
        ReturnToPlay(player, data);
        if (pick(data) is not { } window)
            return;

        hide(window);
        // Lowering the count also notes the frame, which keeps OpenPauseMenu from answering the
        // same key press that closed this window.
        data.OpenMenuCount--;
        player.IsBrowsingSmallMenu = false;
        // A pad's button that pressed the window's last button is also its use button: held on, it must not open the
        // window again.
        if (InputOf(player)?.GetButton("UI_Submit") == true)
            player.SetBlockInteraction();
        ReopenHud(player, bindingID);
    }
}
