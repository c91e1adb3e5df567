/*
 * Keeps one row of a versus lobby, showing the occupied or the empty container after the last call
 * of SetPlayerReady or SetPlayerEmpty. The occupant in m_gamer decides what a press does and which
 * voice icons can light up. The lobby menus fill m_Label and m_DisplayableFriend themselves, while
 * the row composes the player line from a localization tag saved before that text is overwritten.
 */
namespace Nox.Game.Frontend;

/// <summary>One player's place in a versus lobby: a name with the voice icons, or an empty place to fill.</summary>
public class LobbyPlayerObject : Behaviour
{
    private const string YouToken = "$you";

    public NoxText? m_Label;
    public NoxText? m_PlayerText;
    public SceneObject? m_OccupiedContainer,
        m_EmptyContainer;
    public readonly SceneEvent OnSlotPressed = new();
    public SceneObject? m_UserTalkingIcon,
        m_UserMutedIcon;
    public FriendsContextMenu? m_ContextMenu;
    public Platform.DisplayableFriend? m_DisplayableFriend;
    public string m_OriginalText = "";
    public string m_YouString = "<color=#FFFFFFFF>($you)</color>";
    public string m_YouLocalisationTag = "Text.Player.You";

    private Gamer? m_gamer;
    private string? m_playerLocalisationTag;

    public Gamer? Occupant => m_gamer;

    public virtual void OnSelectButtonPressed()
    {
        // An empty row raises the event only if somebody listens; otherwise the next check ends
        // the press.
        if (m_gamer is null && OnSlotPressed.HasCalls)
        {
            OnSlotPressed.Invoke();
            return;
        }
        if (m_gamer is null || m_ContextMenu == null || m_DisplayableFriend is null)
            return;

        var row = (RectTransform)Transform;
        var menu = (RectTransform)m_ContextMenu.Transform;
        // The menu is moved half a row to the left and half a row up: for a row 400 wide and 60
        // high the offset is (-200, 30).
        menu.AnchoredPosition = row.AnchoredPosition + new Vector2(-row.Rect.Width, row.Rect.Height) * 0.5f;
        m_ContextMenu.ShowContextMenu(m_DisplayableFriend, Gamer.GetPrimaryGamer());
    }

    public void SetPlayerReady(Gamer? gamer)
    {
        m_OccupiedContainer.Live()?.SetActive(true);
        m_EmptyContainer.Live()?.SetActive(false);
        m_gamer = gamer;
        // A second chance to take the tag, for a row whose text was not available in OnCreate.
        if (m_playerLocalisationTag is null)
        {
            if (m_PlayerText == null)
                Log.Error("m_PlayerText is null!");
            m_playerLocalisationTag = m_PlayerText.Live()?.m_LocalizationTag;
        }
        if (m_PlayerText == null)
            return;

        // The marker for the local player carries a colour tag, which needs rich text.
        m_PlayerText.SupportsRichText = true;
        string line = Localization.Text(m_playerLocalisationTag);
        // The null test keeps a missing gamer from equalling a missing primary gamer and being
        // marked as the local player.
        if (gamer is not null && gamer == Gamer.GetPrimaryGamer())
            line += " " + m_YouString.Replace(YouToken, Localization.Text(m_YouLocalisationTag));
        m_PlayerText.SetNonLocalizedText(line, checkMarkup: true);
    }

    public void SetPlayerEmpty()
    {
        m_OccupiedContainer.Live()?.SetActive(false);
        m_EmptyContainer.Live()?.SetActive(true);
        if (m_Label != null)
        {
            m_Label.SetNewLocalizationTag("XXX.YYY.ZZZ");
            m_Label.SetNewPlaceHolder("");
            m_Label.m_bNeedsLocalization = true;
        }
        // With both cleared, a press counts as one on an empty place again and the next voice
        // update turns both icons off.
        m_gamer = null;
        m_DisplayableFriend = null;
    }

    // The lobby writes the player line before the first player arrives, so its own tag is taken at the start.
    protected override void OnCreate() => m_playerLocalisationTag = m_PlayerText.Live()?.m_LocalizationTag;

    /// <summary>
    /// Muted wins over talking, so a gamer who is both shows only the muted icon. The list is read
    /// from its end, which makes the last entry count if a gamer appears twice; an empty row or an
    /// unlisted gamer shows neither icon.
    /// </summary>
    public void UpdateTalkingIconsWithTalkingGamers(List<Platform.VoiceChatGamer> talking)
    {
        var (isTalking, isMuted) = (false, false);
        if (m_gamer is not null)
        {
            for (int i = talking.Count - 1; i >= 0; i--)
            {
                if (talking[i].m_Gamer != m_gamer)
                    continue;
                (isTalking, isMuted) = (talking[i].m_bIsTalking && !talking[i].m_bIsMuted, talking[i].m_bIsMuted);
                break;
            }
        }
        m_UserTalkingIcon.Live()?.SetActive(isTalking);
        m_UserMutedIcon.Live()?.SetActive(isMuted);
    }
}
