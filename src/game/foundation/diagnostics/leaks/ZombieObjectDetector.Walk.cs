/*
 * Walks object graphs by reflection, depth first. TraverseStaticMembersFromType starts at a type's
 * static members, TraverseMember sorts them into events and fields, and the values found go to
 * TraverseAllMembersFromObject, which does the same for the instance members of each object. The
 * methods share the scan's state: the chain of members leading to the current object, the stack of
 * objects already walked, the types no longer entered and the zombie count. LogAllZombieObjects
 * resets the chain and both collections before a walk starts.
 */
using System.Reflection;

namespace Nox.Game.Foundation;

// The walk from the static members down. It has no depth limit: it ends because no object is walked twice.
public sealed partial class ZombieObjectDetector
{
    /// <summary>
    /// Applied to a field's declared type and again to the runtime type of the value. A field
    /// declared as object passes, but an int boxed in it is rejected at the second check.
    /// </summary>
    public bool IsValidZombieType(Type type)
    {
        string? reason = null;
        if (!TypeHelper.IsZombieType(type))
            reason = $"InvalidType: Basic value types: {type.Name}";
        else if (m_InvalidTypes.Contains(type))
            reason = $"InvalidType: Already found: {type.Name}";
        else if (type.IsPointer)
            reason = "InvalidType: " + PointerTypeLabel + type.Name;
        else if (type.ContainsGenericParameters || type.IsGenericParameter || type.IsGenericTypeDefinition)
            reason = $"InvalidFieldType: GenericParamType: {type.Name}\n{GenericExample}";
        else if (Array.IndexOf(m_IgnoredTypeStrings, type.FullName) >= 0)
            reason = $"InvalidType: User Defined Ignore: {type.Name}";

        if (reason is null)
            return true;
        if (HasLoggingOptions(LoggingOptions.InvalidType))
            Log(reason);
        return false;
    }

    public void TraverseStaticMembersFromType(Type type)
    {
        List<MemberInfo> members = [.. type.GetMembers(k_AllStaticFields)];
        foreach (var member in members)
        {
            // The count is for one static member. An object reachable from two of them is counted
            // under the one walked first, because the second walk finds it already scanned.
            m_ZombieObjectCount = 0;
            m_MemberInfoChain.Push(member);
            TraverseMember(member, null, "Static Event:", "Static Field:");
            m_MemberInfoChain.Pop();
            if (HasLoggingOptions(LoggingOptions.StaticFieldZombieCount) && m_ZombieObjectCount >= 1)
                LogWarning($"Number of ZombieObjects: {m_ZombieObjectCount}\n{DebugMemberInfo(member)}");
        }
    }

    public void TraverseAllMembersFromObject(object obj, MemberInfo? sourceMemberInfo)
    {
        var type = obj.GetType();
        if (!IsValidZombieType(type) || WasScanned(obj, type))
            return;

        // Pushed before its members are walked, so that a reference leading back here stops at
        // WasScanned. Pushing afterwards would let a cycle recurse without end.
        m_ScannedObjects.Push(obj);
        LogIsZombieObject(obj);
        foreach (var member in type.GetMembers(k_AllNonStaticFields))
        {
            m_MemberInfoChain.Push(member);
            TraverseMember(member, obj, "Event:", "Field:");
            m_MemberInfoChain.Pop();
        }
    }

    /// <summary>
    /// The declared type decides whether the value is walked element by element. An int[] field
    /// passes the type check, as an array is not a basic kind, and its elements are then rejected
    /// one by one. A List needs no case of its own, since its elements are reached through its
    /// private array.
    /// </summary>
    public void TraverseMemberField(MemberInfo memberInfo, object? memberParentObject)
    {
        if (FieldBehind(memberInfo) is not { } field || !IsValidZombieType(field.FieldType))
            return;

        bool isArray = field.FieldType.IsArray;
        if (HasLoggingOptions(LoggingOptions.FieldType))
            Log((isArray ? "Array: " : "Other: ") + DebugMemberInfo(memberInfo));
        // A failure while reading or walking the value gives up only the rest of this field; the
        // caller goes on with its next member. Running out of memory is let through.
        try
        {
            object? value = field.GetValue(memberParentObject);
            if (isArray && value is IEnumerable elements)
            {
                foreach (object? element in elements)
                {
                    if (element is not null)
                        TraverseAllMembersFromObject(element, memberInfo);
                }
            }
            else if (!isArray && value is not null)
                TraverseAllMembersFromObject(value, memberInfo);
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            if (HasLoggingOptions(LoggingOptions.Exceptions))
                Engine.Log.Error($"Error: {DebugMemberInfo(memberInfo)}\n{failure}");
        }
    }

