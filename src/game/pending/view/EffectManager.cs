namespace Nox.Game.View;

public class EffectManager : Behaviour
{
    public enum effectType
    {
        AnimatedPunchEffect,
        HeatIncreased,
        OpinionDecrease,
        ChargeAttackImpact,
        FeetChargeDash,
        FistCharge,
    }

    public static void PlayEffect(
        effectType type,
        Vector3 position,
        NoxNetView? parent = null,
        float characterID = -1
    ) { }

    public static EffectManager? GetInstance() => null;

    public SceneObject? PlayEffect_LocalOnly(
        effectType eType,
        Vector3 position,
        Transform? parentTransform,
        Character? character
    ) => null;

    public void ReturnEffect(SceneObject effectObject) { }
}
