namespace Nox.Game.SetPieces;

public class ConstructEndgameInteraction : Behaviour
{
    public static void CleanUp() { }

    public static void SpawnAllNecessaryItems_Transport() { }

    public static void SpawnAllNecessaryItems_Classic() { }

    public bool m_IsInteractionEnabled;
}
