namespace Nox.Game.Regime;

/// <summary>The current in one tile of fence. While its generator runs it sparks, and shocks inmates and guards.</summary>
public sealed class ElectricFence : Behaviour, IControlledUpdate
{
    public const int SparkVariants = 3;

    private const float HeightOverFence = 0.1f;

    public Animator? m_ElectricFenceAnimator;
    public float m_fMaxAnimTimer = 5;
    public float m_fMinAnimTimer = 1;
    public float m_fDamage = 20;
    public float m_fKnockBack = 5;
    public float m_fSparkOnStartChance = 0.8f;
    public BoxCollider? m_Collider;

    private bool m_bEnabled = true;
    private float m_fSecondsToSpark;

    public bool GetEnabled() => m_bEnabled;

    public void SetEnabled(bool enable)
    {
        m_bEnabled = enable;
        UpdateCollider();
        if (enable && Rng.Value < m_fSparkOnStartChance)
            Spark();
        StepAnimation();
    }

    public void SoftDisable() => m_bEnabled = false;

    public bool ShockCharacter(Character character)
    {
        if (
            character.m_CharacterRole is not (CharacterRole.Inmate or CharacterRole.Guard)
            || character.GetIsKnockedOut()
        )
            return false;

        // Every peer sees the touch, but it must hurt only once.
        if (character.m_NetView.isMine)
        {
            Vector2 away = (character.Transform.Position - Transform.Position).XY;
            character.CalcFaceDirection(-away);
            character.KnockBackCharacter(away, m_fKnockBack);
            character.m_CharacterAnimator.StartAnimation(AnimState.CombatRecoil);
            character.DamageSelf(character, m_fDamage);
        }
        Spark();
        Surveillance.PlaySound(Events.Play_Electric_Fence_Shock, this);
        return true;
    }

    public void ControlledUpdate()
    {
        if (!m_bEnabled || (m_fSecondsToSpark -= UpdateManager.deltaTime) > 0)
            return;

        StepAnimation();
        Spark();
    }

    protected override void OnCreate()
    {
        Transform.LocalPosition = Transform.LocalPosition.WithZ(-HeightOverFence);
        UpdateCollider();
    }

    protected override void OnBegin()
    {
        StepAnimation();
        UpdateManager.GetInstance()?.Register(this, UpdateCategory.World_Slow);
        if (m_Collider == null)
            return;

        float z = Transform.Position.Z;
        float floorZ = FloorManager.GetInstance()?.FindFloorAtZ(z).m_zPos ?? z;
        m_Collider.Center = m_Collider.Center.WithZ(
            Transform.Parent?.GetComponent<BoxCollider>()?.Center.Z ?? floorZ - z - m_Collider.Size.Z / 2
        );
    }

    protected override void OnContactEnter(Contact contact)
    {
        if (m_bEnabled && Surveillance.BodyOf(contact.Collider) is { } character)
            ShockCharacter(character);
    }

    protected override void OnDestroyed() => UpdateManager.GetInstance()?.Unregister(this, UpdateCategory.World_Slow);

    private void UpdateCollider() =>
        m_Collider?.Enabled =
            m_bEnabled && GetComponentInParent<DamagableTile>()?.m_DamageAction != DamagableTile.DamageAction.Dig;

    private void StepAnimation() => m_fSecondsToSpark = Rng.Range(m_fMinAnimTimer, m_fMaxAnimTimer);

    private void Spark()
    {
        m_ElectricFenceAnimator?.SetInteger("State", Rng.Range(1, SparkVariants + 1));
        m_ElectricFenceAnimator?.SetTrigger("Go");
    }
}
