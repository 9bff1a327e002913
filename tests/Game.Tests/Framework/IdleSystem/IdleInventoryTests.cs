/*
 * Checks the inventory's rules: how requirement groups combine, when the periodic check unlocks
 * things, how totals and purchases move, and how perks change income. The tests set up assets
 * through IdleWorld, put them into the inventory's references or state, and either call the
 * inventory directly or step the runner so its own check fires. Timed tests stop just before and
 * just after a whole second, so the number of passes made is known at every assertion.
 */
using CradleToss.Engine.Core;
using Corvane.IdleSystem.Configs;
using Corvane.IdleSystem.Scriptables;

namespace CradleToss.Game.Tests.Framework.IdleSystem;

public sealed class IdleInventoryTests : IDisposable
{
    private readonly LogRecorder _log = new();
    private IdleWorld _idle = new();

    public void Dispose()
    {
        _idle.Dispose();
        _log.Dispose();
    }

    private IdleInventory Inventory => _idle.Inventory;

    private Requirement Holds(Currency? currency, float amount) =>
        new() { requirementType = RequirementType.Currency, unlockAmount = new(currency, amount) };

    private static RequirementGroup Group(RequirementOperand operand, params Requirement[] requirements) =>
        new() { groupOperand = operand, requirements = [.. requirements] };

    /// <summary>
    /// The first group stands on its own result and later ones join what came before, without
    /// operator precedence. "And:no Or:yes" is false || true, so true. "And:yes Or:no And:no" is
    /// (true || false) &amp;&amp; false, so false, whereas binding And first would give true. An
    /// empty list or an empty group counts as unlocked.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("And:", true)]
    [InlineData("Or:", true)]
    [InlineData("Or:no And:yes", false)]
    [InlineData("And:no Or:yes", true)]
    [InlineData("And:yes Or:no And:no", false)]
    [InlineData("And:yes,no", false)]
    [InlineData("And:unheld", false)]
    [InlineData("And:empty", true)]
    public void Groups_fold_left_to_right_each_joined_by_its_own_operand(string groups, bool unlocked)
    {
        // "yes": 2 wood held (needs 2); "no": needs 5; "unheld": stone, never held, needs 0; "empty": a requirement without a target.
        Inventory.AddAmount(_idle.Wood, 2f);
        Requirement Parse(string r) => r switch
        {
            "yes" => Holds(_idle.Wood, 2f),
            "no" => Holds(_idle.Wood, 5f),
            "unheld" => Holds(_idle.Stone, 0f),
            _ => Holds(null, 99f),
        };
        // Splits the words into groups and cuts each at its colon. Empty entries are dropped, so
        // "" becomes an empty list and "Or:" a group without requirements.
        var list = groups.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(g =>
        {
            var (operand, body) = (g[..g.IndexOf(':')], g[(g.IndexOf(':') + 1)..]);
            return Group(Enum.Parse<RequirementOperand>(operand),
                body.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Parse).ToArray());
        }).ToList();

