/*
 * Fills one player's card and redraws the portrait every frame through a character renderer.
 * SetupForPlayer must come first: it stores the player, registers the card with the renderer and
 * makes a texture of the portrait image's size. OnFrameUpdate then rebuilds that texture when the
 * size changes and draws into it, using the highlight flag that the avatar button's select and
 * deselect events set. OnDestroyed gives back the texture and the registration.
 */
namespace Nox.Game.Frontend;

/// <summary>One player on a results screen: names, a live portrait, the winner's plaque and the awards won.</summary>
public sealed class Results_CharacterProfile : Behaviour
{
    private const string CallerName = "Result_CharacterProfile";

    public NoxButton? m_AvatarButton;
    public NoxRawImage? m_Avatar;
    public NoxText? m_UsernameLabel;
    public NoxText? m_CharacterNameLabel;
    public NoxImage? m_WinnerPlaque;
    public UI_DrawCharacterToRenderTexture? m_CharacterRenderer;
    public SceneObject? m_MostCraftedAward;
    public SceneObject? m_MostKnockoutsAward;
    public SceneObject? m_MostFavoursAward;
    public SceneObject? m_MostPrisonTilesAward;

    private bool m_bIsHighlighted;
    private Player? m_Player;
    private RenderTexture? m_RenderTexture;
    private int m_RenderTextureID;
    /// <summary>
    /// Draws made since the last SetupForPlayer; zero means the current player has not been drawn
    /// yet.
    /// </summary>
    private int m_RenderCount;
    /// <summary>
    /// The size last measured, recorded even when it was too small to make a texture.
    /// </summary>
    private (int Width, int Height) m_TextureSize;

    public Player? ShownPlayer => m_Player.Live();

    public void SetupForPlayer(Player? player)
    {
        m_Player = player;
        if (player != null && m_UsernameLabel != null)
            m_UsernameLabel.SetLiteralText(player.m_Gamer?.m_GamerName ?? "");
        m_CharacterNameLabel.Live()?.SetLiteralText(player.Live()?.m_CharacterCustomisation.m_DisplayName ?? "");
        if (m_CharacterRenderer != null)
        {
            // Registered under this card's SceneObject, which OnDestroyed must use again to
            // unregister.
            m_CharacterRenderer.RegisterActivationRequest(SceneObject);
            MakePortraitTexture();
            SetUpAvatarControl();
        }
        // Outside versus the plaque keeps the state it had. The player != null test below matters
        // when nobody escaped: an empty card would otherwise compare null with null and show as
        // the winner.
        if (
            m_WinnerPlaque != null
            && ConfigManager.GetInstance().Live()?.gameType == PrisonConfig.ConfigType.Versus
            && EscapePrisonFunctionality.GetInstance() is { } escape
        )
            m_WinnerPlaque.SceneObject.SetActive(player != null && escape.GetEscapingCharacter() == player);
        // Makes the next frame pass bAllowSkipRender as false, so a newly set player is drawn even
        // if the renderer could have skipped it.
        m_RenderCount = 0;
    }

    public void SetMostCraftedAwardActive(bool state) => SetAwardActive(m_MostCraftedAward, state);

    public void SetMostKnockoutsAwardActive(bool state) => SetAwardActive(m_MostKnockoutsAward, state);

    public void SetMostFavoursAwardActive(bool state) => SetAwardActive(m_MostFavoursAward, state);

    public void SetMostDestroyedTilesAwardActive(bool state) => SetAwardActive(m_MostPrisonTilesAward, state);

    public void OnAvatarSelected() => m_bIsHighlighted = true;

    public void OnAvatarDeselected() => m_bIsHighlighted = false;

    /// <summary>
    /// The event delivers data that the highlight does not need. Being a named method, unlike a
    /// fresh lambda, it can be found again by RemoveListener.
    /// </summary>
    private void OnAvatarSelected(UIEventData? _) => OnAvatarSelected();

    private void OnAvatarDeselected(UIEventData? _) => OnAvatarDeselected();

