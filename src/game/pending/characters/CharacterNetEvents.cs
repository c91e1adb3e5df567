/*
 * Receives a signal, payload and sender statically, without acting on them.
 */
namespace Nox.Game.Characters;

public class CharacterNetEvents
{
    public static void OnEvent(byte signal, object? payload, int senderId, bool isUs) { }
}
