using System.Runtime.ExceptionServices;

namespace Nox.Game.Foundation;

/// <summary>Routines that end with a result.</summary>
public static class BehaviourExtensions
{
    /// <summary>A running routine whose first yielded <typeparamref name="T"/> ends it. Wait on the handle, then read the value.</summary>
    public sealed class ValueRoutine<T>
    {
        private T? returnVal;
        private ExceptionDispatchInfo? e;

        internal ValueRoutine(Behaviour owner, IEnumerator routine) => handle = owner.StartRoutine(Wrap(routine));

        public RoutineHandle handle { get; }

        /// <summary>The result. If the routine failed, reading this throws what it threw.</summary>
        public T? Value
        {
            get
            {
                e?.Throw();
                return returnVal;
            }
        }

        private IEnumerator Wrap(IEnumerator routine)
        {
            while (Advance(routine))
            {
                if (routine.Current?.GetType() == typeof(T))
                {
                    returnVal = (T)routine.Current;
                    yield break;
                }
                yield return routine.Current;
            }
        }

        private bool Advance(IEnumerator routine)
        {
            try
            {
                return routine.MoveNext();
            }
            catch (Exception exception)
            {
                e = ExceptionDispatchInfo.Capture(exception);
                return false;
            }
        }
    }

    public static ValueRoutine<T> StartValueRoutine<T>(this Behaviour obj, IEnumerator routine) => new(obj, routine);
}
