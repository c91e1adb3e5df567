/*
 * Pairs a maximum with a running total; the fields don't enforce the limit, so callers must
 * compare them.
 */
namespace Nox.Game.Editor;

public class LimitationGroup
{
    public int m_Max;
    public int m_CurrentTotal;
}
