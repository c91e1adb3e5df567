/*
 * Gives Toggle a type of its own and adds no members.
 */
namespace Nox.Game.UI;

public class NoxToggle : Toggle { }
