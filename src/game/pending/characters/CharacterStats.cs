/*
 * Marks a behaviour as player or non-player through one flag, false until set.
 */
namespace Nox.Game.Characters;

public class CharacterStats : NoxBehaviour
{
    public bool m_bIsPlayer;
}
