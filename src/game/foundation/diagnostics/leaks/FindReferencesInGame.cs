/*
 * Walks the object graph by reflection to find which fields refer to a given object.
 * FindReferencesOf fills a stack with the objects the engine knows and starts a routine that pops
 * them one at a time. CheckObject reads the fields of each, and DoesFieldReferenceObject either
 * reports a match or queues the value for a later check. A match becomes a clickable row and a log
 * line. The stack and the set of seen objects are shared by these steps and emptied when the walk
 * ends.
 */
using System.Reflection;

namespace Nox.Game.Foundation;

/// <summary>
/// A development panel that finds what holds on to an object: it checks the fields of every object that the engine
/// knows of, lists each holder as a row, and a row searches on from its holder. It spreads the work over frames.
/// </summary>
public sealed class FindReferencesInGame : Behaviour
{
    /// <summary>
    /// The time the walk may run before it gives the frame back, about 33 ms. It is tested between
    /// objects, so one slow object can exceed it.
    /// </summary>
    private const float SliceSeconds = 1f / 30f;
    private const int ManyAdded = 200;
    private const BindingFlags EveryField =
        BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    public NoxText? progressText;
    public SceneObject? foundReferenceButtonTemplate;
    public EngineObject? findReferenceToObject;
    private Stack<object> pendingReferenceChecks = new();
    /// <summary>
    /// Compares by identity, because two distinct objects that call themselves equal still hold
    /// different references and both need checking.
    /// </summary>
    private readonly HashSet<object> checkedObjects = new(ReferenceEqualityComparer.Instance);
    private readonly List<FoundReferenceButton> foundReferences = [];

    /// <summary>The rows of the last search.</summary>
    public IReadOnlyList<FoundReferenceButton> FoundReferences => foundReferences;

    protected override void OnCreate() => foundReferenceButtonTemplate.Live()?.SetActive(false);

    public void FindReferences()
    {
        if (findReferenceToObject != null)
            FindReferencesOf(findReferenceToObject);
    }

    public void FindReferencesOf(object obj)
    {
        // Old rows go first, since they hold the objects found last time and would themselves keep
        // them alive.
        RemoveRows();
        pendingReferenceChecks = new Stack<object>();
        foreach (var known in SceneObject.FindAllObjects())
            pendingReferenceChecks.Push(known);
        checkedObjects.Clear();
        StartRoutine(FindReferencesRoutine(obj));
    }

    public void UnloadUnusedAssets()
    {
        // The rows hold on to the objects they list, so they are removed before the assets are
        // released.
        RemoveRows();
        Assets.ReleaseAll();
    }

    public void LoadEmptyScene()
    {
        RemoveRows();
        SceneManager.LoadAsync(DevelopmentScenes.BlankSceneName, SceneLoadMode.Single);
    }

    public IEnumerator FindReferencesRoutine(object findReferenceToObject)
    {
        float sliceStart = Time.RealTime;
        int checkCount = 0;
        List<Type> types = [];
        while (pendingReferenceChecks.TryPop(out object? inCheck))
        {
            // The starting objects were pushed without going through Queue, so they are marked as
            // seen here; for queued ones this changes nothing.
            checkedObjects.Add(inCheck);
            // The panel's own fields hold the target and the search state, so checking it would
            // report the search itself.
            if (ReferenceEquals(inCheck, this))
                continue;

            int checkedBefore = checkedObjects.Count;
            int pendingBefore = pendingReferenceChecks.Count;
            CheckObject(inCheck, findReferenceToObject, types);
            checkCount++;

            progressText.Live()?.SetNonLocalizedText($"{checkedObjects.Count} / {pendingReferenceChecks.Count}", false);
            // The counts are compared from before and after this one object, so the message names
            // a single object that brought in more than 200 others.
            if (
                checkedObjects.Count - checkedBefore > ManyAdded
                || pendingReferenceChecks.Count - pendingBefore > ManyAdded
            )
            {
                Log.Info("Wow this one added a lot to check!");
                Log.Info($"Object: {inCheck}");
            }

            if (Time.RealTime - sliceStart > SliceSeconds)
            {
                yield return null;
                sliceStart = Time.RealTime;
            }
        }
        checkedObjects.Clear();
        pendingReferenceChecks.Clear();
    }

    public void AddFoundReference(object obj, FieldInfo fieldInfo)
    {
        if (foundReferenceButtonTemplate.Live() is not { } template)
            return;
        // The template is kept inactive, so the clone is switched on once its row is set up. The
        // row's action starts a new search with the holder as the target, which lets a chain of
        // holders be followed upwards.
        var clone = SceneObject.Instantiate(template, template.Transform.Parent);
        foundReferences.Add(new FoundReferenceButton(clone, obj, fieldInfo, () => FindReferencesOf(obj)));
        clone.SetActive(true);
    }

