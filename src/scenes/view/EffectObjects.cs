/*
 * Defines how the game's short particle effects look and supplies them to a level. One table maps
 * effect types to looks; Register turns every entry into an asset that is built on demand, and
 * AddLevelServices fetches those assets by the same paths and gives them to an EffectManager with
 * a pool size. Register therefore has to run before AddLevelServices. The small factories at the
 * end hold the motion shared by a family of effects.
 */
using static Nox.Game.View.EffectManager;
using static Nox.Game.View.EffectManager.effectType;

namespace Nox.Scenes;

/// <summary>The pooled effects: signs that float up from somebody, sparks, dust and flying earth.</summary>
public sealed class EffectObjects : IContentModule
{
    private const int PoolSize = 6;

    /// <summary>A charge glows until whoever started it hands it back.</summary>
    private const float LoopSeconds = 30;

    /// <summary>
    /// The values are functions, so sprite frames are looked up when an asset is built and not when
    /// the class loads. A new entry is enough to get both an asset and a pool.
    /// </summary>
    private static readonly Dictionary<effectType, Func<ParticleEffect>> s_looks = new()
    {
        [StrengthIncrease] = () => Sign("strength_up"),
        [IntelligenceIncrease] = () => Sign("wits_up"),
        [CardioIncrease] = () => Sign("cardio_up"),
        [StaminaIncrease] = () => Sign("energy_up"),
        [EnergyRestored] = () => Sign("energy_up"),
        [StaminaDecrease] = () => Sign("energy_down"),
        [OpinionIncrease] = () => Sign("opinion_up"),
        [OpinionDecrease] = () => Sign("opinion_down"),
        [HealthRestored] = () => Sign("health_up"),
        [MoneyIncreased] = () => Sign("money_up"),
        [HeatIncreased] = () => Sign("heat_up"),
        [AnimatedPunchEffect] = () => Burst("spark", 5, speed: 3, seconds: 0.25f),
        [ChargeAttackImpact] = () => Burst("spark", 12, speed: 4.5f, seconds: 0.35f),
        [LandedJump] = () => Burst("dust", 7, speed: 1.6f, seconds: 0.4f),
        [PlayerLeaveDust] = () => Burst("dust", 16, speed: 1.5f, seconds: 0.7f),
        [FistCharge] = () => Trail("spark"),
        [FeetChargeDash] = () => Trail("dust"),
        [DiggingUp] = () => Earth((250, 290)),
        [DiggingDown] = () => Earth((50, 130)),
    };

    public void Register()
    {
        // Nothing is built yet: the look is made inside the factory, when the asset is asked for.
        foreach ((effectType type, Func<ParticleEffect> look) in s_looks)
            Assets.Register(PathOf(type), () => Build(type, look()));
    }

    public static void AddLevelServices(Transform parent)
    {
        var holder = new SceneObject("EffectManager", parent);
        NoxNetView.AddTo(holder);
        holder.Add(
            new EffectManager
            {
                m_effects =
                [
                    .. s_looks.Keys.Select(type => new effectData(
                        type,
                        PoolSize,
                        Assets.Require<SceneObject>(PathOf(type))
                    )),
                ],
            }
        );
    }

    /// <summary>
    /// Registration and lookup both go through here, so their paths can't drift apart. LandedJump
    /// gives "Effects/LandedJump".
    /// </summary>
    private static string PathOf(effectType type) => $"Effects/{type}";

    private static SceneObject Build(effectType type, ParticleEffect look)
    {
        var effect = new SceneObject(type.ToString());
        effect.Add(new ParticleRenderer { Effect = look, SharedMaterial = Material.Unlit });
        // A one-shot effect must outlast its last particle, which may be emitted as the duration
        // ends: a sign needs 0.1 + 1 = 1.1 seconds. A looping one has no such end and gets the
        // long fixed time. The curves are off, so this lifetime alone counts.
        effect.Add(
            new EffectHandler
            {
                m_Lifetime = look.Loops ? LoopSeconds : look.Duration + look.Lifetime.Max,
                m_bUseAnimationCurveAsLifetime = false,
                m_bUseScaleCurve = false,
                m_bUseTransparencyCurve = false,
            }
        );
        return effect;
    }

    private static Sprite[] Frames(string name) => Sprites.Frames($"effects/{name}");

    /// <summary>
    /// The pull is weaker than the launch, so a sign slows without falling back: going straight up,
    /// it drops from 1.6 to 0.2 over its one second and rises about 0.9.
    /// </summary>
    private static ParticleEffect Sign(string name) =>
        new(Frames(name))
        {
            Burst = 1,
            Duration = 0.1f,
            Lifetime = (1, 1),
            Speed = (1.6f, 1.6f),
            Direction = (80, 100),
            Gravity = new(0, -1.4f),
            EndColor = Color.White.WithAlpha(0.5f),
        };

    /// <summary>
    /// The count and full values are upper ends of a spread: 0.25 seconds at speed 3 gives
    /// particles that last 0.15 to 0.25 seconds at speeds of 1.5 to 3.
    /// </summary>
    private static ParticleEffect Burst(string name, int count, float speed, float seconds) =>
        new(Frames(name))
        {
            Burst = count,
            Duration = 0.1f,
            Lifetime = (seconds * 0.6f, seconds),
            Speed = (speed / 2, speed),
            Area = new(0.3f),
        };

    /// <summary>
    /// At 16 particles a second, each living 0.2 to 0.3 seconds, about four are visible at once.
    /// </summary>
    private static ParticleEffect Trail(string name) =>
        new(Frames(name))
        {
            PerSecond = 16,
            Loops = true,
            Lifetime = (0.2f, 0.3f),
            Speed = (0.3f, 0.8f),
            Area = new(0.4f),
        };

    /// <summary>
    /// Directions are in degrees with 90 pointing up, so (250, 290) throws clods downwards and (50,
    /// 130) fans them upwards. About 11 fly in the 0.6 seconds, and strong gravity soon pulls them
    /// down.
    /// </summary>
    private static ParticleEffect Earth((float, float) direction) =>
        new(Frames("clod"))
        {
            PerSecond = 18,
            Duration = 0.6f,
            Lifetime = (0.3f, 0.5f),
            Speed = (1.5f, 3),
            Direction = direction,
            Gravity = new(0, -9),
            Area = new(0.5f, 0.2f),
        };
}
