namespace Plotwork.Core;

/// <summary>
/// One of the four building materials: its kind, the name the player reads (Iron is shown as steel,
/// Concrete as cement), its icon, and its balance on the view model. <see cref="Materials"/> holds the four.
/// </summary>
public sealed class Material
{
    private readonly Func<GameViewModel, int> _balance;
    private readonly Action<GameViewModel, int> _setBalance;

    internal Material(CastType kind, string name, string icon, string property, Func<GameViewModel, int> balance, Action<GameViewModel, int> setBalance)
    {
        Kind = kind;
        Name = name;
        Icon = icon;
        Property = property;
        _balance = balance;
        _setBalance = setBalance;
    }

    public CastType Kind { get; }

    /// <summary>The name on screen and in log lines: "wood", "steel", "sand", "cement".</summary>
    public string Name { get; }

    /// <summary>The icon's resource path ("Icons/...").</summary>
    public string Icon { get; }

    /// <summary>The view model's property that holds the balance ("Wood", "Steel", "Sand", "Cement").</summary>
    public string Property { get; }

    public int BalanceOf(GameViewModel model) => _balance(model);

    public void SetBalance(GameViewModel model, int value) => _setBalance(model, value);
}
