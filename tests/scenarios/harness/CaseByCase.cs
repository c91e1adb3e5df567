using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("Nox.Scenarios.CaseByCase", "Nox.Scenarios")]

namespace Nox.Scenarios;

/// <summary>
/// Runs the scenarios as the usual test framework does, except that every case, each row of a theory too, is a
/// collection of its own, so that as many cases run at once as there are threads whatever class they belong to, and
/// the longest start first, by the times of the last run in this build folder. Grouped by class, a class of twenty long
/// cases played them one after another long after the rest had finished.
/// </summary>
public sealed class CaseByCase(IMessageSink diagnostics) : XunitTestFramework(diagnostics)
{
    internal const string TimesFile = "scenario-times.json";

    private static readonly FileStore s_buildFolder = new(AppContext.BaseDirectory);

    protected override ITestFrameworkDiscoverer CreateDiscoverer(IAssemblyInfo assemblyInfo) =>
        new Discoverer(assemblyInfo, SourceInformationProvider, DiagnosticMessageSink);

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    /// <summary>A test method moved into a collection named after it, of its own.</summary>
    private static TestMethod Alone(ITestMethod method, string name) =>
        new(
            new TestClass(
                new TestCollection(method.TestClass.TestCollection.TestAssembly, null, name),
                method.TestClass.Class
            ),
            method.Method
        );

    [SuppressMessage("Reliability", "CA2000", Justification = "The framework owns what it is handed and disposes it.")]
    private sealed class Discoverer(
        IAssemblyInfo assembly,
        ISourceInformationProvider sources,
        IMessageSink diagnostics
    ) : XunitTestFrameworkDiscoverer(assembly, sources, diagnostics)
    {
        // The short form in which facts are handed to the runner would bring them back in their class's collection.
        public override string Serialize(ITestCase testCase) => SerializationHelper.Serialize(testCase);

        protected override bool FindTestsForMethod(
            ITestMethod testMethod,
            bool includeSourceInformation,
            IMessageBus messageBus,
            ITestFrameworkDiscoveryOptions discoveryOptions
        ) =>
            base.FindTestsForMethod(
                Alone(testMethod, $"{testMethod.TestClass.Class.Name}.{testMethod.Method.Name}"),
                includeSourceInformation,
                new RowsApart(messageBus, DiagnosticMessageSink, discoveryOptions),
                discoveryOptions
            );
    }

    /// <summary>Gives each row of a theory a collection of its own as it is found.</summary>
    [SuppressMessage("Reliability", "CA2000", Justification = "The framework owns what it is handed and disposes it.")]
    private sealed class RowsApart(IMessageBus found, IMessageSink diagnostics, ITestFrameworkDiscoveryOptions options)
        : IMessageBus
    {
        public bool QueueMessage(IMessageSinkMessage message) =>
            found.QueueMessage(
                message is ITestCaseDiscoveryMessage { TestCase: XunitTestCase { TestMethodArguments.Length: > 0 } row }
                && row.GetType() == typeof(XunitTestCase)
                    ? new TestCaseDiscoveryMessage(
                        new XunitTestCase(
                            diagnostics,
                            options.MethodDisplayOrDefault(),
                            options.MethodDisplayOptionsOrDefault(),
                            Alone(row.TestMethod, row.DisplayName),
                            row.TestMethodArguments
                        )
                    )
                    : message
            );

        public void Dispose() { }
    }

    private sealed class Executor(AssemblyName assembly, ISourceInformationProvider sources, IMessageSink diagnostics)
        : XunitTestFrameworkExecutor(assembly, sources, diagnostics)
    {
        protected override ITestFrameworkDiscoverer CreateDiscoverer() =>
            new Discoverer(AssemblyInfo, SourceInformationProvider, DiagnosticMessageSink);

        protected override async void RunTestCases(
            IEnumerable<IXunitTestCase> testCases,
            IMessageSink executionMessageSink,
            ITestFrameworkExecutionOptions executionOptions
        )
        {
            using var runner = new Runner(
                TestAssembly,
                testCases,
                DiagnosticMessageSink,
                executionMessageSink,
                executionOptions
            );
            await runner.RunAsync();
        }
    }

    private sealed class Runner : XunitTestAssemblyRunner
    {
        private readonly ScenarioTimes _thisRun = ScenarioTimes.None;

        public Runner(
            ITestAssembly assembly,
            IEnumerable<IXunitTestCase> testCases,
            IMessageSink diagnostics,
            IMessageSink execution,
            ITestFrameworkExecutionOptions options
        )
            : base(assembly, testCases, diagnostics, execution, options) =>
            TestCollectionOrderer = new LongestFirst(ScenarioTimes.Read(s_buildFolder, TimesFile));

        protected override Task<RunSummary> RunTestCollectionsAsync(
            IMessageBus messageBus,
            CancellationTokenSource cancellationTokenSource
        )
        {
            // A case holds a thread of the pool while its game runs in a process of its own, and the pool adds threads
            // beyond its minimum half a second apart: so many from the start that every case begins at once.
            ThreadPool.GetMinThreads(out int workers, out int waits);
            ThreadPool.SetMinThreads(Math.Max(workers, 2 * ExecutionOptions.MaxParallelThreadsOrDefault()), waits);
            return base.RunTestCollectionsAsync(messageBus, cancellationTokenSource);
        }

        protected override async Task<RunSummary> RunTestCollectionAsync(
            IMessageBus messageBus,
            ITestCollection testCollection,
            IEnumerable<IXunitTestCase> testCases,
            CancellationTokenSource cancellationTokenSource
        )
        {
            RunSummary summary = await base.RunTestCollectionAsync(
                messageBus,
                testCollection,
                testCases,
                cancellationTokenSource
            );
            if (summary.Skipped < summary.Total)
                _thisRun.Record(testCollection.DisplayName, (double)summary.Time);
            return summary;
        }

        protected override async Task BeforeTestAssemblyFinishedAsync()
        {
            try
            {
                _thisRun.Save(s_buildFolder, TimesFile);
            }
            catch (Exception error) when (FileStore.IsStorageFailure(error))
            {
                // The times only order the next run; without them it runs all the same.
            }
            await base.BeforeTestAssemblyFinishedAsync();
        }
    }

    private sealed class LongestFirst(ScenarioTimes lastRun) : ITestCollectionOrderer
    {
        public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
            lastRun.LongestFirst(testCollections, collection => collection.DisplayName);
    }
}
