/*
 * Shows one player as a live portrait drawn into a render texture, with a name beneath it and a
 * context menu behind its button. The menu first sets the viewer, the animation speed and the
 * silhouette flag, and then calls SetPlayerTarget, which reads that flag. From then on
 * OnFrameUpdate takes over: it picks up a changed look, rebuilds the texture when the avatar's
 * size changes, and draws. The texture lives only while the slot is active, made in OnActivate and
 * destroyed in OnDeactivate.
 */
using static Nox.Game.Characters.CustomisationData;

namespace Nox.Game.Hud;

/// <summary>One player in the pause menu's line-up: a live portrait and a name. Rivals are shown as silhouettes.</summary>
public sealed class PlayerDisplaySlot : Behaviour
{
    public FriendsContextMenu? m_ContextMenu;
    public NoxRawImage m_Avatar = null!;
    public NoxText? m_SlotStatusText,
        m_SlotPlayerName;
    public NoxImage? m_VoiceChat;
    public UI_DrawCharacterToRenderTexture m_CharacterRenderer = null!;
    public Action? onSlotHighlighted,
        onSlotPressed;

    /// <summary>
    /// Hair, hat and face stay fixed, so these give nobody away; SetPlayerTarget copies body, skin
    /// and outfit in from the player.
    /// </summary>
    private readonly Customisation m_SilhouetteCustomisation = new()
    {
        hair = Hair.NONE,
        hat = Hat.HIDDENVERSUS_WHITE,
        upperFace = UpperFaceAccessory.NONE,
        lowerFace = LowerFaceAccessory.NONE,
    };
    private RenderTexture? m_RenderTexture;
    /// <summary>
    /// The ID is passed by reference when the texture is made and when it is cleaned up, so both
    /// calls must use this field. The counter holds the draws since the last texture was made.
    /// </summary>
    private int m_RenderTextureID,
        m_RenderCounter;
    private float m_AnimTimescale = 1f;
    /// <summary>
    /// The avatar's size when the texture was last set up; a difference from it triggers a new one.
    /// </summary>
    private Rect m_currentRect;
    private bool m_bIsAvatarSilhouetted,
        m_bIsAvatarHighlighted;
    private Gamer? m_Gamer;
    private Platform.DisplayableFriend? m_DisplayableFriend;
    private ShownLook m_ShownLook;

    public Player? TargetPlayer { get; private set; }

    /// <summary>
    /// Looked up once and kept, and looked up again if the kept one is gone. Inactive children
    /// count too, because the slot may be hidden when it is asked.
    /// </summary>
    public Selectable? GetSelectable =>
        field = (field).Live() ?? GetComponentInChildren<Selectable>(includeInactive: true);

    /// <summary>
    /// This is the one who looks at the slot, not the one shown in it. Left null, the slot switches
    /// itself off in its next frame.
    /// </summary>
    public void SetInputPlayerIndex(Gamer? gamer) => m_Gamer = gamer;

    public void SetAnimTimescale(float scale) => m_AnimTimescale = scale;

    public void SetAvatarSilhouetted(bool silhouetted) => m_bIsAvatarSilhouetted = silhouetted;

    public void SetIsHighlighted(bool isHighlighted) => m_bIsAvatarHighlighted = isHighlighted;

    public void SetPlayerTarget(Player? targetPlayer)
    {
        if ((TargetPlayer = targetPlayer) == null)
            return;

        var look = TargetPlayer.m_CharacterCustomisation;
        // Remembered so that OnFrameUpdate calls this method again only when the player's look
        // really changes.
        m_ShownLook = ShownLook.Of(TargetPlayer);
        (m_SilhouetteCustomisation.body, m_SilhouetteCustomisation.skin, m_SilhouetteCustomisation.defaultOutfit) = (
            look.m_BodyType,
            look.m_SkinColour,
            look.m_Outfit
        );
        // A player without a gamer hides the slot, even though the line-up has just switched it
        // on.
        SceneObject.SetActive(TargetPlayer.m_Gamer is not null);
        if (TargetPlayer.m_Gamer is not { } gamer)
        {
            m_SlotPlayerName.Live()?.SetLocalisedTextCatchAll("Text.PlayerSelect.Available");
            m_SlotStatusText.Live()?.SetLiteralText(" - ");
            return;
        }

        string name = look.m_DisplayName;
        m_DisplayableFriend = new()
        {
            m_Gamer = gamer,
            m_OnlineID = gamer.m_PlatformUniqueID,
            m_Name = name,
        };
        // Reads the flag as it stands now; changing it later doesn't rewrite the name until the
        // next SetPlayerTarget.
        m_SlotPlayerName.Live()?.SetLiteralText(m_bIsAvatarSilhouetted ? "" : name);
        Platform.GetInstance().Live()?.FilterString(ref name);
        m_SlotStatusText.Live()?.SetLiteralText(name);
        // Written in the player's own colour, so that two who picked one preset are still told apart.
        if (
            m_SlotStatusText != null
            && PlayerDataManager.GetInstance().Live()?.GetPlayerSpecificStuff(TargetPlayer.m_PlayerNumber) is { } own
        )
            m_SlotStatusText.Color = own.colour;
    }

