namespace Bluewake.Engine.Compute;

/// <summary>Thread-group counts of a dispatch, or threads per group of a kernel.</summary>
public readonly record struct ThreadGroups(int X, int Y, int Z)
{
    /// <summary>Groups of <paramref name="groupSize"/> threads that cover <paramref name="items"/> items.</summary>
    public static int Cover(int items, int groupSize) => items <= 0 ? 0 : (items + groupSize - 1) / groupSize;

    public override string ToString() => $"{X} x {Y} x {Z}";
}
