namespace Nox.Game.Regime;

/// <summary>The current in one tile of fence. While its generator runs it sparks, and shocks inmates and guards.</summary>
public sealed class ElectricFence : Behaviour, IControlledUpdate
{
    public const int SparkVariants = 3;

    private const float HeightOverFence = 0.1f;

    /// <summary>
    /// How long a shocked body is held where the jolt threw it, and how long until any wire can shock it again. A
    /// player who keeps the key held would otherwise walk straight back into the wire and be drained in a second.
    /// </summary>
    public const float ShockRecoilSeconds = 1.2f;

    /// <summary>How long the jolt carries a body before it stops: a tile or so, at the usual strength.</summary>
    private const float SlideSeconds = 0.25f;

    private const int ShockSpeechPriority = 10;

    /// <summary>When each body was last shocked, by the update clock; shared by every wire of the prison.</summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Character, Jolt> s_LastShocks = [];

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
            || IsRecoiling(character)
        )
            return false;

        s_LastShocks.AddOrUpdate(character, new Jolt(UpdateManager.time));
        // Every peer sees the touch, but it must hurt only once.
        if (character.m_NetView.isMine)
        {
            Vector2 away = (character.Transform.Position - Transform.Position).XY;
            character.CalcFaceDirection(-away);
            // Held first, so that the jolt carries the body clear while its legs are stopped; then stopped short.
            character.PauseMovement(ShockRecoilSeconds);
            character.KnockBackCharacter(away, m_fKnockBack);
            character.StartRoutine(StopTheSlide(character));
            character.m_CharacterAnimator.StartAnimation(AnimState.CombatRecoil);
            character.DamageSelf(character, m_fDamage);
            if (character.IsPlayer())
                SpeechManager
                    .GetInstance()
                    .Live()
                    ?.SaySomething(character, "Text.Player.FenceShock", SpeechTone.Negative, -1, ShockSpeechPriority);
        }
        Spark();
        Surveillance.PlaySound(Events.Play_Electric_Fence_Shock, this);
        return true;
    }

    /// <summary>Whether the body is still reeling from a shock, and so out of reach of every wire for the moment.</summary>
    public static bool IsRecoiling(Character character) =>
        s_LastShocks.TryGetValue(character, out Jolt? last) && UpdateManager.time - last.At < ShockRecoilSeconds;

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
        UpdateManager.GetInstance().Live()?.Register(this, UpdateCategory.World_Slow);
        if (m_Collider == null)
            return;

        float z = Transform.Position.Z;
        float floorZ = FloorManager.GetInstance().Live()?.FindFloorAtZ(z).m_zPos ?? z;
        m_Collider.Center = m_Collider.Center.WithZ(
            Transform.Parent.Live()?.GetComponent<BoxCollider>().Live()?.Center.Z ?? floorZ - z - m_Collider.Size.Z / 2
        );
    }

    protected override void OnContactEnter(Contact contact)
    {
        if (m_bEnabled && Surveillance.BodyOf(contact.Collider) is { } character)
            ShockCharacter(character);
    }

    protected override void OnDestroyed() =>
        UpdateManager.GetInstance().Live()?.Unregister(this, UpdateCategory.World_Slow);

    private static IEnumerator StopTheSlide(Character body)
    {
        yield return Wait.Seconds(SlideSeconds);
        if (!body.GetIsKnockedOut())
            body.PauseMovement(ShockRecoilSeconds - SlideSeconds, force: true);
    }

    private void UpdateCollider() =>
        m_Collider
            .Live()
            ?.Enabled =
                m_bEnabled
                && GetComponentInParent<DamagableTile>().Live()?.m_DamageAction != DamagableTile.DamageAction.Dig;

    private void StepAnimation() => m_fSecondsToSpark = Rng.Range(m_fMinAnimTimer, m_fMaxAnimTimer);

    private void Spark()
    {
        m_ElectricFenceAnimator.Live()?.SetInteger("State", Rng.Range(1, SparkVariants + 1));
        m_ElectricFenceAnimator.Live()?.SetTrigger("Go");
    }

    private sealed record Jolt(float At);
}
