/*
 * Turns the words of a tree line into parameter values and ties "call" and "ask" lines to
 * component methods. Fill hands each word to ReadConstant, or to Assign where the field holds a
 * tree value; BuildCall picks a method with Takes and reads its arguments through the same Assign.
 * A variable met on the way goes through Mention, which checks and narrows its type in the shared
 * table. RefuseLoneVariables reads the finished counts, so it must run after the nodes are built.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Nox.Engine.Trees;

internal sealed partial class TreeBuilder
{
    /// <summary>
    /// Keyed by the word with its '$'; Line is that of the latest mention.
    /// </summary>
    private readonly Dictionary<string, (Type Type, int Line, int Mentions)> variables = [];

    // Trees are built for each owner as he first runs them, often in play: what reflection finds is kept for all.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();
    private static readonly ConcurrentDictionary<Type, MethodInfo[]> s_methods = new();

    /// <summary>
    /// Inherited fields come first, as false sorts before true, then the type's own by metadata
    /// token. Tree files may give parameters by position, so moving a public field can change what
    /// existing lines mean.
    /// </summary>
    private static FieldInfo[] FieldsOf(Type type) =>
        s_fields.GetOrAdd(type, static type =>
            [
                .. type.GetFields(BindingFlags.Public | BindingFlags.Instance)
                    .OrderBy(field => field.DeclaringType == type)
                    .ThenBy(field => field.MetadataToken),
            ]
        );

    /// <summary>
    /// FlattenHierarchy adds the public static methods of base classes, which reflection otherwise
    /// leaves out.
    /// </summary>
    private static MethodInfo[] MethodsOf(Type type) =>
        s_methods.GetOrAdd(type, static type =>
            type.GetMethods(
                BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy
            )
        );

    /// <summary>
    /// A property can be asked by its plain name: "IsOpen" matches the getter "get_IsOpen".
    /// </summary>
    private static bool IsNamed(MethodInfo method, string name) =>
        method.Name == name
        || (method.Name.StartsWith("get_", StringComparison.Ordinal) && method.Name.AsSpan(4).SequenceEqual(name));

    /// <summary>Sets the target's parameters from the words from <paramref name="start"/> on.</summary>
    private void Fill(object target, List<TreeWord> arguments, int start = 0)
    {
        Type type = target.GetType();
        FieldInfo[] fields = FieldsOf(type);
        // The index counts named words too: in "a speed=2 b" the word b goes to the third field,
        // not the second.
        for (int index = 0; start + index < arguments.Count; index++)
        {
            TreeWord word = arguments[start + index];
            FieldInfo field = (
                word.Name == null ? (index < fields.Length ? fields[index] : null) : Named(fields, word.Name)
            ) ?? throw Fault($"{type.Name} has no parameter for '{word.Name ?? word.Text}'");
            if (field.GetValue(target) is ITreeValue value)
                Assign(value, word, field.FieldType.GenericTypeArguments[0]);
            else
                field.SetValue(target, ReadConstant(word, field.FieldType));
        }
    }

    private static FieldInfo? Named(FieldInfo[] fields, string name)
    {
        foreach (FieldInfo field in fields)
        {
            if (field.Name == name)
                return field;
        }
        return null;
    }

    private void Assign(ITreeValue value, TreeWord word, Type type)
    {
        if (!word.IsVariable)
        {
            value.SetConstant(ReadConstant(word, type));
            return;
        }
        // A variable of the wrong type is refused here, before the board hears of it. The board's
        // entry drops the '$'; without an owner the value still gets its name, but no board.
        Mention(word, type);
        value.Bind(owner.Live()?.Blackboard, word.Text[1..]);
    }

    private object ReadConstant(TreeWord word, Type type)
    {
        if (word.IsVariable)
            throw Fault($"{word.Text} stands where only a constant can");
        // Tested before the type, since the text of a bracketed word is only "[".
        if (word.Items != null)
            return ReadBrackets(word.Items, type);
        // Given a string, IsDefined looks for a member's exact name, so a number or another casing
        // is refused, although Parse alone would take the number.
        if (type.IsEnum)
            return Enum.IsDefined(type, word.Text) ? Enum.Parse(type, word.Text) : throw Misfit();
        if (!type.IsPrimitive && type != typeof(string))
            return Assets.Load(word.Text, type) ?? throw Misfit();
        try
        {
            return Convert.ChangeType(word.Text, type, CultureInfo.InvariantCulture);
        }
        catch (Exception exception) when (exception is FormatException or OverflowException)
        {
            throw Misfit();
        }

        ContentException Misfit() => Fault($"there is no {type.Name} '{word.Text}'");
    }

    /// <summary>Brackets hold the entries of an array or list, or the fields of a record.</summary>
    private object ReadBrackets(List<TreeWord> items, Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string))
            throw Fault($"a {type.Name} is written without brackets");
        if (JsonShape.ElementOf(type) is not { } element)
        {
            // Held as an object so that a struct stays in one box, into which Fill writes by
            // reflection.
            object record = Activator.CreateInstance(type)!;
            Fill(record, items);
            return record;
        }

        IList entries = Array.CreateInstance(element, items.Count);
        for (int i = 0; i < items.Count; i++)
            entries[i] = ReadConstant(items[i], element);
        // Being typed as IList, the array goes to the constructor whole, as its one argument,
        // instead of being spread into several.
        return type.IsArray ? entries : Activator.CreateInstance(type, entries)!;
    }

    private TreeNode BuildCall(List<TreeWord> words, bool asks)
    {
        // "Find 3 -> $spot" keeps the answer in $spot and leaves "Find" with the argument 3.
        TreeWord? kept = words is [_, .., { Text: "->" }, { IsVariable: true } last] ? last : null;
        if ((kept == null ? words : words[..^2]) is not [var name, .. var given])
            throw Fault("the line names no method");

        string[] path = name.Text.Split('.', 2);
        Type component = path.Length == 2 ? FindComponentType(path[0]) : agentType;
        // The first fitting overload wins. Constants tell overloads apart only by their number, as
        // Takes compares types for known variables alone.
        MethodInfo method = Array.Find(MethodsOf(component), method =>
            IsNamed(method, path[^1]) && Takes(method, given)
        ) ?? throw Fault($"{component.Name} has no method '{path[^1]}' that takes these arguments");

        var result = new TreeValue<object>();
        // Bound before the CallNode is made, because that reads IsBound as it is constructed to
        // decide whether it keeps the answer.
        if (kept != null)
            Assign(result, kept, method.ReturnType);
        return new CallNode(component, method, [.. method.GetParameters().Select(Argument)], result, asks);

        TreeValue<object> Argument(ParameterInfo parameter, int index)
        {
            var value = new TreeValue<object>(parameter.HasDefaultValue ? parameter.DefaultValue : null);
            if (index < given.Count)
                Assign(value, given[index], parameter.ParameterType);
            return value;
        }
    }

    private bool Takes(MethodInfo method, List<TreeWord> given)
    {
        ParameterInfo[] parameters = method.GetParameters();
        if (given.Count > parameters.Length)
            return false;
        for (int i = 0; i < parameters.Length; i++)
        {
            // Given words must fit their parameters, and the parameters left over must be
            // optional.
            if (i < given.Count ? !Fits(given[i], parameters[i].ParameterType) : !parameters[i].IsOptional)
                return false;
        }
        return true;
    }

    /// <summary>
    /// A constant, or a variable not met before, fits anything. Otherwise either type may be the
    /// wider one: a variable known as object can still be used as a string, and the reverse.
    /// </summary>
    private bool Fits(TreeWord word, Type type) =>
        !variables.TryGetValue(word.Text, out var known)
        || known.Type.IsAssignableTo(type)
        || type.IsAssignableTo(known.Type);

    /// <summary>A variable has the narrowest type that it is used as.</summary>
    private void Mention(TreeWord word, Type type)
    {
        if (!Fits(word, type))
            throw Fault($"{word.Text} holds a {variables[word.Text].Type.Name}, not a {type.Name}");
        // After "given $x" the entry is object with one mention; a use as string makes it string
        // with two, and a later use as object leaves it string.
        var (known, _, mentions) = variables.GetValueOrDefault(word.Text, (type, 0, 0));
        variables[word.Text] = (type.IsAssignableTo(known) ? type : known, lineNumber, mentions + 1);
    }

    private void RefuseLoneVariables()
    {
        foreach (var (name, (_, line, mentions)) in variables)
        {
            // Standing in "given" counts as one mention, so a single use besides is enough.
            if (mentions == 1)
                throw new ContentException(file, line, $"{name} appears only once: misspelt, or missing from 'given'");
        }
    }
}
