using System.Runtime.CompilerServices;

namespace Nox.Game.Net;

public sealed partial class NoxNetRoomGameView
{
    private static readonly string[] Keys =
    [
        .. Enumerable
            .Range(0, (int)CustomProperty.MAX)
            .Select(number =>
                NetMatchmakingConfig.GetMatchmakingParameterFromCustomProperty((CustomProperty)number) ?? $"{number}"
            ),
    ];
    private static readonly bool[] m_updateCustomProperty = new bool[(int)CustomProperty.MAX];
    private static readonly NetTable m_properties = [];

    /// <param name="strValue">The new value when it is a text; null otherwise.</param>
    public delegate void PropertyChangedDelegate(CustomProperty propertyThatChanged, string? strValue);

    /// <summary>Raised for every change that arrives and, on joining, for every property. A host is not told of its own writes.</summary>
    public static event PropertyChangedDelegate? OnPropertyChanged;

    /// <summary>The key that a property travels under: its lobby key if it has one, else its number.</summary>
    public static string KeyOf(CustomProperty property) => Keys[(int)property];

    public static NetTable GetCustomProperties() => m_properties;

    public static bool HasCustomProperty(CustomProperty p) => m_properties.ContainsKey(KeyOf(p));

    public static bool GetCustomPropertyDirty(CustomProperty p) => m_updateCustomProperty[(int)p];

    public static void SetCustomPropertyDirtyFlag(CustomProperty p, bool dirty) =>
        m_updateCustomProperty[(int)p] = dirty;

    /// <summary>Always true: a property that is absent reads as the empty text.</summary>
    public static bool GetCustomPropertyAsString(CustomProperty p, out string? value, NetTable? table = null)
    {
        value = (table ?? m_properties).TryGetValue(KeyOf(p), out var stored) ? stored as string : "";
        return true;
    }

    public static bool GetCustomPropertyAsInt(CustomProperty p, out int value, NetTable? table = null) =>
        (table ?? m_properties).TryGet(KeyOf(p), out value);

    public static bool GetCustomPropertyAsEnum<T>(CustomProperty p, out T value, NetTable? table = null)
        where T : struct, Enum
    {
        var found = GetCustomPropertyAsInt(p, out var number, table);
        value =
            Unsafe.SizeOf<T>() == sizeof(int) ? Unsafe.BitCast<int, T>(number) : (T)Enum.ToObject(typeof(T), number);
        return found;
    }

    /// <summary>False, changing nothing, on any device but the master.</summary>
    public static bool SetCustomProperty(CustomProperty property, int value) =>
        SetCustomPropertyInternal(property, Boxed.Int(value));

    public static bool SetCustomProperty(CustomProperty property, string? value) =>
        SetCustomPropertyInternal(property, value);

    /// <summary>Restores a whole table, such as a saved game's.</summary>
    public static void SetCustomProperties(NetTable table)
    {
        WriteLocalPropertiesToNet(table);
        foreach (var (key, value) in table.ToArray())
        {
            m_properties[key] = value;
            // Online the room does not echo a write back to its writer, so a host who opened the room before
            // continuing a saved game would rebuild the managers from empty texts: looks, opinions, tags and the rest.
            if (
                key is string text
                && PropertyOf(text) is > CustomProperty.PrisonDetails and <= CustomProperty.CCTVCameraData and var kept
            )
                NetPrisonViewDetails.Instance.Live()?.Receive(kept, value as string);
        }
    }

    /// <summary>Forgets the local copy; the room keeps its properties.</summary>
    public void ClearCustomProperties()
    {
        Log.Info("NoxNetRoomGameView.ClearCustomProperties: !!!!!!!!");
        m_properties.Clear();
    }

