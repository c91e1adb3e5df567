/*
 * Shares one static flag across all instances; it starts false and outlives each of them.
 */
namespace Nox.Game.Frontend;

public class InvitePlayerScreen : Behaviour
{
    public static bool IsMenuOpen;
}
