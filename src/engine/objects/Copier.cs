using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Nox.Engine;

/// <summary>
/// Deep-copies the data of objects (<see cref="DataFields.Copied"/>); every other field keeps what the constructor gave
/// it. Collections and our own plain classes are cloned. Engine objects are replaced by their counterpart if they are
/// part of the copy and shared otherwise, as are classes that lack a parameterless constructor or are
/// <see cref="SharedOnCopyAttribute"/>.
/// </summary>
internal sealed class Copier
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    // A kind of working copy made this often has its plain fields copied by a method made for it; before that,
    // reflection reads and writes them, boxing every number. Objects copied while a prison is built are left to
    // reflection, as making the methods would cost more there than it saves.
    private const int CopiesBeforeCompiling = 32;

    private static readonly Dictionary<Type, Manner> s_manners = [];
    private static readonly ConcurrentDictionary<Type, Plan> s_plans = [];
    private static readonly ConcurrentDictionary<Type, Reset?> s_resets = [];

    // Copiers whose maps were emptied, for the working copies that the game makes while it runs.
    [ThreadStatic]
    private static Stack<Copier>? t_spare;

    private readonly Dictionary<object, object> _counterparts = new(ReferenceEqualityComparer.Instance);

    // The records of a copy made over that were filled again in place, so that none is filled twice.
    private readonly HashSet<object> _refilled = new(ReferenceEqualityComparer.Instance);

    // Whether kinds copied often get their own step: only for the working copies made in play.
    private bool _compiles;

    // Whether a copy is being made over: its lists are filled again rather than replaced.
    private bool _refilling;

    private enum Manner
    {
        Share,
        Remap,
        Rebind,
        Array,
        List,
        Dictionary,
        Set,
        Struct,
        Clone,
    }

    /// <summary>
    /// A copier with an empty map, for a working copy made in play; hand it back with <see cref="Return"/> once the copy
    /// is made.
    /// </summary>
    public static Copier Rent() => t_spare is { Count: > 0 } spare ? spare.Pop() : new Copier { _compiles = true };

    public static void Return(Copier copier)
    {
        copier._counterparts.Clear();
        copier._refilled.Clear();
        (t_spare ??= []).Push(copier);
    }

    public void Map(object original, object copy) => _counterparts[original] = copy;

    /// <summary>
    /// Makes an object over as a new copy of another of its type: each field that is not data is set back to what the
    /// constructor gives a new one, and the data is copied as <see cref="CopyFields"/> copies it, a list into the list
    /// the object already has. False, with nothing changed, for a type whose constructor gives a field that is not
    /// data an object of its own, which a copy made over could not get back.
    /// </summary>
    public static bool Refill(object from, object to)
    {
        Type type = from.GetType();
        if (to.GetType() != type || ResetOf(type) is not { } reset)
            return false;
        reset.Apply(to);
        var copier = Rent();
        try
        {
            copier._refilling = true;
            copier.Map(from, to);
            copier.CopyFields(from, to);
        }
        finally
        {
            copier._refilling = false;
            Return(copier);
        }
        return true;
    }

    /// <summary>Works out ahead how a type is made over, which <see cref="Refill"/> otherwise does on its first call.</summary>
    public static bool PrepareRefill(Type type) => ResetOf(type) is not null;

    private static Reset? ResetOf(Type type) => s_resets.GetOrAdd(type, static type => Reset.For(type));

    public void CopyFields(object from, object to)
    {
        (from as IFieldsListener)?.OnBeforeFieldsSaved();
        Type type = from.GetType();
        if (
            _compiles
            && to.GetType() == type
            && s_plans.GetOrAdd(type, static type => new Plan(type)).Compiled() is { } plan
        )
        {
            plan.CopyPlain(from, to);
            foreach (var field in plan.Rest)
                CopyField(field, from, to);
        }
        else
        {
            foreach (var field in DataFields.Copied(type))
                CopyField(field, from, to);
        }
        (to as IFieldsListener)?.OnAfterFieldsLoaded();
    }

    public object? Copy(object? value)
    {
        if (value is null)
            return null;
        var manner = MannerOf(value.GetType());
        if (manner == Manner.Share)
            return value;
        if (_counterparts.TryGetValue(value, out object? known))
            return known;

        return manner switch
        {
            Manner.Rebind => Rebind((Delegate)value),
            Manner.Array => CopyArray((Array)value),
            Manner.List => CopyList((IList)value),
            Manner.Dictionary => CopyDictionary((IDictionary)value),
            Manner.Set => CopySet(value),
            Manner.Struct => CopyStruct(value),
            Manner.Clone => Clone(value),
            _ => value,
        };
    }

    private void CopyField(FieldInfo field, object from, object to)
    {
        object? value = field.GetValue(from);
        field.SetValue(to, _refilling && value is IList list ? CopyInto(list, field.GetValue(to)) : Copy(value));
    }

    // A list of the original's goes into the list that the copy made over already has, whose room is kept, and each
    // record of the original into the record that stands in its place there, when it is of the same kind and can be
    // made over.
    private object? CopyInto(IList list, object? held)
    {
        if (
            held is not IList own
            || ReferenceEquals(own, list)
            || own.GetType() != list.GetType()
            || MannerOf(list.GetType()) != Manner.List
            || _counterparts.ContainsKey(list)
        )
            return Copy(list);
        Map(list, own);
        for (int i = 0; i < list.Count; i++)
        {
            object? item = list[i];
            if (i >= own.Count)
                own.Add(Copy(item));
            else if (!RefillsInPlace(item, own[i]))
                own[i] = Copy(item);
        }
        while (own.Count > list.Count)
            own.RemoveAt(own.Count - 1);
        return own;
    }

    private bool RefillsInPlace(object? item, object? old)
    {
        if (
            item is null
            || old is null
            || ReferenceEquals(item, old)
            || old.GetType() != item.GetType()
            || MannerOf(item.GetType()) != Manner.Clone
            || _counterparts.ContainsKey(item)
            || ResetOf(item.GetType()) is not { } reset
            || !_refilled.Add(old)
        )
            return false;
        reset.Apply(old);
        Map(item, old);
        CopyFields(item, old);
        return true;
    }

    private static Manner MannerOf(Type type)
    {
        if (!s_manners.TryGetValue(type, out var manner))
            s_manners[type] = manner = Classify(type);
        return manner;
    }

    private static Manner Classify(Type type)
    {
        if (typeof(EngineObject).IsAssignableFrom(type))
            return Manner.Remap;
        if (typeof(Delegate).IsAssignableFrom(type))
            return Manner.Rebind;
        if (type.IsArray)
            return type.GetArrayRank() == 1 ? Manner.Array : Manner.Share;
        if (type.IsValueType)
            return HoldsReferences(type) ? Manner.Struct : Manner.Share;

        var generic = type.IsGenericType ? type.GetGenericTypeDefinition() : null;
        if (generic == typeof(List<>))
            return Manner.List;
        if (generic == typeof(Dictionary<,>))
            return Manner.Dictionary;
        if (generic == typeof(HashSet<>))
            return Manner.Set;

        bool ours = type.Namespace?.StartsWith("Nox", StringComparison.Ordinal) ?? false;
        bool cloneable = type.GetConstructor(AnyInstance, Type.EmptyTypes) is not null;
        return ours && cloneable && !type.IsDefined(typeof(SharedOnCopyAttribute)) ? Manner.Clone : Manner.Share;
    }

    private static bool HoldsReferences(Type type) =>
        type.IsValueType
            ? !type.IsPrimitive && type.GetFields(AnyInstance).Any(field => HoldsReferences(field.FieldType))
            : type != typeof(string);

    private Delegate Rebind(Delegate call) =>
        call.Target is not null && _counterparts.TryGetValue(call.Target, out object? target)
            ? Delegate.CreateDelegate(call.GetType(), target, call.Method)
            : call;

    private Array CopyArray(Array array)
    {
        var copy = (Array)array.Clone();
        if (!HoldsReferences(array.GetType().GetElementType()!))
            return copy;
        for (int i = 0; i < copy.Length; i++)
            copy.SetValue(Copy(array.GetValue(i)), i);
        return copy;
    }

    private IList CopyList(IList list)
    {
        var copy = Blank(list);
        foreach (object? element in list)
            copy.Add(Copy(element));
        return copy;
    }

    private IDictionary CopyDictionary(IDictionary dictionary)
    {
        var copy = Blank(dictionary);
        foreach (DictionaryEntry entry in dictionary)
            copy.Add(Copy(entry.Key)!, Copy(entry.Value));
        return copy;
    }

    private object CopySet(object set)
    {
        object copy = Blank(set);
        var add = set.GetType().GetMethod(nameof(HashSet<>.Add))!;
        foreach (object? element in (IEnumerable)set)
            add.Invoke(copy, [Copy(element)]);
        return copy;
    }

    private object CopyStruct(object boxed)
    {
        object copy = System.Runtime.CompilerServices.RuntimeHelpers.GetObjectValue(boxed);
        foreach (var field in boxed.GetType().GetFields(AnyInstance))
            field.SetValue(copy, Copy(field.GetValue(boxed)));
        return copy;
    }

    private object Clone(object value)
    {
        object copy = Blank(value);
        CopyFields(value, copy);
        return copy;
    }

    /// <summary>
    /// How a kind of object is copied once it is copied often: its fields of plain values (numbers, truth values,
    /// members of enumerations, texts and structures of those) in one compiled step, the rest one by one.
    /// </summary>
    private sealed class Plan(Type type)
    {
        private int _copies;
        private Action<object, object>? _copyPlain;

        public FieldInfo[] Rest { get; private set; } = [];

        public void CopyPlain(object from, object to) => _copyPlain!(from, to);

        /// <summary>Itself when the step is made, null while reflection still serves.</summary>
        public Plan? Compiled()
        {
            if (_copyPlain is not null)
                return this;
            if (type.IsValueType || Interlocked.Increment(ref _copies) != CopiesBeforeCompiling)
                return null;

            FieldInfo[] fields = DataFields.Copied(type);
            FieldInfo[] plain = [.. fields.Where(field => !field.IsInitOnly && IsPlain(field.FieldType))];
            Rest = [.. fields.Except(plain)];
            _copyPlain = FieldsCopier(type, plain);
            return this;
        }

        private static bool IsPlain(Type type) =>
            type == typeof(string) || (type.IsValueType && !HoldsReferences(type));
    }

    /// <summary>
    /// Sets the fields of an object that are not data back to those of a new one, made once for the purpose: numbers,
    /// truth values, texts, and references that a new one has empty.
    /// </summary>
    private sealed class Reset(object blank, Action<object, object> step)
    {
        public void Apply(object to) => step(blank, to);

        public static Reset? For(Type type)
        {
            if (type.IsValueType || type.IsAbstract || type.GetConstructor(AnyInstance, Type.EmptyTypes) is null)
                return null;
            object blank = Activator.CreateInstance(type, nonPublic: true)!;
            HashSet<(Module, int)> data =
            [
                .. DataFields.Copied(type).Select(field => (field.Module, field.MetadataToken)),
            ];
            List<FieldInfo> reset = [];
            for (Type? level = type; level != typeof(EngineObject) && level != typeof(object); level = level!.BaseType)
            {
                foreach (var field in level!.GetFields(AnyInstance | BindingFlags.DeclaredOnly))
                {
                    if (data.Contains((field.Module, field.MetadataToken)))
                        continue;
                    if (!StartsEmpty(field, field.GetValue(blank)))
                        return null;
                    if (!field.IsInitOnly)
                        reset.Add(field);
                }
            }
            return new Reset(blank, FieldsCopier(type, reset));
        }

        // What a new object starts with in the field, which every object made over may be given as well.
        private static bool StartsEmpty(FieldInfo field, object? start) =>
            start is null or string
            || (
                field.FieldType.IsValueType
                && (!HoldsReferences(field.FieldType) || start.Equals(Activator.CreateInstance(field.FieldType)))
            );
    }

    /// <summary>One compiled step that copies these fields from one object of the type to another.</summary>
    private static Action<object, object> FieldsCopier(Type type, IEnumerable<FieldInfo> fields)
    {
        var from = Expression.Parameter(typeof(object));
        var to = Expression.Parameter(typeof(object));
        var source = Expression.Variable(type);
        var target = Expression.Variable(type);
        Expression[] steps =
        [
            Expression.Assign(source, Expression.Convert(from, type)),
            Expression.Assign(target, Expression.Convert(to, type)),
            .. fields.Select(field =>
                Expression.Assign(Expression.Field(target, field), Expression.Field(source, field))
            ),
            Expression.Empty(),
        ];
        return Expression.Lambda<Action<object, object>>(Expression.Block([source, target], steps), from, to).Compile();
    }

    private T Blank<T>(T original)
        where T : class
    {
        var blank = (T)Activator.CreateInstance(original.GetType(), nonPublic: true)!;
        Map(original, blank);
        return blank;
    }
}
