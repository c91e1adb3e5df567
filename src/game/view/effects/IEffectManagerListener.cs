namespace Nox.Game.View;

/// <summary>Hears of each effect that a peer's request showed, when it sits beside the effect manager's view.</summary>
public interface IEffectManagerListener
{
    /// <summary>The effect is null when its pool had nothing free.</summary>
    void OnEffectSpawned(SceneObject? newEffect, EffectManager.effectType type);
}
