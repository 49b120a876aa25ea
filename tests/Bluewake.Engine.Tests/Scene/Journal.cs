using Bluewake.Engine.Time;

namespace Bluewake.Engine.Tests.Scene;

/// <summary>What happened, in order, with the frame it happened in. Host tests run one at a time, so one static list will do.</summary>
internal static class Journal
{
    private static readonly List<(int Frame, string What)> Entries = new();

    public static void Clear() => Entries.Clear();

    public static void Mark(string what) => Entries.Add((Clock.FrameCount, what));

    public static IReadOnlyList<string> All => Entries.Select(e => e.What).ToList();

    public static IReadOnlyList<string> InFrame(int frame) => Entries.Where(e => e.Frame == frame).Select(e => e.What).ToList();

    public static IReadOnlyList<string> About(string who) => Entries.Where(e => e.What.StartsWith(who + ".", StringComparison.Ordinal)).Select(e => $"f{e.Frame} {e.What[(who.Length + 1)..]}").ToList();
}
