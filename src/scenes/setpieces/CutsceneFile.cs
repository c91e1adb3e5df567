/*
 * Turns the text of a cutscene into plans, and the plans into live sequence groups. Parse reads
 * line by line, handing each line the group that the one before it left open, and checks names and
 * values there, so that a mistake is reported with its line. BuildTemplate and BuildPlaceholder
 * then walk the same list of plans, and each makes new clips from it. Both add one group for each
 * plan in the order of the file, so a group has the same index in either result.
 */
using System.Globalization;
using System.Reflection;

namespace Nox.Scenes;

/// <summary>
/// A cutscene as a person writes it: groups for the director, the camera and actors of its own, each with lines of
/// clips that say when they start, how long they last and how they are set. For example:
/// <code>
/// camera
///   at 0 Place to=0,-46
///   at 0.5 for 6 Move by=0,30 eased=true
/// actor Newcomer player=FirstPlayer floor=0
///   at 1 for 3 CharacterSpeak m_TextID=Text.Cutscene.Hello
/// actor Gull
///   track flight
///   at 2 for 3 Move by=8,2
/// actor Rower player=FirstPlayer floor=0
///   carry props/bathtub_boat_3 at=0.5,-0.2
/// actor Pilot player=SecondPlayer floor=4
///   carry props/glider_3 at=0,0.8 behind
/// actor Gate door=0.5,-40.5 floor=1
///   at 1 for 4 HoldDoorOpen
/// </code>
/// A stand-in can carry pictures, drawn in front of its doll, or behind it, and moving with it. A door of the prison,
/// named by a point on it and its floor, is held open for whoever walks through it.
/// </summary>
public sealed class CutsceneFile
{
    /// <summary>The group that moves the prison's cutscene camera; it is bound to the camera of the prison.</summary>
    public const string CameraGroup = "camera";

    /// <summary>
    /// The director's group has no actor: the template builds it with null, and the placeholder
    /// leaves it empty.
    /// </summary>
    private const string DirectorGroup = "director";

    /// <summary>
    /// The search through the assemblies runs once, when the first clip is read, and later files
    /// share its result.
    /// </summary>
    private static readonly Lazy<Dictionary<string, Type>> ClipTypes = new(FindClipTypes);

    private readonly List<GroupPlan> _groups = [];

    private CutsceneFile(string name) => Name = name;

    public string Name { get; }

    public static CutsceneFile Parse(string path, string text)
    {
        var file = new CutsceneFile(Path.GetFileNameWithoutExtension(path));
        GroupPlan? group = null;
        // The index starts at 0, so the message adds 1: a mistake in the third line is reported as
        // ":3:".
        foreach (var (index, raw) in text.Split('\n').Index())
        {
            // A # cuts off the rest of the line wherever it stands, even inside a value. Trim
            // drops the indentation, which therefore means nothing, and the carriage return of a
            // Windows line end.
            string line = raw.Split('#')[0].Trim();
            if (line.Length == 0)
                continue;
            try
            {
                // A group line returns a new group and the others return the one they were given,
                // so a clip belongs to the nearest group line above it.
                group = file.Read(line, group);
            }
            catch (Exception problem) when (problem is FormatException or ArgumentException or KeyNotFoundException)
            {
                throw new FormatException($"{path}:{index + 1}: {problem.Message}", problem);
            }
        }
        return file;
    }

    /// <summary>The template that plays when the cutscene is wanted, with its own actors as children.</summary>
    public SceneObject BuildTemplate()
    {
        var root = new SceneObject(Name);
        var cutscene = root.Add<Cutscene>();
        foreach (var plan in _groups)
        {
            // Camera clips act on the template's root here, and a door's group stays without an
            // actor, because only the placeholder is given the prison's camera and doors.
            SceneObject? actor = plan switch
            {
                { Actor: DirectorGroup } => null,
                { Actor: CameraGroup } => root,
                { Door: not null } => null,
                _ => new SceneObject(plan.Actor, root.Transform),
            };
            if (actor != null && plan.StandIn is { } standIn)
            {
                // This comes before Carry, which looks up the actor's CharacterAnimator: the rig
                // has to be there for the picture to follow.
                CutsceneActors.StandIn(actor, standIn.Kind, standIn.Whom, standIn.Floor);
                foreach (var (sprite, offset, behind) in plan.Carried)
                    CutsceneActors.Carry(actor, sprite, offset, behind);
            }
            // Added even when there is no actor or clip, since a skipped group would shift the
            // indexes of those after it.
            cutscene.Groups.Add(plan.Build(actor));
        }

        // Last, so that it finds the parts of every actor.
        root.Add<CutsceneControlledUpdater>();
        return root;
    }

