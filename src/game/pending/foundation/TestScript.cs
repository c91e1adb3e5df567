/*
 * Takes a script name and a result callback; Instance may be null, so check it first.
 */
namespace Nox.Game.Foundation;

public class TestScript : Behaviour
{
    public static TestScript? Instance => null;

    public enum ResultCode
    {
        Success,
    }

    public void Execute(string scriptName, Action<ResultCode> callback) { }
}
