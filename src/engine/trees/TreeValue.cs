namespace Nox.Engine.Trees;

/// <summary>A node's parameter: a constant, or an entry of the blackboard (<c>$Name</c> in a tree file).</summary>
public sealed class TreeValue<T>(T? constant) : ITreeValue
{
    private Blackboard? blackboard;
    private string name = "";

    public TreeValue()
        : this(default) { }

    public T? Value
    {
        get => blackboard == null ? constant : blackboard.GetValue<T>(name);
        set
        {
            if (blackboard == null)
                constant = value;
            // Writing boxes, and many tasks write the same number on every tick.
            else if (
                !typeof(T).IsValueType
                || blackboard.GetValue(name) is not T held
                || !EqualityComparer<T>.Default.Equals(held, value)
            )
                blackboard.SetValue(name, value);
        }
    }

    /// <summary>
    /// Sets the value from one of its own kind: an entry of the board takes a place or a time into the box it keeps for
    /// the entry, rather than a new box.
    /// </summary>
    public void Write<TValue>(TValue value)
    {
        if (blackboard == null)
            constant = (T?)(object?)value;
        else
            blackboard.SetValue(name, value);
    }

    /// <summary>Whether it stands for an entry of the blackboard rather than a constant.</summary>
    public bool IsBound => name.Length > 0;

    /// <summary>The name of the blackboard's entry that it stands for; empty for a constant.</summary>
    public string Entry => name;

    void ITreeValue.Bind(Blackboard? board, string entry) => (blackboard, name) = (board, entry);

    void ITreeValue.SetConstant(object? value) => constant = (T?)value;
}
