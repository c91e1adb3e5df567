/*
 * Starts and stops cutscenes. It keeps no playing state, so IsACutscenePlaying stays false after
 * PlayCutsceneSetupRPC, and GetInstance gives null.
 */
namespace Nox.Game.SetPieces;

public class CutsceneManagerBase : NoxBehaviour
{
    public static bool IsACutscenePlaying() => false;

    public static CutsceneManagerBase? GetInstance() => null;

    public void RegisterWithCullingObject() { }

    public void StopAllCutscenes() { }

    public void EffectHoldFinalBit() { }

    public Cutscene? m_TimesUpCutscene;

    /// <summary>
    /// Static, so it belongs to no one manager; its empty accessors drop handlers.
    /// </summary>
    public static event Action<float>? CutsceneFinishedEvent
    {
        add { }
        remove { }
    }

    public static event Action<float>? PrepareForCutsceneEvent
    {
        add { }
        remove { }
    }

    public void PlayCutsceneSetupRPC(
        Cutscene scene,
        UIAnimatedEffectController.Effects entryEffect,
        UIAnimatedEffectController.Effects exitEffect
    ) { }
}
