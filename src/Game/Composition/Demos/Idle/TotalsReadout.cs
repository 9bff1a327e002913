/*
 * Compares each currency's carried total with the number last shown, late in each frame, for the
 * rows that IdleDemo.Interface adds.
 */
using Corvane.IdleSystem.Configs;
using Corvane.IdleSystem.Scriptables;

namespace Game.Composition.Demos.Idle;

/// <summary>Shows the carried total of each currency; a number's text is made only when it changes.</summary>
public sealed class TotalsReadout : Component
{
    public List<(Currency Currency, UiText Label)> rows = [];

    private int[] _shown = [];

    protected override void OnLateFrame()
    {
        if (!IdleInventory.HasInstance) return;
        if (_shown.Length != rows.Count)
        {
            // Rows arrive after the component is made, so the cache is sized here; -1 makes even a
            // total of 0 count as a change.
            _shown = new int[rows.Count];
            Array.Fill(_shown, -1);
        }
        var totals = IdleInventory.Instance.state.currencyTotals;
        for (var i = 0; i < rows.Count; i++)
        {
            var (currency, label) = rows[i];
            // The cast drops the fraction, so 2.9 shows as 2; a currency without an entry counts
            // as 0.
            var total = (int)totals.GetValueOrDefault(currency);
            if (total == _shown[i]) continue;
            _shown[i] = total;
            label.Text = total.ToString(System.Globalization.CultureInfo.CurrentCulture);
        }
    }
}
