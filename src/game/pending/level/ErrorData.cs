/*
 * Defines the record type that the level checks collect in lists. Warning is 0, so a default
 * record counts as a warning.
 */
namespace Nox.Game.Level;

public sealed partial class LevelDetailsManager
{
    public struct ErrorData
    {
        public enum Severity
        {
            Warning,
            Error,
        }

        public Severity m_Severity;
    }
}
