/*
 * Offers one surface for driving a character's animation, combat pose, facing and hand-held
 * visuals. Setters and notifications have empty bodies, so no call affects a later query. Queries
 * return fixed values: false, zero, an enum default or an idle state. The callback list and the
 * Animator reference are the only instance state.
 */
namespace Nox.Game.Characters;

public class CharacterAnimator : NoxBehaviour, IControlledUpdate
{
    /// <summary>
    /// AT_NOT_SET comes first and is therefore zero, the value an unassigned field of this type
    /// holds.
    /// </summary>
    public enum ANIMATOR_TYPE
    {
        AT_NOT_SET,
        AT_RIGMAN,
        AT_CAMERAMAN,
        AT_DOG,
    }

    public delegate void OneShotDone();

    public Animator? m_CharacterAnimator;

    /// <summary>
    /// The readonly list is created with the animator, so subscribers need no null check, but
    /// nothing in this class invokes it.
    /// </summary>
    public readonly CachedDelegates<OneShotDone> OnOneShotDone = new();

    public bool IsCharging => false;

    public bool ControllingNormalizedTime => false;

    public float AnimatorNormalizedTime => 0;

    public void ControlledUpdate() { }

    public void SetCharacterAnimatorType(ANIMATOR_TYPE type) { }

    public void Cutscenes_SetHijacked(bool isHijacked) { }

    public void ResetAnims() { }

    public void StartAnimation(AnimState state) { }

    public void StopAnimation(AnimState state) { }

    public void StopOneShotAnim(AnimState state) { }

    public AnimState GetAnimState() => AnimState.Idle;

    public void NetStateChanged(AnimState state) { }

    /// <summary>
    /// Despite the name, the choice is fixed: each call returns Idle2 and sets itemData to null, so
    /// callers must accept a pose without an item.
    /// </summary>
    public AnimState GetRandomStandingStillAnimState(out ItemData? itemData)
    {
        itemData = null;
        return AnimState.Idle2;
    }

    /// <summary>
    /// The default is whichever CombatState member has the value zero.
    /// </summary>
    public CombatState GetCombatState() => default;

    public void CombatStateChanged(CombatState state, bool force) { }

    public void CombatLockedState(bool lockedOn, bool force) { }

    public bool GetLockedOn() => false;

    public void SetIsCharging(bool charging) { }

    public void DoAttackAnimation(bool normalAttack, bool playRandom) { }

    public void CharacterSpeedChanged(CharacterSpeed speed, bool force) { }

    public Directionx4 GetDirectionx4() => default;

    public void HeadAndBodyFaceDirection(Directionx4 direction, bool force) { }

    public void SetSpotlightDirection(Directionx8 direction, Vector2 facing) { }

    public void BeginControllingNormalizedTime() { }

    public void FinishControllingNormalizedTime() { }

    public void SetNormaisedTime(float time) { }

    public void ShowSpotlightKnockedOut(bool enabled) { }

    public void ShowSleeping(bool sleeping) { }

    public void TrayStateChanged(TrayState state, bool force) { }

    public void SetMaterialHandHeld(Material? material, ItemData.ITEM_ANIMATION_TYPE type) { }

    public void SetTextureHandHeld(Sprite? sprite, ItemData.ITEM_ANIMATION_TYPE type) { }
}
