namespace Nox.Game.Foundation;

/// <summary>A statement that does nothing, to put a breakpoint on.</summary>
public static class NO
{
    public static void OP() { }
}
