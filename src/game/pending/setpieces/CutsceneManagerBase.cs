namespace Nox.Game.SetPieces;

public class CutsceneManagerBase : NoxBehaviour
{
    public static bool IsACutscenePlaying() => false;

    public static CutsceneManagerBase? GetInstance() => null;

    public void RegisterWithCullingObject() { }

    public void StopAllCutscenes() { }

    public void EffectHoldFinalBit() { }
}
