/*
 * Handles the play mode choice on the prison setup page and the launch that follows from it. The
 * chooser sets m_CurrentPlaymode, and while it is open it also takes over what the cancel button
 * does. StartGamePressed marks the characters for saving, goes online or offline according to the
 * mode, and asks for a room. The game starts only in OnRoomCreated, so a single-player game passes
 * through a room as well.
 */
using GameMode = Nox.Game.Flow.GlobalStart.GLOBALSTART_GAME_MODES;
using GameRoomType = Nox.Game.Net.NoxNetRoomGameView.GameRoomType;

namespace Nox.Game.Frontend;

// Choosing who may join, and starting the game.
public sealed partial class PrisonSetupMenu
{
    public GameRoomType m_CurrentPlaymode;
    public SceneObject? m_PlayModeContextMenu;
    public NoxText? m_PlaymodeText;
    public NoxText[] m_PlaymodesText = [];
    public NavigateOnUICancel? m_BackButtonEvent;

    /// <summary>
    /// Kept between CreateRoom and OnRoomCreated, because the callback receives only success or
    /// failure.
    /// </summary>
    private GameMode m_GameMode;

    private BaseContextMenu? PlayModeChooser => m_PlayModeContextMenu.Live()?.GetComponent<BaseContextMenu>();

    public void OnPlaymode()
    {
        if (PlayModeChooser is not { } chooser)
            return;
        // The same button opens and closes the chooser.
        if (chooser.isContextMenuOpen)
        {
            OnBackButtonPressed();
            return;
        }
        // While the chooser is open, cancel must close it and not leave the page, so the page's
        // cancel handler is swapped. OnPlaymodeContextItemCancelled puts the page's own one back.
        m_NavigateOnUICancel = m_BackButtonEvent;
        chooser.ShowContextMenu((int)m_CurrentPlaymode);
    }

    public void OnPlaymodeContextItemClicked(int playmodeIndex)
    {
        OnBackButtonPressed();
        // The item's index is cast straight to the enum, so the chooser's items must be in the
        // order of GameRoomType's values.
        SetPlaymode((GameRoomType)playmodeIndex);
    }

    public void OnPlaymodeContextItemCancelled() => m_NavigateOnUICancel = GetComponent<NavigateOnUICancel>();

    public void OnBackButtonPressed()
    {
        PlayModeChooser.Live()?.Hide();
        OnPlaymodeContextItemCancelled();
    }

    public void StartGamePressed()
    {
        MarkCharactersForSaving();
        if (m_CurrentPlaymode is GameRoomType.Public or GameRoomType.Private)
        {
            Platform.GetInstance().Live()?.EnterOnlineArea(false, null);
            // If going online fails, the second callback only changes the choice to Offline; no
            // room is made and the player has to press start again.
            OnlineEntry.GoOnline(() => CreateRoom(GameMode.ONLINE), () => SetPlaymode(GameRoomType.Offline));
            return;
        }
        // Switched off before the peer mode changes, so a connection dropped by that change finds
        // the dialog already disabled.
        NoxNetManager.CanDisplayDisconnectionDialog = false;
        SwitchingPeer.Instance.SetMultiplayerMode(SwitchingPeer.MultiplayerMode.None);
        CreateRoom(GameMode.SINGLE);
    }

    private void SetPlaymode(GameRoomType mode)
    {
        m_CurrentPlaymode = mode;
        UpdatePlaymodeText();
    }

    private void UpdatePlaymodeText()
    {
        // m_PlaymodesText is indexed by mode value. A mode beyond its end leaves the label
        // unchanged.
        if (m_PlaymodesText.ElementAtOrDefault((int)m_CurrentPlaymode) is { } choice)
            m_PlaymodeText.Live()?.SetLocalisedTextCatchAll(choice.m_LocalizationTag);
    }

    private void CreateRoom(GameMode mode)
    {
        m_GameMode = mode;
        NetCreateRoomHelper.RequestCreateRoom(
            m_CurrentPlaymode,
            GlobalStart.GetInstance().Live()?.GetCurrentSelectedConfigType() ?? default,
            OnRoomCreated,
            true
        );
    }

    private void OnRoomCreated(bool isSetUp)
    {
        // On failure the page stays open behind the error, and nothing is started or logged.
        if (!isSetUp)
        {
            Prompt.Error("Text.Dialog.NetworkError", "Text.Dialog.NetworkFailedToConnect").Show();
            return;
        }

        GlobalStart.GetInstance().Live()?.StartGameWithModeAndCurrentConfig(m_GameMode);
        // Logging comes after the start, so missing analytics or prison data cannot hold up the
        // game.
        if (PhoneServices.Analytics is not { } analytics || Prison.Live()?.m_LevelInfo.m_PrisonEnum is not { } prison)
            return;
        if (prison == LevelScript.PRISON_ENUM.Tutorial)
        {
            analytics.LogEvent("Tutorial", "Tutorial Started", "", 0);
            return;
        }
        analytics.LogEvent("Campaign Prison Starts", $"{prison} Started", "", 0);
        analytics.LogEvent("Co-op Game Started", $"{m_CurrentPlaymode} Started", "", 0);
    }
}
