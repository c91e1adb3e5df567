namespace Nox.Tools;

/// <summary>A command of <c>./dev.sh</c>. Every one in this assembly is found by itself.</summary>
internal interface IDevCommand
{
    string Name { get; }
    string Summary { get; }

    /// <summary>Answers the exit code.</summary>
    int Run(string[] arguments);
}
