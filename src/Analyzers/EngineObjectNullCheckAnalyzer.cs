/*
 * Reports null tests that look only at the reference when the operand is an engine object.
 * Initialize registers one callback per family of syntax; each picks out the tested operand, the
 * place to underline and a label for the form, then hands them to Report. Report alone consults
 * types: it drops operands that are not engine objects and code inside EngineObject itself. The
 * callbacks may run concurrently, so the methods are static and keep no mutable state.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Ramparts.Analyzers;

/// <summary>
/// A destroyed engine object equals null only through its own <c>==</c> and bool conversion.
/// <c>?.</c>, <c>??</c>, <c>??=</c> and the null patterns test the bare reference instead, so a
/// destroyed component's method still runs through them. This reports each of them whose operand is
/// an engine object; write <c>x != null</c>, <c>x == null</c> or <c>if (x)</c> instead.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class EngineObjectNullCheckAnalyzer : DiagnosticAnalyzer
{
    /// <summary>
    /// Suppressions and severity settings refer to this id, so changing it silently detaches them.
    /// </summary>
    public const string DiagnosticId = "RAMP001";

    /// <summary>
    /// The message takes the form of the test as {0} and the operand's type name as {1}, in the
    /// order Report passes them.
    /// </summary>
    static readonly DiagnosticDescriptor Rule = new(
        DiagnosticId,
        "Engine object tested past its equality",
        "'{0}' on '{1}' bypasses the engine's destroyed-object check; test with == null, != null or the bool conversion",
        "Correctness",
        DiagnosticSeverity.Warning,
        isEnabledByDefault: true,
        description: "A destroyed engine object compares equal to null only through its == operator and bool conversion.");

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rule);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterSyntaxNodeAction(AnalyzeConditionalAccess, SyntaxKind.ConditionalAccessExpression);
        // Both kinds share a callback but arrive as different node classes: ?? is a binary
        // expression, ??= an assignment.
        context.RegisterSyntaxNodeAction(AnalyzeCoalesce, SyntaxKind.CoalesceExpression, SyntaxKind.CoalesceAssignmentExpression);
        context.RegisterSyntaxNodeAction(AnalyzeIsPattern, SyntaxKind.IsPatternExpression);
    }

    static void AnalyzeConditionalAccess(SyntaxNodeAnalysisContext context)
    {
        var node = (ConditionalAccessExpressionSyntax)context.Node;
        // In a?.b?.c the second ?. is a conditional access nested in the first, so it gets its own
        // callback with .b as operand.
        Report(context, node.Expression, node.OperatorToken.GetLocation(), "?.");
    }

    static void AnalyzeCoalesce(SyntaxNodeAnalysisContext context)
    {
        switch (context.Node)
        {
            case BinaryExpressionSyntax binary:
                // Only the left operand is tested for null; an engine object on the right is no
                // reason to report.
                Report(context, binary.Left, binary.OperatorToken.GetLocation(), "??");
                break;
            case AssignmentExpressionSyntax assignment:
                Report(context, assignment.Left, assignment.OperatorToken.GetLocation(), "??=");
                break;
        }
    }

    static void AnalyzeIsPattern(SyntaxNodeAnalysisContext context)
    {
        var node = (IsPatternExpressionSyntax)context.Node;
        // Null for patterns that are not such a test, including any joined with "and" or "or".
        // Negation is built by recursion: "not null" first yields "is null", loses its first three
        // characters and becomes "is not null". An untyped pattern with properties, such as {
        // Name: "x" }, is labelled "is { }" too.
        string? form = NullTestForm(node.Pattern);
        if (form != null) Report(context, node.Expression, node.Pattern.GetLocation(), form);
    }

    /// <summary>The patterns that amount to a bare-reference null test: null, not null, and { } without a type.</summary>
    static string? NullTestForm(PatternSyntax pattern) => pattern switch
    {
        ConstantPatternSyntax c when c.Expression.IsKind(SyntaxKind.NullLiteralExpression) => "is null",
        UnaryPatternSyntax u when NullTestForm(u.Pattern) is string inner => "is not " + inner.Substring(3),
        RecursivePatternSyntax r when r.Type == null => "is { }",
        ParenthesizedPatternSyntax p => NullTestForm(p.Pattern),
        _ => null,
    };

    static void Report(SyntaxNodeAnalysisContext context, ExpressionSyntax operand, Location location, string form)
    {
        // This is the operand's static type, so an engine object held in a variable of type object
        // is not reported.
        var type = context.SemanticModel.GetTypeInfo(operand, context.CancellationToken).Type;
        if (!IsEngineObject(type)) return;
        if (IsInsideEngineObject(context.ContainingSymbol)) return;
        context.ReportDiagnostic(Diagnostic.Create(Rule, location, form, type!.Name));
    }

    static bool IsEngineObject(ITypeSymbol? type)
    {
        // A type parameter has no useful base chain, so its constraints are searched, recursively:
        // with T : U and U : EngineObject, T counts. Without a matching constraint it does not.
        if (type is ITypeParameterSymbol parameter)
        {
            foreach (var constraint in parameter.ConstraintTypes)
                if (IsEngineObject(constraint)) return true;
            return false;
        }
        // Arrays and other unnamed types become null in the cast and skip the loop; an interface
        // has no base type, so it ends in false as well.
        for (var t = type as INamedTypeSymbol; t != null; t = t.BaseType)
            if (IsEngineObjectType(t)) return true;
        return false;
    }

    /// <summary>
    /// Matched by name and namespace, so renaming or moving EngineObject without changing this line
    /// would silence the rule.
    /// </summary>
    static bool IsEngineObjectType(INamedTypeSymbol type) =>
        type.Name == "EngineObject" && type.ContainingNamespace?.ToDisplayString() == "Engine.Core";

    /// <summary>EngineObject's own equality is where the bare reference is meant to be tested.</summary>
    static bool IsInsideEngineObject(ISymbol? symbol)
    {
        // Climbs through enclosing types, not base types: a type nested in EngineObject is exempt,
        // a class derived from it is not.
        for (var t = symbol?.ContainingType; t != null; t = t.ContainingType)
            if (IsEngineObjectType(t)) return true;
        return false;
    }
}
