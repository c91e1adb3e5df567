/*
 * Turns each diagnostic's span back into the operand expression, widens it over enclosing brackets
 * and registers one action for it. When the action runs, FixAsync looks at the operand's parent: a
 * ??= and a null pattern are replaced whole, while other operands get the call appended by
 * WithLive. WithLive and WithLiveAtEnd call each other to reach the last link of a ?. chain. The
 * rewriting is purely syntactic, and the outer trivia of the replaced node is carried over so that
 * the layout survives.
 */
using System.Collections.Immutable;
using System.Composition;
using System.Threading;
using System.Threading.Tasks;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CodeActions;
using Microsoft.CodeAnalysis.CodeFixes;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Nox.Analyzers;

/// <summary>Puts <c>.Live()</c> behind the engine object that a null operator tests.</summary>
[ExportCodeFixProvider(LanguageNames.CSharp), Shared]
public sealed class EngineObjectNullCodeFix : CodeFixProvider
{
    /// <summary>
    /// Also passed as the equivalence key, by which a fix-all run groups actions; as the three
    /// rewrites share it, one run applies them together.
    /// </summary>
    private const string Title = "Call Live() first";

    public override ImmutableArray<string> FixableDiagnosticIds => ImmutableArray.Create(EngineObjectNullAnalyzer.Id);

    public override FixAllProvider GetFixAllProvider() => WellKnownFixAllProviders.BatchFixer;

    public override async Task RegisterCodeFixesAsync(CodeFixContext context)
    {
        var root = await context.Document.GetSyntaxRootAsync(context.CancellationToken).ConfigureAwait(false);
        if (root is null)
            return;
        foreach (var diagnostic in context.Diagnostics)
        {
            // Where several nodes cover exactly this span, the innermost is taken, so that the
            // expression is found and not a wrapper around it.
            var node = root.FindNode(diagnostic.Location.SourceSpan, getInnermostNodeForTie: true);
            if (node is not ExpressionSyntax receiver)
                continue;
            // The rule sees through brackets; the fix keeps them rather than adding a second pair.
            while (receiver.Parent is ParenthesizedExpressionSyntax brackets)
                receiver = brackets;
            context.RegisterCodeFix(
                CodeAction.Create(Title, token => FixAsync(context.Document, receiver, token), Title),
                diagnostic
            );
        }
    }

    private static async Task<Document> FixAsync(Document document, ExpressionSyntax receiver, CancellationToken token)
    {
        // ReplaceNode finds nodes by identity, so receiver has to come from this same document's
        // tree, as it does in RegisterCodeFixesAsync.
        var root = await document.GetSyntaxRootAsync(token).ConfigureAwait(false);
        if (root is null)
            return document;
        // A call cannot be assigned to, so a.Live() ??= b would not compile. That is why the whole
        // assignment is replaced, and why this case is tested before the general one.
        if (
            receiver.Parent is AssignmentExpressionSyntax assignment
            && assignment.IsKind(SyntaxKind.CoalesceAssignmentExpression)
        )
            return document.WithSyntaxRoot(root.ReplaceNode(assignment, CoalesceAssignment(assignment)));
        if (receiver.Parent is IsPatternExpressionSyntax test)
            return document.WithSyntaxRoot(root.ReplaceNode(test, NullComparison(test)));
        // Covers the remaining operators: a ?? b becomes a.Live() ?? b, and a?.b becomes
        // a.Live()?.b.
        return document.WithSyntaxRoot(root.ReplaceNode(receiver, WithLive(receiver)));
    }

    /// <summary>
    /// <c>a is null</c> becomes <c>a == null</c>, and <c>a is not null</c> <c>a != null</c>: equality already sees a
    /// destroyed object as null, and the compiler learns from it that the object is there.
    /// </summary>
    private static ExpressionSyntax NullComparison(IsPatternExpressionSyntax test) =>
        SyntaxFactory
            .BinaryExpression(
                test.Pattern is UnaryPatternSyntax ? SyntaxKind.NotEqualsExpression : SyntaxKind.EqualsExpression,
                test.Expression.WithoutTrailingTrivia(),
                SyntaxFactory.LiteralExpression(SyntaxKind.NullLiteralExpression)
            )
            .WithTriviaFrom(test);