    /// <summary>
    /// The stand-in that the prison keeps: the camera group bound to the prison's camera, each door's group to the door
    /// that <paramref name="doorAt"/> finds at its point, the rest left alone.
    /// </summary>
    public Cutscene BuildPlaceholder(Transform parent, SceneObject camera, Func<Vector2, int, Door?> doorAt)
    {
        var cutscene = new SceneObject(Name, parent).Add<Cutscene>();
        // Plans that are neither camera nor door still add an empty group to hold their place. A
        // missing door is found only now, so its message names the cutscene but no line.
        foreach (var plan in _groups)
            cutscene.Groups.Add(
                plan switch
                {
                    { Actor: CameraGroup } => plan.Build(camera),
                    { Door: var (point, floor) } => plan.Build(
                        doorAt(point, floor).Live()?.SceneObject.Live()
                            ?? throw new FormatException(
                                $"{Name}: the prison has no door at {point.X},{point.Y} on floor {floor}."
                            )
                    ),
                    _ => new SequenceGroup(),
                }
            );
        return cutscene;
    }

    private GroupPlan Read(string line, GroupPlan? group)
    {
        // Words are parted at spaces, so no value can contain one.
        string[] words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        switch (words[0])
        {
            case DirectorGroup or CameraGroup when words.Length == 1:
                return Begin(words[0]);
            case "actor"
                when words.Length == 4
                    && words[1] is not (DirectorGroup or CameraGroup)
                    && words[2].StartsWith("door=", StringComparison.Ordinal):
                return Begin(words[1], door: (ReadPoint(words[2], "door="), ReadFloor(words[3])));
            case "actor" when words.Length is 2 or 4 && words[1] is not (DirectorGroup or CameraGroup):
                return Begin(words[1], words.Length == 4 ? ReadStandIn(words[2], words[3]) : null);
            case "carry"
                when group?.StandIn != null
                    && words.Length is 3 or 4
                    && words.ElementAtOrDefault(3) is null or "behind":
                group.Carried.Add((RequireSprite(words[1]), ReadOffset(words[2]), words.Length == 4));
                return group;
            case "track" when group != null && words.Length == 2:
                group.Tracks.Add((words[1], []));
                return group;
            case "at" when group != null:
                // Clips go to the newest track. A group starts with an unnamed one, so there is a
                // last track even before any "track" line.
                group.Tracks[^1].Clips.Add(ReadClip(words));
                return group;
            default:
                throw new FormatException($"'{line}' is not a group, a track or a clip here.");
        }
    }

    private GroupPlan Begin(string actor, StandInPlan? standIn = null, (Vector2, int)? door = null)
    {
        // Names are compared with their case, so "Gull" and "gull" are two groups. A group cannot
        // be reopened further down, and this holds for the camera and director too.
        if (_groups.Exists(group => group.Actor == actor))
            throw new FormatException($"The group '{actor}' is there twice.");
        var group = new GroupPlan(actor) { StandIn = standIn, Door = door };
        _groups.Add(group);
        return group;
    }

    /// <summary>Reads "player=FirstPlayer floor=0" or "npc=Guard floor=1".</summary>
    private static StandInPlan ReadStandIn(string whom, string floor)
    {
        string[] who = whom.Split('=', 2);
        if (who is not [("player" or "npc") and var kind, var name] || name.Length == 0)
            throw new FormatException($"'{whom}' says neither player=... nor npc=....");
        bool known =
            kind == "player"
                ? Enum.TryParse<CS_HijackPlayer.Players>(name, out _)
                : Enum.TryParse<CharacterRole>(name, out _);
        // Enum.TryParse also accepts digits, so "player=0" would pass as a name without the second
        // test.
        if (!known || int.TryParse(name, out _))
            throw new FormatException($"There is no {kind} called {name}.");
        return new StandInPlan(kind, name, ReadFloor(floor));
    }

    /// <summary>
    /// A sign is allowed: "floor=-1" gives -1.
    /// </summary>
    private static int ReadFloor(string floor) =>
        floor.StartsWith("floor=", StringComparison.Ordinal)
            ? int.Parse(floor["floor=".Length..], NumberStyles.Integer, CultureInfo.InvariantCulture)
            : throw new FormatException($"'{floor}' does not say which floor the actor stands on.");

    /// <summary>
    /// Looks the sprite up while the line is known, but keeps only the name; the picture is fetched
    /// when the template is built.
    /// </summary>
    private static string RequireSprite(string name) =>
        Sprites.Find(name) != null ? name : throw new FormatException($"There is no sprite called {name}.");

    private static Vector2 ReadOffset(string text) => ReadPoint(text, "at=");

    /// <summary>
    /// With the key "at=", the text "at=0.5,-0.2" gives the point (0.5, -0.2). After a right key, a
    /// malformed point fails inside Value, with that method's message.
    /// </summary>
    private static Vector2 ReadPoint(string text, string key) =>
        text.StartsWith(key, StringComparison.Ordinal) && Value(typeof(Vector2), text[key.Length..]) is Vector2 point
            ? point
            : throw new FormatException($"'{text}' does not say {key}x,y.");

