/*
 * Builds, draws and frees the row of portraits, one slot for each preset. BuildSlots runs when the
 * menu is shown, and AddSlot gives each slot a render texture that Draw fills through the one
 * shared character renderer. After that OnFrameUpdate calls TrackCentre, which picks
 * m_CentrePlayerSlot by where the slots lie, and redraws that slot alone. Release calls
 * ReleaseSlots when the menu is hidden or destroyed.
 */
namespace Nox.Game.Hud;

public sealed partial class PlayerSelectMenu
{
    private const int LowEndReduction = 4;
    private const int FramesUntilTextureCheck = 15;

    private readonly List<PlayerSelectSlot> m_PlayerSelectSlots = [];
    private int m_RenderCounter;

    public void SnapTo(int itemIndex)
    {
        // An index outside the row, negative ones included, does nothing.
        if (m_PlayerSelectSlots.ElementAtOrDefault(itemIndex) is not { } slot)
            return;

        // Speed left over from a drag would otherwise carry on against the forced position.
        m_PlayerScrollRect.Velocity = Vector2.Zero;
        // The row moves opposite to the slot's place: a slot at x 600 needs the row at -600.
        m_PlayerDragScroll.GridSnap.Live()?.ForceTargetPosition(-Vector3.UnitX * slot.Transform.LocalPosition.X);
    }

    /// <summary>The second of a configuration's item overrides is the inmates' outfit.</summary>
    private static CustomisationData.Outfit? OutfitOf(PrisonData? prison) =>
        prison
            .Live()
            ?.m_Configs.Find(config => config.m_ConfigType == ConfigManager.GetInstance().Live()?.gameType)
            .Live()
            ?.m_ItemDataOverrides
            is [_, { m_OverrideOutfit: true } outfit, ..]
            ? outfit.m_OutfitAppearance
            : null;

    private void BuildSlots(Customisation[] presets)
    {
        m_CharacterRenderer.Live()?.RegisterActivationRequest(SceneObject);
        var prison = LevelScript.GetInstance().Live()?.m_LevelSetup;
        foreach (var preset in presets)
        {
            var look = new Customisation(preset, takeFilteredName: true);
            if (prison.Live()?.m_DefaultPlayerConstraint is { } constraint)
                CustomisationManager.ApplyConstraint(ref look, constraint);
            else
                preset.defaultOutfit = CustomisationData.Outfit.INMATE_01;
            // Set after the constraint, so the prison's outfit wins over it. OutfitOf gives null
            // unless the current configuration has at least two item overrides and the second sets
            // an outfit.
            look.defaultOutfit = OutfitOf(prison) ?? CustomisationData.Outfit.INMATE_01;
            AddSlot(look);
        }
        // The rebuild places the new slots now, not at a later layout pass, so the drag scroll
        // starts from their real positions.
        Layouts.ForceRebuild(m_PlayerScrollRect.Content);
        m_PlayerDragScroll.Init();
        RenderTargetManager.CheckRtEndOfFrame(FramesUntilTextureCheck);
    }

    private void AddSlot(Customisation look)
    {
        var slot = SceneObject
            .Instantiate(m_CharacterSlotTemplate.SceneObject, m_PlayerScrollRect.Content)
            .Require<PlayerSelectSlot>();
        slot.SceneObject.SetActive(true);
        (slot.index, slot.customisation) = (m_PlayerSelectSlots.Count, look);
        slot.OnPressed += OnAppearanceClicked;
        // The index was read from Count before this, so it equals the slot's place in this list
        // and its preset's place in the array.
        m_PlayerSelectSlots.Add(slot);

        // On a low-end device each side is divided by 4: a slot of 400 by 300 is drawn at 100 by
        // 75.
        var size =
            slot.m_RawImage.RectTransform.Rect.Size
            / (Platform.GetInstance().Live()?.IsLowendDevice() == true ? LowEndReduction : 1);
        slot.m_RawImage.Texture = slot.RenderTex = m_CharacterRenderer
            .Live()
            ?.CreateRenderTexture((int)size.X, (int)size.Y, ref slot.m_RenderTextureID, nameof(PlayerSelectMenu));
        Draw(slot);
    }

    private void ReleaseSlots()
    {
        // Release can run twice, on hiding and again on destruction; the second time the list is
        // empty and no texture is given back again.
        foreach (var slot in m_PlayerSelectSlots)
        {
            slot.m_RawImage.Live()?.Texture = slot.RenderTex = null;
            m_CharacterRenderer.Live()?.CleanupRenderTexture(ref slot.m_RenderTextureID);
        }
        m_PlayerSelectSlots.Clear();
        m_CentrePlayerSlot = null;
        m_CharacterRenderer.Live()?.UnregisterActivationRequest(SceneObject);
    }

    private void Draw(PlayerSelectSlot slot, bool maySkip = true)
    {
        m_CharacterRenderer.Live()?.SetCustomisation(slot.customisation);
        m_CharacterRenderer.Live()?.SetHighlighted(false);
        // Skipping is allowed only once a first frame has been counted, and RedrawAll forbids it
        // because the textures' contents may be lost.
        m_CharacterRenderer.Live()?.DrawCharacter(slot.RenderTex, maySkip && m_RenderCounter > 0);
    }

    private void RedrawAll() => m_PlayerSelectSlots.ForEach(slot => Draw(slot, maySkip: false));

    /// <summary>
    /// What counts is the slot's own position, taken into the collider's space; a slot whose edge
    /// merely overlaps the collider is not centred.
    /// </summary>
    private bool IsCentred(PlayerSelectSlot slot) =>
        m_CentreSlotCollider.Rect.Contains(
            m_CentreSlotCollider.InverseTransformPoint(slot.Transform.Position).AsVector2()
        );

    private void TrackCentre()
    {
        // Staying with a slot that is still inside keeps the sound and the selection from
        // repeating every frame.
        if (m_CentrePlayerSlot != null && IsCentred(m_CentrePlayerSlot))
            return;
        // While the row is between two slots none is found, and the previous one remains the
        // centre.
        if (m_PlayerSelectSlots.Find(IsCentred) is not { } slot)
            return;

        m_CentrePlayerSlot = slot;
        m_EventSystem.Live()?.SetSelectedSceneObject(slot.m_Button.Live()?.SceneObject);
        UISound.Play(Events.Play_UI_Player_Select, AudioController.SOUND_AREA.SA_INGAME);
        SetCharacterDisplayName();
    }

    private void SetCharacterDisplayName()
    {
        // The restriction request in ShowPlayerSelect also calls this, possibly before any slot is
        // centred.
        if (m_CentrePlayerSlot != null)
            m_CharacterNameDisplay.Live()?.SetLiteralText(m_CentrePlayerSlot.customisation.FinalName);
    }
}
