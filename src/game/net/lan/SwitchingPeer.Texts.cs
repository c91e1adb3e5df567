/*
 * Renders operation, parameter, event and error codes, and the messages that carry them, as text.
 * The request, response and event methods name their own code and pass the parameters to
 * OpCustomParametersToString, which formats each pair through ValueToString. That method hands the
 * parameter code on to HashtableToString and KeyToString, because the same key number has
 * different names under different parameters. Names come from constants by reflection or from
 * enums, and a code without a name is mostly shown as its number. Everything is static and keeps
 * no state.
 */
using System.Reflection;
using static Nox.Game.Net.NoxNetRoomGameView;

namespace Nox.Game.Net;

// Codes and messages as readable text, for the log.
public sealed partial class SwitchingPeer
{
    /// <summary>
    /// Only these operations are shown by name. Any other code is printed as a number, even when
    /// OperationCode has a constant for it.
    /// </summary>
    private static readonly byte[] NamedOperations =
    [
        OperationCode.JoinRandomGame,
        OperationCode.JoinGame,
        OperationCode.CreateGame,
        OperationCode.Authenticate,
        OperationCode.ChangeGroups,
        OperationCode.SetProperties,
        OperationCode.RaiseEvent,
    ];

    public static string OpCodeToString(byte opCode) =>
        NamedOperations.Contains(opCode) ? NameIn(typeof(OperationCode), opCode, "") : $"{opCode}";

    public static string ParameterCodeToString(byte paramCode) =>
        NameIn(typeof(ParameterCode), paramCode, "ParameterCode.");

    /// <summary>
    /// NameIn compares boxed values, so only constants declared as short can match here; an int
    /// constant of equal value would not.
    /// </summary>
    public static string ErrorCodeToString(short code) => NameIn(typeof(ErrorCode), code, "");

    /// <summary>
    /// Codes below FirstOfClient are the game's own events and are named by the enum. The rest are
    /// looked up among the EventCode constants, and only those from FirstOfServer on get the
    /// prefix.
    /// </summary>
    public static string EventCodeToString(byte code) =>
        code < EventCode.FirstOfClient
            ? $"{(NoxNetConfig.NetEventTypes)code}"
            : NameIn(typeof(EventCode), code, code < EventCode.FirstOfServer ? "" : "EventCode.");

    public static string ActorPropertiesToString(byte actorProperties) => $"{(ActorPropertyKey)actorProperties}";

    /// <summary>
    /// Throws for a number in neither enum. KeyToString calls NameOfProperty directly instead, so
    /// an unknown key in a logged table is printed as it is.
    /// </summary>
    public static string CustomGamePropertyToString(byte property) =>
        NameOfProperty(property) ?? throw new ArgumentException("Cannot convert GameProperty to string");

    /// <summary>
    /// Accepts exactly two characters of which the first is C: "C0" is returned unchanged, while
    /// "C", "C10" and null throw.
    /// </summary>
    public static string MatchMakingParameterToString(string parameter) =>
        parameter is ['C', _] ? parameter : throw new ArgumentException("Not a valid MatchMakingParameter");

    public static string OperationRequestToString(OperationRequest request) =>
        $"{{Code: {OpCodeToString(request.Code)}, Parameters: {OpCustomParametersToString(request.Parameters)}, }}";

    public static string OperationResponseToString(OperationResponse response) =>
        $"{{OperationCode: {OpCodeToString(response.Code)}, ReturnCode: {ErrorCodeToString(response.ReturnCode)}, Parameters: {OpCustomParametersToString(response.Parameters)}, }}";

    public static string EventDataToString(EventData eventData) =>
        $"{{Code: {EventCodeToString(eventData.Code)}, Parameters: {OpCustomParametersToString(eventData.Parameters)}, }}";

    /// <summary>
    /// A missing table gives "{null}", an empty one "{}".
    /// </summary>
    public static string OpCustomParametersToString(NetParameters? customOpParameters) =>
        customOpParameters == null
            ? "{null}"
            : Listed(
                customOpParameters.Select(pair =>
                    $"{ParameterCodeToString(pair.Key)}: {ValueToString(pair.Key, pair.Value)}"
                )
            );

    public static string ArrayToString(Array arr) => Listed(arr.Cast<object?>());

    /// <summary>
    /// A nested table is passed parameter code 0, so its keys are not read as properties of the
    /// outer parameter. Other values stand in braces of their own: 5 becomes "{5}" and null "{}".
    /// </summary>
    public static string HashtableToString(NetTable hashtable, byte parameterCode) =>
        Listed(
            hashtable.Select(pair =>
                KeyToString(pair.Key, parameterCode)
                + "="
                + (pair.Value is NetTable inner ? HashtableToString(inner, 0) : $"{{{pair.Value}}}")
            )
        );

    /// <summary>
    /// Each entry brings its own leading space and trailing comma, so a and b give "{ a, b,}".
    /// </summary>
    private static string Listed(IEnumerable<object?> entries) =>
        "{" + string.Concat(entries.Select(entry => $" {entry},")) + "}";

    /// <summary>Of two constants with one value the later is the name; the earlier marks where a range begins.</summary>
    private static string NameIn(Type constants, object code, string prefix) =>
        constants
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .LastOrDefault(field => code.Equals(field.GetRawConstantValue()))
            is { } found
            ? prefix + found.Name
            : $"{code}";

    /// <summary>
    /// CustomProperty is asked first and wins when a number is defined in both enums. Null leaves
    /// it to the caller whether an unknown number is an error.
    /// </summary>
    private static string? NameOfProperty(byte property) =>
        Enum.IsDefined((CustomProperty)property) ? $"NoxNetRoomGameView.CustomProperty.{(CustomProperty)property}"
        : Enum.IsDefined((GamePropertyKey)property) ? $"GamePropertyKey.{(GamePropertyKey)property}"
        : null;

    /// <summary>
    /// A byte is an event code only under ParameterCode.Code; under any other parameter it is
    /// printed as a number.
    /// </summary>
    private static string ValueToString(byte parameter, object? value) =>
        value switch
        {
            byte code when parameter == ParameterCode.Code => EventCodeToString(code),
            NetTable table => HashtableToString(table, parameter),
            Array array => ArrayToString(array),
            _ => $"{value}",
        };

    /// <summary>
    /// Game property keys may come as a byte or as digits in a string, so "12" is looked up as 12,
    /// while "abc" or "300" does not parse as a byte and is printed unchanged. Player property keys
    /// are looked up only when they are bytes.
    /// </summary>
    private static string KeyToString(object key, byte parameter) =>
        parameter switch
        {
            ParameterCode.GameProperties
            or ParameterCode.Properties when key is byte or string && byte.TryParse($"{key}", out var number) =>
                NameOfProperty(number) ?? $"{key}",
            ParameterCode.PlayerProperties when key is byte number => ActorPropertiesToString(number),
            _ => $"{key}",
        };
}
