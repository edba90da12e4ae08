using System.Numerics;

namespace Frelvania.Game.Tests.Events;

/// <summary>The main screen's column of event icons: however many are shown, no icon (or its countdown) covers
/// another, nor a level button or the avatar's pin on the map behind it.</summary>
public class EventColumnTests
{
    private static (Vector2 Min, Vector2 Max) ScreenBox(RectTransform rect, float below = 0)
    {
        var c = rect.GetWorldCorners();
        var min = new Vector2(c.Min(p => p.X), c.Min(p => p.Y));
        var max = new Vector2(c.Max(p => p.X), c.Max(p => p.Y));
        return (min - new Vector2(0, below * rect.LossyScale.Y), max);
    }

    private static bool Cover((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    [Theory]
    [InlineData(35)]
    [InlineData(12)]
    [InlineData(58)]
    [InlineData(77)]
    [InlineData(94)]
    [InlineData(118)]
    public void Every_icon_shown_keeps_clear_of_the_others_and_of_the_level_path(int level)
    {
        using var fx = new EventsFixture();
        fx.Start(maxLevel: level, stars: 90);
        var hud = fx.OpenMap();
        var column = hud.turnplateBtn!.Transform.Parent!;
        for (var i = 0; i < column.ChildCount; i++) column.GetChild(i).SceneObject.SetActive(true);
        fx.Host.Step(2);
        var icons = new List<(string Name, (Vector2 Min, Vector2 Max) Box)>();
        for (var i = 0; i < column.ChildCount; i++)
        {
            var rect = column.GetChild(i).SceneObject.GetComponent<RectTransform>()!;
            var extra = rect.Transform.Find("Timer") is not null ? EventColumnLayout.LabelRoom : 0;
            icons.Add((rect.SceneObject.Name, ScreenBox(rect, extra)));
        }
        Assert.True(icons.Count >= 7);
        foreach (var a in icons)
        {
            foreach (var b in icons.Where(b => b.Name != a.Name)) Assert.False(Cover(a.Box, b.Box), a.Name + " covers " + b.Name);
        }
        // So many icons at once share the one column at the screen's edge, each drawn a little smaller.
        Assert.Single(icons.Select(b => MathF.Round(b.Box.Max.X)).Distinct());
        Assert.InRange(column.SceneObject.GetComponent<EventColumnLayout>()!.Scale, EventColumnLayout.MinScale, 0.999f);

        // The map behind: every level button and the pin in view stand clear of every icon, and of the piggy bank and
        // the backpack on the other side.
        hud.buttonPiggyBank!.SetActive(true);
        fx.Host.Step(1);
        icons.Add(("the piggy bank", ScreenBox(hud.buttonPiggyBank.GetComponent<RectTransform>()!)));
        icons.Add(("the backpack", ScreenBox(hud.bagButtonRootItem!.GetComponent<RectTransform>()!)));
        var map = LevelMapAssistant.Instance!;
        var camera = map.levelMapDisplayer!.mapCamera!;
        var height = fx.Host.Platform.ScreenHeight;
        var onMap = map.levelMapDisplayer.MapLocationLists.Values.SelectMany(l => l.levelButtons)
            .Select(b => (Name: "level " + b.level, Picture: b.SceneObject.GetComponentInChildren<SpriteRenderer>()!))
            .Append((Name: "the pin", Picture: map.playerAvatar!.GetComponentInChildren<MapAvatarBob>()!.SceneObject.GetComponent<SpriteRenderer>()!))
            .ToList();
        var seen = 0;
        foreach (var (name, picture) in onMap)
        {
            var bounds = picture.Bounds;
            var lo = camera.WorldToScreenPoint(bounds.Min);
            var hi = camera.WorldToScreenPoint(bounds.Max);
            var box = (new Vector2(lo.X, lo.Y), new Vector2(hi.X, hi.Y));
            if (hi.Y < 0 || lo.Y > height) continue;
            seen++;
            foreach (var icon in icons) Assert.False(Cover(icon.Box, box), icon.Name + " covers " + name);
        }
        Assert.True(seen >= 8, "only " + seen + " pictures of the map in view");
    }

    /// <summary>The icons shown over the town in late December: the daily ones, the two tournaments with their
    /// countdowns, the sale, and the winter festival's trophy with its weeks-long countdown. The map's column holds
    /// them in one line; so must the town's shorter one, in either language.</summary>
    [Theory]
    [InlineData(LanguageCode.EN, false)]
    [InlineData(LanguageCode.EN, true)]
    [InlineData(LanguageCode.ZH_CN, false)]
    [InlineData(LanguageCode.ZH_CN, true)]
    public void A_long_running_event_joins_the_one_column_on_the_map_and_in_the_town(LanguageCode language, bool town)
    {
        using var fx = new EventsFixture(new DateTimeOffset(2026, 12, 30, 12, 0, 0, TimeSpan.Zero));
        fx.Start(maxLevel: 118, stars: 90);
        Language.SwitchLanguage(language, false);
        fx.Game.ReloadEvents();
        var hud = fx.OpenMap();
        fx.Game.EventController!.UpdateEvents();
        var events = hud.eventNotificationController!;
        var festival = Assert.Single(events.notifications).Value;
        var column = hud.turnplateBtn!.Transform.Parent!;
        for (var i = 0; i < column.ChildCount; i++)
        {
            var child = column.GetChild(i).SceneObject;
            child.SetActive(child.Name != "Firework");
        }
        if (town) hud.OnClickTownButton();
        fx.Host.Step(3);
        Assert.Equal(town, Frelvania.Game.Town.TownView.IsShown);
        var timer = festival.timerTextElement!;
        Assert.True(timer.SceneObject.ActiveSelf);
        Assert.Matches("[0-9]+", timer.Text);

        var layout = column.SceneObject.GetComponent<EventColumnLayout>()!;
        var box = ScreenBox(column.SceneObject.GetComponent<RectTransform>()!);
        var height = fx.Host.Platform.ScreenHeight;
        var width = fx.Host.Platform.ScreenWidth;
        var shown = Enumerable.Range(0, column.ChildCount).Select(column.GetChild).Where(c => c.SceneObject.ActiveSelf)
            .Select(c => c.SceneObject.GetComponent<RectTransform>()!).ToList();
        Assert.Equal(8, shown.Count);
        var bottom = box.Max.Y - layout.Depth * column.LossyScale.Y - 0.5f;
        foreach (var rect in shown)
        {
            var extra = rect.Transform.Find("Timer") is { SceneObject.ActiveSelf: true } ? EventColumnLayout.LabelRoom : 0;
            var icon = ScreenBox(rect, extra);
            var name = rect.SceneObject.Name;
            Assert.True(icon.Min.X >= box.Min.X - 0.5f && icon.Max.X <= box.Max.X + 0.5f, name + " stands off the column's line: " + icon + " outside " + box);
            Assert.True(icon.Max.Y <= box.Max.Y + 0.5f && icon.Min.Y >= bottom, name + " reaches out of the column's depth: " + icon + " below " + bottom);
            Assert.True(icon.Max.X <= width && icon.Min.Y >= 0 && icon.Max.Y <= height, name + " leaves the screen");
            // The countdown's text stays on the screen too (the trophy's weeks read longest).
            if (extra > 0)
            {
                var label = ScreenBox(rect.Transform.Find("Timer")!.SceneObject.GetComponent<RectTransform>()!);
                Assert.True(label.Max.X <= width, name + "'s countdown leaves the screen's edge");
            }
        }
        Assert.InRange(layout.Scale, 0.5f, 0.999f);
        // On the town the column keeps above the journal's button.
        if (Frelvania.Game.Town.TownHud.JournalButton is { } journal)
            Assert.False(Cover(ScreenBox(shown[^1], EventColumnLayout.LabelRoom), ScreenBox(journal.GetComponent<RectTransform>()!)), "the last icon covers the journal's button");
        else Assert.False(town, "no journal button on the town");
    }
}
