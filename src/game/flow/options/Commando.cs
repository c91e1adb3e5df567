/*
 * The constructor reads the public fields of an options object by reflection and sorts them into a
 * queue of required options, matched by position, and a dictionary of optional ones, matched by
 * name. ParseCommandLine passes each text to ParseArgument, which picks the field, and SetOption
 * converts the text and stores it. The first failure ends the parse; apart from an empty text, it
 * goes through Refuse, which sets Problem and may log the usage text. Parsing uses up the queue of
 * required options, so an instance serves one parse.
 */
using System.ComponentModel;
using System.Reflection;
using System.Text;

namespace Nox.Game.Flow;

/// <summary>Fills a record's public fields from option texts, and explains the options when one is wrong.</summary>
public sealed class Commando
{
    private readonly object optionsObject;
    private readonly string argsPrefix;
    private readonly string filePrefix;
    private readonly Queue<FieldInfo> requiredOptions = [];
    private readonly Dictionary<string, FieldInfo> optionalOptions = [];
    private readonly List<string> requiredUsageHelp = [];
    private readonly List<string> optionalUsageHelp = [];
    private readonly bool reportsUsage;

    /// <param name="reportsUsage">Whether a refusal logs the whole usage text; without it only <see cref="Problem"/> tells.</param>
    public Commando(object optionsObject, string argsPrefix, string filePrefix, bool reportsUsage = true)
    {
        (this.optionsObject, this.argsPrefix, this.filePrefix) = (optionsObject, argsPrefix, filePrefix);
        this.reportsUsage = reportsUsage;
        // Reflection promises no order for fields, but required options are matched by position.
        // Sorting by metadata token restores the order of declaration.
        foreach (var option in optionsObject.GetType().GetFields().OrderBy(field => field.MetadataToken))
        {
            string name = NameOf(option);
            if (option.IsDefined(typeof(RequiredAttribute)))
            {
                requiredOptions.Enqueue(option);
                requiredUsageHelp.Add($"<{name}>");
                continue;
            }
            // Lower-case keys make option names independent of case. Two options whose names
            // differ only in case would make Add throw.
            optionalOptions.Add(name.ToLowerInvariant(), option);
            // A bool needs no value, so SkipBootFlow is listed as "/SkipBootFlow" while the int
            // Quit becomes "/Quit:Int32". A list shows the type of its elements.
            optionalUsageHelp.Add(
                option.FieldType == typeof(bool)
                    ? $"/{name}"
                    : $"/{name}:{ValueTypeOf(option).ToString().Replace("System.", "")}"
            );
        }
    }

    /// <summary>Why the last parse was refused, in one line; empty for an empty text, null when nothing was refused.</summary>
    public string? Problem { get; private set; }

    /// <summary>
    /// Expects the option texts already split from each other. All stops at the first text that is
    /// refused, and options set before it keep their new values.
    /// </summary>
    public bool ParseCommandLine(IEnumerable<string> args)
    {
        if (!args.All(text => ParseArgument(text.Trim())))
            return false;

        // Single options leave the queue when they are given, so one still here is missing. A list
        // stays in the queue and is missing only while it is empty.
        var missing = requiredOptions.FirstOrDefault(option => ListOf(option) is not { Count: > 0 });
        return missing is null || Refuse($"Missing argument '{NameOf(missing)}'");
    }

    private static string NameOf(FieldInfo option) => option.GetCustomAttribute<NameAttribute>()?.Name ?? option.Name;

    private static Type ValueTypeOf(FieldInfo option) =>
        typeof(IList).IsAssignableFrom(option.FieldType) ? option.FieldType.GenericTypeArguments[0] : option.FieldType;

    /// <summary>
    /// Gives null for a field that is not a list, which is how callers tell the two kinds apart. A
    /// list field must therefore start out holding a list, even an empty one.
    /// </summary>
    private IList? ListOf(FieldInfo option) => option.GetValue(optionsObject) as IList;

    private bool ParseArgument(string text)
    {
        Log.Info($"   *******  ParseArgument    {text}");
        if (text == "")
        {
            // An empty text is refused without Refuse, so no usage is logged and the caller can
            // tell this case by the empty Problem.
            Problem = "";
            return false;
        }

        if (text[0] == '/')
        {
            // The limit of 2 splits at the first colon only, so a value may contain colons:
            // "/Name:a:b" gives the name "Name" and the value "a:b". Without a colon the value is
            // "true", which switches a bool on but is refused for a number.
            string[] parts = text[1..].Split(':', 2);
            return optionalOptions.TryGetValue(parts[0].ToLowerInvariant(), out var named)
                ? SetOption(named, parts.ElementAtOrDefault(1) ?? "true")
                : Refuse($"Unknown option '{parts[0]}'");
        }

        // Only peeked at, because a list has to stay at the head to receive further values. A
        // required list must therefore be declared last, as no later required option is ever
        // reached.
        if (!requiredOptions.TryPeek(out var next))
            return Refuse("Too many arguments");
        // A list takes all the values that follow.
        if (ListOf(next) is null)
            requiredOptions.Dequeue();
        return SetOption(next, text);
    }

