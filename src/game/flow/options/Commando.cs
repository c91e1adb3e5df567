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

    public Commando(object optionsObject, string argsPrefix, string filePrefix)
    {
        (this.optionsObject, this.argsPrefix, this.filePrefix) = (optionsObject, argsPrefix, filePrefix);
        foreach (var option in optionsObject.GetType().GetFields().OrderBy(field => field.MetadataToken))
        {
            string name = NameOf(option);
            if (option.IsDefined(typeof(RequiredAttribute)))
            {
                requiredOptions.Enqueue(option);
                requiredUsageHelp.Add($"<{name}>");
                continue;
            }
            optionalOptions.Add(name.ToLowerInvariant(), option);
            optionalUsageHelp.Add(
                option.FieldType == typeof(bool)
                    ? $"/{name}"
                    : $"/{name}:{ValueTypeOf(option).ToString().Replace("System.", "")}"
            );
        }
    }

    public bool ParseCommandLine(IEnumerable<string> args)
    {
        if (!args.All(text => ParseArgument(text.Trim())))
            return false;

        var missing = requiredOptions.FirstOrDefault(option => ListOf(option) is not { Count: > 0 });
        return missing is null || Refuse($"Missing argument '{NameOf(missing)}'");
    }

    private static string NameOf(FieldInfo option) => option.GetCustomAttribute<NameAttribute>()?.Name ?? option.Name;

    private static Type ValueTypeOf(FieldInfo option) =>
        typeof(IList).IsAssignableFrom(option.FieldType) ? option.FieldType.GenericTypeArguments[0] : option.FieldType;

    private IList? ListOf(FieldInfo option) => option.GetValue(optionsObject) as IList;

    private bool ParseArgument(string text)
    {
        Log.Info($"   *******  ParseArgument    {text}");
        if (text == "")
            return false;

        if (text[0] == '/')
        {
            string[] parts = text[1..].Split(':', 2);
            return optionalOptions.TryGetValue(parts[0].ToLowerInvariant(), out var named)
                ? SetOption(named, parts.ElementAtOrDefault(1) ?? "true")
                : Refuse($"Unknown option '{parts[0]}'");
        }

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
            object? value = TypeDescriptor.GetConverter(ValueTypeOf(option)).ConvertFromInvariantString(text);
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

    private bool Refuse(string message)
    {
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
