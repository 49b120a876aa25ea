using System.Globalization;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Storage;
using Bluewake.Engine.UI;

/// <summary>
/// The player's balance and the HUD label that shows it. The balance lives in the static
/// <see cref="Money"/> and in the preference "Money", written on every change.
/// </summary>
[PerRunStatics]
public sealed class MoneyUI : Component
{
    public const string MoneyKey = "Money";

    private Label? _text;

    private string _format = "{0}";

    /// <summary>The balance in whole coins.</summary>
    public static int Money { get; private set; }

    /// <summary>Raised with the new balance by <see cref="AddMoney"/> and <see cref="GetMoney"/>.</summary>
    public static event Action<int>? OnMoneyChanged;

    /// <summary>Credits <paramref name="amount"/> (negative amounts too) and saves the balance.</summary>
    public static void AddMoney(int amount) => SetBalance((long)Money + amount);

    /// <summary>Spends <paramref name="amount"/>; the balance never falls below 0. Checks nothing else.</summary>
    public static void GetMoney(int amount) => SetBalance(Math.Max((long)Money - amount, 0L));

    // Sums run in 64 bits and stop at the ends of the int range: a rich player's balance must not
    // wrap round to a debt.
    private static void SetBalance(long balance)
    {
        Money = (int)Math.Clamp(balance, int.MinValue, int.MaxValue);
        Preferences.SetInt(MoneyKey, Money);
        OnMoneyChanged?.Invoke(Money);
    }

    protected override void OnCreate()
    {
        _text = GetComponent<Label>();
        if (_text)
        {
            _format = _text!.Text;
            if (!IsUsableFormat(_format))
            {
                Log.Error($"Money label text '{_format}' is not a format with the balance as {{0}}; showing the bare number.", this);
                _format = "{0}";
            }
        }
        Money = Preferences.GetInt(MoneyKey, 0);
        OnMoneyChanged += Show;
        Show(Money);
    }

    protected override void OnDestroyed()
    {
        // The next level's label subscribes anew; nothing outlives the scene's label.
        OnMoneyChanged = null;
    }

    private void Show(int money)
    {
        if (_text)
        {
            _text!.Text = string.Format(CultureInfo.InvariantCulture, _format, money);
        }
    }

    private static bool IsUsableFormat(string format)
    {
        try
        {
            string.Format(CultureInfo.InvariantCulture, format, 0);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
