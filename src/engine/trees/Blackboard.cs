using System.Runtime.CompilerServices;

namespace Nox.Engine.Trees;

/// <summary>The named values that an object's trees share with each other and with its components.</summary>
public sealed class Blackboard : Behaviour
{
    private readonly Dictionary<string, object?> values = [];

    // The generation that each reused record was set in, so that one handed out again meanwhile reads as no value.
    private readonly Dictionary<string, int> generations = [];

    // The boxes that this board made for values of other kinds than the stored small ones (places, times): a new value
    // of the same kind is written into its entry's box, as walkers set their targets many times a minute. Only the
    // board's own boxes are written into; a box handed in by a caller stays as it was given.
    private readonly Dictionary<string, object> ownBoxes = [];

    /// <summary>
    /// Makes room for this many entries in all, so that the first values that a tree sets later make no room of their
    /// own; a board that holds more already keeps what it has.
    /// </summary>
    public void MakeRoom(int entries)
    {
        values.EnsureCapacity(entries);
        ownBoxes.EnsureCapacity(entries);
        generations.EnsureCapacity(entries);
    }

    /// <summary>
    /// Makes the entry that a tree's parameter stands for, empty, as the tree is built for its owner: an entry first
    /// set in play, and the board's room for the box it keeps, would be made then.
    /// </summary>
    public void Declare(string name)
    {
        if (!values.TryAdd(name, null))
            return;
        ownBoxes.EnsureCapacity(values.Count);
        generations.EnsureCapacity(values.Count);
    }

    /// <summary>
    /// As <see cref="Declare(string)"/>, for an entry of a kind that the board keeps a box for: the box is made now too,
    /// so that the entry's first value, a walker's first place or time, makes none in play.
    /// </summary>
    public void Declare<T>(string name)
    {
        Declare(name);
        if (IsOwnKind<T>() && values[name] is null)
            ownBoxes.TryAdd(name, default(T)!);
    }

    /// <summary>The entry as it is held: a later value of its kind may be written into its box, so keep a value read by its kind.</summary>
    public object? GetValue(string name) =>
        values.GetValueOrDefault(name) is var value
        && value is IReusedRecord record
        && record.Generation != generations.GetValueOrDefault(name)
            ? null
            : value;

    public T? GetValue<T>(string name) => GetValue(name) is T value ? value : default;

    public void SetValue(string name, object? value)
    {
        values[name] = value;
        ownBoxes.Remove(name);
        if (value is IReusedRecord record)
            generations[name] = record.Generation;
    }

    /// <summary>
    /// Sets a value, taking small numbers, truth values and the first members of an enumeration from the store of
    /// boxes: the people's flags are set many times an hour, and each fresh box would be garbage at the next.
    /// </summary>
    public void SetValue<T>(string name, T value)
    {
        if (!IsOwnKind<T>())
        {
            SetValue(name, Net.Boxed.Of(value));
            return;
        }
        // The box is the entry's value, or waits for it from the entry's declaration, while the entry is empty.
        if (
            ownBoxes.TryGetValue(name, out object? box)
            && box is T
            && values.TryGetValue(name, out object? held)
            && (held is null || ReferenceEquals(held, box))
        )
        {
            Unsafe.As<BoxOf<T>>(box).Value = value;
            values[name] = box;
            return;
        }
        object made = value!;
        values[name] = ownBoxes[name] = made;
    }

    // Whether a value of the kind is boxed for itself alone, rather than taken from the store of boxes that many share.
    private static bool IsOwnKind<T>() =>
        typeof(T).IsValueType
        && typeof(T) != typeof(int)
        && typeof(T) != typeof(short)
        && typeof(T) != typeof(byte)
        && typeof(T) != typeof(bool)
        && !typeof(T).IsEnum
        && Nullable.GetUnderlyingType(typeof(T)) is null;

    // The layout of a boxed value: its type's header, then the value.
    private sealed class BoxOf<T>
    {
        public T Value = default!;
    }
}
