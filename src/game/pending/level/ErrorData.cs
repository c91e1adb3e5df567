namespace Nox.Game.Level;

public sealed partial class LevelDetailsManager
{
    public class ErrorData
    {
        public enum Severity
        {
            Warning,
            Error,
        }

        public Severity m_Severity;
    }
}
