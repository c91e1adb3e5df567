/*
 * Runs the payphone's window for one player at a time, who is set by ShowPayphone and cleared by
 * Hide. A hint's position in m_HintButtons is also its number in the prison's hint data and among
 * the player's found hints, so the three must agree. ResetButtons fills the entries from that
 * data, ShowHintDescription teases the one being looked at, and HintClicked sells or reopens one
 * and shows its page. Going back from a page returns to the list at the entry last opened, and
 * going back from the list ends the interaction.
 */
using System.Globalization;

namespace Nox.Game.Hud;

/// <summary>
/// The payphone's window: a list of the prison's hints with their prices, a line that teases the one under the cursor,
/// and pages that show a bought hint or the recipe a crafting hint reveals. A bought hint opens again for free.
/// </summary>
public sealed class PayphoneMenu : Behaviour
{
    private const string CoinMarkup = "[TICON=Coin] ";
    private const string ReviewTag = "Text.Payphone.ReviewHint";
    private const string NotEnoughMoneyTag = "Text.Player.NotEnoughMoney";
    private const string MissingItemText =
        "The item could not be found for this crafting hint. It is probably not set up correctly in the Hint config.";
    private const float RefusalSeconds = 3;
    private const int RefusalPriority = 5;
    private const string AnalyticsCategory = "Payphone Interaction";

    public NoxText? m_HintVagueDescription;
    public SceneObject? m_HintList,
        m_HintPage;
    public NoxText? m_HintFullDescription;
    public NoxButton? m_HintBackButton;
    public PayphoneCraftingRecipiePage? m_CraftHintPage;

    /// <summary>
    /// In the order the components are found under the list. That order decides which hint each
    /// button sells, so moving buttons about moves the hints.
    /// </summary>
    private HintButton[] m_HintButtons = [];
    private INoxEventHelper[] m_EventHelperInterfaces = [];
    /// <summary>
    /// The entry opened last, or -1 when none has been since the window was shown.
    /// </summary>
    private int m_SelectedHintIndex = -1;
    private Player? m_Player;

    private static LevelScript.PRISON_ENUM Prison => LevelScript.GetCurrentLevelInfo()?.m_PrisonEnum ?? default;

    /// <summary>
    /// Null without a player or his gamer, in which case selecting and describing quietly do
    /// nothing.
    /// </summary>
    private NoxEventSystem? EventSystem =>
        m_Player.Live()?.m_Gamer is { } gamer ? NoxEventSystemsManager.Instance.GetEventSystemForGamer(gamer) : null;

    public IReadOnlyList<HintButton> HintButtons => m_HintButtons;

    protected override void OnCreate()
    {
        if (m_HintList != null)
            m_HintButtons = [.. m_HintList.GetComponentsInChildren<HintButton>(includeInactive: true)];
        m_EventHelperInterfaces = [.. GetComponentsInChildren<INoxEventHelper>(includeInactive: true)];
        foreach (HintButton entry in m_HintButtons)
        {
            if (entry.m_Button is not { } button)
                continue;
            // Taken off before it is put on, so that running this twice still leaves one handler
            // and one highlight sound.
            button.OnButtonSelect -= ShowHintDescription;
            button.OnButtonSelect += ShowHintDescription;
            button.OnButtonPointerEnter -= ShowHintDescription;
            button.OnButtonPointerEnter += ShowHintDescription;
        }
    }

    protected override void OnActivate()
    {
        // ShowPayphone sets the player before it activates the window, so the labels can be filled
        // here already. Without a player, ResetButtons returns at once.
        ResetButtons();
        ShowHintDescription(null);
    }

    public void ShowPayphone(Player player, CameraManager.PlayerBindingID bindingID)
    {
        // Asked before the window is activated, so the opening sound isn't repeated when it is
        // already showing.
        if (!SceneObject.ActiveInHierarchy)
            AudioController.SendEvent(AudioController.SOUND_AREA.SA_INGAME, Events.Play_UI_Payphone_Open, SceneObject);
        m_Player = player;
        SceneObject.SetActive(true);
        if (player.m_Gamer is { } gamer)
        {
            NoxEventSystem? system = NoxEventSystemsManager.Instance.GetEventSystemForGamer(gamer);
            // The widgets must answer to this player's event system before anything is selected
            // below.
            foreach (INoxEventHelper helper in m_EventHelperInterfaces)
                helper.SetGamerForEventSystem(gamer, system);
        }
        // Forced, so that the first entry is lit even when the player came by mouse.
        if (m_HintButtons.Length > 0)
            Select(m_HintButtons[0], force: true);
        ShowHintList();
    }

    public void Hide()
    {
        if (SceneObject.ActiveSelf)
            SceneObject.SetActive(false);
        // Forgotten so that the next caller starts at the top of the list and not at this player's
        // last hint.
        m_SelectedHintIndex = -1;
        m_Player = null;
    }

