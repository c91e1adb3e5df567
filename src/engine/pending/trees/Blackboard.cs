/*
 * Takes named values as a component but stores none of them.
 */
namespace Nox.Engine.Trees;

public class Blackboard : Behaviour
{
    public void SetValue(string name, object? value) { }
}