    /// <summary>
    /// In "at 1 for 3 CharacterSpeak m_TextID=..." the start is 1 and the length 3, so the kind is
    /// word 4 and settings follow from word 5. Without "for" the kind is word 2.
    /// </summary>
    private static ClipPlan ReadClip(string[] words)
    {
        float at = Number(words.ElementAtOrDefault(1));
        int next = 2;
        float? length = null;
        if (words.ElementAtOrDefault(next) == "for")
        {
            length = Number(words.ElementAtOrDefault(next + 1));
            next += 2;
        }
        string kind = words.ElementAtOrDefault(next) ?? throw new FormatException("The clip has no kind.");
        if (!ClipTypes.Value.TryGetValue(kind, out Type? type))
            throw new FormatException($"There is no clip called {kind}.");

        var settings = new List<(FieldInfo Field, object? Value)>();
        foreach (string setting in words.Skip(next + 1))
        {
            // Splits at the first = only, so the value may contain more of them.
            string[] pair = setting.Split('=', 2);
            // Settings are the clip's public instance fields, inherited ones included, spelled
            // exactly; a property is not found.
            FieldInfo field = type.GetField(pair[0], BindingFlags.Public | BindingFlags.Instance)
                ?? throw new FormatException($"{kind} has no setting {pair[0]}.");
            if (pair.Length != 2)
                throw new FormatException($"The setting {pair[0]} has no value.");
            settings.Add((field, Value(field.FieldType, pair[1])));
        }

        // This instance serves only to test the kind: a length is accepted for an ActorClip alone.
        // Build makes its own clips.
        var sample = (SequenceClip)Activator.CreateInstance(type)!;
        if (length is not null && sample is not ActorClip)
            throw new FormatException($"{kind} takes no time of its own, so it cannot last {length} seconds.");
        return new ClipPlan(type, at, length, settings);
    }

    /// <summary>
    /// The type of the field decides how its text is read. A Vector2 without exactly two parts
    /// falls through to the final error, and an item is looked up at once, so the plan holds the
    /// asset itself.
    /// </summary>
    private static object? Value(Type type, string text)
    {
        if (type == typeof(string))
            return text;
        if (type == typeof(float))
            return Number(text);
        if (type == typeof(int))
            return int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (type == typeof(bool))
            return bool.Parse(text);
        if (type.IsEnum)
            return Enum.Parse(type, text, ignoreCase: false);
        if (type == typeof(Vector2) && text.Split(',') is [var x, var y])
            return new Vector2(Number(x), Number(y));
        if (typeof(ItemData).IsAssignableFrom(type))
            return Assets.Require<ItemData>(text);
        throw new FormatException($"'{text}' cannot be read as {type.Name}.");
    }

    /// <summary>
    /// The invariant culture keeps "0.5" the same under any regional setting. TryParse accepts
    /// "NaN" and "Infinity", which the finite test refuses; a missing word arrives as null and
    /// fails too.
    /// </summary>
    private static float Number(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)
            ? value
            : throw new FormatException($"'{text}' is not a number.");

    /// <summary>
    /// Files name a clip by its bare type name, so the names must be unique across both assemblies,
    /// or ToDictionary throws. Nested types are left out, as IsPublic is false for them, and a
    /// constructor without parameters is needed to create the clip.
    /// </summary>
    private static Dictionary<string, Type> FindClipTypes() =>
        new[] { typeof(SequenceClip).Assembly, typeof(Nox.Sequence.SetLightTime).Assembly }
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => type.IsSubclassOf(typeof(SequenceClip)) && !type.IsAbstract && type.IsPublic)
            .Where(type => type.GetConstructor(Type.EmptyTypes) != null)
            .ToDictionary(type => type.Name, StringComparer.Ordinal);

    private sealed record ClipPlan(Type Type, float At, float? Length, List<(FieldInfo Field, object? Value)> Settings)
    {
        public SequenceClip Build()
        {
            var clip = (SequenceClip)Activator.CreateInstance(Type)!;
            clip.at = At;
            // Without "for", the clip keeps the length it was constructed with.
            if (Length is { } length)
                clip.length = length;
            // Applied in the order written, so a setting given twice keeps its later value.
            foreach (var (field, value) in Settings)
                field.SetValue(clip, value);
            return clip;
        }
    }

    /// <summary>
    /// Whom stays text, already checked against the enum of its kind; CutsceneActors.StandIn parses
    /// it again.
    /// </summary>
    private sealed record StandInPlan(string Kind, string Whom, int Floor);

    private sealed class GroupPlan(string actor)
    {
        public string Actor => actor;
        public StandInPlan? StandIn { get; init; }

        /// <summary>For a door's group, a point on the door and its floor.</summary>
        public (Vector2 Point, int Floor)? Door { get; init; }
        public List<(string Sprite, Vector2 Offset, bool Behind)> Carried { get; } = [];
        public List<(string Name, List<ClipPlan> Clips)> Tracks { get; } = [("", [])];

        /// <summary>
        /// Tracks without clips are dropped, such as the unnamed first one when a "track" line
        /// comes before the first clip.
        /// </summary>
        public SequenceGroup Build(SceneObject? actorObject) =>
            new()
            {
                Actor = actorObject,
                Tracks =
                [
                    .. Tracks
                        .Where(track => track.Clips.Count > 0)
                        .Select(track => new SequenceTrack
                        {
                            Name = track.Name,
                            Clips = [.. track.Clips.Select(clip => clip.Build())],
                        }),
                ],
            };
    }
}