    public void ShowHintList()
    {
        ShowPages(list: true, hint: false, craft: false);
        // After opening hint 3 the list comes back on hint 3; with -1 it starts at 0. With no
        // buttons at all, the check below keeps 0 from being read.
        int index = m_SelectedHintIndex >= 0 && m_SelectedHintIndex < m_HintButtons.Length ? m_SelectedHintIndex : 0;
        if (index < m_HintButtons.Length && m_HintButtons[index].m_Button is { } button)
            Select(button);
        // Refreshed on each return, so a hint just bought now offers to be read again instead of
        // showing its price.
        ResetButtons();
        ShowHintDescription(null);
    }

    public void ShowHintPage()
    {
        // The page is switched on first, so that its back button is already showing when it is
        // selected.
        ShowPages(list: false, hint: true, craft: false);
        Select(m_HintBackButton);
    }

    public void ShowCraftPage()
    {
        ShowPages(list: false, hint: false, craft: true);
        Select(m_CraftHintPage.Live()?.m_BackButton);
    }

    /// <summary>
    /// Callers pass exactly one true, so one page shows at a time. OnFrameUpdate relies on this to
    /// tell a page from the list.
    /// </summary>
    private void ShowPages(bool list, bool hint, bool craft)
    {
        m_HintList.Live()?.SetActive(list);
        m_CraftHintPage.Live()?.SceneObject.SetActive(craft);
        m_HintPage.Live()?.SetActive(hint);
    }

    /// <summary>A forced selection shows under the mouse too; either way it is noted for when keys or a pad take over.</summary>
    private void Select(Component? target, bool force = false)
    {
        if (EventSystem is not { } events || target == null)
            return;
        // Cleared first, so that choosing the entry already selected still passes through a change
        // of selection.
        events.SetSelectedSceneObject(null);
        events.SetSelectedSceneObject(target.SceneObject);
        if (force)
            events.SetSelectedSceneObject(target.SceneObject, forceSet: true);
    }

    public void ResetButtons()
    {
        if (m_Player.Live() is not { } player)
            return;

        GlobalHintManager? hints = GlobalHintManager.GetInstance();
        LevelScript.PRISON_ENUM prison = Prison;
        for (int i = 0; i < m_HintButtons.Length; i++)
        {
            HintButton entry = m_HintButtons[i];
            entry.HintIndex = i;
            entry.HintData = hints.Live()?.GetHintData(prison, i);
            // A regular hint takes precedence: the crafting hint is asked for only when this
            // number has no regular one, so an entry never holds both.
            entry.CraftHintData = entry.HintData == null ? hints.Live()?.GetCraftHintData(prison, i) : null;
            if (entry.m_Text is not { } label)
                continue;
            // A found hint shows the review text instead of a price, because HintClicked opens it
            // without paying.
            if (player.IsHintFound(i))
                label.SetLocalisedTextCatchAll(ReviewTag);
            else if (Cost(entry) is { } cost)
            {
                // The price is finished text and not a tag, so localisation is turned off before
                // it is set. A cost of 50 gives "[TICON=Coin] 50".
                label.m_bNeedsLocalization = false;
                label.SetNonLocalizedText(CoinMarkup + cost.ToString(CultureInfo.InvariantCulture));
            }
        }
    }

    /// <summary>
    /// Null means that the entry holds no hint, which is not the same as a price of 0: a free hint
    /// still gets a label and can be opened.
    /// </summary>
    private static int? Cost(HintButton entry) =>
        entry.IsRegularHint ? entry.HintData!.m_HintCost
        : entry.IsCraftHint ? entry.CraftHintData!.m_HintCost
        : null;

    /// <summary>
    /// The sender is the button just reached; null means that nothing in particular was, and the
    /// current selection and pointer decide.
    /// </summary>
    public void ShowHintDescription(NoxButton? sender)
    {
        if (EventSystem is not { } events || m_HintVagueDescription is not { } line)
            return;

        // The entry the cursor or the pointer has just come to is the one described: with one entry selected and the
        // pointer over another, the first of the two in the list would otherwise speak for whichever the player moved to.
        if (sender != null && Array.Find(m_HintButtons, entry => entry.m_Button == sender) is { } moved)
        {
            // An entry that holds no hint describes nothing, so the search goes on below with the
            // selected or pointed one.
            if (TryDescribe(line, moved))
                return;
        }

        SceneObject? selected = events.Selected;
        SceneObject? pointed = events.GetCurrentPointerOverSceneObject();
        // Goes in list order and stops at the first entry that has something to say, so at most
        // one is described and one sound played.
        foreach (HintButton entry in m_HintButtons)
        {
            if ((entry.SceneObject == selected || entry.SceneObject == pointed) && TryDescribe(line, entry))
                return;
        }
    }

    /// <summary>Puts the entry's teaser on the line; false for an entry that holds no hint.</summary>
    private bool TryDescribe(NoxText line, HintButton entry)
    {
        if (entry.IsRegularHint)
        {
            Describe(line, entry.HintData!.m_VagueHint);
            return true;
        }
        if (!entry.IsCraftHint)
            return false;
        // A crafting hint without its item still counts as described, so the caller looks no
        // further. The message is literal and bypasses Describe, so no highlight sound is played.
        if (entry.CraftHintData!.m_ItemToCraft is not { } item)
            line.SetLiteralText(MissingItemText);
        else
            Describe(line, item.m_ItemLocalizationTag);
        return true;
    }