    public void OnSelectButtonPressed()
    {
        // A handler set from outside replaces the context menu altogether.
        if (onSlotPressed is not null)
            onSlotPressed();
        // A list that would hold nothing but its own way back is not opened over the line-up.
        else if (
            m_ContextMenu != null
            && m_DisplayableFriend is not null
            && m_ContextMenu.OffersSomethingFor(m_DisplayableFriend)
        )
        {
            m_ContextMenu.Transform.Position = Transform.Position;
            m_ContextMenu.ShowContextMenu(m_DisplayableFriend, m_Gamer);
        }
    }

    public void OnSelectButtonHighlighted() => onSlotHighlighted?.Invoke();

    protected override void OnActivate()
    {
        // Paired with the unregistering in OnDeactivate, so the renderer is asked for only while
        // the slot is active.
        m_CharacterRenderer.RegisterActivationRequest(SceneObject);
        SetupRenderTexture();
    }

    protected override void OnDeactivate()
    {
        // The texture is cleaned up through the renderer, so it goes before the slot withdraws its
        // request.
        DestroyRenderTexture();
        m_CharacterRenderer.Live()?.SetHighlighted(false);
        m_CharacterRenderer.UnregisterActivationRequest(SceneObject);
    }

    protected override void OnFrameUpdate()
    {
        // A player still choosing wears a stand-in until his choice arrives, also while this menu is open.
        if (TargetPlayer.Live() is { } target && ShownLook.Of(target) != m_ShownLook)
            SetPlayerTarget(target);
        if (m_Avatar.RectTransform.Rect != m_currentRect)
            SetupRenderTexture();
        // No texture means the avatar had no usable size, so drawing waits until its rectangle
        // changes.
        if (TargetPlayer != null && m_RenderTexture != null)
            Draw(TargetPlayer);
        if (m_Gamer is null)
            SceneObject.SetActive(false);
    }

    private void Draw(Player player)
    {
        if (m_bIsAvatarSilhouetted)
            m_CharacterRenderer.SetCustomisation(m_SilhouetteCustomisation);
        else
            m_CharacterRenderer.SetCustomisation(player.m_CharacterCustomisation);
        // Unscaled time, because offline the pause menu sets the time scale to 0 and the portrait
        // would freeze. With four players and a frame of 0.02 seconds, this one moves on by 0.005.
        m_CharacterRenderer.UpdateAnimation(Time.UnscaledDeltaTime * m_AnimTimescale);
        m_CharacterRenderer.SetHighlighted(m_bIsAvatarHighlighted);
        // The last argument is false for the first draw into a new texture and true for each one
        // after it.
        m_CharacterRenderer.DrawCharacter(m_RenderTexture, m_RenderCounter++ > 0);
        // SetupRenderTexture hid the avatar, so it comes into view only once something has been
        // drawn.
        m_Avatar.Enabled = true;
    }

    private void SetupRenderTexture()
    {
        DestroyRenderTexture();
        // Noted even when it is too small for a texture, so that another attempt is made only
        // after the size changes.
        m_currentRect = m_Avatar.RectTransform.Rect;
        // Below one unit either way, the cast would give a texture of size 0. Fractions are cut
        // off: 128.7 becomes 128.
        if (m_currentRect is { Width: >= 1f, Height: >= 1f })
            m_RenderTexture = m_CharacterRenderer.CreateRenderTexture(
                (int)m_currentRect.Width,
                (int)m_currentRect.Height,
                ref m_RenderTextureID,
                nameof(PlayerDisplaySlot)
            );
        (m_Avatar.Enabled, m_Avatar.Texture, m_RenderCounter) = (false, m_RenderTexture, 0);
    }

    /// <summary>What the slot took from its player: the name and what a hooded portrait keeps of the look.</summary>
    private readonly record struct ShownLook(string? Name, BodyType Body, SkinColour Skin, Outfit Outfit)
    {
        /// <summary>
        /// A player without a customisation gives the default value. Records compare by value, so
        /// his look counts as changed once a real one arrives.
        /// </summary>
        public static ShownLook Of(Player player) =>
            player.m_CharacterCustomisation is { } look
                ? new(look.m_DisplayName, look.m_BodyType, look.m_SkinColour, look.m_Outfit)
                : default;
    }

    private void DestroyRenderTexture()
    {
        if (m_RenderTexture != null)
            m_CharacterRenderer.CleanupRenderTexture(ref m_RenderTextureID);
        // Clearing both makes a second call harmless and leaves the avatar pointing at no
        // destroyed texture.
        m_Avatar.Texture = m_RenderTexture = null;
    }
}
