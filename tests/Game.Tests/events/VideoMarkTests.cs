/*
 * Measures advert buttons as they are laid out in a started game. AdvertButtons supplies window,
 * button and language; the test switches the language before it fetches the window, so the label
 * is measured in that language's text. Mark, label and button are then compared in the label's own
 * coordinates.
 */
namespace Frelvania.Game.Tests.Events;

/// <summary>Every button of the daily features that a video pays for carries the video mark, with its label beside
/// the mark (not under it) and fitting the room left, in each shipped language.</summary>
public class VideoMarkTests : IDisposable
{
    private readonly EventsFixture fx = new();

    public void Dispose() => fx.Dispose();

    public static TheoryData<string, string, LanguageCode> AdvertButtons()
    {
        var data = new TheoryData<string, string, LanguageCode>();
        foreach (var language in new[] { LanguageCode.EN, LanguageCode.ZH_CN })
        {
            data.Add(DailyBonusController.PopupId, "X2", language);
            data.Add(UIOpenGiftBoxPopup.Id, "WatchAd", language);
            data.Add(UIOpenGiftBoxPopup.Id, "OpenByAdvert", language);
            data.Add(UITurnplateWindow.Id, "Advert", language);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AdvertButtons))]
    public void A_button_paid_by_a_video_carries_the_video_mark_beside_its_label(string window, string button, LanguageCode language)
    {
        fx.Start(maxLevel: 40);
        fx.OpenMap();
        Assert.True(Language.SwitchLanguage(language, true));
        var w = UIMainController.Instance.GetWindow<UIBaseWindow>(window)!;
        // Single fails the case when the name is missing or appears twice in the window.
        var b = w.GetComponentsInChildren<Button>(true).Single(x => x.SceneObject.Name == button);
        var mark = b.GetComponentsInChildren<Image>(true).SingleOrDefault(i => i.SceneObject.Name == "Video");
        Assert.True(mark is not null, $"{window}'s {button} has no video mark");
        Assert.Same(Frelvania.Game.Monetization.MonetizationArt.Small("tv"), mark.Sprite);
        var label = b.GetComponentsInChildren<Label>(true).Single();
        Assert.DoesNotContain("#!#", label.Text);
        // In the label's own units: the text as laid out stands centred in its box.
        float Right(Transform t) => ((RectTransform)t).GetWorldCorners().Max(p => label.Transform.InverseTransformPoint(p).X);
        var box = label.RectTransform.Rect;
        var layout = label.Layout;
        Assert.True(layout.Width <= box.Width + 0.5f && layout.Height <= box.Height + 0.5f,
            $"'{label.Text}' needs {layout.Width:0}x{layout.Height:0} in {box.Width:0}x{box.Height:0}");
        // The text reaches half its width to either side of the box's centre. With the centre at
        // 20 and a width of 100 it spans -30 to 70, so the mark may reach -28 at most and the
        // button must reach at least 80.
        Assert.True(box.Center.X - layout.Width * 0.5f >= Right(mark.Transform) - 2, $"'{label.Text}' starts under the mark");
        Assert.True(box.Center.X + layout.Width * 0.5f <= Right(b.Transform) - 10, $"'{label.Text}' runs off the button");
        // Text shrunk to fit could pass the checks above and be too small to read; a font size of
        // 40 must keep at least 28.
        Assert.True(layout.FontSizeUsed >= label.FontSize * 0.7f, $"'{label.Text}' shrinks to {layout.FontSizeUsed:0}");
    }
}
