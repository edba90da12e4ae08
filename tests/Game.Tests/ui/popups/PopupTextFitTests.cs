/*
 * Opens the lost-connection popup through each of its openers in each shipped language, and
 * measures the rendered title and button label against their boxes. The language is switched
 * before the popup is fetched, and the openers are found by reflection, so a new one with the same
 * signature is covered without editing the test. Each opening is closed before the next.
 */
namespace Frelvania.Game.Tests.UI;

/// <summary>The shared popups' texts as the shipped language files give them.</summary>
public class PopupTextFitTests : IDisposable
{
    private readonly HeadlessHost host = new(frameDelta: 0.05f);

    public void Dispose() => host.Dispose();

    private static UIMainController M => UIMainController.Instance;

    public static TheoryData<LanguageCode> ShippedLanguages => [LanguageCode.EN, LanguageCode.ZH_CN];

    [Theory]
    [MemberData(nameof(ShippedLanguages))]
    public void Every_message_and_button_label_fits_its_box_in_each_shipped_language(LanguageCode language)
    {
        Assert.True(Language.SwitchLanguage(language, true));
        var popup = M.GetWindow<UILostConnectionPopup>("LostConnection")!;
        var opens = typeof(UILostConnectionPopup).GetMethods()
            .Where(m => m.Name.StartsWith("Open", StringComparison.Ordinal) && m.GetParameters() is [{ ParameterType: var t }] && t == typeof(Action<PopupCallbackParameters>))
            .ToList();
        // Without this floor, a rename that made the filter match nothing would leave the loop
        // empty and the test green.
        Assert.True(opens.Count >= 18);
        foreach (var open in opens)
        {
            open.Invoke(popup, [null]);
            foreach (var label in new[] { popup.titleTextElement!, popup.buttonTextElement! })
            {
                Assert.DoesNotContain("#!#", label.Text);
                var box = label.RectTransform.Rect;
                var layout = label.Layout;
                // Half a unit of slack absorbs rounding: a box 200 wide accepts a layout of up to
                // 200.5.
                Assert.True(layout.Width <= box.Width + 0.5f && layout.Height <= box.Height + 0.5f,
                    $"{open.Name}: '{label.Text}' needs {layout.Width:0}x{layout.Height:0} in {box.Width:0}x{box.Height:0}");
            }
            popup.CloseWindow();
        }
    }
}
