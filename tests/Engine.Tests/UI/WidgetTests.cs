/*
 * Exercises the interactive widgets, the radial image fill, UI tweens and label colours. The
 * widget tests assemble a small hierarchy under a UiFixture, wire its parts together by hand, then
 * send taps or drags at points given from the screen centre and compare values, events and
 * geometry. Animated and laid-out results are read after stepping the host. The radial fill tests
 * need no host, as they inspect the polygon that a static method returns.
 */
using System.Numerics;
using Frelvania.Engine;

namespace Frelvania.Engine.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void Slider_clamps_rounds_drives_its_fill_and_follows_the_pointer()
    {
        using var f = new UiFixture();
        var track = f.Image("Slider", new Vector2(400, 40));
        var slider = track.SceneObject.AddComponent<Slider>();
        var area = f.Rect("Fill Area", Vector2.Zero, parent: track.Transform);
        area.StretchToParent();
        var fill = f.Rect("Fill", Vector2.Zero, parent: area);
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        // With no size of its own, the fill's width comes wholly from the anchors the slider sets:
        // 2.5 of 10 across a 400 wide area gives 100.
        fill.SizeDelta = Vector2.Zero;
        slider.FillRect = fill;
        slider.MaxValue = 10;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        slider.Value = 12;
        Assert.Equal(10, slider.Value);
        slider.Value = 2.5f;
        Assert.Equal(100f, fill.Size.X, 3);
        slider.WholeNumbers = true;
        // 2.5 is a tie, so either neighbour is accepted; what matters is that switching the option
        // on rounds the value already held.
        Assert.True(slider.Value is 2 or 3);

        // The track runs from -200 to 200, so 100 is three quarters along: 7.5 of 10, which rounds
        // to 8.
        f.Host.Pointer.Tap(f.Host, UiFixture.Screen(new Vector2(100, 0)));
        Assert.Equal(8f, slider.Value);
        Assert.Equal(8f, seen[^1]);
    }

    [Fact]
    public void Scrollbar_sizes_its_handle_keeps_the_grab_point_while_dragged_and_mirrors_when_reversed()
    {
        using var f = new UiFixture();
        var track = f.Image("Scrollbar", new Vector2(400, 40));
        var bar = track.SceneObject.AddComponent<Scrollbar>();
        var handle = f.Rect("Handle", Vector2.Zero, parent: track.Transform);
        bar.HandleRect = handle;
        bar.Size = 0.25f;
        bar.Value = 0.5f;
        // The handle covers a quarter of the track and so has 0.75 left to travel: its near edge
        // is at 0.5 × 0.75 = 0.375 and its far edge 0.25 further on.
        Assert.Equal(0.375f, handle.AnchorMin.X, 4);
        Assert.Equal(0.625f, handle.AnchorMax.X, 4);

        // The drag begins 40 px right of the handle's centre (a tenth of the track): that point stays under the
        // pointer, so a move to 100 px puts the handle's centre at 60 px.
        var p = f.Host.Pointer;
        // The press lands on the handle, which spans -50 to 50. The grab offset is taken from the
        // next point, 40, not from this one: an offset of 25 would end at a value of 0.75 instead
        // of 0.7.
        p.Down(UiFixture.Screen(new Vector2(25, 0)));
        f.Host.Step();
        p.MoveTo(UiFixture.Screen(new Vector2(40, 0)));
        f.Host.Step();
        p.MoveTo(UiFixture.Screen(new Vector2(100, 0)));
        f.Host.Step();
        p.Up();
        f.Host.Step();
        // A centre at 60 px is (200 + 60) / 400 = 0.65 of the track, so the near edge is at 0.65 -
        // 0.125 = 0.525 and the value is 0.525 / 0.75 = 0.7.
        Assert.Equal(0.7f, bar.Value, 3);
        Assert.Equal(0.525f, handle.AnchorMin.X, 3);
        Assert.Equal(0.775f, handle.AnchorMax.X, 3);

        // Reversing keeps the value and mirrors the anchors: 1 - 0.775 = 0.225 and 1 - 0.525 =
        // 0.475.
        bar.Direction = SliderDirection.RightToLeft;
        Assert.Equal(0.7f, bar.Value, 3);
        Assert.Equal(0.225f, handle.AnchorMin.X, 3);
        Assert.Equal(0.475f, handle.AnchorMax.X, 3);
    }

    [Fact]
    public void Toggles_in_a_group_switch_each_other_off_and_the_last_one_stays_on()
    {
        using var f = new UiFixture();
        var group = f.Rect("Group", new Vector2(10, 10)).SceneObject.AddComponent<ToggleGroup>();
        // The toggles sit at -200, 0 and 200, so a tap at 200 hits only the third. ToArray
        // matters: a lazy query would create new toggles each time it was enumerated.
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var t = f.Image($"T{i}", new Vector2(100, 100), new Vector2(-200 + 200 * i, 0)).SceneObject.AddComponent<Toggle>();
            t.Group = group;
            return t;
        }).ToArray();
        toggles[0].IsOn = true;
        f.Host.Pointer.Tap(f.Host, UiFixture.Screen(new Vector2(200, 0)));
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        // Tapping the toggle that is already on has no effect while the group forbids having none
        // on; the same tap switches it off once AllowSwitchOff is set.
        f.Host.Pointer.Tap(f.Host, UiFixture.Screen(new Vector2(200, 0)));
        Assert.True(toggles[2].IsOn);
        group.AllowSwitchOff = true;
        f.Host.Pointer.Tap(f.Host, UiFixture.Screen(new Vector2(200, 0)));
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void Dropdown_opens_its_list_over_the_canvas_and_a_choice_sets_the_value()
    {
        using var f = new UiFixture();
        var dd = f.Image("Dropdown", new Vector2(300, 60)).SceneObject.AddComponent<Dropdown>();
        var caption = f.Rect("Label", Vector2.Zero, parent: dd.Transform);
        caption.StretchToParent();
        dd.CaptionText = caption.SceneObject.AddComponent<Label>();
        // Centred 120 below the drop-down and 180 high, the template spans -30 to -210, starting
        // right at the drop-down's lower edge and leaving room for three items of 60.
        var template = f.Image("Template", new Vector2(300, 180), new Vector2(0, -120), dd.Transform);
        var item = f.Image("Item", new Vector2(300, 60), new Vector2(0, 60), template.Transform);
        item.SceneObject.AddComponent<Toggle>();
        f.Rect("Item Label", new Vector2(300, 60), parent: item.Transform).SceneObject.AddComponent<Label>();
        template.SceneObject.SetActive(false);
        dd.Template = (RectTransform)template.Transform;
        dd.AddOptions(["Any", "Level 10", "Level 20"]);
        // Adding options refreshes the caption for the initial value 0 without any choice being
        // made.
        Assert.Equal("Any", dd.CaptionText.Text);
        var chosen = new List<int>();
        dd.OnValueChanged.AddListener(chosen.Add);

        f.Host.Pointer.Tap(f.Host, UiFixture.Screen(Vector2.Zero));
        Assert.True(dd.IsExpanded);
        // Items hang below the drop-down: 60, 0 and -60 around the template's centre at -120.
        f.Host.Pointer.Tap(f.Host, UiFixture.Screen(new Vector2(0, -180)));
        // One entry, the index of the third option, shows that opening the list raised no event
        // and the choice raised a single one.
        Assert.Equal([2], chosen);
        Assert.Equal("Level 20", dd.CaptionText.Text);
        f.Host.Step();
        Assert.False(dd.IsExpanded);

        f.Host.Pointer.Tap(f.Host, UiFixture.Screen(Vector2.Zero));
        // This point is far from both the drop-down and its list, so the tap dismisses the list;
        // the chosen values must stay as they were.
        f.Host.Pointer.Tap(f.Host, UiFixture.Screen(new Vector2(0, 600)));
        f.Host.Step();
        Assert.False(dd.IsExpanded);
        Assert.Equal([2], chosen);
    }

    [Theory]
    [InlineData(FillMethod.Radial360, 0, 0.125f, 0.125f)]
    [InlineData(FillMethod.Radial360, 2, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, 1, 0.75f, 0.75f)]
    [InlineData(FillMethod.Radial360, 3, 1f, 1f)]
    [InlineData(FillMethod.Radial180, 0, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial90, 0, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial90, 2, 1f, 1f)]
    public void Radial_fill_covers_the_expected_share_of_a_square(FillMethod method, int origin, float amount, float share)
    {
        // Turning the other way mirrors the shape, so the area must be the same for both
        // directions.
        foreach (var clockwise in new[] { true, false })
        {
            // The amount is a share of the angle, not of the area; these cases are ones where the
            // two agree. An eighth of a turn from an edge's middle reaches a corner, a triangle of
            // 50 × 50 / 2 = 1250, or 0.125 of the square. A sixteenth would cover only about
            // 0.052.
            var poly = Image.RadialPolygon(new UIRect(0, 0, 100, 100), method, origin, clockwise, amount);
            float area = 0;
            for (var i = 0; i < poly.Count; i++)
            {
                var a = poly[i];
                var b = poly[(i + 1) % poly.Count];
                // Shoelace sum, twice the signed area. The index wraps to close the polygon, and
                // the sign depends on the winding, hence the absolute value below.
                area += a.X * b.Y - b.X * a.Y;
            }
            Assert.Equal(share, MathF.Abs(area) / 2 / 10000f, 3);
        }
    }

    [Fact]
    public void Radial_fill_starts_at_its_origin_and_turns_the_asked_way()
    {
        var r = new UIRect(0, 0, 100, 100);
        // From the bottom, a quarter clockwise covers the bottom-left quadrant; counter-clockwise the bottom-right.
        var cw = Image.RadialPolygon(r, FillMethod.Radial360, 0, true, 0.25f);
        var ccw = Image.RadialPolygon(r, FillMethod.Radial360, 0, false, 0.25f);
        // The quadrant's outer corner must be an exact vertex of the polygon, and the opposite
        // bottom corner must be absent, which tells the two directions apart.
        Assert.Contains(new Vector2(0, 0), cw);
        Assert.Contains(new Vector2(100, 0), ccw);
        Assert.DoesNotContain(new Vector2(100, 0), cw);
    }

    [Fact]
    public void Ui_tweens_move_anchors_with_snapping_fill_and_fade()
    {
        using var f = new UiFixture();
        var img = f.Image("Bar", new Vector2(100, 100));
        img.Type = ImageType.Filled;
        var group = img.SceneObject.AddComponent<CanvasGroup>();
        // Halfway to 101 is 50.5, so without snapping the whole-number check below would be likely
        // to fail.
        img.RectTransform.TweenAnchorPos(new Vector2(101, 0), 1f, snapping: true).SetEase(Ease.Linear);
        img.TweenFillAmount(0.25f, 1f).SetEase(Ease.Linear);
        group.TweenFade(0f, 1f).SetEase(Ease.Linear);
        img.TweenColor(Color.Red, 1f);
        f.Host.StepSeconds(0.5f);
        var x = img.RectTransform.AnchoredPosition.X;
        Assert.Equal(MathF.Round(x), x);
        Assert.InRange(x, 45, 56);
        // The fill starts at 1, so half way to 0.25 it is 1 - 0.75 × 0.5 = 0.625; the range allows
        // for a few frames either side.
        Assert.InRange(img.FillAmount, 0.58f, 0.67f);
        // Brings the total to 1.1 seconds, past the one-second duration, so each tween must rest
        // exactly on its target.
        f.Host.StepSeconds(0.6f);
        Assert.Equal(new Vector2(101, 0), img.RectTransform.AnchoredPosition);
        Assert.Equal(0.25f, img.FillAmount);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(Color.Red, img.Color);
    }

    /// <summary>A label's glyphs take its colour as it is now: set after the text was laid out (a fade of its alpha, a
    /// tab's label marked chosen), the new colour reaches every glyph but those of a colour tag.</summary>
    [Fact]
    public void A_label_laid_out_takes_a_new_colour_but_its_colour_tags_keep_theirs()
    {
        using var f = new UiFixture();
        var label = f.Rect("Label", new Vector2(400, 60)).SceneObject.AddComponent<Label>();
        // Needed for the tag to be read as markup: the glyphs are then a, b and c, with only the
        // third coloured by the tag.
        label.SupportRichText = true;
        label.Text = "ab<color=#00FF00>c</color>";
        f.Host.Step();
        Assert.Equal(Color.White, label.Layout.Glyphs[0].Color);
        // Starting from alpha 0 catches an update that scales the glyphs' present colour, since
        // nothing could bring them back to 0.5 from there.
        foreach (var colour in new[] { Color.White.WithAlpha(0f), Color.White.WithAlpha(0.5f), new Color(1f, 0f, 0f, 1f) })
        {
            label.Color = colour;
            f.Host.Step();
            var glyphs = label.Layout.Glyphs;
            Assert.Equal([colour, colour], glyphs.Take(2).Select(g => g.Color));
            // The tagged glyph stays green even when the label turns red; its alpha is not
            // checked.
            Assert.Equal(0f, glyphs[2].Color.R, 0.01f);
            Assert.Equal(1f, glyphs[2].Color.G, 0.01f);
        }
    }
}
