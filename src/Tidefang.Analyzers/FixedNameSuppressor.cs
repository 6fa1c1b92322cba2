using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Tidefang.Analyzers;

/// <summary>
/// Lets a naming-rule finding stand aside for a declaration marked <c>[FixedName]</c>: a script, field
/// or handler name the scenes and the game's vocabulary spell their own way. Only the marked symbol
/// itself is spared; a marked type still has its members' names checked.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class FixedNameSuppressor : DiagnosticSuppressor
{
    internal const string AttributeName = "Tidefang.Engine.FixedNameAttribute";

    internal static readonly SuppressionDescriptor NamingRule = new(
        id: "TFN1006",
        suppressedDiagnosticId: "IDE1006",
        justification: "The name is fixed by the game's vocabulary and marked [FixedName].");

    public override ImmutableArray<SuppressionDescriptor> SupportedSuppressions { get; } = ImmutableArray.Create(NamingRule);

    public override void ReportSuppressions(SuppressionAnalysisContext context)
    {
        foreach (var diagnostic in context.ReportedDiagnostics)
        {
            var tree = diagnostic.Location.SourceTree;
            if (tree is null) continue;
            var token = tree.GetRoot(context.CancellationToken).FindToken(diagnostic.Location.SourceSpan.Start);
            if (token.Parent is not { } declaration) continue;
            var symbol = context.GetSemanticModel(tree).GetDeclaredSymbol(declaration, context.CancellationToken);
            if (symbol is not null && IsMarked(symbol))
                context.ReportSuppression(Suppression.Create(NamingRule, diagnostic));
        }
    }

    private static bool IsMarked(ISymbol symbol)
    {
        foreach (var attribute in symbol.GetAttributes())
            if (attribute.AttributeClass?.ToDisplayString() == AttributeName) return true;
        return false;
    }
}
