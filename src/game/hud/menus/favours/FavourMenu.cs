/*
 * Shows one favour and passes the player's answer on. Show hands the window to the quest manager,
 * which can fill it through the setters, and then builds the portrait from m_QuestGiver. While a
 * giver is set, every frame redraws them into a render texture that this window owns and that both
 * Hide and OnDestroyed give back. Confirm, Decline and Cancel only call the delegates; closing the
 * window is left to whoever handles them.
 */
using System.Globalization;

namespace Nox.Game.Hud;

/// <summary>
/// The window an inmate opens when they offer a favour or gave one that is still running: their portrait, the favour's
/// title, description, reward and part count, and accept, decline and cancel. The favour system fills it.
/// </summary>
public class FavourMenu : GameMenuBehaviour
{
    private const string PortraitCaller = "FavourMenu";

    public delegate void DialogEvent();

    /// <summary>
    /// These are plain delegate fields, not events, so outside code may assign them, and assigning
    /// with = drops the handlers set before.
    /// </summary>
    public DialogEvent? OnConfirm,
        OnDecline,
        OnCancel;
    public NoxText? m_QuestTitleText,
        m_QuestDescriptionText,
        m_QuestGiverNameText,
        m_QuestRewardText,
        m_MultiPartText;
    public NoxRawImage? m_Avatar;
    public UI_DrawCharacterToRenderTexture? m_CharacterRenderer;
    public NoxImage? m_AvatarSprite;
    public Sprite? m_OverRideSprite;

    /// <summary>
    /// Set through SetQuestGiver and dropped by Hide, so it is null while no favour is shown.
    /// </summary>
    protected QuestManager.QuestGiver? m_QuestGiver;

    private RenderTexture? m_RenderTexture;
    /// <summary>
    /// Belongs to m_RenderTexture: creating the texture fills it in, and the renderer needs it to
    /// clean that texture up.
    /// </summary>
    private int m_RenderTextureID;

    /// <summary>
    /// Inactive objects are searched too, so the image is found even while its object is switched
    /// off.
    /// </summary>
    private NoxRawImage? Portrait => m_Avatar.Live()?.GetComponentInChildren<NoxRawImage>(includeInactive: true);

    /// <summary>The favour shown, or null.</summary>
    public QuestManager.QuestGiver? QuestGiver => m_QuestGiver;

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;

        // Comes before the quest manager's call, since that may set a part count, which this would
        // hide again.
        DisableMultipart();
        QuestManager
            .GetInstance()
            .Live()
            ?.InteractWithQuestGiver(m_GameMenuInformation.m_MenuRepresentative, m_GameMenuInformation.m_Player, this);
        m_CharacterRenderer.Live()?.RegisterActivationRequest(SceneObject);
        // Comes after the quest manager's call, because the first drawing needs the giver that it
        // sets.
        SetUpPortrait();
        return true;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        if (!base.Hide(restoreInvokerState, isTabSwitch))
            return false;

