/*
 * Defines a 32-bit flag set in which None, zero, means that no bit is set.
 */
namespace Nox.Game.Editor;

[Flags]
public enum GroupFlags : uint
{
    None = 0,
}
