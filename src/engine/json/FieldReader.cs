/*
 * Turns a parsed JSON tree into .NET values by reflection. Read picks a path from the declared
 * type and is called again by the record, list and dictionary readers for whatever lies beneath,
 * while ReadRecord fills an object the caller already has. No state is kept between calls, and the
 * virtual methods let a subclass change how scalars, unknown keys and errors are handled.
 */
using System.Globalization;
using System.Text.Json;

namespace Nox.Engine.Json;

/// <summary>Fills values from parsed JSON. Only declared types are ever created, whatever the text says.</summary>
public class FieldReader
{
    internal static readonly FieldReader Lenient = new();

    /// <summary>Reads a value; a record is read over <paramref name="existing"/> when there is one.</summary>
    public virtual object? Read(JsonSyntax node, Type type, object? existing)
    {
        // A null leaves a field at its current value; an array item has none, so it becomes null,
        // or zero for numbers.
        if (node.Kind == JsonTokenType.Null)
            return existing;

        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string) || type.IsPrimitive || type.IsEnum)
            return node.Kind is JsonTokenType.StartObject or JsonTokenType.StartArray
                ? throw Misfit(node, type)
                : ReadScalar(node, node.Text, type);
        // Lists and dictionaries are built anew, so old contents are replaced, not merged as a
        // record's fields are.
        if (JsonShape.ElementOf(type) is { } element)
            return ReadSequence(node, type, element);
        if (JsonShape.IsDictionary(type))
            return ReadDictionary(node, type);
        if (typeof(EngineObject).IsAssignableFrom(type) || (existing is null && type.IsAbstract))
            return existing;

        return ReadRecord(node, existing ?? Activator.CreateInstance(type, nonPublic: true)!);
    }

    public virtual object ReadRecord(JsonSyntax node, object record)
    {
        ReadMembers(node, record);
        (record as IFieldsListener)?.OnAfterFieldsLoaded();
        // A struct arrives here as a boxed copy, so the caller must store the result back in its
        // field.
        return record;
    }

    protected void ReadMembers(JsonSyntax node, object record)
    {
        if (node.Kind != JsonTokenType.StartObject)
            throw Misfit(node, record.GetType());

        var members = JsonShape.Members(record.GetType());
        foreach (var child in node.Children)
        {
            // Without an exact, case-sensitive match, Array.Find gives a default tuple whose Field
            // is null.
            if (Array.Find(members, member => member.Key == child.Key).Field is { } field)
                field.SetValue(record, Read(child, field.FieldType, field.GetValue(record)));
            else
                OnUnknownKey(child, record.GetType());
        }
    }

    protected virtual void OnUnknownKey(JsonSyntax node, Type type) { }

    protected virtual Exception Fault(JsonSyntax node, string problem) => new JsonException(problem);

    protected virtual object ReadScalar(JsonSyntax node, string text, Type type)
    {
        try
        {
            // Enum.Parse takes digits as well as names, so the numbers FieldWriter writes read
            // back. For a byte, 300 overflows and becomes a Misfit.
            return type.IsEnum ? Enum.Parse(type, text) : Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
        }
        catch (Exception exception) when (exception is FormatException or OverflowException or ArgumentException)
        {
            throw Misfit(node, type);
        }
    }

    protected Exception Misfit(JsonSyntax node, Type type) =>
        Fault(node, $"the value '{node.Text}' at '{node.Key}' is no {type.Name}");

    private IList ReadSequence(JsonSyntax node, Type type, Type element)
    {
        if (node.Kind != JsonTokenType.StartArray)
            throw Misfit(node, type);

        var items = Array.CreateInstance(element, node.Children.Count);
        for (int i = 0; i < items.Length; i++)
            items.SetValue(Read(node.Children[i], element, null), i);
        return type.IsArray ? items : (IList)Activator.CreateInstance(type, [items])!;
    }

    private IDictionary ReadDictionary(JsonSyntax node, Type type)
    {
        if (node.Kind != JsonTokenType.StartObject)
            throw Misfit(node, type);

        var dictionary = (IDictionary)Activator.CreateInstance(type)!;
        // The indexer lets the last of two equal keys win, where Add would throw. With int keys,
        // the text "7" becomes 7.
        foreach (var child in node.Children)
            dictionary[ReadScalar(child, child.Key, type.GenericTypeArguments[0])] = Read(
                child,
                type.GenericTypeArguments[1],
                null
            );
        return dictionary;
    }
}
