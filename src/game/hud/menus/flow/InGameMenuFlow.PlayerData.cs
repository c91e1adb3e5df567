/*
 * Holds the windows on one local player's canvas and counts the open ones. The constructor finds
 * the windows, wires both closing buttons to ClickOffCloseContainer and hides what is active.
 * Serve then ties the set to a camera binding, by which Owner finds the player. Code that opens or
 * closes a window changes OpenMenuCount, whose setter updates the shade and the button behind the
 * windows and raises OnMenuOpenCountChanged. The closing buttons do not touch the count: they only
 * send requests to the player.
 */
using static Nox.Game.View.CameraManager;

namespace Nox.Game.Hud;

public sealed partial class InGameMenuFlow
{
    /// <summary>One local player's windows, and how many of them are open.</summary>
    public sealed class PlayerIGMData
    {
        public delegate void OpenMenuCountChange();

        public readonly Canvas m_ParentObject;
        public readonly Transform? m_MaskContainer,
            m_Shade,
            m_ClickOffButton,
            m_CloseButton;
        public readonly SceneObject? m_DialogBoxParentObject;
        /// <summary>
        /// This menu must exist on the canvas, because the constructor calls into it without a
        /// check. The windows declared below may be missing, and their users test for null.
        /// </summary>
        public readonly InGameRootMenu m_PlayerRootMenu;
        public readonly SafeSpaceHandler? m_PlayerSafeSpace;
        public readonly MainMapMenu? m_Map;
        public readonly CalendarMenu? m_Calendar;
        public readonly JobBoardMenu? m_JobBoard;
        public readonly PayphoneMenu? m_Payphone;
        public readonly PlayerSelectMenu? m_PlayerSelect;
        public readonly SelectControlsMenu? m_SelectControlsMenu;
        public readonly JobTutorialMenu? m_JobTutorialMenu;
        public readonly GuardBoard? m_GuardBoardMenu;
        public readonly InformationBoard? m_InformationBoardMenu;
        public readonly SignPost? m_SignPostMenu;
        public readonly BedSaveMenu? m_BedSaveMenu;

        public PlayerBindingID m_PlayerBindingID;
        public Camera? m_PlayerCamera;
        /// <summary>
        /// The constructor does not look for this one, so it has to be assigned from outside; while
        /// it is null, OpenPauseMenu does nothing.
        /// </summary>
        public PauseMenu? m_PauseMenu;
        /// <summary>
        /// A stored answer that RefreshMousePlayer works out. When the mouse changes hands it is
        /// out of date until that method runs again.
        /// </summary>
        public bool m_MousePlayer;

        /// <summary>The player's input state from before the pause menu opened.</summary>
        public PlayerMapsSnapshot? m_PreOverlayPlayerSnapshot;

        /// <summary>When a window last closed; the key that closed it is not to pause the game as well.</summary>
        public int m_LastClosedFrame = -1;

        /// <summary>
        /// Change it through OpenMenuCount, as writing to the field would leave the shade, the
        /// closing button and the listeners behind.
        /// </summary>
        private int m_ShowMenuCount;

        public PlayerIGMData(Canvas canvas)
        {
            m_ParentObject = canvas;
            m_MaskContainer = canvas.Transform.Find("MaskContainer");
            m_DialogBoxParentObject = m_MaskContainer.Live()?.Find("DialogBoxParent").Live()?.SceneObject;
            m_ClickOffButton = canvas.Transform.Find("ClickOffButton");
            m_Shade = canvas.Transform.Find("Shade");
            m_PlayerRootMenu = Find<InGameRootMenu>()!;
            m_CloseButton = m_PlayerRootMenu.m_CloseButton.Live()?.Transform;
            m_PlayerSafeSpace = Find<SafeSpaceHandler>();
            m_Map = Find<MainMapMenu>();
            m_Calendar = Find<CalendarMenu>();
            m_JobBoard = Find<JobBoardMenu>();
            m_Payphone = Find<PayphoneMenu>();
            m_PlayerSelect = Find<PlayerSelectMenu>();
            m_SelectControlsMenu = Find<SelectControlsMenu>();
            m_JobTutorialMenu = Find<JobTutorialMenu>();
            m_GuardBoardMenu = Find<GuardBoard>();
            m_InformationBoardMenu = Find<InformationBoard>();
            m_SignPostMenu = Find<SignPost>();
            m_BedSaveMenu = Find<BedSaveMenu>();

            if (m_ClickOffButton.Live()?.GetComponent<NoxButton>() is { } clickOff)
            {
                clickOff.OnClick.AddListener(ClickOffCloseContainer);

                // The shade behind the windows is only for the pointer: keys and pads carry on from the window itself.
                clickOff.m_CanUIReselectDelegate = static () => false;
            }
            m_CloseButton.Live()?.GetComponent<NoxButton>().Live()?.OnClick.AddListener(ClickOffCloseContainer);
            m_Map.Live()?.FirstTimeSetup();
            m_PlayerRootMenu.InitializeData();
            // Windows left active on the canvas are closed here; the count already starts at zero
            // and needs no change.
            HideActiveMenus();
        }

        public event OpenMenuCountChange? OnMenuOpenCountChanged;

