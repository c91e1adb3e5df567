namespace Nox.Engine.Trees;

/// <summary>A node's parameter: a constant, or an entry of the blackboard (<c>$Name</c> in a tree file).</summary>
public sealed class TreeValue<T>(T? constant) : ITreeValue
{
    private Blackboard? blackboard;
    private string name = "";

    // The generation of a reused record held as the constant, which reads as no value once the record is handed out again.
    private int constantGeneration = GenerationOf(constant);

    public TreeValue()
        : this(default) { }

    public T? Value
    {
        get => blackboard == null ? Constant : blackboard.GetValue<T>(name);
        set
        {
            if (blackboard == null)
                SetConstant(value);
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
            SetConstant((T?)(object?)value);
        else
            blackboard.SetValue(name, value);
    }

    /// <summary>Whether it stands for an entry of the blackboard rather than a constant.</summary>
    public bool IsBound => name.Length > 0;

    /// <summary>The name of the blackboard's entry that it stands for; empty for a constant.</summary>
    public string Entry => name;

    void ITreeValue.Bind(Blackboard? board, string entry)
    {
        (blackboard, name) = (board, entry);
        board.Live()?.Declare<T>(entry);
    }

    void ITreeValue.SetConstant(object? value) => SetConstant((T?)value);

    private void SetConstant(T? value) => (constant, constantGeneration) = (value, GenerationOf(value));

    private T? Constant =>
        !typeof(T).IsValueType && constant is IReusedRecord record && record.Generation != constantGeneration
            ? default
            : constant;

    // Value types are never records: asked first, so that no value is boxed to find out.
    private static int GenerationOf(T? value) =>
        !typeof(T).IsValueType && value is IReusedRecord record ? record.Generation : 0;
}