    public void ShowGamerCard()
    {
        // Does nothing for a card without a gamer, or for a gamer whose platform ID is null or
        // empty.
        if (m_Player.Live()?.m_Gamer is { m_PlatformUniqueID.Length: > 0 } gamer)
            Platform.GetInstance().Live()?.ShowGamerCard(Gamer.GetPrimaryGamer(), gamer.m_PlatformUniqueID);
    }

    protected override void OnFrameUpdate()
    {
        if (m_Player.Live() is not { } player || m_CharacterRenderer == null)
            return;

        // Only a new size in whole pixels wants a new texture.
        if (PortraitImage() is { } image && (m_RenderTexture == null || SizeOf(image) != m_TextureSize))
            MakePortraitTexture();
        m_CharacterRenderer.UpdateAnimation(Time.DeltaTime);
        // The renderer is shared by every card, so each one gives it its own player before drawing.
        m_CharacterRenderer.SetCustomisation(player.m_CharacterCustomisation);
        m_CharacterRenderer.SetHighlighted(m_bIsHighlighted);
        m_CharacterRenderer.DrawCharacter(m_RenderTexture, bAllowSkipRender: m_RenderCount > 0);
        m_RenderCount++;
    }

    protected override void OnDestroyed()
    {
        ReleasePortraitTexture();
        m_CharacterRenderer.Live()?.UnregisterActivationRequest(SceneObject);
    }

    private static void SetAwardActive(SceneObject? awardContainer, bool state) =>
        awardContainer.Live()?.SetActive(state);

    /// <summary>
    /// Inactive children are searched too, so the image is found even while it is switched off.
    /// </summary>
    private NoxRawImage? PortraitImage() => m_Avatar.Live()?.GetComponentInChildren<NoxRawImage>(includeInactive: true);

    private void MakePortraitTexture()
    {
        // The old texture goes before any check can return, so a failed rebuild leaves the card
        // with no texture rather than one of the wrong size.
        ReleasePortraitTexture();
        if (PortraitImage() is not { } image || m_CharacterRenderer == null)
            return;

        var (width, height) = m_TextureSize = SizeOf(image);
        // A card not yet laid out can measure zero. It gets no texture now, and since
        // m_RenderTexture stays null, OnFrameUpdate tries again each frame until there is room.
        if (width < 1 || height < 1)
            return;
        m_RenderTexture = m_CharacterRenderer.CreateRenderTexture(width, height, ref m_RenderTextureID, CallerName);
        image.Texture = m_RenderTexture;
    }

    /// <summary>
    /// Rounds down to whole pixels: 128.7 by 96.2 becomes (128, 96), so growing to 128.9 wide
    /// causes no rebuild.
    /// </summary>
    private static (int Width, int Height) SizeOf(NoxRawImage image) =>
        ((int)MathF.Floor(image.RectTransform.Rect.Width), (int)MathF.Floor(image.RectTransform.Rect.Height));

    private void ReleasePortraitTexture()
    {
        // The ID refers to a texture only while one is held, so cleanup is skipped otherwise.
        if (m_RenderTexture != null)
            m_CharacterRenderer.Live()?.CleanupRenderTexture(ref m_RenderTextureID);
        m_RenderTexture = null;
        PortraitImage().Live()?.Texture = null;
    }

    // The portrait lights up while its control has the focus; a click means nothing here.
    private void SetUpAvatarControl()
    {
        if (m_AvatarButton == null)
            return;
        m_AvatarButton.OnClick.RemoveAllListeners();
        if (m_AvatarButton.GetComponent<Nox_UISelectDeselectEvents>() is not { } events)
            return;
        // Removed before being added, so setting the card up again for another player does not
        // attach the handlers twice.
        events.m_OnSelectEvent.RemoveListener(OnAvatarSelected);
        events.m_OnDeselectEvent.RemoveListener(OnAvatarDeselected);
        events.m_OnSelectEvent.AddListener(OnAvatarSelected);
        events.m_OnDeselectEvent.AddListener(OnAvatarDeselected);
    }
}
