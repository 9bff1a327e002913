using System.Globalization;

namespace Corvane.IdleSystem.Scriptables;

/// <summary>An amount of one currency.</summary>
public struct CurrencyTuple
{
    public Currency? currency;
    public float amount;

    public CurrencyTuple(Currency? currency, float amount)
    {
        this.currency = currency;
        this.amount = amount;
    }

    /// <summary>"5 Woods": the amount, then the currency's asset name with an s.</summary>
    public override readonly string ToString() => string.Format(CultureInfo.CurrentCulture, "{0} {1}s", amount, currency?.name);
}