    /// <summary>Removes what described the last match's prison, so that the room can go on to the next.</summary>
    public void ClearPrisonProperties()
    {
        foreach (var key in m_properties.Keys.ToArray())
        {
            Log.Info($" *******    property  <{key}>");
            if (key is not string { Length: > 0 } text)
                Log.Info(" *******    not a string   ");
            else if (IsLobbyKey(text))
                Log.Info(" *******    keep  " + text);
            else if (
                Enum.TryParse(text, ignoreCase: true, out CustomProperty property)
                && property is >= CustomProperty.PrisonDetails and <= CustomProperty.CCTVCameraData
            )
            {
                Log.Info(" *******    drop  " + text);
                m_properties[key] = null;
            }
            else
                Log.Info(" *******    KEEP AGAIN    " + text);
        }

        WriteLocalPropertiesToNet(m_properties);
    }

    public override void OnNetCustomRoomPropertiesChanged(NetTable propertiesThatChanged)
    {
        // Handlers write properties in turn; each write is told over a table of its own, so this one stays as it is.
        foreach (var (key, value) in propertiesThatChanged)
        {
            if (key is not string { Length: > 0 } text)
                Log.Info(
                    $"MergeDictionaryEntryIntoHashtable - ignoring non string key encountered {key} value {value}"
                );
            else if (PropertyOf(text) is { } property)
            {
                m_properties[key] = value;
                if (NoxNetRoomManager.IsInRoom())
                    OnPropertyChanged?.Invoke(property, value as string);
            }
        }
    }

    private static bool IsLobbyKey(string key) =>
        NetMatchmakingConfig.GetMatchmakingCustomPropertyFromString(key, out _);

    private static CustomProperty? PropertyOf(string key) =>
        byte.TryParse(key, out var number) && number < (int)CustomProperty.MAX && IsWrittenAs(key, number)
            ? (CustomProperty)number
        : NetMatchmakingConfig.GetMatchmakingCustomPropertyFromString(key, out var property) ? property
        : null;

    // Whether the key is the number as it is written, with no sign, space or leading nought; told without making text.
    private static bool IsWrittenAs(string key, byte number)
    {
        Span<char> written = stackalloc char[3];
        return number.TryFormat(written, out int length) && key.AsSpan().SequenceEqual(written[..length]);
    }

    private static bool SetCustomPropertyInternal(CustomProperty property, object? value)
    {
        if (!NoxNetManager.IsMasterClient)
            return false;

        m_properties[KeyOf(property)] = value;
        NetNetwork.Room?.SetCustomProperty(KeyOf(property), value);
        return true;
    }

    private static void WriteLocalPropertiesToNet(NetTable table)
    {
        if (!NoxNetManager.IsMasterClient || NetNetwork.Room == null)
            return;

        var outgoing = new NetTable();
        foreach (var (key, value) in table)
        {
            if (key is not string { Length: > 0 } text)
                continue;

            if (IsLobbyKey(text))
                outgoing[text] = value;
            else if (byte.TryParse(text, out var number))
                outgoing[$"{number}"] = value;
            else if (char.IsLetter(text[0]) && Enum.TryParse(text, ignoreCase: true, out CustomProperty named))
                outgoing.TryAdd($"{(int)named}", value);
        }

        NetNetwork.Room.SetCustomProperties(outgoing);
    }

    private void OnJoinedRoom_Delayed(short result)
    {
        if (NetNetwork.Room is not { } room)
            return;

        WriteLocalPropertiesToNet(m_properties);
        // The room's own table changes as handlers write properties in turn, so they are told over a copy of it.
        OnNetCustomRoomPropertiesChanged(new NetTable(room.CustomProperties));
    }

    private void ApplyProperty(CustomProperty property, string? text)
    {
        switch (property)
        {
            case CustomProperty.PrisonBlueprint:
                NetBluePrintDetails.Instance.Live()?.SerializeFromJson(text);
                break;
            case CustomProperty.PrisonDetails:
                NetPrisonViewDetails.Instance.Live()?.SerializeFromJson(text);
                break;
            case CustomProperty.Gamers:
                NetUserManager.GamerRoomProperty = text;
                break;
            case CustomProperty.LoadStates:
                NoxNetLoadSync.Instance.Live()?.OnLoadStatesChanged(text);
                break;
            case > CustomProperty.PrisonDetails and <= CustomProperty.CCTVCameraData:
                NetPrisonViewDetails.Instance.Live()?.Receive(property, text);
                break;
        }
    }
}