        ReleasePortrait();
        m_CharacterRenderer.Live()?.UnregisterActivationRequest(SceneObject);
        // The favour is told of the closing while the reference still exists; the next line drops
        // it.
        m_QuestGiver?.ConfirmMenuClose();
        m_QuestGiver = null;
        return true;
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        if (m_QuestGiver?.m_QuestGiver.Live() is { } giver)
            m_CharacterRenderer
                .Live()
                ?.SetAndDrawCharacter(giver.m_CharacterCustomisation, m_RenderTexture, Time.DeltaTime);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // A window destroyed without being hidden still gives its texture back.
        ReleasePortrait();
    }

    public void SetTitleText(string title) => SetLiteral(m_QuestTitleText, title);

    public void SetDescriptionText(string description) => SetLiteral(m_QuestDescriptionText, description);

    public void SetQuestGiverNameText(string characterName) => SetLiteral(m_QuestGiverNameText, characterName);

    public void SetQuestGiver(QuestManager.QuestGiver questGiver) => m_QuestGiver = questGiver;

    public void SetQuestRewardText(QuestIntroObjective? rewardInfo)
    {
        if (rewardInfo == null || m_QuestRewardText == null)
            return;
        m_QuestRewardText.m_bNeedsLocalization = false;
        if (RewardText(rewardInfo) is { } text)
            m_QuestRewardText.SetLiteralText(text);
    }

    /// <summary>What a favour pays, as the window and the journal show it: escape before item before money.</summary>
    public static string? RewardText(QuestIntroObjective header)
    {
        // The first flag that matches decides alone. A favour paying an item and 50 in money shows
        // just the item's name, and if that name is missing the result is null, not "50".
        QuestIntroObjective.RewardType reward = header.Reward;
        if (reward.HasFlag(QuestIntroObjective.RewardType.Escape))
            return Localization.Get("Text.Interact.Escape", out string escape) ? escape : null;
        if (reward.HasFlag(QuestIntroObjective.RewardType.Item))
            return
                header.ItemReward != null && Localization.Get(header.ItemReward.m_ItemLocalizationTag, out string item)
                ? item
                : null;
        if (reward.HasFlag(QuestIntroObjective.RewardType.Money))
            return header.MoneyReward.ToString(CultureInfo.InvariantCulture);
        return null;
    }

    public string SetMultipart(int part, int maxParts)
    {
        // Clamp throws when its upper bound is below 1, so a maxParts of zero or less must be
        // turned away first. The label is then left as it was.
        if (part <= 0 || maxParts <= 0 || m_MultiPartText == null)
            return "";
        // A part beyond the last is shown as the last: part 2 of 3 gives "2/3", part 5 of 3 gives
        // "3/3".
        string text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Clamp(part, 1, maxParts), maxParts);
        m_MultiPartText.SceneObject.SetActive(true);
        SetLiteral(m_MultiPartText, text);
        return text;
    }

    public void DisableMultipart() => m_MultiPartText.Live()?.SceneObject.SetActive(false);

    public void Confirm() => OnConfirm?.Invoke();

    public void Decline() => OnDecline?.Invoke();

    public virtual void Cancel() => OnCancel?.Invoke();

    private static void SetLiteral(NoxText? label, string text)
    {
        if (label == null)
            return;
        // The text arrives ready to show, so the label is told not to localise it.
        label.m_bNeedsLocalization = false;
        label.SetLiteralText(text);
    }

    private void SetUpPortrait()
    {
        // Giving back the old texture first means that a repeated call does not leave one behind.
        ReleasePortrait();
        if (m_Avatar == null || m_CharacterRenderer == null)
            return;

        // A dolphin gets a fixed sprite in place of a drawn portrait, so no render texture is made
        // for it.
        if (m_GameMenuInformation.m_MenuRepresentative is { m_CharacterRole: CharacterRole.Dolphin })
        {
            if (m_OverRideSprite == null || m_AvatarSprite == null)
                return;
            m_AvatarSprite.Enabled = true;
            m_Avatar.Enabled = false;
            m_AvatarSprite.Sprite = m_OverRideSprite;
            return;
        }

        // Undoes the dolphin's sprite in case the window showed one before.
        m_AvatarSprite.Live()?.Enabled = false;
        if (Portrait is not { } portrait)
            return;
        // Sizes are cut down to whole pixels: 120.7 by 90.2 becomes 120 by 90. A side below 1
        // becomes 0, and then no texture is created and the portrait's texture stays null.
        Rect rect = portrait.RectTransform.Rect;
        (int width, int height) = ((int)MathF.Floor(rect.Width), (int)MathF.Floor(rect.Height));
        if (width >= 1 && height >= 1)
            m_RenderTexture = m_CharacterRenderer.CreateRenderTexture(
                width,
                height,
                ref m_RenderTextureID,
                PortraitCaller
            );
        portrait.Texture = m_RenderTexture;
        m_Avatar.Enabled = true;
        // Drawn at once, so that the portrait need not wait for the next frame update.
        if (m_QuestGiver?.m_QuestGiver.Live() is { } giver)
            m_CharacterRenderer.SetAndDrawCharacter(giver.m_CharacterCustomisation, m_RenderTexture, Time.DeltaTime);
    }

    private void ReleasePortrait()
    {
        // The null set below marks the texture as given back, so calling this again cleans nothing
        // up twice.
        if (m_RenderTexture != null)
            m_CharacterRenderer.Live()?.CleanupRenderTexture(ref m_RenderTextureID);
        m_RenderTexture = null;
        // The image must not go on pointing at a texture that the renderer has cleaned up.
        Portrait.Live()?.Texture = null;
    }
}