    /// <summary><c>a ??= b</c> becomes <c>a = a.Live() ?? b</c>.</summary>
    private static ExpressionSyntax CoalesceAssignment(AssignmentExpressionSyntax assignment) =>
        SyntaxFactory
            .AssignmentExpression(
                SyntaxKind.SimpleAssignmentExpression,
                assignment.Left,
                SyntaxFactory.BinaryExpression(
                    SyntaxKind.CoalesceExpression,
                    WithLive(assignment.Left.WithoutTrivia()),
                    IsPrimary(assignment.Right)
                        ? assignment.Right.WithoutLeadingTrivia()
                        : SyntaxFactory.ParenthesizedExpression(assignment.Right.WithoutTrivia())
                )
            )
            .WithTriviaFrom(assignment);

    /// <summary>The receiver with <c>.Live()</c> called on it, in brackets where it is not a primary expression.</summary>
    public static ExpressionSyntax WithLive(ExpressionSyntax receiver)
    {
        // a?.b ?? c becomes a?.b.Live() ?? c: the call is skipped with the rest when a is missing.
        var inner = receiver;
        // Brackets are looked through only to find a chain. If there is one they are dropped, so
        // (a?.b) ?? c becomes a?.b.Live() ?? c; otherwise receiver keeps them.
        while (inner is ParenthesizedExpressionSyntax brackets)
            inner = brackets.Expression;
        if (inner is ConditionalAccessExpressionSyntax chain)
            return WithLiveAtEnd(chain).WithTriviaFrom(receiver);

        // Without brackets the call would bind to the wrong part: x as Door must become (x as
        // Door).Live(), not x as Door.Live().
        var target = IsPrimary(receiver)
            ? receiver.WithoutTrivia()
            : SyntaxFactory.ParenthesizedExpression(receiver.WithoutTrivia());
        var access = SyntaxFactory.MemberAccessExpression(
            SyntaxKind.SimpleMemberAccessExpression,
            target,
            SyntaxFactory.IdentifierName("Live")
        );
        // The trivia stripped from the target goes around the whole call, so the space before ??
        // in a ?? b ends up after Live() and not before its dot.
        return SyntaxFactory.InvocationExpression(access).WithTriviaFrom(receiver);
    }

    /// <summary>
    /// A chain nests to the right: in a?.b?.c the outer WhenNotNull is .b?.c, itself a conditional
    /// access. The recursion descends to .c and rebuilds outwards, giving a?.b?.c.Live().
    /// </summary>
    private static ConditionalAccessExpressionSyntax WithLiveAtEnd(ConditionalAccessExpressionSyntax access) =>
        access.WhenNotNull is ConditionalAccessExpressionSyntax rest
            ? access.WithWhenNotNull(WithLiveAtEnd(rest))
            : access.WithWhenNotNull(WithLive(access.WhenNotNull));

    /// <summary>
    /// Lists forms that a member access can follow directly. The binding forms .b and [0] must stay
    /// in it, since WithLiveAtEnd passes them to WithLive and they cannot stand in brackets. A form
    /// left out merely gains a pair of brackets, but one listed wrongly could change what the call
    /// applies to. CoalesceAssignment uses it for the right side too: a ??= b = c becomes a =
    /// a.Live() ?? (b = c).
    /// </summary>
    private static bool IsPrimary(ExpressionSyntax expression) =>
        expression
            is IdentifierNameSyntax
                or GenericNameSyntax
                or MemberAccessExpressionSyntax
                or InvocationExpressionSyntax
                or ElementAccessExpressionSyntax
                or ParenthesizedExpressionSyntax
                or ThisExpressionSyntax
                or BaseExpressionSyntax
                or MemberBindingExpressionSyntax
                or ElementBindingExpressionSyntax
                or PostfixUnaryExpressionSyntax
                or ObjectCreationExpressionSyntax;
}