    private bool SetOption(FieldInfo option, string text)
    {
        try
        {
            Type type = ValueTypeOf(option);
            // The invariant culture reads "1.5" alike on every machine. Number converters report
            // an overflow as an ArgumentException, so a number too large for its type is refused
            // below like any other bad text.
            object? value = TypeDescriptor.GetConverter(type).ConvertFromInvariantString(text);
            // Conversion alone is too lenient: "/NetLogLevel:7" converts without error although
            // ClientLogLevel ends at 2, and this check refuses it.
            if (!IsWithinItsType(type, value))
                return Refuse($"Invalid value '{text}' for option '{NameOf(option)}'");
            // Repeating a list option adds another element, while repeating any other option
            // overwrites the earlier value.
            if (ListOf(option) is { } list)
                list.Add(value);
            else
                option.SetValue(optionsObject, value);
            return true;
        }
        catch (Exception exception) when (exception is FormatException or ArgumentException or NotSupportedException)
        {
            return Refuse($"Invalid value '{text}' for option '{NameOf(option)}'");
        }
    }

    /// <summary>
    /// A number that names no constant of an enumeration is not one of its values, nor is a real that is no number or
    /// is infinite: the options would carry them into tables and timers that cannot hold them.
    /// </summary>
    private static bool IsWithinItsType(Type type, object? value) =>
        value switch
        {
            Enum constant when type.IsDefined(typeof(FlagsAttribute)) => (Convert.ToInt64(constant) & ~AllFlags(type))
                == 0,
            Enum constant => Enum.IsDefined(type, constant),
            float real => float.IsFinite(real),
            double real => double.IsFinite(real),
            _ => true,
        };

    /// <summary>
    /// Joins the bits of all constants. With flags 1, 2 and 4 the result is 7, so a value of 5
    /// leaves no bit outside it and is accepted, while 8 does and is refused.
    /// </summary>
    private static long AllFlags(Type type) =>
        Enum.GetValues(type).Cast<Enum>().Aggregate(0L, (all, flag) => all | Convert.ToInt64(flag));

    /// <summary>
    /// Returns false in every case, so that callers can set the problem and fail in one expression.
    /// Problem is set before the early return, as it is the only report when reportsUsage is off.
    /// </summary>
    private bool Refuse(string message)
    {
        Problem = message;
        if (!reportsUsage)
            return false;

        var report = new StringBuilder().AppendLine(message).AppendLine().AppendLine("Usage:");
        if (argsPrefix != "")
            DescribeCommandLine(report);
        if (filePrefix != "")
            DescribeFile(report);
        report.AppendLine("Nb. Required options are specified without the /ParameterName: prefix");
        report.Append("For a list of available <Engine options> see 'docs/options.md'");
        Log.Error(report.ToString());
        return false;
    }

    private void DescribeCommandLine(StringBuilder report)
    {
        // The modes are numbered only when both prefixes are given; with one mode a number would
        // mean nothing.
        if (filePrefix != "")
            report.AppendLine("1) Command line mode:");
        report.Append($"{Application.Name} <Engine options> {argsPrefix}{string.Join(' ', requiredUsageHelp)}");
        report.AppendLine(optionalUsageHelp.Count > 0 ? "[;<Commando options>]" : "");
        ListOptional(
            report,
            "<Commando options> is a list of the following optional parameters each separated by a semi-colon:"
        );
    }

    private void DescribeFile(StringBuilder report)
    {
        report.AppendLine();
        if (argsPrefix != "")
            report.AppendLine("2) Response file mode:");
        report.AppendLine($"{Application.Name} <Engine options> {filePrefix}<filename>");
        if (requiredUsageHelp.Count > 0)
        {
            report.AppendLine(
                "File MUST first contain a list of the following required parameters in the specified order, each on a separate line:"
            );
            report.AppendJoin(' ', requiredUsageHelp).AppendLine();
        }
        ListOptional(
            report,
            "(Optional): File can contain a list of the following parameters, each on a separate line:"
        );
        // ParseArgument gives the hash no meaning, so comment lines have to be dropped before the
        // texts reach ParseCommandLine.
        report.AppendLine("A line beginning with a hash (#) is treated as a comment line.").AppendLine();
    }

    private void ListOptional(StringBuilder report, string heading)
    {
        if (optionalUsageHelp.Count > 0)
            report.AppendLine(heading).Append("  ").AppendJoin("  ", optionalUsageHelp).AppendLine();
    }

    /// <summary>Gives an option another name than its field's.</summary>
    [AttributeUsage(AttributeTargets.Field)]
    public sealed class NameAttribute(string name) : Attribute
    {
        public string Name => name;
    }

    /// <summary>Marks an option that must be given, by position and without its name.</summary>
    [AttributeUsage(AttributeTargets.Field)]
    public sealed class RequiredAttribute : Attribute;
}
