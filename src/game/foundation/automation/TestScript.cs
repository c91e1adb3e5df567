/*
 * Reads a JSON script into commands and runs them one after another as coroutines. Execute loads
 * the list and starts RunCommands, which goes through RunAll and then reports the result. The
 * result and the variable table are static, so nested scripts share them with the script that
 * called them. RunAll starts its routines on Instance, so a TestScript must have been created
 * before commands run.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Nox.Game.Foundation;

/// <summary>Runs a script of <c>content/TestScripts</c>, command by command, until one fails.</summary>
public sealed partial class TestScript : Behaviour
{
    public delegate void OnTestScriptCompleteDelegate(ResultCode result);

    public enum ResultCode
    {
        Success,
        ErrorMissingResourcce,
        ErrorDeserializeFailure,
        ErrorWaitForPlayerCountTimeout,
        ErrorWaitToBecomeMasterTimeout,
        ErrorOnlineGameListJoinRoomTimeout,
        ErrorLoadLevelTimeout,
        ErrorWaitForAnalyticsLoginTimeout,
        ErrorLoadingOnlineGameListScreen,
        ErrorInstantiatingOnlineGameListScreen,
        ErrorFindingOnlineGameListScreenComponents,
    }

    public enum LevelNames
    {
        Zone_44,
        Divovi_Zerud,
        Dictator_Prison,
        Gulag_Prison,
        Oil_Rig,
        ZevUradArar,
        POW_Camp,
        SpacePrison,
        Transport_Boat,
        Transport_Plane,
    }

    private const string VarPrefix = "$";

    private static readonly JsonSerializerOptions s_format = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new JsonStringEnumConverter() },
    };
    /// <summary>
    /// Keys carry the "$" prefix and are case-sensitive. ForEach fills the table and removes its
    /// entry when it ends.
    /// </summary>
    private static readonly Dictionary<string, string> m_variableExpansion = new(StringComparer.Ordinal);

    /// <summary>Nothing resets it: after one failure no script starts any more.</summary>
    private static ResultCode m_result;

    public static TestScript? Instance { get; private set; }

    /// <summary>
    /// A script that cannot be read sets m_result while loading, so nothing starts and onComplete
    /// is not called. One that fails while running does call it, with the failure.
    /// </summary>
    public void Execute(string scriptName, OnTestScriptCompleteDelegate? onComplete)
    {
        var commands = ReadCommands(scriptName);
        if (m_result == ResultCode.Success)
            StartRoutine(RunCommands(commands, onComplete));
    }

    protected override void OnCreate()
    {
        if (Instance != null)
            Log.Error("More than one TestScript instance has been created, it expects to be a singleton.", this);
        else
            Instance = this;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }

    /// <summary>
    /// Replaces a text only when the whole of it is a variable: with "$n" set to "a", "$n" gives
    /// "a" but "go $n" stays as it is. Empty text gives null.
    /// </summary>
    private static string? ExpandVar(string? text) =>
        string.IsNullOrEmpty(text) ? null : m_variableExpansion.GetValueOrDefault(text, text);

    /// <summary>
    /// Numbers, lists and other kinds pass through unchanged, as do empty strings.
    /// </summary>
    private static JsonElement ExpandVar(JsonElement value) =>
        value.ValueKind == JsonValueKind.String && ExpandVar(value.GetString()) is { } text
            ? JsonSerializer.SerializeToElement(text)
            : value;

    /// <summary>Where a script of this name is kept in the content.</summary>
    public static string PathOf(string filename) => $"TestScripts/{filename}.json";

    /// <summary>Whether the content has a script of this name, a plain name or a path of plain names within it.</summary>
    public static bool Exists(string filename) =>
        filename.Split('/').All(FileStore.IsPlainName) && ContentFolder.Exists(PathOf(filename));

    /// <summary>
    /// Reports failure through m_result and returns an empty list, so callers need no null check
    /// but must look at the result.
    /// </summary>
    private static List<Command> ReadCommands(string filename)
    {
        string path = PathOf(filename);
        if (!Exists(filename))
        {
            m_result = ResultCode.ErrorMissingResourcce;
            return [];
        }
        try
        {
            // A file holding just null deserializes to null; the exception thrown for it is caught
            // below and counts as a format error.
            return JsonSerializer.Deserialize<List<Command>>(ContentFolder.ReadText(path), s_format)
                ?? throw new JsonException("A script is a list of commands.");
        }
        catch (Exception problem) when (problem is JsonException or NotSupportedException)
        {
            Log.Error($"{path}: {problem.Message}");
            m_result = ResultCode.ErrorDeserializeFailure;
            return [];
        }
    }

    private static IEnumerator RunCommands(List<Command> commands, OnTestScriptCompleteDelegate? onComplete)
    {
        foreach (object? wait in RunAll(commands))
            yield return wait;
        onComplete?.Invoke(m_result);
    }

    private static IEnumerable<object?> RunAll(List<Command> commands)
    {
        foreach (var command in commands.Where(command => !command.disabled))
        {
            // Tested before each command, so the first failure ends this list and, through the
            // shared result, the lists around it.
            if (m_result != ResultCode.Success)
                yield break;
            command.DisplayComment();
            var run = Instance!.StartValueRoutine<ResultCode>(command.Run());
            // The caller waits on the handle, and the value is read only after that, when the
            // command has yielded its result.
            yield return run.handle;
            m_result = run.Value;
        }
    }
}
