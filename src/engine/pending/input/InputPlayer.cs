/*
 * Identifies a player by an Id that is zero on every instance.
 */
namespace Nox.Engine.Input;

public sealed class InputPlayer
{
    public int Id => 0;
}
