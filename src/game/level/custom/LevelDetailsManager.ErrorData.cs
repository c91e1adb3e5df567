/*
 * Records what the checks of a prison find and keeps repeats out of the list they share. The
 * shorter constructors all end in the seven-argument one, filling in the kind, a zero position or
 * the marker for no id. AddToErrorList asks DoesErrorExist before it adds a record. The list
 * belongs to the caller: StoreTheLevel hands one list to its three checks, and StoreCopies then
 * reads the severities.
 */
namespace Nox.Game.Level;

public sealed partial class LevelDetailsManager
{
    /// <summary>
    /// One finding of the prison checks. Only an error keeps a prison from being stored as finished; a record with an
    /// id is listed once, however many times a check finds it.
    /// </summary>
    public struct ErrorData
    {
        public enum ErrorType
        {
            BasicError,
            LocationError,
        }

        public enum Severity
        {
            Warning,
            Error,
        }

        public ErrorType m_ErrorType;
        public Severity m_Severity;
        /// <summary>
        /// Only the seven-argument constructor runs this initialiser; default(ErrorData) skips it
        /// and leaves the text null.
        /// </summary>
        public string m_ErrorString = "";
        public int m_Layer;
        public int m_X;
        public int m_Y;
        public int m_ErrorID;

        public ErrorData(ErrorType type, Severity severity, string text, int layer, int x, int y)
            : this(type, severity, text, layer, x, y, INVALID_ERROR_ID) { }

        public ErrorData(Severity severity, string text, int layer, int x, int y)
            : this(ErrorType.LocationError, severity, text, layer, x, y, INVALID_ERROR_ID) { }

        public ErrorData(Severity severity, string text, int layer, int x, int y, int id)
            : this(ErrorType.LocationError, severity, text, layer, x, y, id) { }

        /// <summary>
        /// Layer, x and y are filled with zeros, so m_ErrorType has to be read before 0, 0, 0 is
        /// taken for a real place.
        /// </summary>
        public ErrorData(Severity severity, string text)
            : this(ErrorType.BasicError, severity, text, 0, 0, 0, INVALID_ERROR_ID) { }

        public ErrorData(Severity severity, string text, int id)
            : this(ErrorType.BasicError, severity, text, 0, 0, 0, id) { }

        public ErrorData(ErrorType type, Severity severity, string text, int layer, int x, int y, int id)
        {
            m_ErrorType = type;
            m_Severity = severity;
            m_ErrorString = text;
            m_Layer = layer;
            m_X = x;
            m_Y = y;
            m_ErrorID = id;
        }

        public static bool DoesErrorExist(int iErrorID, List<ErrorData> listErrors)
        {
            // Records without an id never count as repeats, so two with the same text are both
            // listed.
            if (iErrorID == INVALID_ERROR_ID)
                return false;
            for (int i = listErrors.Count - 1; i >= 0; i--)
                if (listErrors[i].m_ErrorID == iErrorID)
                    return true;
            return false;
        }

        public static void AddToErrorList(ErrorData errorData, List<ErrorData> listErrors)
        {
            if (!DoesErrorExist(errorData.m_ErrorID, listErrors))
                listErrors.Add(errorData);
        }
    }
}
