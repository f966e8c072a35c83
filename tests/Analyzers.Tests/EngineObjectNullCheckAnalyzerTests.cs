/*
 * Runs the null-check analyzer over small C# snippets compiled in memory and checks what it
 * reports. Each case wraps one member in a probe class, and Analyze compiles it beside the Engine
 * source, a tiny model of the engine's types, then returns the analyzer's diagnostics. The
 * analyzer sees both sources, so a report on the model itself would break the silent cases as well
 * as the test written for it.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;
using Ramparts.Analyzers;

namespace Analyzers.Tests;

public class EngineObjectNullCheckAnalyzerTests
{
    // A stand-in for the engine's object model: the rule goes by the base type's full name.
    private const string Engine = """
        #nullable enable
        namespace Engine.Core
        {
            public abstract class EngineObject
            {
                public static bool operator ==(EngineObject? a, EngineObject? b) => a is null ? b is null : a.Equals(b);
                public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);
                public override bool Equals(object? o) => ReferenceEquals(this, o);
                public override int GetHashCode() => 0;
            }
            public class GameObject : EngineObject { public Transform Transform = null!; public string Name = ""; }
            public class Transform : EngineObject { public int X; }
        }
        namespace Other { public class EngineObject { public int X; } }
        """;

    /// <summary>
    /// The first string is the member to compile, the second the construct the report must quote,
    /// or null when nothing may be reported. The null rows mark the rule's limits: other reference
    /// types, the overloaded == and !=, a plain type pattern, and a class called EngineObject in
    /// another namespace.
    /// </summary>
    public static TheoryData<string, string?> Cases => new()
    {
        { "int? M(GameObject? g) => g?.Transform.X;", "?." },
        { "GameObject M(GameObject? g, GameObject h) => g ?? h;", "??" },
        { "void M(GameObject? g, GameObject h) { g ??= h; }", "??=" },
        { "bool M(Transform? t) => t is null;", "is null" },
        { "bool M(Transform? t) => t is not null;", "is not null" },
        { "int M(GameObject? g) => g is { } found ? found.Transform.X : 0;", "is { }" },
        { "bool M(GameObject? g) => g is { Name: \"a\" };", "is { }" },
        { "bool M<T>(T? t) where T : Transform => t is null;", "is null" },
        { "int? M(string? s) => s?.Length;", null },
        { "string M(string? s) => s ?? \"\";", null },
        { "bool M(object? o) => o is null;", null },
        { "bool M(GameObject? g) => g == null || g != null;", null },
        { "bool M(GameObject? g) => g is GameObject;", null },
        { "int? M(Other.EngineObject? o) => o?.X;", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Reports_bare_reference_tests_on_engine_objects_only(string member, string? expected)
    {
        // With two dollar signs only double braces interpolate, so the class's own single braces
        // stay literal.
        var found = Analyze($$"""
            using Engine.Core;
            #nullable enable
            class Probe { {{member}} }
            """);
        // Splitting at the apostrophes puts the first quoted text at index 1, so a message
        // containing '??' yields ??. Assert.Single also fails when one snippet is reported twice.
        if (expected == null) Assert.Empty(found);
        else Assert.Equal(expected, Assert.Single(found).GetMessage().Split('\'')[1]);
    }

    [Fact]
    public void The_engine_objects_own_equality_may_test_the_bare_reference()
    {
        // The stand-in's == uses 'is null' inside EngineObject: that is where the rule is written once.
        Assert.Empty(Analyze("class Empty { }"));
    }

    private static ImmutableArray<Diagnostic> Analyze(string source)
    {
        // The runtime lists its own assemblies here as one string joined by the path separator;
        // referencing them all lets the snippets use the standard types.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Select(path => MetadataReference.CreateFromFile(path));
        var compilation = CSharpCompilation.Create("Probe",
            new[] { CSharpSyntaxTree.ParseText(Engine), CSharpSyntaxTree.ParseText(source) },
            references, new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        // A snippet that does not compile could leave the analyzer nothing to report, and a null
        // case would then pass for the wrong reason. Warnings are let through.
        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        // Only the analyzer's own diagnostics are returned, so compiler warnings never reach the
        // counts above.
        return compilation.WithAnalyzers(ImmutableArray.Create<DiagnosticAnalyzer>(new EngineObjectNullCheckAnalyzer()))
            .GetAnalyzerDiagnosticsAsync().Result;
    }
}
