using Nox.Scenes;

namespace Nox.Tools;

/// <summary>Writes the tables of controls in the README and in docs/controls.md from the bindings.</summary>
internal sealed class ControlsCommand : IDevCommand
{
    public string Name => "controls";
    public string Summary => "writes the controls tables of README.md and docs/controls.md from the bindings";

    public int Run(string[] arguments)
    {
        var tables = ControlsTables.Load();
        foreach (string document in ControlsTables.Documents)
        {
            string path = Path.Combine(ControlsTables.SourceFolder, document);
            File.WriteAllText(path, tables.Rewrite(File.ReadAllText(path)));
            Console.WriteLine($"Wrote the controls of {document}.");
        }
        return 0;
    }
}
