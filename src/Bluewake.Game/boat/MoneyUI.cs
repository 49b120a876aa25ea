using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

/// <summary>
/// The player's balance and the HUD label that shows it. The balance lives in the static
/// <see cref="Money"/> and in the preference "Money", written on every change.
/// </summary>
[PerRunStatics]
public sealed class MoneyUI : Component
{
    private Label? _text;

    private string _format = "{0}";

    /// <summary>The balance in whole coins.</summary>
    public static int Money { get; private set; }

    /// <summary>Raised with the new balance by <see cref="AddMoney"/> and <see cref="GetMoney"/>.</summary>
    public static event Action<int>? OnMoneyChanged;

    /// <summary>Credits <paramref name="amount"/> (negative amounts too) and saves the balance.</summary>
    public static void AddMoney(int amount)
    {
    }

    /// <summary>Spends <paramref name="amount"/>; the balance never falls below 0. Checks nothing else.</summary>
    public static void GetMoney(int amount)
    {
    }
}
