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
}
