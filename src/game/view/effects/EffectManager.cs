/*
 * Keeps a bucket of ready-made effects for each pool and shows one by activating a copy that is
 * inactive. PlayEffect passes through NewEffectInstanceRPC to all peers, where
 * RPC_NewEffectInstance turns the ids back into objects and calls SpawnEffectInstance.
 * PlayEffect_LocalOnly calls SpawnEffectInstance directly and sends nothing. OnBegin fills the
 * buckets, so a request that comes earlier finds no effect. An effect counts as free again as soon
 * as it is inactive in the hierarchy; nothing has to be handed back to a list.
 */
namespace Nox.Game.View;

/// <summary>Shows the short effects that mark what happens, from pools that never grow, here or on every peer.</summary>
public sealed class EffectManager : NoxBehaviour
{
    /// <summary>
    /// Means no parent view or no character. A float holds -1 exactly, so comparing it with
    /// characterID by == works.
    /// </summary>
    private const int None = -1;

    private static EffectManager? m_Instance;

    public List<effectData> m_effects = [];
    public NoxNetView? m_NetView;

    public enum effectType : byte
    {
        /// <summary>
        /// The members count up from 0 in their order and the value travels between peers, so a new
        /// member in the middle changes the number of each one after it up to DiggingDown.
        /// </summary>
        AnimatedPunchEffect,
        StrengthIncrease,
        IntelligenceIncrease,
        CardioIncrease,
        StaminaIncrease,
        StaminaDecrease,
        LandedJump,
        OpinionIncrease,
        OpinionDecrease,
        HealthRestored,
        EnergyRestored,
        FistCharge,
        FeetChargeDash,
        PlayerLeaveDust,
        MoneyIncreased,
        HeatIncreased,
        ChargeAttackImpact,
        DiggingUp,
        DiggingDown,
        Unassigned = 255,
    }

    public static EffectManager? GetInstance() => m_Instance;

    /// <summary>
    /// Does nothing while there is no live manager. A parent without a live view is sent as None.
    /// </summary>
    public static void PlayEffect(
        effectType eType,
        Vector3 position,
        NoxNetView? parent = null,
        float characterID = None
    ) => m_Instance.Live()?.NewEffectInstanceRPC(eType, position, parent.Live()?.viewID ?? None, characterID);

    public void NewEffectInstanceRPC(
        effectType eType,
        Vector3 position,
        int parentViewId = None,
        float characterID = None
    )
    {
        // Sparks fly at every blow of a fight: the calls of a few plain arguments box nothing.
        if (m_NetView.Live() is not { } view)
            return;
        // The short call lands in the overload of four arguments, which puts both None values
        // back.
        if (parentViewId == None && characterID == None)
            view.GameplayRPC(nameof(RPC_NewEffectInstance), NetTargets.All, eType, position.X, position.Y, position.Z);
        else
            view.GameplayRPC(
                nameof(RPC_NewEffectInstance),
                NetTargets.All,
                eType,
                position.X,
                position.Y,
                position.Z,
                parentViewId,
                characterID
            );
    }

    public SceneObject? PlayEffect_LocalOnly(
        effectType eType,
        Vector3 position,
        Transform? parentTransform = null,
        Character? character = null
    ) => SpawnEffectInstance(eType, position, parentTransform, character);

    public void ReturnEffect(SceneObject? effectObject) =>
        effectObject.Live()?.GetComponent<EffectHandler>().Live()?.ReturnEffect(true);

    /// <summary>
    /// Gives null when no pool has the type or when its copies are all showing; a running effect is
    /// not cut short.
    /// </summary>
    public SceneObject? SpawnEffectInstance(effectType eType, Vector3 position, Transform? parent, Character? character)
    {
        if (FindInactive(eType) is not { } effect)
            return null;

        // Under an inactive parent the effect would stay inactive too, and so unseen, so it goes
        // under the manager instead.
        effect.Transform.SetParent(parent.Live() is { SceneObject.ActiveInHierarchy: true } ? parent : Transform);
        // Set after the parent, so that the place holds whatever the change of parent does to it.
        effect.Transform.Position = position;
        effect.SetActive(true);
        // EffectHandler.ReturnEffect undoes this when the effect ends.
        CullingObjectCollector.GetInstance().Live()?.AddRuntimeEffect(effect, character);
        return effect;
    }

    public SceneObject? FindInactive(effectType eType)
    {
        // Several pools may share a type: when the first has nothing free, the search goes on to
        // the next.
        foreach (effectData pool in m_effects)
            for (int i = 0; pool.type == eType && i < pool.bucket.Count; i++)
            {
                // An effect goes down with whatever it was attached to.
                if (pool.bucket[i] == null)
                    pool.bucket[i] = MakeEffect(pool);
                if (!pool.bucket[i].ActiveInHierarchy)
                    return pool.bucket[i];
            }
        return null;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Instance = this;
        m_NetView = m_NetView.Live() ?? GetComponent<NoxNetView>();
    }

    protected override void OnBegin()
    {
        foreach (effectData pool in m_effects)
            pool.bucket.AddRange(Enumerable.Range(0, pool.total).Select(_ => MakeEffect(pool)));
    }

    protected override void OnDestroyed()
    {
        // Effects may hang under other objects by now, so they would not all go down with the
        // manager's own children.
        m_effects.ForEach(static pool => pool.bucket.ForEach(static effect => effect.Live()?.Destroy()));
        // A newer manager that has taken the place keeps it.
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
        base.OnDestroyed();
    }

    private SceneObject MakeEffect(effectData pool)
    {
        SceneObject effect = SceneObject.Instantiate(pool.template, Transform);
        // FindInactive takes a copy as free only when it is inactive, so a new one must not start
        // out showing.
        effect.SetActive(false);
        CullingObjectCollector.GetInstance().Live()?.PrepareRuntimeEffect(effect);
        return effect;
    }

    [Remote(Sender.Anyone)]
    private void RPC_NewEffectInstance(effectType eType, float x, float y, float z) =>
        RPC_NewEffectInstance(eType, x, y, z, None, None);

    [Remote(Sender.Anyone)]
    private void RPC_NewEffectInstance(effectType eType, float x, float y, float z, int parentViewId, float characterID)
    {
        // An id that no live view answers to gives null, and the effect then shows under the
        // manager.
        Transform? parent = parentViewId == None ? null : NoxNetView.Find<NoxNetView>(parentViewId).Live()?.Transform;
        Character? character = characterID == None ? null : CharacterWithId(characterID);
        SceneObject? effect = SpawnEffectInstance(eType, new Vector3(x, y, z), parent, character);
        // Only requests that came as a remote call are reported; PlayEffect_LocalOnly tells no
        // listener.
        if (m_NetView.Live()?.GetComponent<IEffectManagerListener>() is { } listener)
            listener.OnEffectSpawned(effect, eType);
    }

    private static Character? CharacterWithId(float characterID)
    {
        foreach (Character each in Character.GetAllCharacters())
        {
            if (each.GetCharacterID() == characterID)
                return each;
        }
        return null;
    }

    public sealed record effectData(effectType type, int total, SceneObject template)
    {
        /// <summary>
        /// OnBegin adds total copies; after that, entries are replaced in place and the count
        /// stays.
        /// </summary>
        public List<SceneObject> bucket { get; } = [];
    }
}
