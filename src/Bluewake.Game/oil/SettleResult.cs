namespace _GAME.Scripts.OIl;

/// <summary>What one smoothing pass found: the oil pixels of its result and the rows [FirstChanged, EndChanged) it changed.</summary>
internal readonly record struct SettleResult(uint OilPixels, int FirstChanged, int EndChanged)
{
    public int ChangedRows => EndChanged - FirstChanged;
}
