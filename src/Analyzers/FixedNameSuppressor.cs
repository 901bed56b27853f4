using System.Collections.Immutable;
using System.Linq;
using System.Threading;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;

namespace TenErrands.Analyzers;

/// <summary>
/// Silences the naming and shape rules on a declaration marked with an attribute named <c>FixedNameAttribute</c>:
/// the game's saved keys, delayed calls, host calls and scene wiring refer to those members as they are spelt and
/// shaped, so the exemption sits on the name itself and goes with it when the member goes.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class FixedNameSuppressor : DiagnosticSuppressor
{
    /// <summary>The marker's class name; any namespace will do, so each assembly may declare its own.</summary>
    public const string AttributeName = "FixedNameAttribute";

    private static readonly ImmutableDictionary<string, SuppressionDescriptor> ByRule = new[]
    {
        Exempt("TE1006", "IDE1006", "The name is fixed by the game's design"),
        Exempt("TE1051", "CA1051", "The builders wire this fixed field directly"),
        Exempt("TE1822", "CA1822", "The fixed operation is called on the instance"),
        Exempt("TE2211", "CA2211", "The fixed shared instance is a field"),
        Exempt("TE1707", "CA1707", "The fixed type name holds an underscore"),
        Exempt("TE1715", "CA1715", "The fixed interface name has no I prefix"),
        Exempt("TE8981", "CS8981", "The fixed type name is all lower case"),
    }.ToImmutableDictionary(descriptor => descriptor.SuppressedDiagnosticId);

    /// <inheritdoc />
    public override ImmutableArray<SuppressionDescriptor> SupportedSuppressions { get; } = ByRule.Values.ToImmutableArray();

    /// <inheritdoc />
    public override void ReportSuppressions(SuppressionAnalysisContext context)
    {
        foreach (var diagnostic in context.ReportedDiagnostics)
        {
            if (ByRule.TryGetValue(diagnostic.Id, out var descriptor)
                && DeclaredAt(context, diagnostic.Location, context.CancellationToken) is { } symbol
                && symbol.GetAttributes().Any(attribute => attribute.AttributeClass?.Name == AttributeName))
            {
                context.ReportSuppression(Suppression.Create(descriptor, diagnostic));
            }
        }
    }

    private static SuppressionDescriptor Exempt(string id, string rule, string why) => new(id, rule, why);

    // The innermost declaration around the diagnostic, so a parameter or local inside a marked method keeps its rule.
    private static ISymbol? DeclaredAt(SuppressionAnalysisContext context, Location location, CancellationToken cancellation)
    {
        if (location.SourceTree is not { } tree)
        {
            return null;
        }
        var model = context.GetSemanticModel(tree);
        for (var node = tree.GetRoot(cancellation).FindNode(location.SourceSpan, getInnermostNodeForTie: true); node is not null; node = node.Parent)
        {
            if (model.GetDeclaredSymbol(node, cancellation) is { } symbol)
            {
                return symbol;
            }
        }
        return null;
    }
}