    /// <summary>
    /// Reads the delegate from the field that has the event's name, and walks each subscriber's
    /// target. An event without subscribers holds null and ends here.
    /// </summary>
    public void TraverseMemberEvent(MemberInfo memberInfo, object? memberParentObject)
    {
        if (FieldBehind(memberInfo) is not { } field || !IsValidZombieType(field.FieldType))
            return;
        if (field.GetValue(memberParentObject) is not MulticastDelegate subscribers)
            return;

        foreach (var subscriber in subscribers.GetInvocationList())
        {
            // A static handler has no target to walk, so it is reported by name instead, whatever
            // logging options are set.
            if (subscriber.Target is { } target)
                TraverseAllMembersFromObject(target, memberInfo);
            else
                Log(
                    "Potentially leaked engine object for "
                        + subscriber.Method.Name
                        + " under "
                        + (memberParentObject?.ToString() ?? "null parent")
                        + " "
                        + DebugMemberInfo(memberInfo)
                );
        }
    }

    /// <summary>
    /// A destroyed object is recognised by its text being exactly "null". The count rises even when
    /// the option for the full trace is off.
    /// </summary>
    public void LogIsZombieObject(object obj)
    {
        if (obj.ToString() != "null")
            return;
        m_HasFoundZombies = true;
        m_ZombieObjectCount++;
        if (HasLoggingOptions(LoggingOptions.FullZombieStackTrace))
            LogWarning($"ZombiedObject: {obj.GetType()}\n{DebugMemberInfoChain()}");
    }

    public static string DebugMemberInfo(MemberInfo memberInfo) =>
        $"->Class: {memberInfo.ReflectedType}: Member: {memberInfo}";

    /// <summary>
    /// A stack lists its newest entry first, so the trace runs from the member nearest the object
    /// back to the static member.
    /// </summary>
    public string DebugMemberInfoChain() => string.Join("\n", m_MemberInfoChain.Select(DebugMemberInfo));

    private void TraverseMember(MemberInfo member, object? parent, string eventLabel, string fieldLabel)
    {
        switch (member)
        {
            case EventInfo:
                if (HasLoggingOptions(LoggingOptions.MemberType))
                    Log(eventLabel + DebugMemberInfo(member));
                TraverseMemberEvent(member, parent);
                break;
            case FieldInfo:
                if (HasLoggingOptions(LoggingOptions.MemberType))
                    Log(fieldLabel + DebugMemberInfo(member));
                TraverseMemberField(member, parent);
                break;
            // Methods, properties and nested types end here. No property getter is run; the value
            // of an auto-property is still reached through its backing field.
            default:
                if (HasLoggingOptions(LoggingOptions.IgnoredMembers))
                    Log("Member Ignored:" + member.MemberType);
                break;
        }
    }

    // The object's own equality decides whether it was seen; a type whose equality throws is not walked again.
    private bool WasScanned(object obj, Type type)
    {
        try
        {
            // Calls Equals once against a plain object, so that a type whose Equals throws is
            // found out even while the stack is empty and Contains has nothing to compare.
            _ = obj.Equals(m_TestObject);
            if (!m_ScannedObjects.Contains(obj))
                return false;
            if (HasLoggingOptions(LoggingOptions.AlreadySearched))
                Log("Debug: Already Searched: " + type);
            return true;
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            if (HasLoggingOptions(LoggingOptions.Exceptions))
                Engine.Log.Error($"Error In Objects .Equals: {type}\n{failure}");
            // From now on IsValidZombieType turns this type away before its Equals is called
            // again.
            if (!m_InvalidTypes.Contains(type))
                m_InvalidTypes.Add(type);
            return true;
        }
    }

    /// <summary>
    /// A field finds itself; an event finds the field of the same name. An event with its own add
    /// and remove code may have no such field, and then gives null and is skipped.
    /// </summary>
    private FieldInfo? FieldBehind(MemberInfo memberInfo)
    {
        var owner = memberInfo.ReflectedType!;
        if (owner.GetField(memberInfo.Name, k_AllFields) is { } field)
            return field;
        if (HasLoggingOptions(LoggingOptions.FieldInfoNotFound))
            Log($"Failed to find FieldInfo: Type: {owner} Member: {memberInfo.Name}");
        return null;
    }
}