    private void Describe(NoxText line, string tag)
    {
        line.SetLocalisedTextCatchAll(tag);
        AudioController.SendEvent(AudioController.SOUND_AREA.SA_UI, Events.Play_UI_Payphone_Highlight, SceneObject);
    }

    public void HintClicked(int index)
    {
        if (index < 0 || index >= m_HintButtons.Length || m_Player.Live() is not { } player)
            return;

        HintButton entry = m_HintButtons[index];
        if (entry.IsRegularHint)
        {
            HintConfig.HintData hint = entry.HintData!;
            // The order matters: Buy takes the money, and it is only reached when the hint has not
            // been found yet. A refusal leaves the list as it was.
            if (!player.IsHintFound(entry.HintIndex) && !Buy(player, hint.m_HintCost, hint.m_FullHint))
                return;
            player.SetHintIndexAsFound(entry.HintIndex, true);
            m_HintFullDescription.Live()?.SetLocalisedTextCatchAll(hint.m_FullHint);
            // Remembered before the page opens, so that coming back selects this entry again.
            m_SelectedHintIndex = index;
            ShowHintPage();
        }
        else if (entry.IsCraftHint)
        {
            HintConfig.CraftHintData hint = entry.CraftHintData!;
            // Used only for the analytics entry; without an item it is empty.
            string label = hint.m_ItemToCraft.Live()?.Name ?? "";
            if (!player.IsHintFound(entry.HintIndex) && !Buy(player, hint.m_HintCost, label))
                return;
            // Reached only for a hint that is paid for or already found, so a refused purchase
            // reveals no recipe. With no recipe for the item, this step is passed over and the
            // hint is still marked as found.
            if (
                CraftManager.GetInstance() is { } crafts
                && crafts.GetRecipeForProduct(hint.m_ItemToCraft) is { } recipe
            )
                crafts.DiscoverHiddenItem(recipe);
            player.SetHintIndexAsFound(entry.HintIndex, true);
            m_SelectedHintIndex = index;
            ShowCraftPage();
            // The page is switched on first and then given the recipe's pictures and words.
            m_CraftHintPage.Live()?.DisplayCraftRecipie(hint.m_ItemToCraft);
        }
    }

    /// <summary>Only money below the price refuses: exactly the price buys it.</summary>
    private bool Buy(Player player, int cost, string analyticsLabel)
    {
        // With 50 coins and a price of 50, 50 < 50 is false, so the hint is sold and nothing is
        // left. With 49 it is refused, and the player says so.
        if (player.m_CharacterStats.Money < cost)
        {
            Cue.Say(player, NotEnoughMoneyTag, SpeechTone.Positive, RefusalSeconds, RefusalPriority);
            AudioController.SendEvent(AudioController.SOUND_AREA.SA_UI, Events.Play_UI_Unavailable, SceneObject);
            return false;
        }
        // Both the check and the payment happen here, so a caller must go on only when this
        // returns true.
        player.m_CharacterStats.DecreaseMoney(cost);
        AudioController.SendEvent(AudioController.SOUND_AREA.SA_UI, Events.Play_UI_Payphone_Purchase, SceneObject);
        CommercialAnalytics.LogEvent(
            AnalyticsCategory,
            Prison + " Payphone Hint Purchased",
            analyticsLabel + " Read",
            0
        );
        return true;
    }

    public void CheckMoneyForHints()
    {
        if (m_Player.Live() is not { } player)
            return;
        for (int i = 0; i < m_HintButtons.Length; i++)
        {
            // Entries without a price or a button keep the state they had.
            if (Cost(m_HintButtons[i]) is not { } cost || m_HintButtons[i].m_Button is not { } button)
                continue;
            // With 20 coins, a hint for 30 is greyed out, but one already found stays open to him
            // whatever it costs.
            bool refused = player.m_CharacterStats.Money < cost && !player.IsHintFound(i);
            button.Interactable = !refused;
            if (!refused)
                AudioController.SendEvent(AudioController.SOUND_AREA.SA_UI, Events.Play_UI_Payphone_Open, SceneObject);
        }
    }

    protected override void OnFrameUpdate()
    {
        // Acts on the release of the cancel button, and only for the player who is using the
        // phone.
        if (m_Player.Live() is not { } player || player.m_Gamer?.m_InputPlayer?.GetButtonUp(CancelPress.Action) != true)
            return;
        // From a hint or recipe page, one cancel goes back only as far as the list; a second one
        // leaves the phone.
        if (m_HintPage.Live()?.ActiveSelf == true || m_CraftHintPage.Live()?.SceneObject.ActiveSelf == true)
        {
            ShowHintList();
            return;
        }
        // Asks the player to end the interaction; this method doesn't hide the window or clear
        // m_Player itself, which is left to Hide.
        player.RequestStopInteraction();
        AudioController.SendEvent(AudioController.SOUND_AREA.SA_UI, Events.Play_UI_Payphone_Open, SceneObject);
    }
}
