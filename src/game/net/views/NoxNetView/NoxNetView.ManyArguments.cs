namespace Nox.Game.Net;

// Calls of more arguments than the few-argument overloads take, set one at a time: a line of speech with two names in
// it has thirteen. Like those overloads, a call that stays here is lent its list and the boxes of its numbers, and a
// call meant only for the others makes nothing while there are none.
public sealed partial class NoxNetView
{
    /// <summary>Begins a gameplay call of <paramref name="length"/> arguments: set each of them, then send it.</summary>
    public GameplayCall StartGameplayRPC(string methodName, NetTargets target, int length) =>
        new(this, methodName, target, length);

    /// <summary>A gameplay call whose arguments are being set. It is sent once, or not at all.</summary>
    public ref struct GameplayCall
    {
        private readonly NoxNetView? m_View;
        private readonly string m_MethodName;
        private readonly NetTargets m_Target;
        private readonly object?[]? m_Kept;
        private LentArguments m_Lent;

        internal GameplayCall(NoxNetView view, string methodName, NetTargets target, int length)
        {
            (m_MethodName, m_Target) = (methodName, target);
            if (ReachesNobody(target))
                return;
            m_View = view;
            if (StaysHere(target))
                m_Lent = new LentArguments(length);
            else
                m_Kept = new object?[length];
        }

        public void Set<T>(int index, T value)
        {
            if (m_View == null)
                return;
            if (m_Kept != null)
                m_Kept[index] = Boxed.Of(value);
            else
                m_Lent.Set(index, value);
        }

        public void Send()
        {
            if (m_View == null)
                return;
            if (m_Kept != null)
            {
                m_View.GameplayRPC(m_MethodName, m_Target, m_Kept);
                return;
            }
            try
            {
                m_View.GameplayRPC(m_MethodName, m_Target, m_Lent.List);
            }
            finally
            {
                m_Lent.Dispose();
            }
        }
    }
}
