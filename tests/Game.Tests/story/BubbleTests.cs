using Frelvania.Engine;
using Frelvania.Game.Story;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tests.Town;

namespace Frelvania.Game.Tests.Story;

/// <summary>Speech bubbles over the town's people: pooled per kind, placed over the character as drawn, hidden by
/// their action's end or a skip, the icons bubble showing the icons named in order, and the blackout bars closing on
/// the evening's picture and opening.</summary>
public class BubbleTests
{
    [Fact]
    public void Bubbles_come_from_their_pools_stand_over_their_characters_and_go_back_when_their_actions_end()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = TownStart.InTown(host);
        Language.SetTexts(new Dictionary<string, string> { ["Phrase.hi"] = "Hello!", ["Phrase.long"] = "A phrase of twenty-three", ["Phrase.none"] = "" });
        var pool = game.GameUI!.bubbles;
        var template = pool.dialogueBubble!;

        var a = new ActionShowBubbleText { CharacterName = "Mira", TextKey = "Phrase.hi", Duration = 1 };
        var b = new ActionShowBubbleText { CharacterName = "Jolly", TextKey = "Phrase.long", Duration = 100 };
        a.Start();
        b.Start();
        host.Step(2);
        Assert.Same(template, a.bubble);
        Assert.NotSame(template, b.bubble);
        Assert.Equal(2, pool.dialogueBubbles.Count);
        Assert.Equal(-1, ((UIDialogueBubble)a.bubble!).layElem!.PreferredWidth);
        Assert.Equal(UIDialogueBubble.WrapWidth, ((UIDialogueBubble)b.bubble!).layElem!.PreferredWidth);
        // Over Mira as she is drawn: the bubble's point on screen is hers.
        var mira = game.GetCharacterByName("Mira")!;
        var screen = Camera.Main!.WorldToScreenPoint(StoryCharacters.BubblePoint(mira));
        var canvas = template.parentRectTransform!.Rect;
        var expected = new System.Numerics.Vector2(screen.X * canvas.Width / Screen.Width, screen.Y * canvas.Height / Screen.Height);
        Assert.InRange(System.Numerics.Vector2.Distance(template.elementRectTransform!.AnchoredPosition, expected), 0, 2);

        host.StepSeconds(1.2f);
        a.Update();
        Assert.True(a.IsCompleted);
        Assert.False(template.IsShown);
        b.ForceFinish(); // a skip hides it at once
        Assert.False(b.bubble.IsAlive() && b.bubble!.IsShown);
        var c = new ActionShowBubbleText { CharacterName = "Hazel", TextKey = "Phrase.hi", Duration = 1 };
        c.Start();
        Assert.Same(template, c.bubble); // the template is free again
        c.ForceFinish();

        // A phrase with no text ends at once; a character the town has not shows nothing and lasts its time.
        var empty = new ActionShowBubbleText { CharacterName = "Mira", TextKey = "Phrase.none", Duration = 5 };
        empty.Start();
        Assert.True(empty.IsCompleted);
        var nobody = new ActionShowBubbleText { CharacterName = "Nobody", TextKey = "Phrase.hi", Duration = 5 };
        nobody.Start();
        Assert.Null(nobody.bubble);
        Assert.False(nobody.IsCompleted);

        // The icons bubble: house and warning, in that order; a third name beyond the slots is left out.
        var node = new ShowBubbleIconsNode { CharacterName = "Mira", icons = [BubbleIcon.house, BubbleIcon.warning], Duration = 1 };
        var icons = (ActionShowBubbleIcons)node.GetAction(new ActionStage())!;
        Assert.Equal("house warning", icons.Icons);
        icons.Start();
        Assert.Equal(["bubble_house", "bubble_warning"], ((UIIconsBubble)icons.bubble!).ShownIcons);
        ((UIIconsBubble)icons.bubble!).SetData("meat,house.warning!house");
        Assert.Equal(["bubble_meat", "bubble_house", "bubble_warning"], ((UIIconsBubble)icons.bubble!).ShownIcons);
    }

    [Fact]
    public void The_blackout_closes_its_bars_shows_its_text_once_closed_and_opens_again()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = TownStart.OnMap(host);
        host.Step(3);
        var show = new ActionBlackoutScreen { TextKey = "Blackout.Evening", Duration = 2 };
        show.Start();
        var screen = game.GameUI!.blackoutScreen;
        Assert.True(screen.IsActive);
        host.StepSeconds(0.5f);
        Assert.False(screen.textElement!.SceneObject.ActiveSelf);
        host.StepSeconds(0.7f);
        Assert.True(screen.textElement.SceneObject.ActiveSelf);
        Assert.Equal(Language.Get("Blackout.Evening"), screen.textElement.Text);
        Assert.InRange(screen.topBlind!.AnchorMin.Y, 0.44f, 0.46f);
        // Closed, the bars are the evening's picture, the sky's half over the town's, from the screen's top to its
        // bottom, and the line has faded in over it: not a black screen.
        host.StepSeconds(UIBlackoutScreen.TextFadeSeconds + 0.1f);
        Assert.Equal(1f, screen.textElement.Color.A * (screen.textElement.GetComponent<CanvasGroup>()?.Alpha ?? 1f), 0.01f);
        var canvas = (RectTransform)screen.Transform;
        (float Top, float Bottom) Span(RectTransform r)
        {
            var ys = r.GetWorldCorners().Select(p => canvas.InverseTransformPoint(p).Y).ToList();
            return (ys.Max(), ys.Min());
        }
        var whole = Span(canvas);
        var sky = (RectTransform)screen.topBlind.Find("Picture")!;
        var town = (RectTransform)screen.bottomBlind!.Find("Picture")!;
        Assert.True(Span(sky).Top >= whole.Top - 1 && Span(town).Bottom <= whole.Bottom + 1 && Span(sky).Bottom <= Span(town).Top,
            $"the halves {Span(sky)} and {Span(town)} leave part of the screen {whole} bare");
        foreach (var half in new[] { sky, town })
        {
            var sprite = half.GetComponent<Image>()!.Sprite!;
            var light = new List<float>();
            for (var y = sprite.Rect.Y; y < sprite.Rect.Y + sprite.Rect.Height; y += 6)
                for (var x = sprite.Rect.X; x < sprite.Rect.X + sprite.Rect.Width; x += 6)
                {
                    var c = sprite.Texture.GetPixel(x, y);
                    light.Add((c.R + c.G + c.B) / 3f);
                }
            var mean = light.Average();
            Assert.True(mean > 45, $"{sprite.Name} is all but black (mean {mean:0})");
            Assert.True(light.Max() - light.Min() > 120, $"{sprite.Name} is a flat fill ({light.Min():0} to {light.Max():0})");
        }
        host.StepSeconds(1.5f - UIBlackoutScreen.TextFadeSeconds - 0.1f);
        show.Update();
        Assert.False(show.IsCompleted); // 2 s closed after the 1 s of closing
        host.StepSeconds(0.6f);
        show.Update();
        Assert.True(show.IsCompleted);
        var hide = new ActionHideBlackoutScreen();
        hide.Start();
        host.StepSeconds(1.2f);
        hide.Update();
        Assert.True(hide.IsCompleted);
        Assert.False(screen.IsActive);
    }
}
