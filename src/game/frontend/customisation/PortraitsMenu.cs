/*
 * Shows characters as pictures on a row of buttons, with m_Avatars, m_Customisations and
 * m_RenderTextures matched by index. ShowPortraits takes the characters, builds a slot for each
 * one that has a button and draws them all once; after that OnFrameUpdate redraws just the
 * selected one. A click records which character is to be modified before the dialog opens, and
 * OnCustomisationModified redraws that portrait. Hide releases the textures and forgets both
 * indices.
 */
namespace Nox.Game.Frontend;

/// <summary>A page of portrait buttons, each of which opens the customisation dialog. Only the selected one is animated.</summary>
public abstract class PortraitsMenu : FrontendMenuBehaviour, ICustomisableCharacters
{
    protected const int Nobody = -1;

    public int m_CustomisationDialogIndex = 1;
    public UI_DrawCharacterToRenderTexture m_CharacterRenderer = null!;
    public NoxButton[] m_Avatars = [];

    protected Customisation[] m_Customisations = [];
    protected int m_CurrentlySelectedIndex = Nobody;
    protected int m_CustomisationToModifyIndex = Nobody;

    private readonly List<PortraitSlot> m_RenderTextures = [];

    /// <summary>
    /// Nobody is -1, which is outside the array, so the result is null until a portrait has been
    /// clicked.
    /// </summary>
    public Customisation? GetCustomisationToModify() =>
        m_Customisations.ElementAtOrDefault(m_CustomisationToModifyIndex);

    public abstract int GetCurrentCustomsiationIndex();

    public abstract CustomisationConstraint? GetCustomisationConstraint();

    public virtual void OnCustomisationModified() => DrawPortrait(m_CustomisationToModifyIndex);

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        if (!base.Hide(restoreInvokerState, isTabSwitch))
            return false;
        m_CharacterRenderer.UnregisterActivationRequest(SceneObject);
        ReleaseSlots();
        m_CurrentlySelectedIndex = m_CustomisationToModifyIndex = Nobody;
        return true;
    }

    public void OnAvatarClicked(int index)
    {
        if (index >= 0 && index < m_Customisations.Length)
            m_CustomisationToModifyIndex = index;
        FrontEndFlow.Instance.Live()?.OpenChildOnTopOfMenu(m_CustomisationDialogIndex);
    }

    public void OnAvatarSelected(int index) => MoveSelection(index);

    public void OnAvatarDeselected(int index)
    {
        // Selection may reach the new button before the old one reports its loss. Going from 2 to
        // 3, a late deselect of 2 finds 3 current and leaves it alone.
        if (index == m_CurrentlySelectedIndex)
            MoveSelection(Nobody);
    }

    protected virtual void MoveSelection(int index) => m_CurrentlySelectedIndex = index;

    protected virtual void Draw(PortraitSlot slot, int index, bool isSelected) => slot.Draw(m_Customisations[index]);

    protected override void SingleTimeInitialize()
    {
        base.SingleTimeInitialize();
        foreach (var (index, avatar) in m_Avatars.Index())
        {
            var selection = avatar.SceneObject.GetOrAdd<Nox_UISelectDeselectEvents>();
            avatar.OnClick.Wire(OnAvatarClicked, index);
            selection.m_OnSelectEvent.Wire(OnAvatarSelected, index);
            selection.m_OnDeselectEvent.Wire(OnAvatarDeselected, index);
            // Hovering goes through the same handlers as selection, so pointer and pad share one
            // current index.
            avatar.OnButtonPointerEnter += _ => OnAvatarSelected(index);
            avatar.OnButtonPointerExit += _ => OnAvatarDeselected(index);
        }
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        // The first slot stands for the whole set: once its texture is no longer created, all are
        // rebuilt. An empty list or a first slot without a texture does not match, so neither
        // causes a rebuild each frame.
        if (m_RenderTextures is [{ m_RenderTexture.IsCreated: false }, ..])
            MakePortraits();
        if (m_CurrentlySelectedIndex == Nobody)
            return;
        m_CharacterRenderer.UpdateAnimation(Time.DeltaTime);
        DrawPortrait(m_CurrentlySelectedIndex, isSelected: true);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        m_RenderTextures.ForEach(slot => slot.Release());
    }

    protected void ShowPortraits(Customisation[] characters)
    {
        PortraitSlot.LightTheStudio();
        m_Customisations = characters;
        // Withdrawn first so that showing again without a Hide between does not stack a second
        // request.
        m_CharacterRenderer.UnregisterActivationRequest(SceneObject);
        m_CharacterRenderer.RegisterActivationRequest(SceneObject);
        MakePortraits();
    }

    protected void DrawAllPortraits()
    {
        for (int index = 0; index < m_RenderTextures.Count; index++)
            DrawPortrait(index);
    }

    protected void DrawPortrait(int index, bool isSelected = false)
    {
        // Lets callers pass Nobody, or a character beyond the last button, without drawing.
        if (index >= 0 && index < m_RenderTextures.Count)
            Draw(m_RenderTextures[index], index, isSelected);
    }

    /// <summary>
    /// Inactive children are included because ReleaseSlots also visits buttons hidden for want of a
    /// character.
    /// </summary>
    private static NoxRawImage PictureOf(NoxButton avatar) =>
        avatar.GetComponentInChildren<NoxRawImage>(includeInactive: true)!;

    private void MakePortraits()
    {
        ReleaseSlots();
        foreach (var (index, avatar) in m_Avatars.Index())
        {
            avatar.SceneObject.SetActive(index < m_Customisations.Length);
            if (index >= m_Customisations.Length)
                continue;
            // Characters fill the buttons from the front, so the slot just added sits at this same
            // index. With 5 buttons and 3 characters, slots 0 to 2 are made and buttons 3 and 4
            // are hidden.
            m_RenderTextures.Add(new PortraitSlot(m_CharacterRenderer, PictureOf(avatar), GetType().Name));
            PictureOf(avatar).Texture = m_RenderTextures[index].m_RenderTexture;
        }
        DrawAllPortraits();
    }

    private void ReleaseSlots()
    {
        m_RenderTextures.ForEach(slot => slot.Release());
        m_RenderTextures.Clear();
        foreach (var avatar in m_Avatars)
            PictureOf(avatar).Texture = null;
    }
}
