using Bluewake.Engine.Scene;

/// <summary>Developer button: a thousand coins at once, saved like any other income.</summary>
public sealed class FreeMoneyDebugButton : Component
{
    public const int Amount = 1000;

    public void GiveMoney() => MoneyUI.AddMoney(Amount);
}
