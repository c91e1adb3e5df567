/*
 * Runs the content lint, prints its problems and a closing line, and exits with 1 if there were
 * any, so that a calling script can stop.
 */
using Nox.Scenes;

namespace Nox.Tools;

/// <summary>Prints what is wrong with the content.</summary>
internal sealed class LintCommand : IDevCommand
{
    public string Name => "lint";
    public string Summary => "loads all content and names what is wrong with it";

    public int Run(string[] arguments)
    {
        var problems = ContentLint.Run();
        problems.ForEach(Console.WriteLine);
        Console.WriteLine(problems.Count == 0 ? "The content is in order." : $"{problems.Count} problems.");
        return problems.Count == 0 ? 0 : 1;
    }
}
