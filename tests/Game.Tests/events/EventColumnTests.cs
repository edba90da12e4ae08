using System.Numerics;

namespace Frelvania.Game.Tests.Events;

/// <summary>The main screen's column of event icons: however many are shown, no icon (or its countdown) covers
/// another.</summary>
public class EventColumnTests
{
    [Fact]
    public void Every_shown_icon_and_its_countdown_keep_clear_of_the_others_and_a_full_column_starts_a_second()
    {
        using var fx = new EventsFixture();
        fx.Start(maxLevel: 30);
        var hud = fx.OpenMap();
        var column = hud.turnplateBtn!.Transform.Parent!;
        for (var i = 0; i < column.ChildCount; i++) column.GetChild(i).SceneObject.SetActive(true);
        fx.Host.Step(2);
        var boxes = new List<(string Name, Vector2 Min, Vector2 Max)>();
        for (var i = 0; i < column.ChildCount; i++)
        {
            var rect = column.GetChild(i).SceneObject.GetComponent<RectTransform>()!;
            var extra = rect.Transform.Find("Timer") is not null ? EventColumnLayout.LabelRoom : 0;
            var p = rect.AnchoredPosition;
            boxes.Add((rect.SceneObject.Name, p - rect.SizeDelta * 0.5f - new Vector2(0, extra), p + rect.SizeDelta * 0.5f));
        }
        Assert.True(boxes.Count >= 7);
        foreach (var a in boxes)
        {
            foreach (var b in boxes.Where(b => b.Name != a.Name))
            {
                var overlap = a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
                Assert.False(overlap, a.Name + " covers " + b.Name);
            }
        }
        Assert.True(boxes.Select(b => b.Min.X).Distinct().Count() > 1, "a full column did not start a second one");
    }
}
