namespace Bluewake.Desktop.Rendering;

/// <summary>The freeing rules every GPU-side cache of the window shares.</summary>
internal static class GpuCaches
{
    /// <summary>Frees and forgets the entries last used more than <paramref name="unusedFrames"/> frames ago.</summary>
    public static void FreeUnused<TKey, TEntry>(Dictionary<TKey, TEntry> entries, List<TKey> stale, int frame, int unusedFrames,
        Func<TEntry, int> lastUsed, Action<TEntry> unload)
        where TKey : notnull
    {
        foreach (var kv in entries)
        {
            if (frame - lastUsed(kv.Value) > unusedFrames)
            {
                stale.Add(kv.Key);
            }
        }
        foreach (var key in stale)
        {
            unload(entries[key]);
            entries.Remove(key);
        }
        stale.Clear();
    }

    /// <summary>Frees every entry (the window is closing).</summary>
    public static void FreeAll<TKey, TEntry>(Dictionary<TKey, TEntry> entries, Action<TEntry> unload)
        where TKey : notnull
    {
        foreach (var e in entries.Values)
        {
            unload(e);
        }
        entries.Clear();
    }
}
