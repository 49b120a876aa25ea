/*
 * Checks the four rules BW0001 to BW0004, which report null tests that skip the engine object's
 * overloaded equality operator. Each theory passes a statement, and the text expected to be
 * flagged, to AssertStatement, which places the statement in a generated class and runs all
 * analyzers over it. The cases pair engine-typed operands with look-alikes of plain, string, list
 * or interface type, so they pin down both where a rule fires and where it must stay silent.
 */
namespace Bluewake.Analyzers.Tests;

public sealed class EngineObjectNullBypassAnalyzerTests
{
    // Each case runs as one statement with fields of engine, plain and interface types in scope.
    // 'flagged' is the text the diagnostic must cover, or null when nothing may be reported.
    private static void AssertStatement(string statement, string id, string? flagged)
    {
        // With two dollar signs only double braces are a hole, so the single braces of the
        // generated C# stay literal.
        var source = $$"""
            using System.Collections.Generic;
            using Bluewake.Engine.Scene;

            namespace Bluewake.Game;

            public interface IThing
            {
                string Name { get; }
            }

            public sealed class Boat : Component, IThing
            {
            }

            public sealed class Holder
            {
                public Boat? Boat { get; set; }
            }

            public sealed class Probe<T> where T : Component
            {
                private Boat? boat;
                private Boat other = new();
                private EngineObject? obj;
                private T? comp;
                private string? s;
                private List<int>? list;
                private IThing? thing;
                private Holder? holder;

                public void Run()
                {
                    {{statement}}
                }
            }
            """;

        var diagnostics = AnalyzerRunner.Run(source);

        if (flagged is null)
        {
            // Empty covers every rule, not just the one under test.
            Assert.Empty(diagnostics);
            return;
        }

        // A second report, from the same rule or another, fails here too.
        var diagnostic = Assert.Single(diagnostics);
        Assert.Equal(id, diagnostic.Id);
        Assert.Equal(Microsoft.CodeAnalysis.DiagnosticSeverity.Error, diagnostic.Severity);
        Assert.Equal(flagged, AnalyzerRunner.SpanText(diagnostic));
        // The quoted part of the message is the flagged text itself, for example '?.' or 'is not
        // null'.
        Assert.Equal(
            $"'{flagged}' bypasses the destroyed-object check of engine objects; compare with == null or use IsAlive()",
            diagnostic.GetMessage());
    }

    /// <summary>
    /// The receiver's static type decides. In boat?.Tag?.Length only the first operator has an
    /// engine receiver, since Tag is a string, so there is one report. holder?.Boat yields an
    /// engine object but starts from a plain one, and thing is an interface even though Boat
    /// implements it.
    /// </summary>
    [Theory]
    [InlineData("_ = boat?.Name;", "?.")]
    [InlineData("_ = obj?.Name;", "?.")]
    [InlineData("_ = comp?.Name;", "?.")]
    [InlineData("_ = boat?.Tag?.Length;", "?.")]
    [InlineData("_ = boat!.Tag?.Length;", null)]
    [InlineData("_ = holder?.Boat;", null)]
    [InlineData("_ = s?.Length;", null)]
    [InlineData("_ = list?.Count;", null)]
    [InlineData("_ = thing?.Name;", null)]
    public void ConditionalAccessIsReportedOnEngineObjectReceiversOnly(string statement, string? flagged) =>
        AssertStatement(statement, "BW0001", flagged);

    /// <summary>
    /// For holder?.Boat ?? other the left side is a Boat, so ?? is reported while the ?. on the
    /// plain holder is not. An engine object on the right alone, as in thing ?? other, is no cause
    /// for a report.
    /// </summary>
    [Theory]
    [InlineData("_ = boat ?? other;", "??")]
    [InlineData("_ = obj ?? other;", "??")]
    [InlineData("_ = holder?.Boat ?? other;", "??")]
    [InlineData("_ = s ?? \"\";", null)]
    [InlineData("_ = list ?? new List<int>();", null)]
    [InlineData("IThing t = thing ?? other;", null)]
    public void CoalesceIsReportedWhenTheLeftOperandIsAnEngineObject(string statement, string? flagged) =>
        AssertStatement(statement, "BW0002", flagged);

    /// <summary>
    /// As with ??, the assigned value does not count: thing ??= other stores a Boat in an interface
    /// field and stays unreported.
    /// </summary>
    [Theory]
    [InlineData("boat ??= other;", "??=")]
    [InlineData("obj ??= other;", "??=")]
    [InlineData("s ??= \"\";", null)]
    [InlineData("list ??= new();", null)]
    [InlineData("thing ??= other;", null)]
    public void CoalesceAssignmentIsReportedWhenTheTargetIsAnEngineObject(string statement, string? flagged) =>
        AssertStatement(statement, "BW0003", flagged);

    /// <summary>
    /// A type pattern is reported when the operand's static type already guarantees the match,
    /// leaving nothing but a null test: boat is Boat, or comp is Component through the constraint
    /// on T. obj is Boat really narrows the type and passes. The test against object and the cast
    /// to object? are the accepted ways to ask for the bare reference. The flagged text runs from
    /// the keyword to the end of the pattern, variable included.
    /// </summary>
    [Theory]
    [InlineData("_ = boat is null;", "is null")]
    [InlineData("_ = boat is not null;", "is not null")]
    [InlineData("_ = comp is null;", "is null")]
    [InlineData("_ = boat is { };", "is { }")]
    [InlineData("_ = boat is { } b;", "is { } b")]
    [InlineData("_ = boat is not { };", "is not { }")]
    [InlineData("_ = boat is Boat;", "is Boat")]
    [InlineData("_ = boat is Component c;", "is Component c")]
    [InlineData("_ = comp is Component c;", "is Component c")]
    [InlineData("_ = boat == null;", null)]
    [InlineData("_ = obj is Boat;", null)]
    [InlineData("_ = obj is Boat b;", null)]
    [InlineData("_ = boat is object;", null)]
    [InlineData("_ = boat is not object;", null)]
    [InlineData("_ = (object?)boat is null;", null)]
    [InlineData("_ = s is null;", null)]
    [InlineData("_ = s is { } t;", null)]
    [InlineData("_ = thing is not null;", null)]
    [InlineData("_ = thing is { };", null)]
    public void NullTestPatternsAreReportedOnEngineObjectsButIsObjectIsTheRawReferenceCheck(string statement, string? flagged) =>
        AssertStatement(statement, "BW0004", flagged);
}
