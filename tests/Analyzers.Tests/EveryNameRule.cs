using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace TenErrands.Analyzers.Tests;

/// <summary>
/// Stands in for a naming or shape rule: reports the given id at the name of every declaration, where the real
/// rules report theirs, so the suppressor is seen deciding on exactly the spans it meets in the build.
/// </summary>
internal sealed class EveryNameRule(string id) : DiagnosticAnalyzer
{
    private readonly DiagnosticDescriptor _rule = new(id, "Name rule", "'{0}' breaks the rule", "Test", DiagnosticSeverity.Warning, isEnabledByDefault: true);

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => [_rule];

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterSyntaxNodeAction(
            node => Report(node, NameOf(node.Node)),
            SyntaxKind.ClassDeclaration, SyntaxKind.InterfaceDeclaration, SyntaxKind.EnumDeclaration, SyntaxKind.EnumMemberDeclaration,
            SyntaxKind.VariableDeclarator, SyntaxKind.MethodDeclaration, SyntaxKind.PropertyDeclaration, SyntaxKind.Parameter);
    }

    private static SyntaxToken NameOf(SyntaxNode node) => node switch
    {
        BaseTypeDeclarationSyntax type => type.Identifier,
        EnumMemberDeclarationSyntax value => value.Identifier,
        VariableDeclaratorSyntax variable => variable.Identifier,
        MethodDeclarationSyntax method => method.Identifier,
        PropertyDeclarationSyntax property => property.Identifier,
        ParameterSyntax parameter => parameter.Identifier,
        _ => throw new ArgumentOutOfRangeException(nameof(node)),
    };

    private void Report(SyntaxNodeAnalysisContext context, SyntaxToken name) =>
        context.ReportDiagnostic(Diagnostic.Create(_rule, name.GetLocation(), name.ValueText));
}
