namespace Nox.Game.SetPieces;

public class CutsceneManagerBase : NoxBehaviour
{
    public static bool IsACutscenePlaying() => false;
}
