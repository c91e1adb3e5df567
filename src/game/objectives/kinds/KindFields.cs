using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

/// <summary>
/// The keys an objective kind saves, each named once, in the order they are written: how its field is written and how
/// it is read back. A key of the running game is written only into a saved game and read only from one; a step that a
/// kind takes while it reads stands in the list where it must run.
/// </summary>
internal sealed class KindFields<TKind> : IKindFields
    where TKind : BaseObjective
{
    public delegate ref T Field<T>(TKind kind);

    private readonly List<(bool Running, Action<TKind, JsonObject>? Write, Action<TKind, JsonObject>? Read)> m_Keys =
    [];

    public void Write(TKind kind, JsonObject json, bool ingame)
    {
        foreach (var (running, write, _) in m_Keys)
        {
            if (ingame || !running)
                write?.Invoke(kind, json);
        }
    }

    void IKindFields.Write(BaseObjective kind, JsonObject json, bool ingame) => Write((TKind)kind, json, ingame);

    void IKindFields.Read(BaseObjective kind, JsonObject json, bool ingame) => Read((TKind)kind, json, ingame);

    public void Read(TKind kind, JsonObject json, bool ingame)
    {
        foreach (var (running, _, read) in m_Keys)
        {
            if (ingame || !running)
                read?.Invoke(kind, json);
        }
    }

    public KindFields<TKind> Int(string key, Field<int> field, bool running = false) =>
        Key(
            running,
            (kind, json) => json[key] = field(kind),
            (kind, json) => KindJson.Read(json, key, ref field(kind))
        );

    public KindFields<TKind> Float(string key, Field<float> field, bool running = false) =>
        Key(
            running,
            (kind, json) => json[key] = field(kind),
            (kind, json) => KindJson.Read(json, key, ref field(kind))
        );

    public KindFields<TKind> Bool(string key, Field<bool> field, bool running = false) =>
        Key(
            running,
            (kind, json) => json[key] = field(kind),
            (kind, json) => KindJson.Read(json, key, ref field(kind))
        );

    public KindFields<TKind> Text(string key, Field<string> field, bool running = false) =>
        Key(
            running,
            (kind, json) => json[key] = field(kind),
            (kind, json) => KindJson.Read(json, key, ref field(kind))
        );

    /// <summary>An enumeration, stored as its number.</summary>
    public KindFields<TKind> Enum<T>(string key, Field<T> field, bool running = false)
        where T : struct, Enum =>
        Key(
            running,
            (kind, json) => json[key] = Convert.ToInt32(field(kind), System.Globalization.CultureInfo.InvariantCulture),
            (kind, json) => KindJson.ReadEnum(json, key, ref field(kind))
        );

    /// <summary>A scene element, stored by id with its scene's name beside it.</summary>
    public KindFields<TKind> SceneRef(string key, Field<ObjectiveSceneElement?> field) =>
        Key(
            running: false,
            (kind, json) => KindJson.WriteSceneRef(json, key, field(kind)),
            (kind, json) => KindJson.ReadSceneRef(json, key, ref field(kind))
        );

    /// <summary>An item kind, stored by id while there is one, and found again by <paramref name="find"/>.</summary>
    public KindFields<TKind> ItemKind(string key, Field<ItemData?> field, Func<int, ItemData?> find) =>
        Key(
            running: false,
            (kind, json) =>
            {
                ItemData? item = field(kind);
                if (item != null)
                    json[key] = item.m_ItemDataID;
            },
            (kind, json) =>
            {
                int id = -1;
                if (KindJson.Read(json, key, ref id))
                    field(kind) = find(id);
            }
        );

    /// <summary>A group of items to draw from, stored by id while there is one.</summary>
    public KindFields<TKind> ItemGroup(string key, Field<RandomItemGroup?> field, string owner) =>
        Key(
            running: false,
            (kind, json) =>
            {
                RandomItemGroup? group = field(kind);
                if (group != null)
                    json[key] = group.m_RandomItemGroupID;
            },
            (kind, json) =>
            {
                int id = -1;
                if (KindJson.Read(json, key, ref id))
                    field(kind) = ObjectiveAssets.ItemGroupByPath(id, owner);
            }
        );

    /// <summary>
    /// A character of the running game, stored by his networked view while he is there; <paramref name="found"/> runs
    /// once his view is read back.
    /// </summary>
    public KindFields<TKind> Person(string key, Field<Character?> field, Action<TKind>? found = null) =>
        Key(
            running: true,
            (kind, json) =>
            {
                if (field(kind).Live() is { } person)
                    json[key] = person.m_NetView.viewID;
            },
            (kind, json) =>
            {
                int view = 0;
                if (!KindJson.Read(json, key, ref view))
                    return;
                field(kind) = NoxNetView.Find<Character>(view).Live();
                found?.Invoke(kind);
            }
        );

    /// <summary>
    /// A container of the running game, stored by its object's networked id while it is there; <paramref name="found"/>
    /// runs once its id is read back.
    /// </summary>
    public KindFields<TKind> Container(string key, Field<ItemContainer?> field, Action<TKind>? found = null) =>
        Key(
            running: true,
            (kind, json) =>
            {
                if (field(kind).Live() is { } container)
                    json[key] = container.GetObjectNetID();
            },
            (kind, json) =>
            {
                int view = 0;
                if (!KindJson.Read(json, key, ref view))
                    return;
                field(kind) = QuestItems.ContainerOfView(view);
                found?.Invoke(kind);
            }
        );

    /// <summary>The rule of the items the owner must keep hold of: its three keys.</summary>
    public KindFields<TKind> Required(
        Field<bool> active,
        Field<List<ItemData?>> required,
        Field<int> resetTo,
        bool keepMissing
    ) =>
        Key(
            running: false,
            (kind, json) => RequiredItems.Write(json, active(kind), required(kind), resetTo(kind)),
            (kind, json) =>
                RequiredItems.Read(json, ref active(kind), ref required(kind), ref resetTo(kind), keepMissing)
        );

    /// <summary>A key written and read in a way of the kind's own.</summary>
    public KindFields<TKind> Key(bool running, Action<TKind, JsonObject>? write, Action<TKind, JsonObject>? read)
    {
        m_Keys.Add((running, write, read));
        return this;
    }

    /// <summary>A step the kind takes at this point of reading.</summary>
    public KindFields<TKind> Then(Action<TKind, JsonObject> step, bool running = false) => Key(running, null, step);
}
