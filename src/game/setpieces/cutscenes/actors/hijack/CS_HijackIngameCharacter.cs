/*
 * Lends a cutscene actor the look and place of a live character. CutsceneStarted asks the
 * subclass's GetCharacterToHijack for a target, and CopyAndDisableCharacter copies its look,
 * remembers its state and hides it; CutsceneEnded or destruction runs ReleaseHijackedPlayer, which
 * undoes that. The static list m_HiJackedCharacters ties the actors together: it shows when
 * several hold one character, and its order gives the numbers that RunStencilForHiJackedCharacters
 * hands to the stencil. ControlledUpdate meanwhile keeps the rig at the right depth.
 */
namespace Nox.Game.SetPieces;

/// <summary>
/// A cutscene's actor that stands in for a live character: it takes the character's rig and look, hides and
/// disables it while the cutscene plays, draws itself in the character's place, and gives it back as it was.
/// </summary>
public abstract class CS_HijackIngameCharacter
    : NoxBehaviour,
        ICutsceneStartEndResponder,
        IControlledUpdate,
        StencilInterface
{
    private const float InFrontOfOwnRow = 0.0035f;
    private const float DollDepthScale = 20f;
    private static readonly Vector3 NowhereNear = new(0, -10000, 0);

    public Character? m_HijackedObject;
    public CharacterAnimator? m_ActorAnimator;
    public CharacterCustomisation? m_ActorCustomisation;
    public CutsceneFlooredBehaviour? m_ActorFloor;
    public bool m_LayerAnimator = true;
    public bool m_bHijacked_IsDisabled;
    public bool m_bHijacked_IsHidden;
    public Directionx4 m_HijackedCharDirection;
    public float m_HiJackedCharacterID;
    public bool m_bIntoStencilRenderer;
    public PropertyBlock? m_PropertyBlock;
    public int m_HijackedCharacterIndex;
    public bool m_bAwakeDone;
    public static readonly List<CS_HijackIngameCharacter> m_HiJackedCharacters = [];
    public int m_LastCloseFrame;

    public void CutsceneStarted()
    {
        DoAwake();
        HijackCharacter();
    }

    public void CutsceneEnded() => ReleaseHijackedPlayer();

    public abstract Character? GetCharacterToHijack();

    public void HijackCharacter()
    {
        // With nobody to stand in for, the actor and its children are switched off.
        // CutsceneManagerBase gathers its responders with inactive ones included, so being off
        // does not keep this actor from a later call.
        if (GetCharacterToHijack().Live() is not { } target)
        {
            SetActorEnabled(false);
            return;
        }

        if (m_ActorAnimator.Live() != null)
            SetActorEnabled(true);
        CopyAndDisableCharacter(target);
    }

    public void SetActorEnabled(bool state)
    {
        m_ActorAnimator.Live()?.SceneObject.SetActive(state);
        foreach (Transform child in Transform.Children.ToArray())
            child.SceneObject.SetActive(state);
    }

    public void CopyAndDisableCharacter(Character character)
    {
        // The fields below remember the state of one character only, so a character still held
        // must be given back before they are overwritten, or it would stay hidden and disabled.
        if (m_HijackedObject.Live() != null)
            ReleaseHijackedPlayer();

        if (m_ActorAnimator.Live() is { } animator)
        {
            animator.m_AnimatorType = character.m_CharacterAnimator.m_AnimatorType;
            if (m_ActorCustomisation.Live() is { } look)
            {
                look.SetCustomisation(character.m_CharacterCustomisation);
                look.SetForceNaked(false);
            }
        }

        m_PropertyBlock ??= new PropertyBlock();
        m_bIntoStencilRenderer = false;
        m_HijackedObject = character;
        m_HiJackedCharacterID = character.m_CharacterID;

        // A character that another actor already holds is hidden and disabled by that actor: what it was before
        // the cutscene is what the first actor remembered, and only the last one to let go may put it back.
        CS_HijackIngameCharacter? holder = OtherHolderOf(character);
        // Read before SetIsDisabled changes it. Say actor A takes an enabled character and B then
        // takes the same one: the character itself now reads disabled, but B copies A's false, so
        // whichever of the two lets go last enables it again.
        m_bHijacked_IsDisabled = holder.Live()?.m_bHijacked_IsDisabled ?? character.m_bIsDisabled;
        character.SetIsDisabled(true);
        // Must come after the search for another holder: m_HijackedObject is already set, so once
        // listed this actor would find itself.
        m_HiJackedCharacters.Add(this);
        m_HijackedCharacterIndex = m_HiJackedCharacters.Count;
        m_bHijacked_IsHidden = holder.Live()?.m_bHijacked_IsHidden ?? character.m_bIsHidden;
        character.m_bIsHidden = true;
        CharacterStencilRenderer.RemoveCharacterMeshRenderers(character);
        m_HijackedCharDirection = holder.Live()?.m_HijackedCharDirection
            ?? character.m_CharacterAnimator.Live()?.GetDirectionx4()
            ?? Directionx4.Down;
        // The first holder sets this mark and the last one to let go clears it, so it spans
        // overlapping holds.
        if (holder == null)
            character.Cutscenes_SetHijacked(true);
    }

    public void ReleaseHijackedPlayer()
    {
        // Nothing is left to restore when the character was destroyed, when none was taken, or on
        // a second call, as when OnDestroyed follows CutsceneEnded.
        if (m_HijackedObject.Live() is not { } character)
        {
            m_HijackedObject = null;
            m_HiJackedCharacters.Remove(this);
            return;
        }

        CharacterStencilRenderer.RemoveCharacterMeshRenderers(this);
        // Leaving the list and dropping the character come before the search below; if it found
        // this actor itself, the release would stop there with the character still hidden.
        m_HiJackedCharacters.Remove(this);
        m_HijackedObject = null;
        if (OtherHolderOf(character) != null)
            return;

        character.SetIsDisabled(m_bHijacked_IsDisabled);
        character.m_bIsHidden = m_bHijacked_IsHidden;
        // Taking the character over removed its renderers from the stencil, so its skin has to be
        // registered again, even if the object that carries it is inactive.
        if (character.SceneObject.GetComponentInChildren<SkinnedRenderer>(includeInactive: true) is { } skin)
            CharacterStencilRenderer.SetCharacterSkinnedMeshRenderer(character, skin);
        character.Cutscenes_SetHijacked(false);
        if (character.m_CharacterAnimator.Live() is { } animator)
        {
            animator.ForceStateUpdate();
            animator.HeadAndBodyFaceDirection(m_HijackedCharDirection, true);
        }
    }

    public void SetCharacterAppearance(Customisation appearance, Customisation? overrides)
    {
        m_ActorAnimator.Live()?.SetSkipStencilCheck(false);
        if (m_ActorCustomisation.Live() is not { } look)
            return;

        look.SetCustomisation(appearance);
        look.SetOutfit(appearance.defaultOutfit);
        // Overrides come second so that their outfit replaces the one just set.
        // CharacterSetAppearance counts on this to bring back the outfit that was worn rather than
        // the default one.
        if (overrides != null)
        {
            look.SetCustomisationOverrides(overrides);
            look.SetOutfit(overrides.defaultOutfit);
        }
        look.SetForceNaked(false);
    }

    public void SetCharacterNaked(bool isNaked)
    {
        if (m_ActorAnimator.Live() is not { } animator)
            return;

        animator.SetSkipStencilCheck(false);
        m_ActorCustomisation.Live()?.SetForceNaked(isNaked);
    }

    public void EnableLayerAnimator(bool bEnable) => m_LayerAnimator = bEnable;

    /// <summary>Gives the actors the numbers and places after those of the culled characters, in the order they took over.</summary>
    public static void RunStencilForHiJackedCharacters(Texture? characterStencilTexture)
    {
        if (characterStencilTexture == null)
            return;

        int culled = CullingObjectCollector.GetInstance().Live()?.GetCharactersCount() ?? 0;
        for (int i = 0; i < m_HiJackedCharacters.Count; i++)
            m_HiJackedCharacters[i].EnterStencil(i, culled);
    }

    public void ControlledUpdate() => LayerAnimator();

    public bool RequiresControlledUpdate() => true;

    public StencilInterface? GetPickedUpBy() => null;

    public StencilInterface? GetCarrying() => null;

    public Directionx4 GetFacingDirectionEnum() => Directionx4.Down;

    /// <summary>
    /// A destroyed actor answers with a point 10000 down the Y axis rather than reading its
    /// Transform.
    /// </summary>
    public Vector3 GetCachedCurrentPosition() => this.Live() is { } self ? self.Transform.Position : NowhereNear;

    public float GetCharacterID() => m_HiJackedCharacterID;

    public int GetFloorIndex() =>
        FloorManager.GetInstance().Live()?.FindFloorAtZ(GetCachedCurrentPosition().Z).m_FloorIndex ?? 0;

    public int GetCharacterListIndex() =>
        (CullingObjectCollector.GetInstance().Live()?.GetCharactersCount() ?? 0) + m_HijackedCharacterIndex;

    public bool GetIsHiddenOrDisabled() => false;

    public bool ConsiderForCloseCheck() => true;

    public void SetLastCloseFrame(int framenum) => m_LastCloseFrame = 0;

    public int GetLastCloseFrame() => m_LastCloseFrame;

    protected override void OnCreate() => DoAwake();

    protected override void OnDestroyed() => ReleaseHijackedPlayer();

    private static CS_HijackIngameCharacter? OtherHolderOf(Character character) =>
        m_HiJackedCharacters.Find(actor => ReferenceEquals(actor.m_HijackedObject, character));

    private void DoAwake()
    {
        if (m_bAwakeDone)
            return;

        m_bAwakeDone = true;
        m_ActorAnimator = GetComponent<CharacterAnimator>();
        m_ActorCustomisation = GetComponent<CharacterCustomisation>();
        m_ActorFloor = GetComponent<CutsceneFlooredBehaviour>();
        m_ActorAnimator.Live()?.m_AnimatorType = CharacterAnimator.ANIMATOR_TYPE.AT_RIGMAN;
    }

    // Sorts the doll among the tiles of the row it stands on, without moving the actor that the cutscene steers.
    private void LayerAnimator()
    {
        // The default position stands unless the level is processed, layering is on, the actor has
        // a live floor component and a tile centre is found, so switching layering off puts the
        // doll back at its default depth on the next update. Taking the tile centre's Y, not the
        // actor's own, keeps the depth steady while it moves within one tile.
        Vector3 doll = Character.m_DefaultAnimatorPosition;
        if (
            LevelScript.GetInstance() is { m_Processed: true }
            && m_LayerAnimator
            && m_ActorFloor.Live() is { } floor
            && FloorManager.GetInstance() is { } floors
            && floors.GetTileCentrePosition(
                floor.m_FloorIndex,
                FloorManager.TileSystem_Type.TileSystem_Ground,
                Transform.Position,
                out Vector3 centre
            )
        )
            doll.Z = LayerHelper.GetZOffset(centre.Y, 0, 1) - InFrontOfOwnRow;

        if (m_ActorAnimator.Live()?.m_CharacterAnimator.Live()?.Transform is not { } rig)
            return;
        rig.LocalPosition = doll;
        rig.LocalScale = rig.LocalScale.WithZ(DollDepthScale);
    }

    private void EnterStencil(int place, int culledCount)
    {
        if (
            m_ActorAnimator.Live()?.SceneObject.GetComponentInChildren<SkinnedRenderer>(includeInactive: true)
            is not { } skin
        )
            return;

        // With 5 culled characters the first actor (place 0) gets index 1 and ID 6, the second
        // index 2 and ID 7; GetCharacterListIndex gives the same 6 and 7. Both are set again on
        // each pass, because a release moves the later actors up a place.
        m_HijackedCharacterIndex = place + 1;
        m_HiJackedCharacterID = culledCount + 1 + place;
        m_PropertyBlock ??= new PropertyBlock();
        // The shader gets the ID as a fraction of 255, so ID 6 becomes about 0.0235.
        m_PropertyBlock.SetFloat("_CharacterID", m_HiJackedCharacterID / byte.MaxValue);
        if (skin.SharedMaterial.Live()?.MainTexture is { } texture)
            m_PropertyBlock.SetTexture("_CharacterTexture", texture);
        skin.SetPropertyBlock(m_PropertyBlock);
        // The property block is refreshed on every pass, but the renderer is registered once per
        // hijack; CopyAndDisableCharacter clears the flag for the next one.
        if (m_bIntoStencilRenderer)
            return;

        CharacterStencilRenderer.SetCharacterSkinnedMeshRenderer(this, skin);
        m_bIntoStencilRenderer = true;
    }
}
