/*
 * Holds the set-up, the regular update and the choice of idle animations. OnCreate finds the rig
 * and the character where none were set; OnBegin builds the state table, asks for Idle and scales
 * the idle chances that PickIdle relies on. From then on ControlledUpdate advances the one-shot,
 * the attack and the effects, as long as the object is active and has both rig and character.
 * OnDestroyed gives back the charge effects and destroys the accessory material.
 */
namespace Nox.Game.Characters;

/// <summary>
/// Stands between a character's logic and its rig. The game asks for states and reports speed and facing; this decides
/// what plays, what the rig wears and holds, and when a blow lands.
/// </summary>
public partial class CharacterAnimator : NoxBehaviour, IControlledUpdate
{
    public enum ANIMATOR_TYPE
    {
        AT_NOT_SET,
        AT_RIGMAN,
        AT_CAMERAMAN,
        AT_DOG,
    }

    /// <summary>Something to do while standing about.</summary>
    public sealed class IdleAnimBlob
    {
        public AnimState m_State = AnimState.Idle2;
        public float m_Chance = 1;
        public ItemData? m_RequiredEquipItemData;
    }

    public Animator m_CharacterAnimator = null!;
    public Character? m_Character;
    public ANIMATOR_TYPE m_AnimatorType;
    public AnimationStateData m_AnimStateData = new();
    public IdleAnimBlob[] m_PossibleStandingStillAnimStates = [new()];

    private NoxNetView? m_NetView;

    protected bool IsRigActive => m_CharacterAnimator != null && m_CharacterAnimator.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Goes by the character's net view, not the one kept here; without a character or a view the
    /// answer is no.
    /// </summary>
    private bool IsOwnedHere => m_Character != null && m_Character.m_NetView != null && m_Character.m_NetView.isMine;

    public void SetCharacterAnimatorType(ANIMATOR_TYPE type) => m_AnimatorType = type;

    public ANIMATOR_TYPE GetCharacterAnimatorType() => m_AnimatorType;

    /// <summary>
    /// An empty list gives INVALID and no item. A null item with a valid state means that the state
    /// names nothing to be equipped.
    /// </summary>
    public AnimState GetRandomStandingStillAnimState(out ItemData? itemData)
    {
        IdleAnimBlob? idle = PickIdle();
        itemData = idle?.m_RequiredEquipItemData;
        return idle?.m_State ?? AnimState.INVALID;
    }

    public virtual void ControlledUpdate()
    {
        if (!SceneObject.ActiveInHierarchy || m_CharacterAnimator == null || m_Character == null)
            return;

        RunOneShot(UpdateManager.deltaTime);
        RunAttack(m_Character, UpdateManager.deltaTime);
        UpdateDashEffect(m_Character);
        UpdateChargeEffect(m_Character);
        if (m_bControllingNormalizedTime)
            SetNormaisedTime(m_AnimatorNormalizedTime);
    }

    protected override void OnCreate()
    {
        if (m_CharacterAnimator == null)
            m_CharacterAnimator = SceneObject.GetComponent<Animator>()!;
        if (m_Character == null)
            m_Character = SceneObject.GetComponent<Character>();
        if (m_CharacterAnimator != null)
            m_CharacterAnimator.SceneObject.Name = SceneObject.Name + "Animation";
    }

    protected override void OnBegin()
    {
        m_NetView = SceneObject.GetComponent<NoxNetView>();
        if (m_NetView == null && m_Character != null && Helpers.IsInGameplayScene())
            Log.Warning($"CharacterAnimator.Start: Failed to find NetView : {SceneObject.Name}");

        // Must precede the request for Idle, which looks its id up in this table.
        SetUpAnimStateLookup();
        RequestAnimation(AnimState.Idle);
        PrepareLights();
        NormaliseIdleChances();
        m_AnimatorFacingDirection = Directionx4.Up;
    }

    protected override void OnDestroyed()
    {
        m_AccessoryMaterial.Live()?.DestroyNow();
        ReturnEffect(ref m_ChargeAttack_DashVFX);
        ReturnEffect(ref m_ChargeAttack_ChargeVFX);
        m_NetView = null;
        m_Character = null;
    }

    /// <summary>
    /// Turns the chances into shares of 1, in place: 1 and 3 become 0.25 and 0.75. A sum of zero or
    /// less is left alone, which also avoids dividing by zero.
    /// </summary>
    private void NormaliseIdleChances()
    {
        float sum = m_PossibleStandingStillAnimStates.Sum(idle => idle.m_Chance);
        if (sum <= 0)
            return;

        foreach (IdleAnimBlob idle in m_PossibleStandingStillAnimStates)
            idle.m_Chance /= sum;
    }

    private IdleAnimBlob? PickIdle()
    {
        if (m_PossibleStandingStillAnimStates.Length > 1)
        {
            float draw = Rng.Value;
            foreach (IdleAnimBlob idle in m_PossibleStandingStillAnimStates)
            {
                // With shares of 0.25 and 0.75 a draw of 0.6 passes the first, drops to 0.35 and
                // picks the second.
                if (draw <= idle.m_Chance)
                    return idle;
                draw -= idle.m_Chance;
            }
        }
        // Reached with a single entry, with none, which gives null, or when rounding leaves the
        // shares adding up to a little less than the draw.
        return m_PossibleStandingStillAnimStates.FirstOrDefault();
    }
}
