/*
 * Names the visual effects and takes requests to play or return them. No effect is created, and no
 * instance is handed out.
 */
namespace Nox.Game.View;

public class EffectManager : Behaviour
{
    public enum effectType
    {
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
        /// <summary>
        /// Lies well apart from the running values 0 to 18 and is the highest a byte can hold. It
        /// is not the default: an unset field reads as AnimatedPunchEffect.
        /// </summary>
        Unassigned = 255,
    }

    public static void PlayEffect(
        effectType type,
        Vector3 position,
        NoxNetView? parent = null,
        float characterID = -1
    ) { }

    public static EffectManager? GetInstance() => null;

    /// <summary>
    /// Returns null, so check the result before handing it to ReturnEffect.
    /// </summary>
    public SceneObject? PlayEffect_LocalOnly(
        effectType eType,
        Vector3 position,
        Transform? parentTransform,
        Character? character
    ) => null;

    public void ReturnEffect(SceneObject effectObject) { }
}
