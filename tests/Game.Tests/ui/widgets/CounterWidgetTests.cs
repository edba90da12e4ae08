/*
 * Tests the currency bar and the notification badges against a real started game. Bar and Badge
 * build the widgets by hand; the tests then change the wallet or the notification counters through
 * the game and read the labels that result. Updates arrive through the game's events and its
 * current notification controller, so the widgets must be listening, that is active, when the
 * change happens. The constructor starts a host on a save folder for each test, and the game from
 * it is shared by the helpers.
 */
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.UI;

/// <summary>Currency counters and red dots over a started game.</summary>
public class CounterWidgetTests : IDisposable
{
    private readonly SaveFolder folder = new();
    private readonly HeadlessHost host;
    private readonly GameController game;

    public CounterWidgetTests()
    {
        host = folder.Start();
        game = WalletTests.Started(host);
    }

    public void Dispose()
    {
        // The host was started from the folder, so it is shut down before the folder is disposed.
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Builds a bar with one hand-placed coin item and an inactive template for the other
    /// currencies. GenerateCurrency is left to the caller, so that a test can still change the
    /// items first.
    /// </summary>
    private UICurrencyController Bar(out UICurrencyItem placedCoins)
    {
        var bar = new SceneObject("Bar").AddComponent<UICurrencyController>();
        var template = new SceneObject("Item").AddComponent<UICurrencyItem>();
        template.Transform.SetParent(bar.Transform, false);
        template.text = new SceneObject("Amount").AddComponent<Label>();
        template.text.Transform.SetParent(template.Transform, false);
        template.SceneObject.SetActive(false);
        bar.templateItem = template;
        placedCoins = new SceneObject("Coins").AddComponent<UICurrencyItem>();
        placedCoins.type = SoftCurrencyType.Coins;
        // The label sits on the item's own object here, unlike in the template, where it is a
        // child.
        placedCoins.text = placedCoins.SceneObject.AddComponent<Label>();
        bar.preGeneratedItems.Add(placedCoins);
        return bar;
    }

    [Fact]
    public void The_bar_uses_placed_items_makes_the_rest_and_shows_changes_but_not_stars()
    {
        var bar = Bar(out var coins);
        bar.GenerateCurrency();
        Assert.Same(coins, bar.GetCurrencyItem(SoftCurrencyType.Coins));
        var materials = bar.GetCurrencyItem(SoftCurrencyType.Materials)!;
        Assert.NotSame(bar.templateItem, materials);
        Assert.True(materials.SceneObject.ActiveSelf);
        Assert.Equal(string.Empty, coins.text!.Text); // making the items writes no amounts

        game.AddCoins(40, true);
        game.AddCurrency(7, SoftCurrencyType.Materials, true);
        // A started game holds 500 coins, so adding 40 shows 540; materials start from 0.
        Assert.Equal("540", coins.text.Text);
        Assert.Equal("7", materials.text!.Text);

        var stars = bar.GetCurrencyItem(SoftCurrencyType.Stars)!;
        // Raises the event without touching the wallet. The star item exists, but its label must
        // stay empty.
        game.InvokeCurrencyChanged(SoftCurrencyType.Stars, new ValueChangedArgs<int> { Old = 0, New = 9 });
        Assert.Equal(string.Empty, stars.text!.Text);

        var before = bar.Items.Count;
        bar.GenerateCurrency(); // made once
        Assert.Equal(before, bar.Items.Count);
    }

    [Fact]
    public void A_currency_added_later_gets_its_item_at_its_first_change()
    {
        var bar = Bar(out _);
        bar.GenerateCurrency();
        // Confirms that the bar made no item for this currency, so the one read below must come
        // from the change event.
        Assert.False(bar.Items.ContainsKey(SoftCurrencyType.Hallowen));
        game.InvokeCurrencyChanged(SoftCurrencyType.Hallowen, new ValueChangedArgs<int> { Old = 0, New = 3 }); // an event currency
        Assert.Equal("3", bar.Items[SoftCurrencyType.Hallowen].text!.Text);
    }

    [Fact]
    public void A_counter_resumes_after_being_disabled_and_catches_up()
    {
        var bar = Bar(out var coins);
        bar.GenerateCurrency();
        bar.SceneObject.SetActive(false);
        game.AddCoins(10, true);
        Assert.Equal(string.Empty, coins.text!.Text); // not listening while hidden

        bar.SceneObject.SetActive(true);
        // Waking writes the current balance, 500 + 10, although the change was missed; the next
        // addition then shows that the bar listens again.
        Assert.Equal("510", coins.text.Text);
        game.AddCoins(5, true);
        Assert.Equal("515", coins.text.Text);
    }

    [Fact]
    public void With_a_digit_text_only_the_digits_show()
    {
        var bar = Bar(out var coins);
        // Assigned before GenerateCurrency, so the item already has its digit label when the bar
        // takes it over.
        coins.sprNumText = new SceneObject("Digits").AddComponent<Label>();
        bar.GenerateCurrency();
        game.AddCoins(1, true);
        Assert.Equal("501", coins.sprNumText.Text);
        // The plain label shares the coin item's object, so this looks at that object, while the
        // digits live on a separate one.
        Assert.False(coins.text!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Makes a badge for one counter, identified by name and special id. Both are set while the
    /// object is inactive, because the badge has to know its counter when it wakes. The number
    /// label sits on the dot, so hiding the dot hides the number too.
    /// </summary>
    private UINotification Badge(UINotificationNames.Names name, string specialID = "")
    {
        var o = new SceneObject("Badge " + name);
        o.SetActive(false);
        var badge = o.AddComponent<UINotification>();
        badge.notificationName = name;
        badge.specialID = specialID;
        badge.notifier = new SceneObject("Dot");
        badge.notifier.Transform.SetParent(o.Transform, false);
        badge.number = badge.notifier.AddComponent<Label>();
        o.SetActive(true);
        host.Step();
        return badge;
    }

    [Fact]
    public void A_badge_shows_an_exclamation_at_one_the_count_above_and_hides_when_cleared()
    {
        var badge = Badge(UINotificationNames.Names.DailyQuestIcon);
        var set = game.UINotificationController_;
        Assert.False(badge.notifier!.ActiveSelf);
        set.AddNotifier(UINotificationNames.Names.DailyQuestIcon, 1, "");
        Assert.True(badge.notifier.ActiveSelf);
        // A count of 1 is drawn as an exclamation mark; the second addition makes 1 + 1 and shows
        // the figure 2.
        Assert.Equal("!", badge.number!.Text);
        set.AddNotifier(UINotificationNames.Names.DailyQuestIcon, 1, "");
        Assert.Equal("2", badge.number.Text);
        // One removal clears the whole count of 2, not just one unit, so the dot goes out at once.
        set.RemoveNotifier(UINotificationNames.Names.DailyQuestIcon, "");
        Assert.False(badge.notifier.ActiveSelf);

        // An area's counter of an area not open in the journal is not even looked for.
        set.AddNotifier(UINotificationNames.Names.AreasNode, 1, "no_such_area");
        // The missing area must leave no log entry, whereas the missing business counter below
        // must leave one; the order matters, as both checks read the same log.
        Assert.DoesNotContain(host.LogEntries, e => e.Message == "UINotificationControllernotifier == null ");
        set.AddNotifier(UINotificationNames.Names.BusinessNode, 4, ""); // never registered: only logged
        Assert.Contains(host.LogEntries, e => e.Message == "UINotificationControllernotifier == null ");
    }

    [Fact]
    public void Clearing_a_node_takes_its_count_back_from_its_parent()
    {
        var parent = new UINotificationBaseController.Notifier(UINotificationNames.Names.NPCIcon, "");
        var node = new UINotificationBaseController.Notifier(UINotificationNames.Names.NPCIconNode, "7", parent);
        parent.addValue(2);
        node.addValue(3);
        // The node passes its additions up: 2 of the parent's own plus 3 from the node.
        Assert.Equal(5, parent.value);
        // An argument of 0 clears the node entirely, and the parent gives back exactly those 3, so
        // 5 becomes 2.
        node.removeValue(0);
        Assert.Equal(2, parent.value);
        Assert.Equal(0, node.value);
        node.removeValue(0); // a count of 0 changes nothing
        Assert.Equal(2, parent.value);
        // Removing 5 from a count of 2 stops at 0 instead of reaching -2 or -3.
        parent.removeValue(5);
        Assert.Equal(0, parent.value); // never below 0
    }

    [Fact]
    public void Nodes_of_an_npc_do_not_reach_the_registered_npc_counter_and_a_badge_without_a_counter_keeps_its_state()
    {
        var set = game.UINotificationController_;
        var npcBadge = Badge(UINotificationNames.Names.NPCIcon);
        var nodeBadge = Badge(UINotificationNames.Names.NPCIconNode, "7");
        var other = Badge(UINotificationNames.Names.NPCIconNode, "8");
        // Sets the badge directly, with no counter behind it, to have a visible state that an
        // unwanted refresh would wipe out.
        other.Activate(4);
        // Creates the node for NPC 7 only. The addition after it lights that NPC's badge, but not
        // the general NPC badge.
        set.AddNPCIconNodeNotificationList(7);
        set.AddNotifier(UINotificationNames.Names.NPCIconNode, 1, "7");
        Assert.True(nodeBadge.notifier!.ActiveSelf);
        Assert.False(npcBadge.notifier!.ActiveSelf);
        Assert.True(other.notifier!.ActiveSelf); // no node for NPC 8: left as it was
        Assert.Equal("4", other.number!.Text);
    }

    [Fact]
    public void Badges_follow_the_new_counters_after_a_reset_of_the_game()
    {
        var badge = Badge(UINotificationNames.Names.WatchAdIcon);
        var late = Badge(UINotificationNames.Names.DailyQuestIcon);
        game.UINotificationController_.AddNotifier(UINotificationNames.Names.WatchAdIcon, 1, "");
        Assert.True(badge.notifier!.ActiveSelf);

        var before = game.UINotificationController_;
        // Reset replaces the controller object, so a reference taken earlier would address the old
        // counters; that is why the test reads the property afresh each time.
        game.Reset();
        Assert.NotSame(before, game.UINotificationController_);
        Assert.Equal(0, game.UINotificationController_.Find(UINotificationNames.Names.WatchAdIcon, "")!.value);
        // Pushes the fresh counts, all the badge's own being 0, out to the badges, which turns off
        // the dot lit before the reset.
        game.UINotificationController_.UpdateNotifications();
        Assert.False(badge.notifier.ActiveSelf);

        game.UINotificationController_.AddNotifier(UINotificationNames.Names.WatchAdIcon, 1, "");
        Assert.True(badge.notifier.ActiveSelf);
        // Sleeping and waking after the reset must not register the badge twice, which the last
        // check confirms.
        late.SceneObject.SetActive(false);
        late.SceneObject.SetActive(true);
        game.UINotificationController_.AddNotifier(UINotificationNames.Names.DailyQuestIcon, 3, "");
        Assert.Equal("3", late.number!.Text);
        Assert.Single(game.UINotificationController_.Badges, b => ReferenceEquals(b, late));
    }
}
