namespace Nox.Game.View;

public class EffectManager : Behaviour
{
    public enum eType
    {
        AnimatedPunchEffect,
        HeatIncreased,
        OpinionDecrease,
    }

    public static void PlayEffect(eType type, Vector3 position, NoxNetView? parent = null, int characterID = -1) { }
}
