/*
 * Turns a content file's JSON into objects of the types that the caller asks for. Load parses the
 * text and passes the root to Read, which handles colours, asset names, curves, field lists and
 * named subclasses itself and leaves other shapes to FieldReader. Nested values come back through
 * Read, and faults carry the file and line of their node.
 */
using System.Text.Json;

namespace Nox.Engine.Content;

/// <summary>
/// Reads one content file strictly: an unknown field or a dead reference is a <see cref="ContentException"/>. Authors
/// write enumerations by name, assets by path, colours as "#RRGGBB", curves as [[time, value], …], a small record as the
/// list of its fields, and a subclass with a "type" key.
/// </summary>
public sealed class ContentReader(string file) : FieldReader
{
    public const string TypeKey = "type";
    public const string BaseKey = "base";

    /// <summary>Reads a whole file as one record.</summary>
    public static T Load<T>(string file)
    {
        var reader = new ContentReader(file);
        return (T)reader.Read(reader.Parse(), typeof(T), null)!;
    }

    public JsonSyntax Parse()
    {
        try
        {
            return JsonSyntax.Parse(ContentFolder.ReadText(file));
        }
        catch (JsonException exception)
        {
            // JsonException counts lines from zero and may have no line at all, in which case the
            // first is named.
            throw new ContentException(file, (int)(exception.LineNumber ?? 0) + 1, exception.Message);
        }
    }

    public override object? Read(JsonSyntax node, Type type, object? existing)
    {
        // An optional value is read as the type it wraps, so that the comparisons below match a
        // Color? as well as a Color.
        type = Nullable.GetUnderlyingType(type) ?? type;
        switch (node.Kind)
        {
            case JsonTokenType.Null:
                return null;
            case JsonTokenType.String when type == typeof(Color) || type == typeof(Color32):
                return ReadColour(node, type);
            // Enumerations are value types, so their names pass this case by and go to the base
            // reader, as plain strings do.
            case JsonTokenType.String when !type.IsValueType && type != typeof(string):
                return Assets.Load(node.Text, type)
                    ?? throw Fault(node, $"there is no {type.Name} named '{node.Text}'");
            case JsonTokenType.StartArray when type == typeof(Curve):
                return Curve.Linear([.. node.Children.Select(Read<Vector2>).Select(point => (point.X, point.Y))]);
            case JsonTokenType.StartArray when JsonShape.ElementOf(type) is null:
                return ReadFieldsInOrder(node, Create(node, type));
            // These are made afresh and the existing value is ignored, since its class may differ
            // from the one that the file names.
            case JsonTokenType.StartObject when typeof(DataAsset).IsAssignableFrom(type) || NamesSubclass(node, type):
                return ReadRecord(node, Create(node, TypeNamedBy(node, type) ?? type));
            default:
                return base.Read(node, type, existing);
        }
    }

    public T Read<T>(JsonSyntax node) => (T)Read(node, typeof(T), null)!;

    public override object ReadRecord(JsonSyntax node, object record)
    {
        // The fields are read first, so that NotifyCreated finds them filled in. Records that are
        // not data assets skip the call.
        base.ReadRecord(node, record);
        (record as DataAsset).Live()?.NotifyCreated();
        return record;
    }

    /// <summary>A fault at a node of this file.</summary>
    public ContentException FaultAt(JsonSyntax node, string problem) => new(file, node.Line, problem);

    /// <summary>
    /// Goes past ReadRecord, so a record that is being given inherited fields is not announced as
    /// created by this step.
    /// </summary>
    internal void ReadInherited(JsonSyntax node, object record) => ReadMembers(node, record);

    internal Type? TypeNamedBy(JsonSyntax node, Type expected) =>
        node[TypeKey] is { } name
            ? ContentTypes.Find(name.Text, expected)
                ?? throw Fault(name, $"there is no kind of {expected.Name} named '{name.Text}'")
            : null;

    protected override void OnUnknownKey(JsonSyntax node, Type type)
    {
        if (node.Key is not (TypeKey or BaseKey))
            throw Fault(node, $"{type.Name} has no field '{node.Key}'");
    }

    protected override Exception Fault(JsonSyntax node, string problem) => FaultAt(node, problem);

    /// <summary>
    /// In a dictionary "type" may be an ordinary entry, and a class may have a field with that key;
    /// in neither case does it choose a class.
    /// </summary>
    private static bool NamesSubclass(JsonSyntax node, Type type) =>
        node[TypeKey] is not null
        && !JsonShape.IsDictionary(type)
        && !Array.Exists(JsonShape.Members(type), member => member.Key == TypeKey);

    /// <summary>
    /// Abstract types cannot be created, and a primitive or string has no fields to fill, so these
    /// are reported as a misfit at the node. Constructors need not be public.
    /// </summary>
    private object Create(JsonSyntax node, Type type) =>
        type.IsAbstract || type.IsPrimitive || type == typeof(string)
            ? throw Misfit(node, type)
            : Activator.CreateInstance(type, nonPublic: true)!;

    private object ReadColour(JsonSyntax node, Type type)
    {
        if (!Color.TryParse(node.Text, out var colour))
            throw Misfit(node, type);
        // The cast to object makes each branch box its own type; unboxing a Color32 as a Color
        // would throw.
        return type == typeof(Color) ? colour : (object)(Color32)colour;
    }

    private object ReadFieldsInOrder(JsonSyntax node, object record)
    {
        var members = JsonShape.Members(record.GetType());
        if (node.Children.Count > members.Length)
            throw Fault(node, $"{record.GetType().Name} has only {members.Length} fields");

        // Zip stops at the shorter side, so a list of two values for three fields leaves the third
        // as the constructor set it. The record is held as an object, so a struct is changed
        // inside its box and not in a copy.
        foreach (var (child, (_, field)) in node.Children.Zip(members))
            field.SetValue(record, Read(child, field.FieldType, null));
        return record;
    }
}