    public static void ReportReference(object reference) =>
        Log.Info(
            reference switch
            {
                Component component =>
                    $"FoundReference: Type: '{reference.GetType()}' Component: '{reference}' SceneObject: {component.SceneObject}",
                EngineObject => $"FoundReference: Type: '{reference.GetType()}' EngineObject: {reference}",
                _ => $"FoundReference: Type: '{reference.GetType()}' Object: {reference}",
            }
        );

    /// <summary>
    /// Returns true only when the field, or an element of its array, is the target itself. Other
    /// values are queued, so indirect holders turn up later. A struct arrives as a box and is
    /// queued like an object, so a reference inside it is reported with the box as the holder.
    /// </summary>
    public bool DoesFieldReferenceObject(object obj, FieldInfo fieldInfo, object mb)
    {
        object? value = fieldInfo.GetValue(obj);
        if (fieldInfo.FieldType.IsArray && value is Array elements)
        {
            // A picture's pixels or a table of numbers holds nothing to follow, however long it is.
            if (HoldsNoReferences(fieldInfo.FieldType.GetElementType()!))
                return false;
            foreach (object? element in elements)
            {
                if (element is null)
                    continue;
                // Stops at the first match. For an array of a, target, b, the element a has been
                // queued but b has not been looked at.
                if (ReferenceEquals(element, mb))
                    return true;
                Queue(element);
            }
            return false;
        }
        if (value is null)
            return false;
        if (ReferenceEquals(value, mb))
            return true;
        Queue(value);
        return false;
    }

    public static bool ShouldSkipField(FieldInfo field) => HoldsNoReferences(field.FieldType);

    /// <summary>Whether a value of this type can hold no reference at all: a number, or a struct made of numbers.</summary>
    private static bool HoldsNoReferences(Type type)
    {
        if (type.IsPrimitive || type.IsPointer || type.IsEnum)
            return true;
        // A class, interface or array type is a reference by itself, so the field has to be
        // followed.
        if (!type.IsValueType)
            return false;
        // The lock can be taken again by the same thread, which the recursive calls for nested
        // structs rely on.
        lock (s_plainStructs)
        {
            if (s_plainStructs.TryGetValue(type, out bool plain))
                return plain;
            // Entered before the recursion, so that meeting the same type again would end in an
            // answer instead of looping. The real result then replaces it: a struct of two ints
            // gives true, and one with a string field gives false.
            s_plainStructs[type] = false;
            plain = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .All(field => HoldsNoReferences(field.FieldType));
            s_plainStructs[type] = plain;
            return plain;
        }
    }

    private static readonly Dictionary<Type, bool> s_plainStructs = [];

    /// <summary>
    /// Lists the type and then its bases up to object. Reflection on a derived type leaves out the
    /// private fields of its bases, so each level has to be asked separately.
    /// </summary>
    public static void GetBaseTypes(Type type, List<Type> outTypes)
    {
        outTypes.Clear();
        for (Type? at = type; at is not null; at = at.BaseType)
            outTypes.Add(at);
    }

    private void CheckObject(object inCheck, object target, List<Type> types)
    {
        // A failure ends the check of this object only: its remaining fields are skipped and the
        // walk goes on with the next one. Running out of memory is passed on.
        try
        {
            GetBaseTypes(inCheck.GetType(), types);
            foreach (var type in types)
            {
                // DeclaredOnly keeps an inherited field from being seen again at each level of the
                // chain. Static fields are read too, so something held only by a static is found
                // through an instance of its class.
                foreach (var field in type.GetFields(EveryField | BindingFlags.DeclaredOnly))
                {
                    // The loop goes on after a match, so an object that refers to the target from
                    // two fields gets two rows.
                    if (!ShouldSkipField(field) && DoesFieldReferenceObject(inCheck, field, target))
                    {
                        AddFoundReference(inCheck, field);
                        ReportReference(inCheck);
                    }
                }
            }
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            Log.Error($"Exception while checking references:\n{failure}");
        }
    }

    private void Queue(object value)
    {
        // Add returns false for an object already seen, which keeps circular references from being
        // walked forever.
        if (checkedObjects.Add(value))
            pendingReferenceChecks.Push(value);
    }

    private void RemoveRows()
    {
        foreach (var row in foundReferences)
            row.Destroy();
        foundReferences.Clear();
    }
}
