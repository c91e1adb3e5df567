namespace Nox.Engine.Input;

/// <summary>The keys that must be held along with a binding's own.</summary>
[Flags]
public enum ModifierKeys
{
    None = 0,
    Ctrl = 1,
    Shift = 2,
    Alt = 4,
}
