/*
 * Checks the analyzer that forbids null operators on engine objects, and the code fix that
 * rewrites them. Every test gives one member as text, which is set into a small class and analysed
 * in memory with Roslyn. The analyzer's tests go through Diagnose and Compile, while the fix's
 * test needs a workspace document from DocumentOf, since a fix edits a solution. Both ways end in
 * Analyze and share the same header, parse options and references.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CodeActions;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Text;
using Nox.Analyzers;
using Nox.Engine;

namespace Nox.Engine.Tests.Analyzers;

public sealed class EngineObjectNullRuleTests
{
    /// <summary>
    /// Leaves class C open: the member under test follows, and the helpers add the closing brace.
    /// The empty last line ends the text with a line break, so the member starts on a line of its
    /// own. Field t is an engine object and s a plain string for comparison.
    /// </summary>
    private const string Header = """
        using Nox.Engine;
        public sealed class Thing : EngineObject { public Thing? Next; public int Count; }
        public sealed class C
        {
            Thing? t;
            string? s;

        """;

    /// <summary>
    /// Each member must give exactly one diagnostic. In the first, ?? works on an int, so only ?.
    /// counts; in the chain after Live(), only the second ?. does. The last case shows that a type
    /// parameter constrained to EngineObject is covered too.
    /// </summary>
    [Theory]
    [InlineData("int A() => t?.Count ?? 0;", "?.")]
    [InlineData("Thing B() => t ?? new Thing();", "??")]
    [InlineData("void B() => t ??= new Thing();", "??=")]
    [InlineData("bool D() => t is null;", "is null")]
    [InlineData("bool D() => t is not null;", "is not null")]
    [InlineData("int E() => t.Live()?.Next?.Count ?? 0;", "?.")]
    [InlineData("T? G<T>(T? x) where T : EngineObject => x ?? null;", "??")]
    public void A_null_operator_on_an_engine_object_is_an_error(string member, string symbol)
    {
        var found = Diagnose(member);

        var diagnostic = Assert.Single(found);
        Assert.Equal(EngineObjectNullAnalyzer.Id, diagnostic.Id);
        Assert.Equal(DiagnosticSeverity.Error, diagnostic.Severity);
        // The message has to open with the offending operator in quotes, which tells apart cases
        // that share one diagnostic id.
        Assert.StartsWith($"'{symbol}'", diagnostic.GetMessage(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The string cases use the same operators as the forbidden ones, so they show that the rule
    /// goes by the operand's type and not by the syntax.
    /// </summary>
    [Theory]
    [InlineData("int A() => t.Live()?.Count ?? 0;")]
    [InlineData("int A() => t.Live()?.Next.Live()?.Count ?? 0;")]
    [InlineData("Thing B() => t.Live()?.Next.Live() ?? new Thing();")]
    [InlineData("bool D() => t == null;")]
    [InlineData("int F() => s?.Length ?? 0;")]
    [InlineData("bool H() => s is null;")]
    public void The_safe_forms_and_other_types_pass(string member) => Assert.Empty(Diagnose(member));

    /// <summary>
    /// The ??= case needs its brackets: ?? binds tighter than the conditional, so without them
    /// t.Live() ?? f would become the condition.
    /// </summary>
    [Theory]
    [InlineData("int A() => t?.Count ?? 0;", "int A() => t.Live()?.Count ?? 0;")]
    [InlineData("Thing B() => t?.Next ?? new Thing();", "Thing B() => t.Live()?.Next.Live() ?? new Thing();")]
    [InlineData(
        "void B(bool f) => t ??= f ? null : new Thing();",
        "void B(bool f) => t = t.Live() ?? (f ? null : new Thing());"
    )]
    [InlineData("bool D() => t is null;", "bool D() => t == null;")]
    [InlineData("bool D() => t is not null;", "bool D() => t != null;")]
    [InlineData("int E(object o) => (o as Thing)?.Count ?? 0;", "int E(object o) => (o as Thing).Live()?.Count ?? 0;")]
    public async Task The_fix_calls_Live_or_compares_with_equality(string member, string fixedMember)
    {
        var document = DocumentOf(member);
        // Each round fixes only the first diagnostic and analyses the result again; t?.Next ?? new
        // Thing() has two to fix. The limit of five stops a fix that never settles, and the last
        // assertion then fails on what remains.
        for (var round = 0; round < 5; round++)
        {
            var compilation = await document.Project.GetCompilationAsync();
            var found = await Analyze(compilation!);
            if (found.IsEmpty)
                break;
            // Filled by the callback as the fix registers its actions; exactly one must be
            // offered.
            var actions = new List<CodeAction>();
            var context = new Microsoft.CodeAnalysis.CodeFixes.CodeFixContext(
                document,
                found[0],
                (action, _) => actions.Add(action),
                CancellationToken.None
            );
            await new EngineObjectNullCodeFix().RegisterCodeFixesAsync(context);
            var operations = await Assert.Single(actions).GetOperationsAsync(CancellationToken.None);
            // Nothing is applied to the workspace. The edited text lives in the changed solution,
            // where the document is found again by its id, which edits keep.
            var changed = Assert.Single(operations.OfType<ApplyChangesOperation>()).ChangedSolution;
            document = changed.GetDocument(document.Id)!;
        }

        var text = (await document.GetTextAsync()).ToString();
        Assert.Contains(fixedMember, text, StringComparison.Ordinal);
        Assert.Empty(await Analyze((await document.Project.GetCompilationAsync())!));
    }

    /// <summary>
    /// Waits for the analysis so that the tests using it can stay synchronous.
    /// </summary>
    private static ImmutableArray<Diagnostic> Diagnose(string member) =>
        Analyze(Compile(member)).GetAwaiter().GetResult();

    private static CSharpCompilation Compile(string member) =>
        CSharpCompilation.Create(
            "Probe",
            [CSharpSyntaxTree.ParseText(Header + member + "\n}", Options)],
            References,
            new CSharpCompilationOptions(
                OutputKind.DynamicallyLinkedLibrary,
                nullableContextOptions: NullableContextOptions.Enable
            )
        );

    /// <summary>
    /// Returns the analyzer's diagnostics only, without the compiler's own, so a new snippet that
    /// doesn't compile is not reported here.
    /// </summary>
    private static async Task<ImmutableArray<Diagnostic>> Analyze(Compilation compilation) =>
        await compilation.WithAnalyzers([new EngineObjectNullAnalyzer()]).GetAnalyzerDiagnosticsAsync();

    /// <summary>
    /// Solutions are immutable: adding a project returns a new one and leaves the shared workspace
    /// empty, so every case can use the name "Probe". The compilation options match those in
    /// Compile and should change together with them.
    /// </summary>
    private static Document DocumentOf(string member)
    {
        var project = Workspace
            .CurrentSolution.AddProject("Probe", "Probe", LanguageNames.CSharp)
            .WithCompilationOptions(
                new CSharpCompilationOptions(
                    OutputKind.DynamicallyLinkedLibrary,
                    nullableContextOptions: NullableContextOptions.Enable
                )
            )
            .WithParseOptions(Options)
            .AddMetadataReferences(References);
        return project.AddDocument("Probe.cs", SourceText.From(Header + member + "\n}"));
    }

    private static readonly AdhocWorkspace Workspace = new();

    private static readonly CSharpParseOptions Options = new(LanguageVersion.Preview);

    /// <summary>
    /// The runtime lists the paths of its assemblies in this one string, split by the platform's
    /// path separator. They give the snippets their basic types, and the engine's assembly gives
    /// them EngineObject and Live().
    /// </summary>
    private static readonly MetadataReference[] References =
    [
        .. ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Select(path => MetadataReference.CreateFromFile(path)),
        MetadataReference.CreateFromFile(typeof(EngineObject).Assembly.Location),
    ];
}
