using Bluewake.Engine.Scene;

namespace Bluewake.Game.Tests.Sea;

/// <summary>Earns a free upgrade offer when the test says so: random (the rescue panel) or chosen (the chooser).</summary>
internal sealed class TestRewardTrigger : Component, IRandomFreeStatTrigger, IFreeStatTrigger
{
    private Action? _random;

    private Action? _chosen;

    event Action? IRandomFreeStatTrigger.Triggered
    {
        add => _random += value;
        remove => _random -= value;
    }

    event Action? IFreeStatTrigger.Triggered
    {
        add => _chosen += value;
        remove => _chosen -= value;
    }

    public void EarnRandom() => _random?.Invoke();

    public void EarnChosen() => _chosen?.Invoke();
}
