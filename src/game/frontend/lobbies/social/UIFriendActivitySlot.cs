/*
 * Shows one friend in a row, opens the context menu for them and keeps their state current.
 * EnableAndSetTo stores the friend and fills the labels, taking the status text and clickability
 * from the States table. While active, the slot listens for the network's friend lookup, and
 * OnFriendsListUpdated redraws it through EnableAndSetTo when the state differs. A click opens the
 * context menu beside the row, or the gamer card if there is no menu.
 */
using State = Nox.Game.Persistence.Platform.DisplayableFriend.ActivityState;

namespace Nox.Game.Frontend;

/// <summary>One friend of the activity feed: name, whether they are online or playing, and what the platform says of them.</summary>
public sealed class UIFriendActivitySlot : Behaviour, IFriendSlot
{
    /// <summary>
    /// A null Clickable leaves m_ClickEnabled as it was, so an unknown state neither allows nor
    /// forbids clicks.
    /// </summary>
    private static readonly Dictionary<State, (string Tag, bool? Clickable)> States = new()
    {
        [State.Unknown] = ("Text.OnlineState.Unknown", null),
        [State.Offline] = ("Text.OnlineState.Offline", false),
        [State.Online] = ("Text.OnlineState.Online", false),
        [State.Away] = ("Text.OnlineState.Away", false),
        [State.Ingame_Public] = ("Text.OnlineState.Ingame_Public", true),
        [State.Ingame_Private] = ("Text.OnlineState.Ingame_Private", false),
        [State.Ingame_Menus] = ("Text.OnlineState.Ingame_Menus", false),
        [State.Ingame] = ("Text.OnlineState.Ingame", false),
    };

    public NoxText? m_FriendLabel,
        m_StatusLabel,
        m_PresenceLabel;
    public NoxImage? m_GameStatus;
    public Sprite? m_SpriteAvailable,
        m_SpriteUnavailable,
        m_SpriteOnline;
    public SceneObject? m_FavoriteFriend;
    public SceneObject? m_ContextMenu;
    public Platform.DisplayableFriend? m_FriendReference;
    public bool m_ClickEnabled = true;

    public void EnableAndSetTo(Platform.DisplayableFriend? activity)
    {
        // Guards against a list that arrives after the slot has been destroyed.
        if (IsDestroyed)
            return;
        SceneObject.SetActive(true);
        // A null friend switches the row on but leaves its contents and stored friend alone.
        if (activity is null)
            return;
        m_FriendReference = activity;
        m_FriendLabel.Live()?.SetLiteralText(activity.m_Name);
        // A state missing from the table gives an empty tag and no change in clickability.
        var (tag, clickable) = States.GetValueOrDefault(activity.m_ActivityState, ("", null));
        if (m_StatusLabel != null)
        {
            m_StatusLabel.m_bNeedsLocalization = true;
            m_StatusLabel.SetNewPlaceHolder(tag);
            m_StatusLabel.SetNewLocalizationTag(tag);
        }
        m_ClickEnabled = clickable ?? m_ClickEnabled;
        m_PresenceLabel.Live()?.SetLiteralText(activity.m_Presence);
    }

    public void SetBlank()
    {
        SceneObject.SetActive(true);
        foreach (var label in new[] { m_FriendLabel, m_StatusLabel, m_PresenceLabel })
            label.Live()?.SetLiteralText("");
        if (m_GameStatus == null)
            return;
        m_GameStatus.SceneObject.SetActive(false);
        m_GameStatus.Sprite = m_SpriteUnavailable;
    }

    public void Disable() => SceneObject.SetActive(false);

    public void EnableContextClick(bool enable) => m_ClickEnabled = enable;

    public void OnButtonClicked()
    {
        // Needs a stored friend with a non-empty online id as well as clicks being enabled.
        if (m_FriendReference is not { m_OnlineID.Length: > 0 } friend || !m_ClickEnabled)
            return;
        if (m_ContextMenu.Live()?.GetComponent<FriendsContextMenu>() is not { } menu)
        {
            Platform.GetInstance().Live()?.ShowGamerCard(Gamer.GetPrimaryGamer(), friend.m_OnlineID);
            return;
        }
        menu.ShowContextMenu(friend, Gamer.GetPrimaryGamer());
        var (slot, pop) = ((RectTransform)Transform, (RectTransform)menu.Transform);
        // Beyond lining the two up, moves the pop-up by half of both widths and down by half of
        // both heights. A slot of 200 by 40 and a pop-up of 100 by 120 give (150, -80); with
        // centred pivots the pop-up then touches the slot only at a corner.
        pop.AnchoredPosition =
            SwitchToRectTransform(slot, pop)
            + new Vector2(slot.Rect.Width / 2 + pop.Rect.Width / 2, -(pop.Rect.Height / 2 + slot.Rect.Height / 2));
    }

    /// <summary>The friend's state as the network's lookup last found it: in a room, online, or not.</summary>
    public void OnFriendsListUpdated()
    {
        if (m_FriendReference is not { } friend)
            return;
        FriendInfo? found = null;
        // Names in the lookup are online ids. The loop runs to the end, so the last match counts.
        foreach (var entry in NetNetwork.Friends)
        {
            if (entry.Name == friend.m_OnlineID)
                found = entry;
        }
        // A friend absent from the lookup keeps the state already shown and is not turned to
        // offline.
        if (found is null)
            return;
        // The room is tested first because it says more than being online. The lookup does not
        // tell public from private here, so the result is plain Ingame.
        var state =
            found.IsInRoom ? State.Ingame
            : found.IsOnline ? State.Online
            : State.Offline;
        if (state == friend.m_ActivityState)
            return;
        // The state is written to the shared friend object, so a carousel page holding it shows
        // the new state when it is turned to again.
        friend.m_ActivityState = state;
        EnableAndSetTo(friend);
    }

    /// <summary>The anchored position that puts one rectangle on another, both on an overlay canvas.</summary>
    public static Vector2 SwitchToRectTransform(RectTransform from, RectTransform to)
    {
        // On an overlay canvas a world position is already a window pixel.
        var screen = from.Position.XY + PivotOffset(from);
        // ScreenToLocal measures from where the rectangle stands now, so its present anchored
        // position is added to get the new one.
        return to.ScreenToLocal(screen) + to.AnchoredPosition - PivotOffset(to);
    }

    /// <summary>
    /// Subscribed only while active; OnDeactivate must remove the same handler, or the static event
    /// would keep calling and holding the slot.
    /// </summary>
    protected override void OnActivate() => NoxNetManager.OnFriendsListUpdated += OnFriendsListUpdated;

    protected override void OnDeactivate() => NoxNetManager.OnFriendsListUpdated -= OnFriendsListUpdated;

    /// <summary>
    /// Gives zero when the rectangle's origin already matches its pivot: width 100, pivot 0.5 and X
    /// of -50 make 50 - 50.
    /// </summary>
    private static Vector2 PivotOffset(RectTransform rect) =>
        new(rect.Rect.Width * rect.Pivot.X + rect.Rect.X, rect.Rect.Height * rect.Pivot.Y + rect.Rect.Y);
}
