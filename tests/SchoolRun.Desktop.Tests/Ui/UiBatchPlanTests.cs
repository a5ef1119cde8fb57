/*
 * Tests how UiBatchPlan reorders UI items so that those with the same key are drawn together.
 * Items are added in drawing order with an id, a key and an area; Order then gives the ids as they
 * should be drawn, and Batches the number of groups. The fixed layouts pin down exact orders,
 * while the random piles check the rule behind them: overlapping items keep their order.
 */
using SchoolRun.Desktop.Ui;
using SchoolRun.Engine;

namespace SchoolRun.Desktop.Tests.Ui;

/// <summary>What regrouping the UI by texture must never do: change what is drawn on top of what.</summary>
public sealed class UiBatchPlanTests
{
    private const ulong Panel = 1, Label = 2, Icon = 3;

    [Fact]
    public void A_row_of_buttons_draws_its_panels_in_one_batch_and_its_labels_in_another()
    {
        var plan = new UiBatchPlan();
        for (var b = 0; b < 6; b++)
        {
            // Even ids are panels and odd ones labels. Panel 2 spans X 100 to 190 and label 1 only
            // 10 to 80, so the panel can move back past the label to join panel 0.
            plan.Add(2 * b, Panel, new Rect(b * 100f, 0f, 90f, 40f));
            plan.Add(2 * b + 1, Label, new Rect(b * 100f + 10f, 10f, 70f, 20f));
        }
        Assert.Equal(2, plan.Batches);
        Assert.Equal([0, 2, 4, 6, 8, 10, 1, 3, 5, 7, 9, 11], plan.Order());
    }

    public static TheoryData<string, (ulong Key, Rect Area, bool Alone)[], int[]> Layouts => new()
    {
        {
            "a panel over a label keeps above it",
            [(Panel, new Rect(0, 0, 50, 50), false), (Label, new Rect(10, 10, 30, 10), false), (Panel, new Rect(20, 0, 50, 50), false)],
            [0, 1, 2]
        },
        {
            "an icon beside the label moves back past it to the first icon",
            [(Icon, new Rect(0, 0, 20, 20), false), (Label, new Rect(30, 0, 60, 20), false), (Icon, new Rect(100, 0, 20, 20), false)],
            [0, 2, 1]
        },
        {
            "something alone is never joined, though others pass it where they miss it",
            [(Panel, new Rect(0, 0, 20, 20), false), (Panel, new Rect(30, 0, 20, 20), true), (Panel, new Rect(60, 0, 20, 20), false)],
            [0, 2, 1]
        },
        {
            "an item stops at the first thing it overlaps, even of another texture",
            [(Panel, new Rect(0, 0, 20, 20), false), (Icon, new Rect(100, 0, 20, 20), false), (Label, new Rect(105, 5, 10, 10), false), (Panel, new Rect(110, 0, 20, 20), false)],
            [0, 1, 2, 3]
        },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Items_move_back_only_past_what_they_do_not_overlap(string why, (ulong Key, Rect Area, bool Alone)[] items, int[] expected)
    {
        var plan = new UiBatchPlan();
        // The id is the item's index, so the expected arrays read as positions in the list above.
        for (var i = 0; i < items.Length; i++) plan.Add(i, items[i].Key, items[i].Area, items[i].Alone);
        Assert.True(expected.SequenceEqual(plan.Order()), $"{why}: drawn as {string.Join(",", plan.Order())}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Any_pile_of_items_keeps_the_order_of_every_overlapping_pair_and_never_needs_more_batches(int seed)
    {
        var rng = new Random(seed);
        var plan = new UiBatchPlan();
        var items = new List<(ulong Key, Rect Area)>();
        for (var i = 0; i < 120; i++)
        {
            // With only four keys, items that could share a batch are common, and the crowded area
            // makes many of them overlap.
            var item = ((ulong)rng.Next(4), new Rect(rng.Next(0, 1200), rng.Next(0, 700), rng.Next(5, 160), rng.Next(5, 90)));
            items.Add(item);
            plan.Add(i, item.Item1, item.Item2, alone: rng.Next(20) == 0);
        }
        var order = plan.Order();
        // Sorted, the ids must be 0 to 119 again: nothing lost and nothing drawn twice.
        Assert.Equal(Enumerable.Range(0, items.Count), order.Order());
        var at = new int[items.Count];
        // Turns the order round, from place to item into item to place: an order of 2, 0, 1 gives
        // at = 1, 2, 0.
        for (var k = 0; k < order.Count; k++) at[order[k]] = k;
        for (var i = 0; i < items.Count; i++)
            for (var j = i + 1; j < items.Count; j++)
                if (items[i].Area.Overlaps(items[j].Area)) Assert.True(at[i] < at[j], $"{i} and {j} overlap and swapped");
        // Counts runs of equal keys in the order given, starting with the first run: keys 1, 1, 3
        // make 2. Items drawn alone add nothing here though they split batches in the plan, which
        // makes the comparison stricter.
        var changes = 1;
        for (var i = 1; i < items.Count; i++) if (items[i].Key != items[i - 1].Key) changes++;
        Assert.True(plan.Batches < changes, $"{plan.Batches} batches for {changes} changes of texture in the given order");
    }
}