        /// <summary>
        /// Found on first use and then kept. If none was found, or the kept menu is no longer live,
        /// the next read searches again.
        /// </summary>
        public PlayerInventoryMenu? PlayerInventory =>
            field = (field).Live()
                ?? m_PlayerRootMenu.GetComponentInChildren<PlayerInventoryMenu>(includeInactive: true);

        public bool AnyMenusOpen => m_ShowMenuCount > 0;

        /// <summary>The frames of the windows and boards that this player can open, shown or not.</summary>
        public SceneObject[] WindowFrames =>
            field ??= [
                .. m_ParentObject
                    .GetComponentsInChildren<HudCornerClearance>(includeInactive: true)
                    .Select(window => window.SceneObject),
                .. new Component?[]
                {
                    m_Map,
                    m_Calendar,
                    m_JobBoard,
                    m_Payphone,
                    m_GuardBoardMenu,
                    m_InformationBoardMenu,
                    m_SignPostMenu,
                    m_BedSaveMenu,
                }
                    .OfType<Component>()
                    .Select(board => board.SceneObject),
            ];

        public int OpenMenuCount
        {
            get => m_ShowMenuCount;
            set
            {
                // Going from 2 to 1 notes the frame, stores 1, refreshes and raises the event. One
                // close too many, from 0 to -1, also notes the frame, but the count stays at 0 and
                // the setter returns before the refresh and the event. The next opening therefore
                // counts as 1 and not as 0.
                if (value < m_ShowMenuCount)
                    m_LastClosedFrame = Time.FrameCount;
                m_ShowMenuCount = Math.Max(value, 0);
                if (value < 0)
                    return;

                RefreshMousePlayer();
                OnMenuOpenCountChanged?.Invoke();
            }
        }

        /// <summary>
        /// Searched for at each read, so it follows the binding when Serve changes it, and is null
        /// when no player has that binding.
        /// </summary>
        private Player? Owner =>
            Player.GetAllPlayers().Find(player => player.PlayerCameraManagerBindingID == m_PlayerBindingID);

        /// <summary>
        /// Can be called again to hand the canvas to another binding. The refresh comes last
        /// because it finds the owner through the binding set at the start.
        /// </summary>
        public void Serve(PlayerBindingID binding, Camera? camera)
        {
            (m_PlayerBindingID, m_PlayerCamera) = (binding, camera);
            (m_ParentObject.Mode, m_ParentObject.Camera, m_ParentObject.Enabled) = (CanvasMode.Camera, camera, true);
            m_ParentObject.SceneObject.SetActive(true);
            m_PlayerSelect.Live()?.m_AddMorePlayersText.Live()?.SceneObject.SetActive(CanShowCoopMessages());
            m_PlayerSelect.Live()?.m_AddMorePlayersText.Live()?.SetLocalisedTextCatchAll(CoopMessageKey());
            RefreshMousePlayer();
        }

        /// <summary>Only the mouse's owner gets the button behind the windows that closes them.</summary>
        public void RefreshMousePlayer()
        {
            // A missing owner, gamer or input player makes the chain null, which is not equal to
            // true, so the button behind the windows stays hidden. A pad player with an open
            // window gets the shade but not the button.
            m_MousePlayer = Owner.Live()?.m_Gamer?.m_InputPlayer?.HasMouse == true;
            m_ClickOffButton.Live()?.SceneObject.SetActive(AnyMenusOpen && m_MousePlayer);
            m_Shade.Live()?.SceneObject.SetActive(AnyMenusOpen);
        }

        /// <summary>
        /// Calls the windows' own hiding methods and leaves the open count, the input category and
        /// the HUD to the caller.
        /// </summary>
        public void HideActiveMenus()
        {
            IfActive(m_Calendar).Live()?.Hide();
            IfActive(m_JobBoard).Live()?.Hide();
            IfActive(m_JobTutorialMenu).Live()?.Hide();
            IfActive(m_Map).Live()?.HideMap();
            IfActive(m_Payphone).Live()?.Hide();
            IfActive(m_GuardBoardMenu).Live()?.Hide();
            IfActive(m_InformationBoardMenu).Live()?.Hide();
            IfActive(m_SignPostMenu).Live()?.Hide();
            IfActive(m_BedSaveMenu).Live()?.Hide();
        }

        /// <summary>
        /// Nothing is hidden here: the player is asked to close his container, and to stop
        /// interacting only if he reports that closing the menu should do so. A click with no
        /// window open, or with no player on the binding, is dropped.
        /// </summary>
        public void ClickOffCloseContainer()
        {
            if (!AnyMenusOpen || Owner is not { } player)
                return;

            player.RequestCloseContainer();
            if (player.ShouldStopInteractingWhenMenuClosed())
                player.RequestStopInteraction();
        }

        /// <summary>
        /// Tests the window's own flag, not whether its parents are active, so a window that is on
        /// under a hidden canvas is still closed.
        /// </summary>
        private static T? IfActive<T>(T? window)
            where T : Component => window != null && window.SceneObject.ActiveSelf ? window : null;

        /// <summary>
        /// Inactive children are searched too, since a closed window is an inactive object and
        /// would otherwise not be found.
        /// </summary>
        private T? Find<T>()
            where T : Component => m_ParentObject.GetComponentInChildren<T>(includeInactive: true);
    }
}
