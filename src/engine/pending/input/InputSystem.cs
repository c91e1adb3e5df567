/*
 * Answers null for every id, so callers must cope without a player.
 */
namespace Nox.Engine.Input;

public static class InputSystem
{
    public static InputPlayer? GetPlayer(int id) => null;
}
