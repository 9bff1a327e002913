namespace Game.Scripts.Play.End;

/// <summary>
/// What each coin of a salary pays, with the texts that show and log it: made once for a salary and a number of
/// coins, ahead of the level end, so sharing the salary builds no string.
/// </summary>
public sealed class SalaryShare
{
    public SalaryShare(int salary, int coins)
    {
        Salary = salary;
        Coins = coins;
        PerCoin = CollectibleInitializer.ShareOf(salary, coins);
        Text = "+" + PerCoin;
        LogLine = $"{salary} / {coins} perMoney: {PerCoin}";
    }

    public int Salary { get; }
    public int Coins { get; }
    public int PerCoin { get; }

    /// <summary>What the grown-up's floating text shows: "+" and the share.</summary>
    public string Text { get; }

    public string LogLine { get; }

    public bool IsFor(int salary, int coins) => Salary == salary && Coins == coins;
}
