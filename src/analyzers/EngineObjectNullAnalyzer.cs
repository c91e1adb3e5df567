/*
 * Registers one callback per kind of null operator, but only in a compilation that knows the
 * engine's base type. Each callback picks out the operand that its operator tests and passes it to
 * Report, which stays silent unless the operand's static type derives from that base type and the
 * operand does not already end in a Live() call. The Checker holds nothing but the looked-up
 * symbol, so callbacks running at once can share it. The diagnostic covers the operand's span,
 * from which EngineObjectNullCodeFix finds the expression again.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace Nox.Analyzers;

/// <summary>
/// Finds the language's null operators used on engine objects. A destroyed object equals null only under <c>==</c>,
/// so <c>?.</c>, <c>??</c>, <c>??=</c>, <c>is null</c> and <c>is not null</c> would go on using it; <c>Live()</c>
/// turns a destroyed object into a true null first.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class EngineObjectNullAnalyzer : DiagnosticAnalyzer
{
    public const string Id = "NOX0001";
    /// <summary>
    /// Looked up as a string, so if the type is renamed or moved without this constant, the lookup
    /// gives null and the rule falls silent with no error.
    /// </summary>
    public const string EngineObjectName = "Nox.Engine.EngineObject";

    /// <summary>
    /// Report must pass the operator, the type's short name and the remedy in this order. For a
    /// Door before ??, the message ends "this Door may be destroyed: write .Live()??".
    /// </summary>
    private static readonly DiagnosticDescriptor Rule = new(
        Id,
        "A destroyed engine object is not null to this operator",
        "'{0}' does not see that this {1} may be destroyed: {2}",
        "Reliability",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true,
        description: "A destroyed engine object equals null only under ==; call Live() before a null operator."
    );

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rule);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            // A symbol belongs to one compilation, so it is looked up afresh for each and not kept
            // in the analyzer.
            var engineObject = start.Compilation.GetTypeByMetadataName(EngineObjectName);
            if (engineObject is null)
                return;
            var checker = new Checker(engineObject);
            start.RegisterOperationAction(checker.ConditionalAccess, OperationKind.ConditionalAccess);
            start.RegisterOperationAction(checker.Coalesce, OperationKind.Coalesce);
            start.RegisterOperationAction(checker.CoalesceAssignment, OperationKind.CoalesceAssignment);
            start.RegisterOperationAction(checker.IsPattern, OperationKind.IsPattern);
        });
    }

    private sealed class Checker(INamedTypeSymbol engineObject)
    {
        public void ConditionalAccess(OperationAnalysisContext context)
        {
            var access = (IConditionalAccessOperation)context.Operation;
            // In a?.b?.c the second ?. is an operation of its own inside the first, so a and .b
            // are tested separately.
            Report(context, access.Operation, "?.");
        }

        public void Coalesce(OperationAnalysisContext context) =>
            Report(context, ((ICoalesceOperation)context.Operation).Value, "??");

        public void CoalesceAssignment(OperationAnalysisContext context) =>
            Report(context, ((ICoalesceAssignmentOperation)context.Operation).Target, "??=");

        public void IsPattern(OperationAnalysisContext context)
        {
            var test = (IIsPatternOperation)context.Operation;
            var pattern = test.Pattern;
            var negated = false;
            // One "not" is peeled off, so that both spellings arrive at a constant pattern below;
            // type and property patterns return there.
            if (pattern is INegatedPatternOperation not)
            {
                pattern = not.Pattern;
                negated = true;
            }
            if (pattern is not IConstantPatternOperation constant || !IsNullLiteral(constant.Value))
                return;
            Report(
                context,
                test.Value,
                negated ? "is not null" : "is null",
                negated ? "write != null" : "write == null"
            );
        }

        private void Report(OperationAnalysisContext context, IOperation receiver, string symbol) =>
            Report(context, receiver, symbol, "write .Live()" + symbol);

        private void Report(OperationAnalysisContext context, IOperation receiver, string symbol, string remedy)
        {
            // IsEngineObject is false for a null type, which is what allows receiver.Type! below.
            if (!IsEngineObject(receiver.Type) || IsLiveCall(receiver))
                return;
            context.ReportDiagnostic(
                Diagnostic.Create(Rule, receiver.Syntax.GetLocation(), symbol, receiver.Type!.Name, remedy)
            );
        }

        private static bool IsNullLiteral(IOperation value)
        {
            // The null may be wrapped in conversions to the tested type. HasValue is checked as
            // well, because an operand that is no constant also has a null Value.
            while (value is IConversionOperation conversion)
                value = conversion.Operand;
            return value.ConstantValue.HasValue && value.ConstantValue.Value is null;
        }

        /// <summary>
        /// Goes by the method's name alone, whatever type declares it. In a?.b?.Live() the loop
        /// steps twice into WhenNotNull before it meets the call.
        /// </summary>
        private static bool IsLiveCall(IOperation receiver)
        {
            // a?.b.Live() ends in the call however long the chain before it.
            while (receiver is IConversionOperation or IConditionalAccessOperation)
                receiver = receiver is IConversionOperation conversion
                    ? conversion.Operand
                    : ((IConditionalAccessOperation)receiver).WhenNotNull;
            return receiver is IInvocationOperation { TargetMethod.Name: "Live" };
        }

        private bool IsEngineObject(ITypeSymbol? type)
        {
            // A type parameter has no useful base chain, so its constraints decide: where T : U
            // and U : Door is found by recursion, and an unconstrained T gives false.
            if (type is ITypeParameterSymbol parameter)
            {
                foreach (var constraint in parameter.ConstraintTypes)
                    if (IsEngineObject(constraint))
                        return true;
                return false;
            }
            // The walk starts at the type itself, so the base type matches too. An interface has
            // no base type and so does not match.
            for (var t = type; t is not null; t = t.BaseType)
                if (SymbolEqualityComparer.Default.Equals(t.OriginalDefinition, engineObject))
                    return true;
            return false;
        }
    }
}
