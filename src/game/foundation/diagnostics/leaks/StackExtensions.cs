namespace Nox.Game.Foundation;

public static class StackExtensions
{
    /// <summary>A new stack with the same elements in the same order.</summary>
    public static Stack<T> Clone<T>(this Stack<T> source)
    {
        var copy = new Stack<T>(source.Count);
        foreach (var element in source.Reverse())
            copy.Push(element);
        return copy;
    }
}
