/*
 * Runs a component's source through AnalyzerRunner and checks which of the compiler's field
 * warnings come back marked as suppressed: those on [Setting] fields do, those on plain fields
 * stay.
 */
namespace Bluewake.Analyzers.Tests;

public sealed class SettingFieldSuppressorTests
{
    [Fact]
    public void OnlySettingFieldsAreExcusedFromNeverAssignedAndNeverUsed()
    {
        const string source = """
            using Bluewake.Engine.Scene;

            namespace Bluewake.Game;

            public sealed class Dock : Component
            {
                [Setting]
                private Component? _read;

                [Setting]
                private Component? _unread;

                private Component? _plainRead;

                private Component? _plainUnread;

                public bool Ready() => _read != null && _plainRead != null;
            }
            """;

        var warnings = AnalyzerRunner.CompilerWarnings(source)
            .Select(d => (d.Id, Field: AnalyzerRunner.SpanText(d), d.IsSuppressed));

        // Ready() reads _read and _plainRead, so they get CS0649 (never assigned), while the two
        // untouched fields get CS0169 (never used). The list is compared in order.
        Assert.Equal(
            [("CS0649", "_read", true), ("CS0169", "_unread", true), ("CS0649", "_plainRead", false), ("CS0169", "_plainUnread", false)],
            warnings);
    }
}