        Assert.Equal(unlocked, Inventory.IsUnlocked(list));
    }

    [Fact]
    public void The_check_enters_producers_then_upgrades_then_storages_raising_each_once_every_second_of_real_time()
    {
        var sawmill = _idle.Producer("Sawmill", _idle.Wood);
        var quarry = _idle.Producer("Quarry", _idle.Stone);
        // The quarry needs the sawmill but is listed before it, so the pass that enters the
        // sawmill has already turned the quarry down. The quarry can only follow on the second
        // pass.
        quarry.requirementGroups = [Group(RequirementOperand.And, new Requirement { requirementType = RequirementType.Producer, unlockProducer = new() { producer = sawmill } })];
        var sharp = _idle.Upgrade("Sharp");
        var shed = _idle.Register(new Storage { name = "Shed", requirementGroups = [Group(RequirementOperand.And, Holds(_idle.Wood, 3f))] });
        // Already flagged as unlocked, so it is raised on the first pass although 99 wood is never
        // held.
        var vault = _idle.Register(new Storage { name = "Vault", isUnlocked = true, requirementGroups = [Group(RequirementOperand.And, Holds(_idle.Wood, 99f))] });
        Inventory.itemRefs = new ItemRefs { availableProducers = [quarry, sawmill], availableUpgrades = [sharp], availableStorages = [shed, vault] };
        var raised = new List<string>();
        Inventory.events.onUnlockProducer += p => raised.Add(p.name);
        Inventory.events.onUnlockUpgrade += u => raised.Add(u.name);
        Inventory.events.onUnlockStorage += s => raised.Add(s.name);
        // Game time stands still from here on, so a check that fires must be counting real time.
        GameTime.Scale = 0f;

        _idle.Run.StepSeconds(0.95f);
        Assert.Empty(raised);
        _idle.Run.StepSeconds(0.1f);
        Assert.Equal(["Sawmill", "Sharp", "Vault"], raised);

        Inventory.AddAmount(_idle.Wood, 3f);
        _idle.Run.StepSeconds(1f);
        Assert.Equal(["Sawmill", "Sharp", "Vault", "Quarry", "Shed"], raised);
        Assert.Equal([sawmill, quarry], Inventory.state.unlockedProducers);
        Assert.Equal([sharp], Inventory.state.unlockedUpgrades);

        // Three more passes without the wood must neither raise anything again nor lock the shed:
        // an unlock outlives the amount that earned it.
        Inventory.RemoveAmount(_idle.Wood, 3f);
        _idle.Run.StepSeconds(3f);
        Assert.Equal(5, raised.Count);
        Assert.True(shed.isUnlocked);
    }

    [Fact]
    public void A_requirement_of_an_unknown_kind_ends_the_checks_without_stopping_the_game()
    {
        var odd = _idle.Producer("Odd", _idle.Wood);
        odd.requirementGroups = [Group(RequirementOperand.And, new Requirement { requirementType = (RequirementType)7 })];
        var later = _idle.Producer("Later", _idle.Wood);
        Inventory.itemRefs = new ItemRefs { availableProducers = [odd] };

        _idle.Run.StepSeconds(1.1f);
        // A valid producer replaces the odd one after the first pass has failed. It stays locked
        // through two more seconds, which shows that the checking ended for good while the runner
        // kept stepping.
        Inventory.itemRefs.availableProducers = [later];
        _idle.Run.StepSeconds(2f);

        Assert.Contains(_log.Errors, e => e.Message.Contains(nameof(ArgumentOutOfRangeException)));
        Assert.Empty(Inventory.state.unlockedProducers);
    }

    [Fact]
    public void Totals_never_go_below_zero_and_purchases_pay_whole_costs_only_when_affordable()
    {
        Assert.False(Inventory.UpdateTotal(_idle.Stone, 0f));
        Assert.Equal(0f, Inventory.state.currencyTotals[_idle.Stone]);
        Inventory.AddAmount(_idle.Wood, 3f);
        // Taking 5 from 3 reports false, yet the total drops to 0 and does not stay at 3.
        Assert.False(Inventory.UpdateTotal(_idle.Wood, -5f));
        Assert.Equal(0f, Inventory.state.currencyTotals[_idle.Wood]);

        // A producer's cost loses its fraction, so 4.9 is charged as 4. With 3.5 wood the purchase
        // changes nothing; with 4.5 it goes through and leaves 0.5.
        var mill = _idle.Producer("Mill", _idle.Stone, costs: _idle.Wood, cost: 4.9f);
        Assert.Equal(4f, Inventory.ProducerCost(mill).amount);
        Inventory.AddAmount(_idle.Wood, 3.5f);
        Assert.False(Inventory.CanBuy(mill));
        Inventory.BuyProducer(mill);
        Assert.Equal(3.5f, Inventory.state.currencyTotals[_idle.Wood]);
        Assert.Empty(Inventory.state.unlockedProducers);

        Inventory.AddAmount(_idle.Wood, 1f);
        Assert.True(Inventory.CanBuy(mill));
        Inventory.BuyProducer(mill);
        Assert.Equal(0.5f, Inventory.state.currencyTotals[_idle.Wood]);
        Assert.Equal([mill], Inventory.state.unlockedProducers);

        // The upgrade's cost keeps its fraction: 0.5 held minus 0.5 leaves 0. The second purchase
        // must add no second entry.
        var axe = _idle.Register(new Upgrade { name = "Axe", cost = new(_idle.Wood, 0.5f) });
        Inventory.BuyUpgrade(axe);
        Inventory.BuyUpgrade(axe);
        Assert.Equal([axe], Inventory.state.unlockedUpgrades);
        Assert.Equal(0f, Inventory.state.currencyTotals[_idle.Wood]);
        Assert.False(Inventory.CanBuy(axe));
    }

    /// <summary>
    /// Amounts are summed in the order of the unlocked producers, and the perk multiplies the
    /// running sum when its producer is reached. Small first gives (2 + 3) * 2 = 10; big first
    /// gives 3 * 2 + 2 = 8.
    /// </summary>
    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, 8f)]
    public void A_multiplying_perk_scales_everything_summed_before_its_producer(bool reversed, float perSecond)
    {
        var small = _idle.Producer("Small", _idle.Wood, amount: 2f);
        var big = _idle.Producer("Big", _idle.Wood, amount: 3f);
        var upgrade = _idle.Upgrade("Double", new UpgradePerk { targetProducer = big, operation = Operation.Multiply, amount = 2f });
        Inventory.state.unlockedProducers = reversed ? [big, small] : [small, big];
        Inventory.state.unlockedUpgrades = [upgrade];

        Assert.Equal(perSecond, Inventory.CalculatePerSecondAmount(_idle.Wood));
        Inventory.Tick(_idle.Wood);
        Assert.Equal(perSecond, Inventory.state.currencyTotals[_idle.Wood]);
    }
}
